/*
 * Checks the triangles that trails, lines and emitters hand over for drawing. Drawing sets up a
 * world that counts as drawn, with a camera overhead, and Drawn collects the scene afresh at each
 * call, so it sees the camera as it stands then. The trails run along Z, so the largest and
 * smallest Z of their corners are the two ends.
 */
namespace Treadfire.Engine.Tests;

public sealed class RibbonTests
{
    private const string Overhead = "{position: [0, 30, 0], rotation: [90, 0, 0], Camera: {}}";

    // A short step keeps a point every frame, so that many fall off the front over the run. The camera follows, for a trail
    // out of its view is not drawn.
    [Theory]
    [InlineData("0.5", 60)]
    [InlineData("0.05", 60)]
    [InlineData("0.05", 197)]
    public void A_trail_covers_the_way_of_its_last_seconds_and_a_reused_one_starts_empty(string step, int frames)
    {
        using var world = Drawing();
        var bullet = world.Spawn($"Trail: {{time: 0.25, step: {step}}}");
        for (var frame = 0; frame < frames; frame++)
        {
            bullet.Position += new Vector3(0f, 0f, 0.2f);
            Camera.Main!.Node.Position = bullet.Position + new Vector3(0f, 30f, 0f);
            world.Step();
        }

        Assert.Equal(frames * 0.2f, Drawn().Max(corner => corner.Z), 0.02f);
        // A quarter of a second is 15 frames of 0.2 units, so the tail lies 3 units behind the
        // head, even when the step of 0.5 is longer than a frame's move.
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
        using var world = Drawing();
        var node = world.Spawn("{Line: {points: [0, 0]}, Trail: {}, ParticleEmitter: {loop: true, ratePerUnit: 5}}");
        world.Step();
        Assert.Empty(Drawn());

        node.Position = new Vector3(float.NaN);
        world.Step(2);
        Assert.Empty(Drawn());
    }

    [Fact]
    public void A_headless_game_keeps_no_way_a_trail_starts_where_pictures_start_and_one_out_of_view_is_not_drawn()
    {
        using var world = new TestWorld();
        world.Spawn(Overhead);
        var bullet = world.Spawn("Trail: {time: 1, step: 0.05}");
        for (var frame = 0; frame < 40; frame++)
        {
            // Drawing starts after 20 moves, and the next move puts the first kept point at Z 4.2.
            // A trail time of 1 second outlasts the 20 frames that are left, so nothing has fallen
            // off the tail.
            if (frame == 20)
                Graphics.Drawn = true;
            bullet.Position += new Vector3(0f, 0f, 0.2f);
            world.Step();
        }

        Assert.Equal(8f, Drawn().Max(corner => corner.Z), 0.02f);
        Assert.Equal(4.2f, Drawn().Min(corner => corner.Z), 0.02f);

        Camera.Main!.Node.Position += new Vector3(40f, 0f, 0f);
        Assert.Empty(Drawn());
    }

    private static TestWorld Drawing()
    {
        var world = new TestWorld();
        // A new world starts headless, so this is switched on after it is built.
        Graphics.Drawn = true;
        world.Spawn(Overhead);
        return world;
    }

    private static Vector3[] Drawn()
    {
        var triangles = new WorldPictures().Collect()[^1].CoveringTriangles;
        var corners = triangles.Corners.ToArray();
        // Order holds indices into the corners, so only corners that a triangle uses are returned.
        return [.. triangles.Order.ToArray().Select(corner => corners[corner].Position)];
    }
}
