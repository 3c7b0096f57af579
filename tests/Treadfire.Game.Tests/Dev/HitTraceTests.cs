/*
 * Lets a Sentry hurt a disarmed car while the record watches each step, then checks that the first
 * hit line in the log names the Sentry and gives the hit points before and after.
 */
namespace Treadfire.Game.Tests;

public sealed class HitTraceTests
{
    [Fact]
    public void The_hit_trace_names_what_struck_the_car_and_the_hit_points_it_left()
    {
        using var game = TestGame.InArena();
        game.Disarm();
        using var log = new StringWriter();
        var record = new BattleRecord { HitLog = log };
        var full = game.Car.CurrentHp;
        game.Spawn("Sentry", 0f, 4f);
        game.RunUntil(() =>
        {
            record.Watch();
            return game.Car.CurrentHp < full;
        }, 15f);
        game.Step();

        var hit = log.ToString().Split('\n').First(line => line.StartsWith("hit ", StringComparison.Ordinal));
        Assert.Contains("from=Sentry ", hit);
        Assert.Contains($"hp={full}->{game.Car.CurrentHp}/{game.Car.MaxHp}", hit);
    }
}
