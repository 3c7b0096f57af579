namespace Treadfire.Game;

/// <summary>The rescue helicopter. It takes in each hostage that walks into it, and flies off with the last.</summary>
public sealed class Airplane : Component, ITriggerEnter
{
    private const float BoardEffectSeconds = 1f;
    private const float FlightAnimatorSpeed = 3f;
    private const float ClimbHeight = 5f;

    /// <summary>
    /// How far ahead it flies off. Mends a helicopter that flew back down the whole level to a fixed place near its start: levels
    /// run far along z, so this counts from where it stands.
    /// </summary>
    private const float AwayDistance = 15f;

    /// <summary>Raised as it starts to fly away.</summary>
    public ED_Void? onFlyAway;

    /// <summary>Shown where a hostage boards.</summary>
    public string buff_01Path = "buff_01";

    private Animator? _animator;
    private bool _isPlayFlyAnim;

    public bool IsFlyingAway => _isPlayFlyAnim;

    public void OnTriggerEntered(Collider other)
    {
        if (other.Node.Tag != Tags.RescuePeople || other.Node.Get<RescuePeople>() is not { } hostage)
            return;

        other.Node.Destroy();
        Mgrs.Res.Instantiate(buff_01Path, DynamicItemRoot.GetInstance()?.Node, effect =>
        {
            if (Node.Exists())
                effect.Position = Node.Position with { Y = effect.Position.Y };
            effect.Destroy(BoardEffectSeconds);
        });

        if (hostage.isFinal)
        {
            _isPlayFlyAnim = true;
            FlyAway();
        }
        else if (!_isPlayFlyAnim)
            _animator?.SetTrigger("getPeople");
    }

    /// <summary>A second on the spot, two climbing, three flying off; then it is gone.</summary>
    public void FlyAway()
    {
        onFlyAway?.Invoke();
        SampleSound2D.PlayEffect("helicopter");
        _animator?.ResetTrigger("getPeople");
        _animator?.SetTrigger("fly");
        Tweens.Sequence(Node)
            .Wait(1f)
            .Call(() => _animator?.speed = FlightAnimatorSpeed)
            .Append(Node.MoveYTo(ClimbHeight, 2f))
            .Append(Node.MoveZTo(Node.Position.Z + AwayDistance, 3f))
            .Call(Node.Destroy);
    }

    protected override void OnCreated() => _animator = Node.Get<Animator>();
}
