namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>A mover that ends its bullet when its life counter reaches <see cref="LifeTime"/>.</summary>
public abstract class TimedMover : WeaponBase
{
    /// <summary>Sent to the bullet's own node, with its position.</summary>
    public const string LifeOverMessage = "OnBulletLifeOver";

    public float LifeTime;

    private bool _updateLife;

    /// <summary>The life counter. Every frame adds its time; some movers add their physics steps as well.</summary>
    protected float CurLife { get; set; }

    protected override void OnEnabled()
    {
        CurLife = 0f;
        _updateLife = true;
    }

    // The next flight must not home on this one's target.
    protected override void OnDisabled() => Target = null;

    protected override void OnFrame()
    {
        CurLife += Time.Delta;
        if (!_updateLife || CurLife < LifeTime)
            return;

        _updateLife = false;
        Node.Send(LifeOverMessage, Node.Position);
        ArmsSystem.Despawn(Node);
    }
}
