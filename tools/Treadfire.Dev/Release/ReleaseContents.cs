using System.Buffers.Binary;

namespace Treadfire.Dev;

/// <summary>The system and processor that a native binary is for, or null for a managed assembly or any other file.</summary>
internal sealed record NativeTarget(string System, string Processor)
{
    /// <summary>How many leading bytes of a file <see cref="Of"/> needs.</summary>
    public const int HeaderBytes = 16384;

    private const ushort ElfX64 = 0x3E;
    private const ushort ElfArm64 = 0xB7;
    private const uint MachX64 = 0x01000007;
    private const uint MachArm64 = 0x0100000C;
    private const ushort PeX64 = 0x8664;
    private const ushort PeX86 = 0x14C;
    private const ushort PeArm64 = 0xAA64;

    /// <summary>The processors of a universal macOS binary beyond the first.</summary>
    public IReadOnlyList<string> AlsoFor { get; init; } = [];

    /// <summary>Whether a Windows program opens a window of its own rather than a console.</summary>
    public bool IsWindowed { get; init; }

    /// <summary>Reads the target off the start of a file.</summary>
    public static NativeTarget? Of(ReadOnlySpan<byte> header)
    {
        if (header.Length < 64)
            return null;
        if (header[..4].SequenceEqual("\u007fELF"u8))
            return new("linux", NameOf(BinaryPrimitives.ReadUInt16LittleEndian(header[18..]), ElfX64, ElfArm64));
        if (BinaryPrimitives.ReadUInt32LittleEndian(header) == 0xFEEDFACF)
        {
            return new("osx", NameOf(BinaryPrimitives.ReadUInt32LittleEndian(header[4..]), MachX64, MachArm64));
        }

        if (BinaryPrimitives.ReadUInt32BigEndian(header) == 0xCAFEBABE)
            return Universal(header);
        return Portable(header);
    }

    /// <summary>A universal binary lists the processors of its slices, each in twenty bytes after its count.</summary>
    private static NativeTarget? Universal(ReadOnlySpan<byte> header)
    {
        var count = BinaryPrimitives.ReadUInt32BigEndian(header[4..]);
        if (count == 0 || count > 8 || header.Length < 8 + (count * 20))
            return null;
        var processors = new List<string>();
        for (var slice = 0; slice < count; slice++)
            processors.Add(NameOf(BinaryPrimitives.ReadUInt32BigEndian(header[(8 + (slice * 20))..]), MachX64, MachArm64));
        return new("osx", processors[0]) { AlsoFor = processors[1..] };
    }

    /// <summary>
    /// The system and processor that a managed assembly was compiled ahead for, or null for one left to the JIT and for any
    /// other file. Such an image keeps the processor's machine code in its header, told apart by system with a mask.
    /// </summary>
    public static NativeTarget? CompiledFor(ReadOnlySpan<byte> header)
    {
        if (PortableHeader(header) is not { IsManaged: true } portable)
            return null;
        foreach (var (system, mask) in (ReadOnlySpan<(string, ushort)>)[("win", 0), ("linux", 0x7B79), ("osx", 0x4644)])
        {
            var machine = (ushort)(portable.Machine ^ mask);
            if (machine is PeX64 or PeArm64)
                return new(system, NameOf(machine, PeX64, PeArm64));
        }

        return null;
    }

    /// <summary>A Windows binary, unless its header points at a managed assembly's metadata.</summary>
    private static NativeTarget? Portable(ReadOnlySpan<byte> header) =>
        PortableHeader(header) is { IsManaged: false } portable
            ? new("win", portable.Machine == PeX86 ? "x86" : NameOf(portable.Machine, PeX64, PeArm64)) { IsWindowed = portable.IsWindowed }
            : null;

    private static (ushort Machine, bool IsManaged, bool IsWindowed)? PortableHeader(ReadOnlySpan<byte> header)
    {
        if (header.Length < 64 || !header[..2].SequenceEqual("MZ"u8))
            return null;
        var pe = BinaryPrimitives.ReadInt32LittleEndian(header[0x3C..]);
        if (pe < 0 || pe + 24 + 240 > header.Length || !header[pe..(pe + 4)].SequenceEqual("PE\0\0"u8))
            return null;

        var optional = pe + 24;
        var isWide = BinaryPrimitives.ReadUInt16LittleEndian(header[optional..]) == 0x20B;
        var managedHeader = optional + (isWide ? 112 : 96) + (14 * 8);
        return (
            BinaryPrimitives.ReadUInt16LittleEndian(header[(pe + 4)..]),
            BinaryPrimitives.ReadUInt32LittleEndian(header[managedHeader..]) != 0,
            BinaryPrimitives.ReadUInt16LittleEndian(header[(optional + 68)..]) == 2);
    }

    private static string NameOf(uint code, uint x64, uint arm64) =>
        code == x64 ? "x64" : code == arm64 ? "arm64" : $"0x{code:x}";

    public bool Runs(string system, string processor) => System == system && (Processor == processor || AlsoFor.Contains(processor));
}

