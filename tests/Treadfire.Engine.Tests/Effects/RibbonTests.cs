namespace Treadfire.Engine.Tests;

public sealed class RibbonTests
{
    private const string Overhead = "{position: [0, 30, 0], rotation: [90, 0, 0], Camera: {}}";

    [Fact]
    public void A_trail_covers_the_way_of_its_last_seconds_and_a_reused_one_starts_empty()
    {
        using var world = new TestWorld();
        world.Spawn(Overhead);
        var bullet = world.Spawn("Trail: {time: 0.25, step: 0.5}");
        for (var frame = 0; frame < 60; frame++)
        {
            bullet.Position += new Vector3(0f, 0f, 0.2f);
            world.Step();
        }

        Assert.Equal(12f, Drawn().Max(corner => corner.Z), 0.02f);
        Assert.Equal(9f, Drawn().Min(corner => corner.Z), 0.02f);

        bullet.Active = false;
        bullet.Active = true;
        bullet.Position = Vector3.Zero;
        world.Step();
        Assert.Empty(Drawn());
    }

    [Fact]
    public void Points_that_coincide_or_are_not_numbers_draw_nothing()
    {
        using var world = new TestWorld();
        world.Spawn(Overhead);
        var node = world.Spawn("{Line: {points: [0, 0]}, Trail: {}, ParticleEmitter: {loop: true, ratePerUnit: 5}}");
        world.Step();
        Assert.Empty(Drawn());

        node.Position = new Vector3(float.NaN);
        world.Step(2);
        Assert.Empty(Drawn());
    }

    private static Vector3[] Drawn() =>
        [.. new WorldPictures().Collect()[^1].CoveringTriangles.ToArray().Select(corner => corner.Position)];
}
