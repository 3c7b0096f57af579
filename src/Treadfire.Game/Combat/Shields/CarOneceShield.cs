namespace Treadfire.Game;

/// <summary>The car's shield against one hit.</summary>
public sealed class CarOneceShield : Shield
{
    public void HitShield(DamagePack pack) => DestroyShield();
}
