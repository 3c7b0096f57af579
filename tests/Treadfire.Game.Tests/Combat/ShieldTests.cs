/*
 * Covers four shield components, each on a unit placed in a live arena. Hits go in through Hit,
 * which sends a DamagePack straight to the node, or as fired bullets in the bubble test. The game
 * is then stepped, and the tests read which hits got past the shield and which child nodes remain.
 * The arena belongs to one test case, because xUnit builds a new instance for each and disposes it
 * afterwards.
 */
namespace Treadfire.Game.Tests;

public sealed class ShieldTests : IDisposable
{
    private readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    [Fact]
    public void A_shield_swallows_the_hit_that_breaks_it_and_a_hand_shield_falls()
    {
        var soldier = arena.Place("""
            EnemyPeopleShield: {useModelSet: true, maxHp: 10, ignoreTypeList: [Fire], shieldGo: Hand,
              dropShieldModel: $LooseShield}
            children: {Hand: {}}
            """, 0f, 0f);
        // Fire is on the ignore list, so the 99 must not wear the shield. The 9 leaves 1 of its 10
        // hit points, and the 50 breaks it with 49 to spare, none of which may reach the soldier.
        foreach (var (type, damage) in new[] { (DamageType.Fire, 99f), (DamageType.Bullet, 9f), (DamageType.Bullet, 50f) })
        {
            Hit(soldier.Node, damage, type);
            arena.Game.Step();
        }

        Assert.Empty(soldier.Hits);
        Assert.Empty(soldier.Node.Children);
        Assert.Equal("LooseShield", Assert.Single(arena.Live).Name);
        Hit(soldier.Node, 4f);
        Assert.Equal([4f], soldier.Ratios);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(0.001f, false)]
    public void The_cars_shield_ends_once_and_leaves_no_bubble_even_if_that_loads_late(float seconds, bool shown)
    {
        var (car, ends) = (arena.Place("{}", 0f, 0f), 0);
        var shield = car.Node.Add<CarShield>();
        shield.onShieldDestroy += () => ends++;
        shield.InitShield(seconds, 0);
        Hit(car.Node, 500f);
        if (!shown)
            shield.DestroyShield();
        arena.Game.Step(3);
        Assert.Equal(shown, car.Node.Children.Count == 1);

        arena.Game.Run(3.1f);
        // The shield has ended by now, so this call must not raise onShieldDestroy again: ends
        // stays at 1.
        shield.DestroyShield();
        Assert.Equal((1, 0, 0), (ends, car.Hits.Count, car.Node.Children.Count));
    }

    [Theory]
    [InlineData("0", 3)]
    [InlineData("1.5", 1)]
    public void The_one_hit_shield_holds_as_long_as_equipment_says(string window, int hitsTaken)
    {
        Arena.Wear(EquipSpecialAttrType.PlayerWuDieHuDun, window);
        var car = arena.Place("{}", 0f, 0f);
        car.Node.Add<CarOneceShield>().InitShield(-1f, 0);
        // Waiting 2 seconds, longer than the 1.5 window, shows that the window opens at the first
        // hit and not at InitShield.
        arena.Game.Run(2f);
        // Hits land at 0, 0.6, 1.2 and 1.8 seconds. A window of 0 stops only the first, so 3 are
        // taken; 1.5 stops the first three, so 1 is.
        for (var hit = 0; hit < 4; hit++)
        {
            Hit(car.Node, 5f);
            arena.Game.Run(0.6f);
        }

        Assert.Equal((hitsTaken, 0), (car.Hits.Count, car.Node.Children.Count));
    }

    [Fact]
    public void A_bubble_stops_a_bullet_for_each_hit_point_and_goes_with_its_shield()
    {
        var enemy = arena.Enemy(0f, 4f);
        enemy.Node.Add<Shield>().InitShield(-1f, 2);
        var bubble = Content.Template("ShieldBubble").Copy(enemy.Node);
        var bullet = Arena.BulletModel(mover: "speed: 5");
        for (var shot = 0; shot < 3; shot++)
        {
            // The bubble stands before shots 0 and 1, which use up the two points, and is gone
            // before shot 2, the one that reaches the enemy.
            Assert.Equal(shot < 2, bubble.Exists());
            arena.Fire(bullet);
            arena.Game.Run(0.9f);
        }

        Assert.Equal((0, 1), (enemy.ShieldHits.Count, enemy.Hits.Count));
    }

    private static void Hit(Node node, float damage, DamageType type = DamageType.Bullet) =>
        new DamagePack { controlType = ControlType.Trap, DamageRatio = damage, DamageType = type }.SendTo(node);
}
