namespace Treadfire.Game;

/// <summary>A trap that strikes at a fixed beat of game time, in every state of the battle, for as long as it stands.</summary>
public sealed class MapTrapObject : Component
{
    /// <summary>Seconds between two strikes.</summary>
    public float attackInterval = 0.5f;

    /// <summary>What it strikes with.</summary>
    public Node damageModel = null!;

    /// <summary>Where the strike comes out, facing the way it goes.</summary>
    public Node damageOut = null!;

    private Animator? _animator;
    private float _nextAttackTime;

    public void AttackOnce()
    {
        _animator?.SetTrigger("t_attack");
        _nextAttackTime = Time.Now;
        if (ArmsSystem.Pool is not { } pool || pool.Instantiate(damageModel, damageOut.Position, damageOut.Rotation) is not { } strike)
            return;

        strike.SetParent(DynamicItemRoot.GetInstance()?.Node);
        strike.Rotation = damageOut.Rotation;
    }

    protected override void OnStarted() => _animator = Node.GetInChildren<Animator>();

    protected override void OnFrame()
    {
        if (Time.Now > _nextAttackTime + attackInterval)
            AttackOnce();
    }
}
