/*
 * Builds the command line from its subcommands and runs the one the arguments name.
 */
using System.CommandLine;
using Treadfire.Dev;

var root = new RootCommand("The tools for developing Treadfire.")
{
    CheckCommand.Create(),
    ShotCommand.Create(),
    AutoplayCommand.Create(),
    BenchCommand.Create(),
    MonkeyCommand.Create(),
    CrashCommand.Create(),
    ReleaseCommand.Create(),
};
// Arguments that fail to parse also end here, printed as errors with a nonzero exit code.
return root.Parse(args).Invoke();