/// <summary>
/// What the download of one system must hold, laid out as its players expect: on Linux and Windows a top folder with the
/// program, which carries the runtime and the game's assemblies inside it, the native libraries of the window and of the
/// pictures, and the content; on macOS an application bundle with all of it inside. The assemblies are compiled ahead for
/// the system. A native binary of any other system or processor is a fault, however it got in, and so is a library that asks
/// for a newer system than the game states, a file that names the folder that the copy was built in, and a macOS bundle
/// whose seal does not match what it holds.
/// </summary>
internal static class ReleaseContents
{
    public const string MacBundle = "Treadfire.app";
    public const string MacBundleIdentifier = "org.treadfire.game";

    /// <summary>The systems that the game is released for.</summary>
    public static IReadOnlyList<string> Runtimes { get; } = ["linux-x64", "win-x64", "osx-x64", "osx-arm64"];

    /// <summary>One file of an archive: its path below the top folder, whether it may be run, and its bytes.</summary>
    public sealed record Entry(string Path, bool IsExecutable, byte[] Data);

    /// <summary>The program's path below the top folder.</summary>
    public static string ProgramPath(string runtime) => Split(runtime).System switch
    {
        "win" => "Treadfire.exe",
        "osx" => $"{MacBundle}/Contents/MacOS/Treadfire",
        _ => "Treadfire",
    };

    /// <summary>The faults of an archive for a system; none when it is sound.</summary>
    /// <param name="builtIn">The folder that the copy was built in, which no file may name.</param>
    public static List<string> Faults(string runtime, IReadOnlyCollection<Entry> entries, string version, string builtIn)
    {
        var (system, processor) = Split(runtime);
        var faults = new List<string>();
        var byPath = entries.ToDictionary(entry => entry.Path, StringComparer.Ordinal);
        var programPath = ProgramPath(runtime);
        var beside = system == "osx" ? $"{MacBundle}/Contents/MacOS/" : "";

        // What the program starts with: the files beside it, and those inside it, by their names.
        var inside = new List<Entry>();
        var isSound = false;
        if (!byPath.TryGetValue(programPath, out var program))
            faults.Add($"there is no program {programPath}");
        else if (NativeTarget.Of(program.Data) is not { } target || !target.Runs(system, processor))
            faults.Add($"{programPath} is not a program for {runtime}");
        else if (system == "win" && !target.IsWindowed)
            faults.Add($"{programPath} opens a console window");
        else if (system != "win" && !program.IsExecutable)
            faults.Add($"{programPath} may not be run");
        else
            (inside, isSound) = (ProgramBundle.Files(program.Data), true);
        var startsWith = entries.Where(entry => entry.Path.StartsWith(beside, StringComparison.Ordinal)
                && !entry.Path[beside.Length..].Contains('/', StringComparison.Ordinal))
            .Select(entry => entry with { Path = entry.Path[beside.Length..] })
            .Concat(inside)
            .ToDictionary(entry => entry.Path, StringComparer.Ordinal);

        // The runtime, the window's library and the pictures' one.
        // What a faulty program carries is not told apart from its fault.
        if (isSound && !startsWith.ContainsKey("System.Private.CoreLib.dll"))
            faults.Add($"{programPath} does not carry the runtime");
        string[] libraries = system switch
        {
            "win" => ["raylib.dll", "libSkiaSharp.dll"],
            "osx" => ["libraylib.dylib", "libSkiaSharp.dylib"],
            _ => ["libraylib.so", "libSkiaSharp.so"],
        };
        foreach (var name in libraries)
        {
            if (!startsWith.TryGetValue(name, out var found))
                faults.Add($"there is no {beside}{name}");
            else if (NativeTarget.Of(found.Data) is not { } target || !target.Runs(system, processor))
                faults.Add($"{beside}{name} is not for {runtime}");
        }

        // The game's own code is compiled ahead, so that its first frames do not wait for the JIT.
        var assemblies = startsWith.Values.Where(entry => entry.Path.StartsWith("Treadfire.", StringComparison.Ordinal)
            && entry.Path.EndsWith(".dll", StringComparison.Ordinal)).ToList();
        if (isSound && assemblies.Count == 0)
            faults.Add("there is none of the game's assemblies");
        foreach (var entry in assemblies)
        {
            if (NativeTarget.CompiledFor(entry.Data) is not { } compiled || !compiled.Runs(system, processor))
                faults.Add($"{entry.Path} is not compiled ahead for {runtime}");
        }

        var content = system == "osx" ? $"{MacBundle}/Contents/Resources/content/" : "content/";
        if (!entries.Any(entry => entry.Path.StartsWith(content + "settings/", StringComparison.Ordinal)))
            faults.Add("there is no content");
        faults.AddRange(SystemFaults(system, byPath, isSound ? programPath : null, version));
        faults.AddRange(OutOfTheWay(system, entries, programPath, libraries));

        var named = faults.Select(fault => fault.Split(' ')[0]).ToHashSet();
        var builder = System.Text.Encoding.UTF8.GetBytes(builtIn);
        foreach (var entry in entries.Concat(inside.Select(file => file with { Path = $"{programPath}/{file.Path}" }))
            .OrderBy(entry => entry.Path, StringComparer.Ordinal))
        {
            // The host of a program that carries files is the runtime's; what it carries is looked at file by file.
            if (builder.Length > 0 && !(entry == program && inside.Count > 0) && entry.Data.AsSpan().IndexOf(builder) >= 0)
                faults.Add($"{entry.Path} names the folder it was built in");
            if (NativeTarget.Of(entry.Data) is not { } target || named.Contains(entry.Path))
                continue;
            if (!target.Runs(system, processor))
                faults.Add($"{entry.Path} is for {target.System}-{target.Processor}");
            else if (SystemNeeds.Beyond(system, entry.Data) is { } needs)
                faults.Add($"{entry.Path} needs {needs}, which is newer than the game says it needs");
        }

        // A bundle is whole only as sealed; what is faulty already is not told again by its seal.
        if (system == "osx")
        {
            named = faults.Select(fault => fault.Split(' ')[0]).ToHashSet();
            faults.AddRange(BundleSeal.Faults(entries, Processor(runtime)).Where(fault => !named.Contains(fault.Split([' ', ':'])[0])));
        }

        return faults;
    }

