using System.CommandLine;

namespace Treadfire.Dev;

/// <summary>One kind of check of the content. It runs in an empty headless game of its own.</summary>
public interface IContentCheck
{
    void Run(Problems problems);
}

/// <summary>What the checks have found, each problem once.</summary>
public sealed class Problems
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    public void Add(SourceLine where, string problem)
    {
        if (!lines.Contains($"{where}: {problem}"))
            lines.Add($"{where}: {problem}");
    }

    /// <summary>Runs one of the game's loaders and notes its complaints: all those past which it could go on.</summary>
    public void Try(Action load)
    {
        foreach (var error in ContentProblems.Gather(load))
            Add(error.Where, error.Problem);
    }
}

public static class CheckCommand
{
    public static Command Create()
    {
        var command = new Command("check", "Checks all content with the game's own loaders.");
        command.SetAction(_ =>
        {
            var problems = new Problems();
            foreach (var check in Implementations.Of<IContentCheck>())
                Run(check, ContentLibrary.Shipped, problems);

            foreach (var line in problems.Lines)
                Console.WriteLine(line);
            Console.WriteLine($"problems={problems.Lines.Count}");
            return problems.Lines.Count == 0 ? 0 : 1;
        });
        return command;
    }

    public static void Run(IContentCheck check, ContentLibrary content, Problems problems)
    {
        using var host = new HeadlessHost(DesktopGame.Empty, new HeadlessOptions { Content = content });
        problems.Try(() => check.Run(problems));
    }
}
