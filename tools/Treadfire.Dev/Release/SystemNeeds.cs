using System.Buffers.Binary;
using System.Text;

namespace Treadfire.Dev;

/// <summary>What a native binary asks of the system it runs on, and what a Windows program tells about itself.</summary>
internal static class SystemNeeds
{
    private const uint BuildVersion = 0x32;
    private const uint MacVersionMinimum = 0x24;
    private const uint GroupIcon = 14;
    private const uint VersionInfo = 16;

    private static readonly System.Buffers.SearchValues<byte> versionCharacters = System.Buffers.SearchValues.Create("0123456789."u8);

    /// <summary>The system that a binary needs, where that is beyond what the game says it needs; else null.</summary>
    public static string? Beyond(string system, byte[] data) => system switch
    {
        "linux" when Glibc(data) is { } glibc && Whole(glibc) > Whole(Desktop.SystemRequirement.Glibc) => $"glibc {glibc}",
        "osx" when MacOs(data) is { } macOs && Whole(macOs) > Whole(Desktop.SystemRequirement.MacOs) => $"macOS {macOs}",
        _ => null,
    };

    // 15.0 and 15.0.0 are the same system.
    private static Version Whole(Version version) => new(version.Major, version.Minor, Math.Max(0, version.Build));

    /// <summary>The newest glibc version that an ELF binary's symbols name.</summary>
    internal static Version? Glibc(ReadOnlySpan<byte> data)
    {
        Version? newest = null;
        var marker = "GLIBC_"u8;
        for (var at = data.IndexOf(marker); at >= 0; at = data.IndexOf(marker) is var next and >= 0 ? next : -1)
        {
            data = data[(at + marker.Length)..];
            var end = data.IndexOfAnyExcept(versionCharacters);
            if (end > 0 && Version.TryParse(Encoding.ASCII.GetString(data[..end]), out var version) && version > newest)
                newest = version;
        }

        return newest;
    }

    /// <summary>The oldest macOS that a Mach-O binary declares, the newest among the slices of a universal one.</summary>
    internal static Version? MacOs(ReadOnlySpan<byte> data)
    {
        if (MachImage.Commands(data) is { } commands)
        {
            foreach (var (kind, at, size) in commands)
            {
                if (kind is not (BuildVersion or MacVersionMinimum) || size < 16)
                    continue;
                // Packed as major, minor and patch in 16, 8 and 8 bits.
                var packed = BinaryPrimitives.ReadUInt32LittleEndian(data[(at + (kind == BuildVersion ? 12 : 8))..]);
                var (major, minor, patch) = ((int)(packed >> 16), (int)((packed >> 8) & 0xFF), (int)(packed & 0xFF));
                return patch == 0 ? new Version(major, minor) : new Version(major, minor, patch);
            }

            return null;
        }

        Version? newest = null;
        foreach (var (_, offset, size) in MachImage.Slices(data))
        {
            if (offset > 0 && MacOs(data.Slice(offset, size)) is { } version && version > newest)
                newest = version;
        }

        return newest;
    }

    /// <summary>What a Windows program lacks of what Explorer shows: its icon, and the game's name in its properties.</summary>
    /// <remarks>Only the program's own resources count: the files that it carries have theirs.</remarks>
    public static IEnumerable<string> WindowsFaults(byte[] program)
    {
        var (types, section) = Resources(program);
        if (!types.Contains(GroupIcon))
            yield return "has no icon";
        if (!types.Contains(VersionInfo))
            yield return "has no file properties";
        // The runtime's host keeps the version of a library of its own among them too.
        foreach (var key in new[] { "ProductName", "FileDescription", "CompanyName" })
        {
            if (!Properties(program.AsSpan(section.Start, section.Length), key).Contains("Treadfire"))
                yield return $"does not give Treadfire as its {key}";
        }

        if (program.AsSpan(section.Start, section.Length).IndexOf("MyApplication.app"u8) >= 0)
            yield return "has the manifest of no program in particular";
    }

    /// <summary>The values that follow a key of a version resource, in the UTF-16 of Windows.</summary>
    private static List<string> Properties(ReadOnlySpan<byte> resources, string key)
    {
        var values = new List<string>();
        var marker = Encoding.Unicode.GetBytes(key + "\0");
        for (var found = resources.IndexOf(marker); found >= 0; found = resources.IndexOf(marker))
        {
            resources = resources[(found + marker.Length)..];
            var at = 0;
            while (at + 1 < resources.Length && resources[at] == 0 && resources[at + 1] == 0)
                at += 2;
            var end = at;
            while (end + 1 < resources.Length && (resources[end] != 0 || resources[end + 1] != 0))
                end += 2;
            values.Add(Encoding.Unicode.GetString(resources[at..end]));
        }

        return values;
    }

    /// <summary>
    /// The types of the resources of a PE image, read from its resource directory's first level, and where in the file the
    /// section that holds them lies.
    /// </summary>
    private static (HashSet<uint> Types, (int Start, int Length) Section) Resources(byte[] image)
    {
        var types = new HashSet<uint>();
        var span = image.AsSpan();
        if (span.Length < 0x40 || !span.StartsWith("MZ"u8))
            return (types, default);
        var pe = BinaryPrimitives.ReadInt32LittleEndian(span[0x3C..]);
        if (pe < 0 || pe + 24 > span.Length)
            return (types, default);
        var sections = BinaryPrimitives.ReadUInt16LittleEndian(span[(pe + 6)..]);
        var optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(span[(pe + 20)..]);
        var optional = pe + 24;
        var isWide = BinaryPrimitives.ReadUInt16LittleEndian(span[optional..]) == 0x20B;
        var directory = optional + (isWide ? 112 : 96) + (2 * 8);
        var resourceRva = BinaryPrimitives.ReadUInt32LittleEndian(span[directory..]);
        if (resourceRva == 0)
            return (types, default);

        for (var section = 0; section < sections; section++)
        {
            var header = optional + optionalSize + (section * 40);
            var (address, size, raw) = (BinaryPrimitives.ReadUInt32LittleEndian(span[(header + 12)..]),
                BinaryPrimitives.ReadUInt32LittleEndian(span[(header + 16)..]), BinaryPrimitives.ReadUInt32LittleEndian(span[(header + 20)..]));
            if (resourceRva < address || resourceRva >= address + size)
                continue;
            var root = (int)(raw + (resourceRva - address));
            var count = BinaryPrimitives.ReadUInt16LittleEndian(span[(root + 12)..]) + BinaryPrimitives.ReadUInt16LittleEndian(span[(root + 14)..]);
            for (var entry = 0; entry < count; entry++)
                types.Add(BinaryPrimitives.ReadUInt32LittleEndian(span[(root + 16 + (entry * 8))..]));
            return (types, ((int)raw, (int)Math.Min(size, (uint)(image.Length - raw))));
        }

        return (types, default);
    }
}
