/*
 * Compares the bytes that one second of play allocates with and without 150 chasing enemies,
 * allowing at most 150 bytes more.
 */
namespace Treadfire.Game.Tests;

public sealed class CrowdTests
{
    [Fact]
    public void A_crowd_that_chases_the_car_allocates_nothing()
    {
        using var game = TestGame.InArena();
        game.Disarm();
        game.Run(3f);
        var alone = BytesInASecond();

        string[] kinds = ["Rifleman", "Tank", "Hound", "Buggy", "Sniper"];
        for (var i = 0; i < 150; i++)
        {
            var enemy = game.Spawn(kinds[i % kinds.Length], i % 15 * 2f - 14f, i / 15 * 1.5f + 12f);
            (enemy.seekRange, enemy.BuffAddMoveSpeedRatio) = (100f, -95);
        }

        // Plays a second first, so that what the spawning and the first steps allocate is not
        // measured.
        game.Run(1f);
        Assert.InRange(BytesInASecond() - alone, long.MinValue, 150);

        long BytesInASecond()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Run(1f);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }
}
