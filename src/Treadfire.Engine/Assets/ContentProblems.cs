namespace Treadfire.Engine;

/// <summary>
/// Lets the readers of content go on past a problem where the rest of a file can still be read, so that a check of the
/// content sees all of a file's problems at once. The game itself stops at the first.
/// </summary>
public static class ContentProblems
{
    private static readonly PerGame<List<ContentException>?> gathered = new();

    /// <summary>Runs a load and answers every problem that it met: those it went on past, and any that stopped it.</summary>
    public static IReadOnlyList<ContentException> Gather(Action load)
    {
        var outer = gathered.Value;
        var mine = gathered.Value = [];
        try
        {
            load();
        }
        catch (ContentException problem)
        {
            mine.Add(problem);
        }
        finally
        {
            gathered.Value = outer;
        }
        return mine;
    }

    /// <summary>Reads a part that the rest does not depend on. While gathering, a problem in it is noted and left out.</summary>
    internal static void Part(Action read)
    {
        if (gathered.Value is not { } problems)
        {
            read();
            return;
        }

        try
        {
            read();
        }
        catch (ContentException problem)
        {
            problems.Add(problem);
        }
    }
}
