/*
 * Checks the geometry of nodes: angles, parents, directions and the random integer ranges used
 * with them. The node tests set a pose through one property and read it back through others,
 * comparing within a small distance because rotations leave rounding errors. Some reads matter for
 * their timing as well as their value, since a node's world pose depends on its parents.
 */
namespace Treadfire.Engine.Tests;

public sealed class SpaceTests
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 30, 0, 0, -1, 0)]
    [InlineData(330, 180, 45, 0, 0.5f, -0.866f)]
    public void Euler_angles_turn_the_forward_axis_and_read_back(float x, float y, float z, float toX, float toY, float toZ)
    {
        // A positive x angle looks down, so 90 points straight down, where yaw and roll are hard
        // to tell apart, yet 30 must read back as yaw. An angle of 330 looks up by 30 degrees,
        // giving sin 30° = 0.5, and reads back as 330 rather than -30.
        using var world = new TestWorld();
        var node = new Node("Turned") { Rotation = Quaternion.FromEuler(x, y, z) };

        AssertNear(new(toX, toY, toZ), node.Forward);
        AssertNear(new(x, y, z), node.Euler, within: 0.05f);
        AssertNear(node.Forward, Quaternion.Facing(node.Forward * 3f) * Vector3.Forward);
    }

    [Fact]
    public void A_child_follows_its_parent_and_can_change_parents_without_moving()
    {
        using var world = new TestWorld();
        var parent =
            world.Spawn("{position: [1, 0, 0], rotation: [0, 90, 0], scale: 2, children: {Child: {position: [0, 0, 1]}}}");
        var child = parent.Children[0];
        // The parent's scale, turn and position apply in that order: (0, 0, 1) becomes (0, 0, 2),
        // then (2, 0, 0), then (3, 0, 0).
        AssertNear(new(3, 0, 0), child.Position);

        parent.Position += Vector3.Up;
        child.SetParent(world.Spawn("{rotation: [10, 20, 30], scale: 4}"));

        AssertNear(new(3, 1, 0), child.Position);
        AssertNear(Vector3.Right, child.Forward);
        AssertNear(new(2), child.Scale);
    }

    // A move looks below a node only where a part's pose was read since, so reads and moves are mixed here.
    [Fact]
    public void Every_part_follows_its_parents_whichever_parts_were_read_before()
    {
        using var world = new TestWorld();
        var root = world.Spawn("{children: {Read: {position: [1, 0, 0], children: {Deep: {position: [0, 1, 0]}}}, Unread: {position: [0, 0, 1]}}}");
        var (read, deep, unread) = (root.Children[0], root.Children[0].Children[0], root.Children[1]);
        AssertNear(new(1, 1, 0), deep.Position);

        root.Position = new(5, 0, 0);
        // A second move with no read in between, so it finds the parts still out of date from the
        // first.
        root.Position = new(6, 0, 0);
        AssertNear(new(7, 1, 0), deep.Position);
        AssertNear(new(6, 0, 1), unread.Position);

        var other = world.Spawn("{position: [0, 0, 10]}");
        read.SetParent(other);
        AssertNear(new(7, 1, 0), deep.Position);
        other.Position += Vector3.Up;
        // The old root must no longer carry Deep along: its height rises by 1 through the new
        // parent, not by 2, while Unread still follows the root.
        root.Position += Vector3.Up;

        AssertNear(new(7, 2, 0), deep.Position);
        AssertNear(new(6, 1, 1), unread.Position);
        read.LocalPosition += Vector3.Right;
        AssertNear(new(8, 2, 0), deep.Position);
    }

    [Fact]
    public void Zero_directions_and_zero_scales_spread_no_NaN()
    {
        using var world = new TestWorld();
        var child = world.Spawn("{scale: 0, children: {Child: {rotation: [0, 90, 0]}}}").Children[0];

        // The direction to its own position is zero, so the node has to keep the rotation it has.
        child.LookAt(child.Position);
        child.Position = Vector3.One;

        AssertNear(Vector3.Right, child.Forward);
        // A parent scale of 0 cannot be divided out, so the local position takes the value
        // unscaled.
        AssertNear(Vector3.One, child.LocalPosition);
    }

    [Theory]
    [InlineData(2, 5, new[] { 2, 3, 4 })]
    [InlineData(3, 3, new[] { 3 })]
    [InlineData(5, 2, new[] { 3, 4, 5 })]
    public void Integer_ranges_exclude_their_second_bound(int from, int to, int[] possible)
    {
        var random = new RandomSource(1);
        // Bounds in reverse count down and still leave out the second: 5 to 2 gives 3, 4 and 5.
        // Equal bounds give that number. The fixed seed makes the 200 draws repeatable.
        Assert.Equal(possible, Enumerable.Range(0, 200).Select(_ => random.Range(from, to)).Distinct().Order());
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float within = 0.001f) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"Expected {expected} but got {actual}.");
}
