namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>Settings for a curving missile. It does nothing on its own, and no weapon carries it.</summary>
public sealed class CurveMissile : WeaponBase
{
    public float lerp;
    public float speed;
}
