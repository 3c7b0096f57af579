using System.CommandLine;
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection;
using System.Text;

namespace Treadfire.Dev;

/// <summary>
/// Builds the downloads: for each system a folder laid out as its players expect, that starts the game with no .NET installed,
/// packed as a .tar.gz (a .zip for Windows) and checked from the archive itself.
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
            + "prints its size. The content is what git tracks.")
        {
            runtimes,
        };
        command.SetAction(parsed =>
        {
            var chosen = parsed.GetValue(runtimes) is { Length: > 0 } some ? some.Distinct().ToArray() : [.. ReleaseContents.Runtimes];
            var failed = 0;
            foreach (var runtime in chosen)
            {
                // One system's failure, whatever it is, is its line; the others are still built.
                try
                {
                    var archive = Build(runtime);
                    var faults = ReleaseContents.Faults(runtime, Read(archive), Version, Root);
                    if (faults.Count == 0)
                        Console.WriteLine($"{Path.GetRelativePath(Root, archive)}  {new FileInfo(archive).Length / 1e6:0.0} MB");
                    else
                    {
                        failed++;
                        Console.Error.WriteLine($"{Path.GetRelativePath(Root, archive)}: {string.Join("; ", faults)}");
                    }
                }
                catch (Exception error) when (error is ReleaseException or IOException or UnauthorizedAccessException
                    or InvalidDataException)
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

    /// <summary>Publishes the game for a system into a build folder of its own, lays it out and packs it.</summary>
    private static string Build(string runtime)
    {
        var name = $"Treadfire-{Version}-{runtime}";
        var release = Path.Combine(Root, "artifacts", "release");
        var build = Path.Combine(release, "build", runtime);
        var published = Path.Combine(build, "publish");
        var folder = Path.Combine(build, name);
        foreach (var old in new[] { published, folder })
        {
            if (Directory.Exists(old))
                Directory.Delete(old, recursive: true);
        }

        Directory.CreateDirectory(build);
        var icon = Path.Combine(build, "Treadfire.ico");
        File.WriteAllBytes(icon, IconFiles.Ico());
        Publish(runtime, [
            "publish", Path.Combine(Root, "src", "Treadfire.Desktop"), "-c", "Release", "-r", runtime, "--self-contained",
            "-p:PublishReadyToRun=true", "-o", published, "-v", "quiet", "-clp:NoSummary",
            // A build folder of its own keeps the ordinary build, which is for this machine, as it is.
            $"-p:ArtifactsPath={build}",
            // The content comes from git below, so that a file that is only lying about stays out.
            "-p:PublishContent=false",
            // The symbols go inside the assemblies, and every path in them starts at the repository rather than at the
            // folders of the machine that built it.
            "-p:DebugType=embedded", $"-p:PathMap={Root}=/_/",
            "-p:ContinuousIntegrationBuild=true",
            // The program carries the runtime and the assemblies inside it, and the folder beside it holds little else: on
            // macOS nothing but code, which a bundle's seal needs there.
            "-p:PublishSingleFile=true",
            $"-p:ApplicationIcon={icon}",
        ]);

        // The native libraries' symbols are for their own developers, and more than all the rest together.
        foreach (var symbols in Directory.EnumerateFiles(published, "*.pdb"))
            File.Delete(symbols);

        var apphost = Path.Combine(published, ReleaseContents.IsWindows(runtime) ? "Treadfire.Desktop.exe" : "Treadfire.Desktop");
        File.Move(apphost, Path.Combine(published, ReleaseContents.IsWindows(runtime) ? "Treadfire.exe" : "Treadfire"));
        LayOut(runtime, published, folder);

        var archive = Path.Combine(release, name + (ReleaseContents.IsWindows(runtime) ? ".zip" : ".tar.gz"));
        // Packed under another name and moved into place whole, so that an interrupted pack leaves no archive that looks done.
        var packing = archive + ".part";
        File.Delete(packing);
        if (ReleaseContents.IsWindows(runtime))
            ZipFile.CreateFromDirectory(folder, packing, CompressionLevel.SmallestSize, includeBaseDirectory: true);
        else
        {
            using var file = File.Create(packing);
            using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
            // Modes and all are kept, so that the program may still be run once unpacked.
            TarFile.CreateFromDirectory(folder, gzip, includeBaseDirectory: true);
        }

        File.Move(packing, archive, overwrite: true);
        return archive;
    }

    /// <summary>Puts the published files where each system's players look for them, with the game's icon and its content.</summary>
    private static void LayOut(string runtime, string published, string folder)
    {
        var contentFolder = Path.Combine(folder, "content");
        if (ReleaseContents.IsMac(runtime))
        {
            var contents = Path.Combine(folder, ReleaseContents.MacBundle, "Contents");
            Directory.CreateDirectory(contents);
            Directory.Move(published, Path.Combine(contents, "MacOS"));
            var resources = Directory.CreateDirectory(Path.Combine(contents, "Resources")).FullName;
            File.WriteAllBytes(Path.Combine(resources, "Treadfire.icns"), IconFiles.Icns());
            File.WriteAllText(Path.Combine(contents, "Info.plist"), InfoList());
            contentFolder = Path.Combine(resources, "content");
        }
        else
        {
            Directory.Move(published, folder);
            if (!ReleaseContents.IsWindows(runtime))
            {
                File.WriteAllBytes(Path.Combine(folder, "Treadfire.png"), GameIcon.Png(256));
                File.WriteAllText(Path.Combine(folder, "Treadfire.desktop"), DesktopEntry());
            }
        }

        foreach (var path in TrackedContent())
        {
            var target = Path.Combine(contentFolder, Path.GetRelativePath("content", path));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(Path.Combine(Root, path), target);
        }

        // Sealed last, when nothing in the bundle changes any more.
        if (ReleaseContents.IsMac(runtime))
        {
            BundleSigner.Seal(Path.Combine(folder, ReleaseContents.MacBundle), ReleaseContents.Processor(runtime),
                ReleaseContents.MacBundleIdentifier, "Treadfire");
        }
    }

    /// <summary>The files under content/ that git tracks, with '/' between folders.</summary>
    private static List<string> TrackedContent()
    {
        var paths = Run("git", ["-C", Root, "ls-files", "-z", "--", "content"])
            .Split('\0', StringSplitOptions.RemoveEmptyEntries)
            .Where(path => File.Exists(Path.Combine(Root, path)))
            .ToList();
        return paths.Count > 0 ? paths : throw new ReleaseException("git tracks no file under content/");
    }

    // The bundle's description, which the Finder reads: its program, icon, version and the oldest macOS that it runs on.
    private static string InfoList()
    {
        var entries = new (string Key, string Value)[]
        {
            ("CFBundleDevelopmentRegion", "en"),
            ("CFBundleDisplayName", "Treadfire"),
            ("CFBundleExecutable", "Treadfire"),
            ("CFBundleIconFile", "Treadfire"),
            ("CFBundleIdentifier", ReleaseContents.MacBundleIdentifier),
            ("CFBundleInfoDictionaryVersion", "6.0"),
            ("CFBundleName", "Treadfire"),
            ("CFBundlePackageType", "APPL"),
            ("CFBundleShortVersionString", Version),
            ("CFBundleVersion", Version),
            ("LSApplicationCategoryType", "public.app-category.action-games"),
            ("LSMinimumSystemVersion", SystemRequirement.MacOs.ToString()),
        };
        var text = new StringBuilder(BundleSigner.PropertyListHead).Append("<dict>\n");
        foreach (var (key, value) in entries)
            text.Append($"  <key>{key}</key>\n  <string>{System.Security.SecurityElement.Escape(value)}</string>\n");
        text.Append("  <key>NSHighResolutionCapable</key>\n  <true/>\n</dict>\n</plist>\n");
        return text.ToString();
    }

    // A launcher for the file manager and the menu. It starts the program beside the file, wherever the folder was unpacked.
    private static string DesktopEntry() => """
        [Desktop Entry]
        Type=Application
        Version=1.0
        Name=Treadfire
        Comment=A top-down action game: drive an armed car, rescue hostages and beat bosses
        Exec=sh -c "cd \\"\\$(dirname \\"\\$0\\")\\" && exec ./Treadfire" %k
        Icon=treadfire
        Terminal=false
        Categories=Game;ActionGame;
        StartupWMClass=Treadfire

        """;

    private static void Publish(string runtime, string[] arguments)
    {
        try
        {
            Run("dotnet", arguments);
        }
        catch (ReleaseException error)
        {
            throw new ReleaseException($"the build for {runtime} failed:{Environment.NewLine}{error.Message}");
        }
    }

    /// <summary>Runs a tool and gives what it printed; a tool that fails throws what it said.</summary>
    private static string Run(string tool, string[] arguments)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? output : throw new ReleaseException($"{output}{error.Result}".TrimEnd());
    }

    /// <summary>The files of an archive below its one top folder, whole.</summary>
    internal static List<ReleaseContents.Entry> Read(string archive)
    {
        var entries = new List<(string Path, bool IsExecutable, byte[] Data)>();
        if (archive.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(archive);
            foreach (var entry in zip.Entries.Where(entry => !entry.FullName.EndsWith('/')))
            {
                using var data = entry.Open();
                entries.Add((entry.FullName, false, Whole(data)));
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
                    entries.Add((entry.Name, entry.Mode.HasFlag(UnixFileMode.UserExecute), entry.DataStream is { } data ? Whole(data) : []));
            }
        }

        var tops = entries.Select(entry => entry.Path.Split('/')[0]).Distinct().ToList();
        if (tops.Count != 1 || entries.Any(entry => !entry.Path.Contains('/', StringComparison.Ordinal)))
            throw new ReleaseException($"{archive} does not hold one folder");
        return [.. entries.Select(entry => new ReleaseContents.Entry(entry.Path[(tops[0].Length + 1)..], entry.IsExecutable, entry.Data))];
    }

    private static byte[] Whole(Stream data)
    {
        using var copy = new MemoryStream();
        data.CopyTo(copy);
        return copy.ToArray();
    }

    private static string FindRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Treadfire.slnx")))
            root = root.Parent ?? throw new DirectoryNotFoundException("A release is built only inside the repository.");
        return root.FullName;
    }

    internal sealed class ReleaseException(string message) : Exception(message);
}
