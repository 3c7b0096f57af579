namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>What launchers and the movers of their bullets share: who fires at whom.</summary>
public class WeaponBase : Component
{
    public Node? Owner;

    /// <summary>The locked target, on which a bullet homes.</summary>
    public Node? Target;

    public string[] TargetTag = [Tags.Enemy];
    public string[] IgnoreTag = [];

    /// <summary>Thrown: forces and gravity move it, not its mover.</summary>
    public bool RigidbodyProjectile;

    /// <summary>The wing man that carries a launcher.</summary>
    public Node? WingMan;
}
