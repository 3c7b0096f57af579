/*
 * Defines the command that plays the monkey over consecutive seeds, and the score each play fills
 * in. Every run gets a score of its own, printed with its problems as soon as the run ends, then
 * summed into a total that decides the exit code.
 */
using System.CommandLine;

namespace Treadfire.Dev;

public static class MonkeyCommand
{
    public static Command Create()
    {
        var seed = new Option<int>("--seed") { Description = "The same seed plays the same game.", DefaultValueFactory = _ => 1 };
        var minutes = new Option<float>("--minutes")
        {
            Description = "Game minutes of play for each seed.",
            DefaultValueFactory = _ => 10f,
        };
        var runs = new Option<int>("--runs") { Description = "Plays so many seeds, one after the other.", DefaultValueFactory = _ => 1 };
        var command = new Command("monkey", "Random pointer input, restarts and calendar jumps; fails on an error, a text key on the screen or a dead end.")
        {
            seed, minutes, runs,
        };
        command.SetAction(parsed =>
        {
            var total = new MonkeyScore();
            // Zero or a negative number of runs still plays one.
            for (var run = 0; run < Math.Max(1, parsed.GetValue(runs)); run++)
            {
                // Seed 4 with three runs plays 4, 5 and 6, which start from a middle, a finished
                // and a new save.
                var score = Monkey.Play(parsed.GetValue(seed) + run, parsed.GetValue(minutes));
                Console.WriteLine(score.Describe());
                foreach (var problem in score.Problems.CountBy(problem => problem))
                    Console.WriteLine($"  {problem.Value} times: {problem.Key}");
                total.Add(score);
            }

            Console.WriteLine($"actions={total.Actions} errors={total.Errors} stuck={total.Stuck}");
            // Dead ends are tested apart, because they raise Stuck without raising Errors.
            return total.Errors == 0 && total.Stuck == 0 ? 0 : 1;
        });
        return command;
    }
}

/// <summary>What a monkey did, and what it found.</summary>
public sealed class MonkeyScore
{
    public string Name { get; init; } = "";

    public int Actions { get; set; }

    public int Restarts { get; set; }

    public int Battles { get; set; }

    public int Errors { get; set; }

    public int Stuck { get; set; }

    /// <summary>
    /// Repeats stay in the list, since the command counts equal texts; dead ends are added here
    /// directly, without Error.
    /// </summary>
    public List<string> Problems { get; } = [];

    public void Error(string problem)
    {
        Errors++;
        Problems.Add(problem);
    }

    /// <summary>
    /// Sums just what the closing line and the exit code read.
    /// </summary>
    public void Add(MonkeyScore other)
    {
        Actions += other.Actions;
        Errors += other.Errors;
        Stuck += other.Stuck;
    }

    public string Describe() =>
        $"{Name} actions={Actions} restarts={Restarts} battles={Battles} errors={Errors} stuck={Stuck}";
}