    /// <summary>The Mach-O processor type of a macOS runtime.</summary>
    public static uint Processor(string runtime) => Split(runtime).Processor == "arm64" ? MachImage.Arm64 : MachImage.X64;

    public static bool IsWindows(string runtime) => runtime.StartsWith("win-", StringComparison.Ordinal);

    public static bool IsMac(string runtime) => runtime.StartsWith("osx-", StringComparison.Ordinal);

    /// <summary>What each system's players look for: an icon, the names and the version where the system shows them.</summary>
    private static IEnumerable<string> SystemFaults(string system, Dictionary<string, Entry> byPath, string? programPath, string version)
    {
        if (system == "win")
        {
            if (programPath is not null)
            {
                foreach (var fault in SystemNeeds.WindowsFaults(byPath[programPath].Data))
                    yield return $"{programPath} {fault}";
            }

            yield break;
        }

        if (system == "linux")
        {
            if (!byPath.TryGetValue("Treadfire.desktop", out var launcher))
                yield return "there is no Treadfire.desktop";
            else if (!System.Text.Encoding.UTF8.GetString(launcher.Data).Contains("\nExec=", StringComparison.Ordinal))
                yield return "Treadfire.desktop starts nothing";
            if (!byPath.TryGetValue("Treadfire.png", out var icon) || !icon.Data.AsSpan().StartsWith((ReadOnlySpan<byte>)[0x89, .. "PNG"u8]))
                yield return "there is no icon Treadfire.png";
            yield break;
        }

        var info = $"{MacBundle}/Contents/Info.plist";
        if (!byPath.TryGetValue(info, out var list))
            yield return $"there is no {info}";
        else
        {
            var text = System.Text.Encoding.UTF8.GetString(list.Data);
            foreach (var (key, value) in new[]
                {
                    ("CFBundleExecutable", "Treadfire"), ("CFBundleIconFile", "Treadfire"),
                    ("CFBundleShortVersionString", version), ("CFBundlePackageType", "APPL"),
                    ("LSMinimumSystemVersion", Desktop.SystemRequirement.MacOs.ToString()),
                })
            {
                if (!text.Contains($"<key>{key}</key>\n  <string>{value}</string>", StringComparison.Ordinal))
                    yield return $"{info} does not give {key} {value}";
            }
        }

        var icns = $"{MacBundle}/Contents/Resources/Treadfire.icns";
        if (!byPath.TryGetValue(icns, out var icons) || !icons.Data.AsSpan().StartsWith("icns"u8))
            yield return $"there is no icon {icns}";
    }

    /// <summary>The top folder holds what a player starts and reads, and the runtime's files stay out of their way.</summary>
    private static IEnumerable<string> OutOfTheWay(string system, IReadOnlyCollection<Entry> entries, string programPath, string[] libraries)
    {
        string[] allowed = system switch
        {
            "osx" => [],
            "win" => [programPath, .. libraries, "libHarfBuzzSharp.dll"],
            _ => [programPath, "Treadfire.desktop", "Treadfire.png", .. libraries, "libHarfBuzzSharp.so"],
        };
        return entries.Select(entry => entry.Path.Split('/')[0])
            .Where(top => top is not "content" and not MacBundle && !allowed.Contains(top))
            .Distinct()
            .Order(StringComparer.Ordinal)
            .Select(top => $"{top} is in the top folder");
    }

    private static (string System, string Processor) Split(string runtime) => runtime.Split('-') is [var system, var processor]
        ? (system, processor)
        : throw new ArgumentException($"'{runtime}' is not a system-processor pair.", nameof(runtime));
}
