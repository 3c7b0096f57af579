using System.CommandLine;
using System.Diagnostics;

namespace Treadfire.Dev;

/// <summary>One group of measurements, each a name and a value.</summary>
public interface IBenchmark
{
    IEnumerable<(string Name, double Value)> Run();
}

/// <summary>The times and the allocation of something that was done many times.</summary>
public sealed record Samples(double[] SortedMilliseconds, double BytesEach)
{
    public double Median => Percentile(50);

    /// <summary>Warms up for at least a second, so that the optimising compiler has had its turn, and then measures.</summary>
    /// <param name="once">What is measured.</param>
    /// <param name="count">How many samples to take.</param>
    /// <param name="warmUp">The least number of runs before the first sample.</param>
    /// <param name="tidy">Runs after each, outside the time.</param>
    public static Samples Of(Action once, int count = 600, int warmUp = 300, Action? tidy = null)
    {
        var began = Stopwatch.GetTimestamp();
        for (var i = 0; i < warmUp || Stopwatch.GetElapsedTime(began).TotalSeconds < 1; i++)
        {
            once();
            tidy?.Invoke();
        }

        var times = new double[count];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            once();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            tidy?.Invoke();
        }

        var bytesEach = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)count;
        Array.Sort(times);
        return new Samples(times, bytesEach);
    }

    /// <summary>The samples of several runs as one.</summary>
    public static Samples Join(IReadOnlyList<Samples> runs)
    {
        var times = runs.SelectMany(run => run.SortedMilliseconds).Order().ToArray();
        var bytes = runs.Sum(run => run.BytesEach * run.SortedMilliseconds.Length) / times.Length;
        return new Samples(times, bytes);
    }

    public double Percentile(int percent) => SortedMilliseconds[(SortedMilliseconds.Length - 1) * percent / 100];
}

public static class BenchCommand
{
    public static Command Create()
    {
        var only = new Argument<string[]>("groups") { Description = "Runs only the groups whose names begin so, such as 'engine'." };
        var probe = new Option<string>(WindowProbe.Option) { Hidden = true };
        var firstUse = new Option<string>(FirstUseProbe.Option) { Hidden = true };
        var command = new Command("bench", "Measures speed and allocation: one name=value a line.") { only, probe, firstUse };
        command.SetAction(parsed =>
        {
            if (parsed.GetValue(probe) is { } dataPath)
                return WindowProbe.Run(dataPath);
            if (parsed.GetValue(firstUse) is { } firstUsePath)
                return FirstUseProbe.Run(firstUsePath);

            var wanted = parsed.GetValue(only) is { Length: > 0 } names ? names : [""];
            var benchmarks = Implementations.Of<IBenchmark>()
                .Where(each => wanted.Any(name => each.GetType().Name.StartsWith(name, StringComparison.OrdinalIgnoreCase)))
                .ToArray();
            if (benchmarks.Length == 0)
            {
                Console.Error.WriteLine("No benchmark has such a name.");
                return 1;
            }

            foreach (var (name, value) in benchmarks.SelectMany(each => each.Run()))
                Console.WriteLine(FormattableString.Invariant($"{name}={value:0.###}"));
            return 0;
        });
        return command;
    }
}
