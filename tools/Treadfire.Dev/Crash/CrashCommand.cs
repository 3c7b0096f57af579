/*
 * Defines the crash command and the score that it ends with. The command's action checks the
 * options, hands them to Crashes.Run, which fills a CrashScore as it kills and restarts the game,
 * then prints the score and turns Passed into the exit code.
 */
using System.CommandLine;
using System.Globalization;

namespace Treadfire.Dev;

public static class CrashCommand
{
    public static Command Create()
    {
        // Crashes.Run starts the game once more than this, as the last kill is judged by a start
        // after it: 100 kills take 101 starts.
        var times = new Option<int>("--times") { Description = "How many times to kill the game.", DefaultValueFactory = _ => 100 };
        var seed = new Option<int>("--seed")
        {
            Description = "The same seed kills at the same moments.",
            DefaultValueFactory = _ => 1,
        };
        // Moments are drawn between 0.2 seconds and this, so with 7 a draw of 0.5 gives 0.2 + 0.5
        // * 6.8 = 3.6 seconds. With --battle they count from the moment the battle began.
        var latest = new Option<float>("--latest")
        {
            Description = "The latest moment of a kill, in seconds after the start.",
            DefaultValueFactory = _ => 7f,
        };
        // Left out, it reads as 0, which means a new save.
        var chapter = new Option<int>("--chapter")
        {
            Description = "Starts from the save of a player past the tutorial, at this chapter, rather than from a new save.",
        };
        var battle = new Option<bool>("--battle")
        {
            Description = "With --chapter: each start presses the home screen's start, and each kill falls in the battle.",
        };
        var program = new Option<FileInfo>("--program")
        {
            Description = "The game to start: a published one, or by default the Release build beside this tool.",
        };
        var command = new Command(
            "crash",
            "Plays the real game in its window and kills it at random moments, each time on the same data folder. Every restart "
            + "must load a whole save that is at most two seconds old.")
        {
            times, seed, latest, chapter, battle, program,
        };
        command.SetAction(parsed =>
        {
            var game = parsed.GetValue(program)?.FullName ?? GameProcess.Built;
            if (!File.Exists(game))
            {
                Console.Error.WriteLine($"There is no game at {game}.");
                return 1;
            }

            // Crashes.Run looks up the start button only when the chapter is above 0, so without
            // this the battle option would do nothing and go unnoticed.
            if (parsed.GetValue(battle) && parsed.GetValue(chapter) <= 0)
            {
                Console.Error.WriteLine("--battle needs the save of --chapter, whose home screen has a battle to start.");
                return 1;
            }

            var score = Crashes.Run(
                game, parsed.GetValue(times), parsed.GetValue(seed), parsed.GetValue(latest), parsed.GetValue(chapter),
                parsed.GetValue(battle), Console.Out);
            Console.WriteLine(score);
            return score.Passed ? 0 : 1;
        });
        return command;
    }
}

/// <summary>What the kills found.</summary>
public sealed class CrashScore
{
    /// <summary>The promise of the store: no change waits longer than this to reach the disk.</summary>
    public const double MostSecondsLost = 2;

    public int Kills { get; set; }

    /// <summary>
    /// Grows only when a later start has saved and kept nothing aside, and then by all the kills
    /// still waiting for that check. A kill that left a backup but no save is never added.
    /// </summary>
    public int Whole { get; set; }

    /// <summary>The kills that fell in a battle that the start began from its home screen.</summary>
    public int InBattle { get; set; }

    /// <summary>The seconds of play that each measured kill cost.</summary>
    public List<double> Lost { get; } = [];

    /// <summary>
    /// Max throws on an empty list, so 0 stands in when no kill was measured.
    /// </summary>
    public double LostSecondsMax => Lost.DefaultIfEmpty(0).Max();

    /// <summary>
    /// One kill can add several, for instance through both error output and a crash log.
    /// </summary>
    public int Errors { get; set; }

    /// <summary>
    /// Kills must be above 0, or a run with --times 0 would pass without having tested anything.
    /// </summary>
    public bool Passed => Errors == 0 && Whole == Kills && Kills > 0 && LostSecondsMax <= MostSecondsLost;

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"kills={Kills} whole={Whole} in_battle={InBattle} lost_seconds_max={LostSecondsMax:0.00} lost_any={Lost.Count(seconds => seconds > 0)} "
        + $"lost_over_bound={Lost.Count(seconds => seconds > MostSecondsLost)} errors={Errors}");
}
