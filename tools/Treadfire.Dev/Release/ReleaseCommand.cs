using System.CommandLine;
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection;

namespace Treadfire.Dev;

/// <summary>
/// Builds the downloads: for each system a folder that starts the game with no .NET installed, packed as a .tar.gz (a .zip
/// for Windows) and checked from the archive itself.
/// </summary>
public static class ReleaseCommand
{
    public static Command Create()
    {
        var runtimes = new Option<string[]>("--runtime")
        {
            Description = "The systems to build for; by default all four.",
            AllowMultipleArgumentsPerToken = true,
        };
        runtimes.AcceptOnlyFromAmong([.. ReleaseContents.Runtimes]);
        var command = new Command(
            "release",
            "Builds a self-contained copy of the game for each system into artifacts/release, checks what each archive holds and "
            + "prints its size.")
        {
            runtimes,
        };
        command.SetAction(parsed =>
        {
            var chosen = parsed.GetValue(runtimes) is { Length: > 0 } some ? some.Distinct().ToArray() : [.. ReleaseContents.Runtimes];
            var failed = 0;
            foreach (var runtime in chosen)
            {
                try
                {
                    var archive = Build(runtime);
                    var faults = ReleaseContents.Faults(runtime, Read(archive));
                    if (faults.Count == 0)
                        Console.WriteLine($"{Path.GetRelativePath(Root, archive)}  {new FileInfo(archive).Length / 1e6:0.0} MB");
                    else
                    {
                        failed++;
                        Console.Error.WriteLine($"{Path.GetRelativePath(Root, archive)}: {string.Join("; ", faults)}");
                    }
                }
                catch (ReleaseException error)
                {
                    failed++;
                    Console.Error.WriteLine($"{runtime}: {error.Message}");
                }
            }

            return failed == 0 ? 0 : 1;
        });
        return command;
    }

    public static string Version { get; } =
        typeof(ReleaseCommand).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    private static string Root { get; } = FindRoot();

    /// <summary>Publishes the game for a system into a build folder of its own and packs it.</summary>
    private static string Build(string runtime)
    {
        var name = $"Treadfire-{Version}-{runtime}";
        var release = Path.Combine(Root, "artifacts", "release");
        var build = Path.Combine(release, "build", runtime);
        var published = Path.Combine(build, name);
        if (Directory.Exists(published))
            Directory.Delete(published, recursive: true);

        Publish(runtime, [
            "publish", Path.Combine(Root, "src", "Treadfire.Desktop"), "-c", "Release", "-r", runtime, "--self-contained",
            "-p:PublishReadyToRun=true", "-o", published, "-v", "quiet", "-clp:NoSummary",
            // A build folder of its own keeps the ordinary build, which is for this machine, as it is.
            $"-p:ArtifactsPath={build}",
            // Paths in the symbols start at the repository, not at the folders of the machine that built it.
            "-p:ContinuousIntegrationBuild=true",
            // The program's help names it as the player starts it.
            "-p:_SystemCommandLineExecutableName=Treadfire",
        ]);

        var apphost = Path.Combine(published, ReleaseContents.IsWindows(runtime) ? "Treadfire.Desktop.exe" : "Treadfire.Desktop");
        File.Move(apphost, Path.Combine(published, ReleaseContents.ProgramName(runtime)));
        // The native libraries' symbols are for their own developers, and more than all the rest together.
        var foreign = Directory.EnumerateFiles(published, "*.pdb")
            .Where(path => !Path.GetFileName(path).StartsWith("Treadfire.", StringComparison.Ordinal))
            .ToList();
        foreach (var symbols in foreign)
            File.Delete(symbols);

        var archive = Path.Combine(release, name + (ReleaseContents.IsWindows(runtime) ? ".zip" : ".tar.gz"));
        File.Delete(archive);
        if (ReleaseContents.IsWindows(runtime))
            ZipFile.CreateFromDirectory(published, archive, CompressionLevel.SmallestSize, includeBaseDirectory: true);
        else
        {
            using var file = File.Create(archive);
            using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
            // Modes and all are kept, so that the program may still be run once unpacked.
            TarFile.CreateFromDirectory(published, gzip, includeBaseDirectory: true);
        }

        return archive;
    }

    private static void Publish(string runtime, string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new ReleaseException($"the build for {runtime} failed:{Environment.NewLine}{output}{error.Result}".TrimEnd());
    }

    /// <summary>The files of an archive below its one top folder.</summary>
    internal static List<ReleaseContents.Entry> Read(string archive)
    {
        var entries = new List<(string Path, bool IsExecutable, byte[] Header)>();
        if (archive.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(archive);
            foreach (var entry in zip.Entries.Where(entry => !entry.FullName.EndsWith('/')))
            {
                using var data = entry.Open();
                entries.Add((entry.FullName, false, Head(data)));
            }
        }
        else
        {
            using var file = File.OpenRead(archive);
            using var gzip = new GZipStream(file, CompressionMode.Decompress);
            using var tar = new TarReader(gzip);
            while (tar.GetNextEntry() is { } entry)
            {
                if (entry.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile)
                    entries.Add((entry.Name, entry.Mode.HasFlag(UnixFileMode.UserExecute), entry.DataStream is { } data ? Head(data) : []));
            }
        }

        var tops = entries.Select(entry => entry.Path.Split('/')[0]).Distinct().ToList();
        if (tops.Count != 1 || entries.Any(entry => !entry.Path.Contains('/', StringComparison.Ordinal)))
            throw new ReleaseException($"{archive} does not hold one folder");
        return [.. entries.Select(entry => new ReleaseContents.Entry(entry.Path[(tops[0].Length + 1)..], entry.IsExecutable, entry.Header))];
    }

    private static byte[] Head(Stream data)
    {
        var header = new byte[NativeTarget.HeaderBytes];
        var read = data.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        return header[..read];
    }

    private static string FindRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Treadfire.slnx")))
            root = root.Parent ?? throw new DirectoryNotFoundException("A release is built only inside the repository.");
        return root.FullName;
    }

    private sealed class ReleaseException(string message) : Exception(message);
}
