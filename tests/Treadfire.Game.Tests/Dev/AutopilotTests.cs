namespace Treadfire.Game.Tests;

/// <summary>Where the autopilot used to stand still while the battle could not go on.</summary>
public sealed class AutopilotTests
{
    [Fact]
    public void A_hut_is_no_cover_until_it_is_broken()
    {
        using var game = TestGame.InLevel("""
            base: TestArena
            children:
              MapBlockManager/Block:
                children:
                  House: {base: RescueRoom, position: [0, 0, 5]}
            """);
        game.Disarm();
        var enemy = game.Spawn("Sentry", 0.5f, 10f).Node;
        var house = Scenes.Find<RescueRoom>()!;
        Assert.True(Objectives.IsInLineOfFire(game.Car.Node.Position, enemy), "Shots break it open.");

        house.Node.Require<HpSystem>().SetFirstHp(1);
        new DamagePack().SendTo(house.Node);
        game.Step();
        Assert.True(house.IsBroken);
        Assert.False(Objectives.IsInLineOfFire(game.Car.Node.Position, enemy), "Broken, it stops every shot.");
    }

    [Fact]
    public void A_gun_locked_on_something_behind_a_wall_has_the_car_close_in_on_its_target()
    {
        using var game = TestGame.InArena();
        var wall = new Node("Wall", game.Map.Node) { Position = new(1.2f, 1f, 2.5f) };
        wall.Add<BoxCollider>().Size = new(1.4f, 2f, 0.4f);
        var hidden = game.Spawn("Sentry", 2f, 4.5f);
        var seen = game.Spawn("Sentry", -2.5f, 5.5f);
        hidden.Node.Tag = Tags.EnemySummon;
        Assert.False(Objectives.IsInLineOfFire(game.Car.Node.Position, hidden.Node));
        Assert.True(Objectives.IsInLineOfFire(game.Car.Node.Position, seen.Node));

        var gun = game.Car.weaponController.GetCurrentWeapon()!;
        game.RunUntil(() => gun.GetLockedTarget() == hidden.Node, 5f);
        var objective = Objectives.Choose(game.Car, game.Map);
        Assert.Equal(seen.Node.Position, objective.Place);
        Assert.Equal(0f, objective.Reach);
    }
}
