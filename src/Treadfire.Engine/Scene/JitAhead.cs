namespace Treadfire.Engine;

/// <summary>
/// Runs code of the runtime's library that is made for value types, on throwaway values and on another thread, so that the
/// JIT compiles it there. Compiling ahead cannot hold such code: the library's lists, queues and maps of the engine's and the
/// game's structures and enumerations are compiled where they are first run, 5 to 20 ms in a frame of a first path, contact,
/// skill choice or kill. The code is the same either way, so nothing plays otherwise for it.
/// </summary>
public static class JitAhead
{
    /// <summary>Runs a rehearsal on another thread. One that fails is reported in the next frame.</summary>
    public static Task Run(Action rehearsal) => Task.Run(() =>
    {
        try
        {
            rehearsal();
        }
        catch (Exception error)
        {
            NextFrame.Post(() => Faults.Report(error));
        }
    });

    /// <summary>
    /// The engine's own: a way found around a wall on a small map, which builds its cells from lists of shapes, floods them
    /// and searches them with a queue, and the contact tests of two shapes, apart and deep in each other.
    /// </summary>
    public static void Engine()
    {
        var floor = new Shape(new Vector3(0f, -0.5f, 0f), Quaternion.Identity, new Vector3(4f, 0.5f, 4f), 0f);
        var wall = new Shape(new Vector3(0f, 0.5f, 0f), Quaternion.Identity, new Vector3(0.5f, 1f, 2f), 0f);
        var map = new WalkMap();
        map.Build([floor], [wall], 0.5f, 0.4f);
        var corners = new List<Vector2>();
        new PathFinder(map).Find(new Vector2(-3f, 0f), new Vector2(3f, 0f), corners);
        corners.Reverse();
        _ = map.Nearest(Vector2.Zero);

        var ball = Shape.Ball(new Vector3(3f, 0.5f, 0f), 0.5f);
        var turned = wall with { Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f) };
        foreach (var other in (Shape[])[ball, ball with { Center = Vector3.Zero }, turned])
        {
            _ = Shape.Measure(wall, other);
            _ = Shape.Sweep(other, Vector3.UnitX, wall, out _, out _);
        }
    }
}
