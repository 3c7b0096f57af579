namespace Treadfire.Engine;

/// <summary>The one finger, in canvas units. The host feeds it at any time; the game reads it as of the frame's start.</summary>
public static class Pointer
{
    /// <summary>A press has to travel this far before it counts as moving: no hand holds a mouse still.</summary>
    private const float JitterRadius = 3f;

    private static readonly PerGame<State> state = new(() => new State());

    private enum Change
    {
        Move,
        Press,
        Release,
        Cancel,
    }

    public static Vector2 Position => state.Value.Position;

    /// <summary>Movement since the last frame; zero in the frame of a press.</summary>
    public static Vector2 Delta => state.Value.Delta;

    public static bool IsDown => state.Value.IsDown;

    public static bool WentDown => state.Value.Last == Change.Press;

    /// <summary>True in the frame of a release, and of a cancellation.</summary>
    public static bool WentUp => state.Value.Last is Change.Release or Change.Cancel;

    /// <summary>The press ended because the window lost the focus, so it is no click.</summary>
    public static bool WasCancelled => state.Value.Last == Change.Cancel;

    /// <summary>Wheel notches in this frame, positive away from the player.</summary>
    public static float Wheel => state.Value.Wheel;

    public static void MoveTo(Vector2 position) => state.Value.Changes.Enqueue((Change.Move, position));

    public static void Press() => state.Value.Changes.Enqueue((Change.Press, default));

    public static void Release() => state.Value.Changes.Enqueue((Change.Release, default));

    public static void Cancel() => state.Value.Changes.Enqueue((Change.Cancel, default));

    public static void Scroll(float notches) => state.Value.FedWheel += notches;

    /// <summary>
    /// Takes what was fed, up to one press or release, so that even the shortest click is seen down and then up.
    /// </summary>
    internal static void BeginFrame()
    {
        var self = state.Value;
        var before = self.Position;
        (self.Wheel, self.FedWheel, self.Last) = (self.FedWheel, 0f, Change.Move);
        while (self.Last == Change.Move && self.Changes.TryDequeue(out var next))
        {
            if (next.Kind == Change.Move)
            {
                self.IsResting &= Vector2.Distance(next.Position, self.Position) < JitterRadius;
                self.Position = self.IsResting ? self.Position : next.Position;
            }
            else if (self.IsDown != (next.Kind == Change.Press))
            {
                self.IsResting = self.IsDown = !self.IsDown;
                self.Last = next.Kind;
            }
        }
        self.Delta = WentDown ? Vector2.Zero : self.Position - before;
    }

    private sealed class State
    {
        public readonly Queue<(Change Kind, Vector2 Position)> Changes = new();
        public Vector2 Position;
        public Vector2 Delta;
        public bool IsDown;
        public bool IsResting;
        public Change Last;
        public float Wheel;
        public float FedWheel;
    }
}
