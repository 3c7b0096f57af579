namespace Treadfire.Engine;

/// <summary>
/// Lets the readers of content go on past a problem where the rest of a file can still be read, so that a check of the
/// content sees all of a file's problems at once. The game itself stops at the first.
/// </summary>
public static class ContentProblems
{
    [ThreadStatic]
    private static List<ContentException>? gathered;

    /// <summary>Runs a load and answers every problem that it met: those it went on past, and any that stopped it.</summary>
    public static IReadOnlyList<ContentException> Gather(Action load)
    {
        var outer = gathered;
        var mine = gathered = [];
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
            gathered = outer;
        }
        return mine;
    }

    /// <summary>Reads a part that the rest does not depend on. While gathering, a problem in it is noted and left out.</summary>
    internal static void Part(Action read)
    {
        if (gathered is null)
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
            gathered.Add(problem);
        }
    }
}
