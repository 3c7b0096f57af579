namespace Treadfire.Engine;

/// <summary>The keys that the game can ask about.</summary>
public enum Key
{
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Up, Down, Left, Right, Space, Enter, Escape,
}

/// <summary>The keyboard as of the frame's start.</summary>
public static class Keys
{
    private static readonly PerGame<(ulong Held, ulong Pressed)> fed = new();
    private static readonly PerGame<(ulong Held, ulong Pressed)> seen = new();

    public static bool IsDown(Key key) => (seen.Value.Held & Bit(key)) != 0;

    public static bool WentDown(Key key) => (seen.Value.Pressed & Bit(key)) != 0;

    /// <summary>How the host tells a key's state.</summary>
    public static void Set(Key key, bool isDown)
    {
        var (held, pressed) = fed.Value;
        fed.Value = isDown ? (held | Bit(key), pressed | (Bit(key) & ~held)) : (held & ~Bit(key), pressed);
    }

    internal static void BeginFrame()
    {
        seen.Value = fed.Value;
        fed.Value = fed.Value with { Pressed = 0 };
    }

    private static ulong Bit(Key key) => 1UL << (int)key;
}
