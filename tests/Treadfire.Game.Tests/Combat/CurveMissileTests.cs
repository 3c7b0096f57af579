/*
 * Checks that a bullet with both MoverBullet and CurveMissile flies just like one with MoverBullet
 * alone, by comparing two shots fired one unit apart.
 */
namespace Treadfire.Game.Tests;

public sealed class CurveMissileTests
{
    [Fact]
    public void A_curve_missile_leaves_its_bullet_to_the_other_mover()
    {
        using var arena = new Arena();
        var plain = arena.Fire(Arena.BulletModel());
        var curved = Arena.BulletModel();
        curved.Add<CurveMissile>(missile => (missile.lerp, missile.speed) = (0.5f, 9f));
        var withCurve = ArmsSystem.Spawn(curved, Vector3.UnitX, Quaternion.Identity);

        arena.Game.Run(0.5f);

        Assert.Equal(plain.Node.Position + Vector3.UnitX, withCurve.Position);
    }
}
