namespace Treadfire.Engine.Tests;

public sealed class RibbonTests
{
    private const string Overhead = "{position: [0, 30, 0], rotation: [90, 0, 0], Camera: {}}";

    // A short step keeps a point every frame, so that many fall off the front over the run.
    [Theory]
    [InlineData("0.5", 60)]
    [InlineData("0.05", 60)]
    [InlineData("0.05", 197)]
    public void A_trail_covers_the_way_of_its_last_seconds_and_a_reused_one_starts_empty(string step, int frames)
    {
        using var world = new TestWorld();
        world.Spawn(Overhead);
        var bullet = world.Spawn($"Trail: {{time: 0.25, step: {step}}}");
        for (var frame = 0; frame < frames; frame++)
        {
            bullet.Position += new Vector3(0f, 0f, 0.2f);
            world.Step();
        }

        Assert.Equal(frames * 0.2f, Drawn().Max(corner => corner.Z), 0.02f);
        Assert.Equal(frames * 0.2f - 3f, Drawn().Min(corner => corner.Z), 0.02f);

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

    private static Vector3[] Drawn()
    {
        var triangles = new WorldPictures().Collect()[^1].CoveringTriangles;
        var corners = triangles.Corners.ToArray();
        return [.. triangles.Order.ToArray().Select(corner => corners[corner].Position)];
    }
}
