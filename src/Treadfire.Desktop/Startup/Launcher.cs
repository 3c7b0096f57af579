using System.CommandLine;

namespace Treadfire.Desktop;

/// <summary>Reads the command line, refuses what cannot be played with, and plays.</summary>
public static class Launcher
{
    /// <param name="play">Plays with a data folder and gives the exit code; by default in the window.</param>
    public static int Run(string[] args, INotice notice, Func<string, int>? play = null)
    {
        play ??= dataPath => WindowHost.Play(dataPath, notice: notice);
        var dataDir = new Option<string>("--data-dir") { Description = "The folder for the save file and the logs.", HelpName = "folder" };
        var command = new RootCommand("Treadfire, a top-down action game. The left mouse button is your finger.")
        {
            HelpName = "Treadfire",
        };
        command.Options.Add(dataDir);
        command.SetAction(parsed =>
        {
            var path = Path.GetFullPath(parsed.GetValue(dataDir) ?? DataFolder.DefaultRoot);
            if (new FileInfo(path).Exists)
            {
                notice.Show(StartupFailure.DataFolderIsFile(path));
                return StartupFailure.ExitCode;
            }

            return play(path);
        });

        var parsed = command.Parse(args);
        if (parsed.Errors.Count == 0)
        {
            // The help and the version are written for a terminal, which a program with a window of its own may not have:
            // the notice finds the player a place for them.
            using var output = new StringWriter();
            var code = parsed.Invoke(new InvocationConfiguration { Output = output });
            if (output.GetStringBuilder().Length > 0)
                notice.Tell(output.ToString());
            return code;
        }

        // The sentence first, where it is seen, and the help after it for what may be given.
        notice.Show(parsed.Errors[0].Message);
        command.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = Console.Error });
        return StartupFailure.ExitCode;
    }
}
