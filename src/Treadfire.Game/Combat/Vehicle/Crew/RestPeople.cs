namespace Treadfire.Game;

/// <summary>A member of the crew outside the car, dressed as the worn driver.</summary>
public sealed class RestPeople : Component
{
    private const string Walking = "b_walk";

    /// <summary>Has a child for each driver, named by the skin's <see cref="SkinTemplate.skinName"/>.</summary>
    public Node modelRootTrans = null!;

    public float followSpeed = 5f;

    /// <summary>The index of its seat in the car.</summary>
    [Transient]
    public int peopleTag;

    private bool _updateFollow;
    private Animator? _animator;

    public void WalkToPoint(Vector3 point, float seconds, ED_Void? done)
    {
        point.Y = Node.Position.Y;
        _animator?.SetBool(Walking, true);
        Node.LookAt(point);
        Node.MoveTo(point, seconds).Then(() =>
        {
            Node.Tag = Tags.RestPeople;
            _animator?.SetBool(Walking, false);
            done?.Invoke();
        });
    }

    public void FollowCar()
    {
        _updateFollow = true;
        _animator?.SetBool(Walking, true);

        // A figure that already touches the car must meet it anew, or the car's trigger would never take it in and it would
        // stand in the car for good.
        if (Node.Get<Collider>() is { } body)
        {
            body.Enabled = false;
            body.Enabled = true;
        }
    }

    public void PlayAnim(string state) => _animator?.Play(state);

    protected override void OnCreated()
    {
        var game = GameManager.Instance;
        var driver = game.skinTempDict[game.GetSkinId(SkinType.Driver)];
        _animator = GameHelper.ShowOnlyChild(modelRootTrans, driver.skinName)?.Get<Animator>();
        game.SetSkinId(SkinType.Driver, driver.key);
    }

    protected override void OnFrame()
    {
        if (!_updateFollow || GameManager.Instance.playerCar.OrNull() is not { } car)
            return;

        var goal = car.Node.Position with { Y = Node.Position.Y };
        Node.LookAt(goal);
        Node.Position += (goal - Node.Position).Normalized * (followSpeed * Time.Delta);
    }
}
