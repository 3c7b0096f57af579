/*
 * Drives a battle with an AimedDeath set, which has the car die at a named place on the level, and
 * checks where it died and that the revival was watched.
 */
namespace Treadfire.Game.Tests;

public sealed class AimedDeathTests
{
    [Fact]
    public void The_car_dies_where_it_first_reaches_the_place_and_the_revived_car_is_watched_there()
    {
        using var game = TestGame.InBattle(2);
        var level = game.Map.Node.GetInChildren<Landscape>()!.level;
        var aim = game.Aim = new AimedDeath("rest1+4", free: false);

        game.DriveUntil(() => aim.Watched, limit: 300f);

        // The place rest1+4 means four units past the end of the first block, and the death may
        // come up to half a unit later.
        var place = level.Blocks[0].End + 4f;
        Assert.InRange(game.State.lastPlayerDeadPos.Z, place, place + 0.5f);
        Assert.False(aim.Fell);
        Assert.Matches(@"^aim=rest1\+4 paid died=\S+ revived=\S+ height=0\.30\.\.0\.\d\d$", aim.ToString());
        Assert.Equal(6 * (level.Blocks.Count - 1), AimedDeath.Joins(level).Count(place => place.StartsWith("rest", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("rest9")]
    [InlineData("rest1+x")]
    [InlineData("bridge")]
    [InlineData("gate2")]
    public void A_place_that_the_level_does_not_have_is_refused(string place)
    {
        using var game = TestGame.InBattle(2);
        game.Aim = new AimedDeath(place, free: false);

        // The constructor accepts a bad place; the exception comes only once the game is driven.
        Assert.Throws<ArgumentException>(() => game.DriveUntil(() => false, limit: 1f));
    }
}
