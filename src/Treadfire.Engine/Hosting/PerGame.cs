namespace Treadfire.Engine;

/// <summary>
/// The one home of mutable static state. Every slot is emptied when a game ends, so a process can run game after game.
/// Keep a slot in a <c>static readonly</c> field: a test refuses any other mutable static field.
/// </summary>
public abstract class PerGame
{
    private static readonly List<PerGame> slots = [];

    private protected PerGame()
    {
        lock (slots)
            slots.Add(this);
    }

    internal static void ResetAll()
    {
        lock (slots)
        {
            foreach (var slot in slots)
                slot.Reset();
        }
    }

    private protected abstract void Reset();
}

/// <summary>
/// A static value that starts anew in every game: as the type's default, or made on first use and then disposed.
/// </summary>
public sealed class PerGame<T>(Func<T>? create = null) : PerGame
{
    private T current = default!;
    private bool ready = create is null;

    public T Value
    {
        get => ready ? current : Value = create!();
        set
        {
            current = value;
            ready = true;
        }
    }

    private protected override void Reset()
    {
        if (create is not null)
            (current as IDisposable)?.Dispose();
        current = default!;
        ready = create is null;
    }
}
