using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Treadfire.Dev;

/// <summary>
/// Seals a macOS application bundle ad hoc, as no publisher: every piece of code inside it carries a signature of its own,
/// <c>Contents/_CodeSignature/CodeResources</c> lists the digest of every other file and the hash of each piece of code, and
/// the main program's signature binds its pages, the bundle's <c>Info.plist</c> and that list. The system then knows the
/// bundle for whole and unchanged, and asks only whether to trust a developer it does not know.
/// </summary>
internal static class BundleSigner
{
    public const uint SuperBlobMagic = 0xFADE0CC0;
    public const uint CodeDirectoryMagic = 0xFADE0C02;
    public const uint RequirementsMagic = 0xFADE0C01;
    public const uint SignatureWrapperMagic = 0xFADE0B01;
    public const uint AdHoc = 0x2;
    public const uint LinkerSigned = 0x20000;
    public const int PageShift = 12;
    private const uint Version = 0x20400;
    private const int CodeDirectoryHeader = 88;
    private const uint Sha256 = 2;
    private const uint MainBinary = 1;
    private const int SegmentAlignment = 0x4000;

    /// <summary>Seals the bundle in a folder for the processor that its archive is for, rewriting what the seal changes.</summary>
    public static void Seal(string bundle, uint processor, string identifier, string executable)
    {
        var contents = Path.Combine(bundle, "Contents");
        var files = Directory.EnumerateFiles(contents, "*", SearchOption.AllDirectories)
            .ToDictionary(path => Path.GetRelativePath(contents, path).Replace('\\', '/'), File.ReadAllBytes, StringComparer.Ordinal);
        var before = new Dictionary<string, byte[]>(files, StringComparer.Ordinal);
        Seal(files, processor, identifier, executable);
        foreach (var (path, data) in files.Where(file => !before.TryGetValue(file.Key, out var old) || old != file.Value))
        {
            var target = Path.Combine(contents, path);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, data);
        }
    }

    /// <summary>Seals the files of a bundle's Contents folder, by their paths below it, in place.</summary>
    public static void Seal(Dictionary<string, byte[]> files, uint processor, string identifier, string executable)
    {
        var main = $"MacOS/{executable}";
        if (!files.TryGetValue(main, out var program) || !files.TryGetValue("Info.plist", out var info))
            throw new ReleaseCommand.ReleaseException($"the bundle has no {main} or no Info.plist to seal");
        files.Remove(ResourcesPath);
        foreach (var path in files.Keys.Where(path => path != main && IsNestedPlace(path)).Order(StringComparer.Ordinal).ToList())
        {
            // A universal library is cut down to the archive's processor: the seal names one hash for each piece of code.
            var code = Thin(files[path], processor);
            if (MachImage.Read(code) is { } image && !HasOwnSignature(code, image))
                code = Sign(code, image, Path.GetFileNameWithoutExtension(path), isMain: false, info: null, resources: null);
            files[path] = code;
        }

        var resources = Encoding.UTF8.GetBytes(CodeResources(files, main));
        files[ResourcesPath] = resources;
        files[main] = Sign(program, MachImage.Read(program)
            ?? throw new ReleaseCommand.ReleaseException($"{main} is not a program of one processor"), identifier, isMain: true,
            info, resources);
    }

    public const string ResourcesPath = "_CodeSignature/CodeResources";

    /// <summary>Where the standard rules expect code, which the seal lists by its signature rather than by its bytes.</summary>
    public static bool IsNestedPlace(string path) =>
        path.StartsWith("MacOS/", StringComparison.Ordinal) || (!path.Contains('/', StringComparison.Ordinal) && path is not "Info.plist" and not "PkgInfo" and not "version.plist"
            and not "embedded.provisionprofile");

    /// <summary>The slice of a universal binary for a processor; any other file as it is.</summary>
    private static byte[] Thin(byte[] data, uint processor)
    {
        if (data.Length < 4 || BinaryPrimitives.ReadUInt32BigEndian(data) != MachImage.UniversalMagic)
            return data;
        var slices = MachImage.Slices(data);
        return slices.FirstOrDefault(slice => slice.Processor == processor) is { Size: > 0 } found
            ? data.AsSpan(found.Offset, found.Size).ToArray()
            : data;
    }

    /// <summary>Whether code carries a signature that its builder meant as one, rather than none or the linker's own.</summary>
    private static bool HasOwnSignature(byte[] code, MachImage image) =>
        image.Signature is { } signature && CodeDirectoryFlags(code.AsSpan(signature.Offset, signature.Size)) is { } flags
        && (flags & LinkerSigned) == 0;

    private static uint? CodeDirectoryFlags(ReadOnlySpan<byte> blob)
    {
        if (blob.Length < 12 || BinaryPrimitives.ReadUInt32BigEndian(blob) != SuperBlobMagic)
            return null;
        var count = BinaryPrimitives.ReadUInt32BigEndian(blob[8..]);
        for (var index = 0; index < count && 12 + ((index + 1) * 8) <= blob.Length; index++)
        {
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(blob[(16 + (index * 8))..]);
            if (BinaryPrimitives.ReadUInt32BigEndian(blob[(12 + (index * 8))..]) == 0 && offset + 16 <= blob.Length)
                return BinaryPrimitives.ReadUInt32BigEndian(blob[(offset + 12)..]);
        }

        return null;
    }

    /// <summary>The hash that names a piece of code: the first 20 bytes of the SHA-256 of its code directory.</summary>
    private static byte[] CodeHash(byte[] code)
    {
        var signature = MachImage.Read(code)?.Signature ?? throw new ReleaseCommand.ReleaseException("unsigned code cannot be sealed");
        var blob = code.AsSpan(signature.Offset, signature.Size);
        var count = BinaryPrimitives.ReadUInt32BigEndian(blob[8..]);
        for (var index = 0; index < count; index++)
        {
            if (BinaryPrimitives.ReadUInt32BigEndian(blob[(12 + (index * 8))..]) != 0)
                continue;
            var directory = blob[(int)BinaryPrimitives.ReadUInt32BigEndian(blob[(16 + (index * 8))..])..];
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(directory[4..]);
            // Its hash type says which digest names it.
            var digest = directory[37] == Sha256 ? SHA256.HashData(directory[..length]) : Sha1(directory[..length]);
            return digest[..20];
        }

        throw new ReleaseCommand.ReleaseException("the code's signature has no code directory");
    }

    /// <summary>
    /// Signs code ad hoc: a code directory with the SHA-256 of each 4 KiB page up to the signature, and of the special slots
    /// that a bundle's program binds (its Info.plist, the requirements, the resources' list); an empty set of requirements;
    /// and an empty signature, which ad hoc code has. The signature replaces the old one at the end of __LINKEDIT, or is
    /// added there with its command.
    /// </summary>
    private static byte[] Sign(byte[] code, MachImage image, string identifier, bool isMain, byte[]? info, byte[]? resources)
    {
        var end = code.Length;
        var command = image.CommandsEnd;
        if (image.Signature is { } old)
        {
            if ((long)old.Offset + old.Size != code.Length)
                throw new ReleaseCommand.ReleaseException($"{identifier} has data after its signature");
            (end, command) = (old.Offset, old.Command);
        }
        else if (image.CommandsEnd + 16 > image.FirstSection)
            throw new ReleaseCommand.ReleaseException($"{identifier} has no room for a signature's command");

        var dataOffset = Align(end, 16);
        var name = Encoding.UTF8.GetBytes(identifier + "\0");
        var specialSlots = resources is null ? 2 : 3;
        var pages = (dataOffset + (1 << PageShift) - 1) >> PageShift;
        var directoryLength = CodeDirectoryHeader + name.Length + ((specialSlots + pages) * 32);
        const int Blobs = 3, RequirementsLength = 12, WrapperLength = 8;
        var superLength = 12 + (Blobs * 8) + directoryLength + RequirementsLength + WrapperLength;
        var dataSize = Align(superLength, 16);

        var signed = new byte[dataOffset + dataSize];
        code.AsSpan(0, end).CopyTo(signed);
        var span = signed.AsSpan();
        if (image.Signature is null)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(span[16..], BinaryPrimitives.ReadUInt32LittleEndian(span[16..]) + 1);
            BinaryPrimitives.WriteUInt32LittleEndian(span[20..], BinaryPrimitives.ReadUInt32LittleEndian(span[20..]) + 16);
            BinaryPrimitives.WriteUInt32LittleEndian(span[command..], 0x1D);
            BinaryPrimitives.WriteUInt32LittleEndian(span[(command + 4)..], 16);
        }

        BinaryPrimitives.WriteUInt32LittleEndian(span[(command + 8)..], (uint)dataOffset);
        BinaryPrimitives.WriteUInt32LittleEndian(span[(command + 12)..], (uint)dataSize);
        // __LINKEDIT reaches to the signature's end, and covers whatever the program carries before it.
        var linkEdit = image.LinkEdit.Command;
        var linkEditSize = (ulong)(dataOffset + dataSize - image.LinkEdit.Offset);
        BinaryPrimitives.WriteUInt64LittleEndian(span[(linkEdit + 48)..], linkEditSize);
        var vmSize = BinaryPrimitives.ReadUInt64LittleEndian(span[(linkEdit + 32)..]);
        BinaryPrimitives.WriteUInt64LittleEndian(span[(linkEdit + 32)..], Math.Max(vmSize, (ulong)Align((long)linkEditSize, SegmentAlignment)));

        var blob = span[dataOffset..];
        BinaryPrimitives.WriteUInt32BigEndian(blob, SuperBlobMagic);
        BinaryPrimitives.WriteUInt32BigEndian(blob[4..], (uint)superLength);
        BinaryPrimitives.WriteUInt32BigEndian(blob[8..], Blobs);
        var directoryAt = 12 + (Blobs * 8);
        var requirementsAt = directoryAt + directoryLength;
        var wrapperAt = requirementsAt + RequirementsLength;
        foreach (var (index, (slot, at)) in new[] { (0u, directoryAt), (2u, requirementsAt), (0x10000u, wrapperAt) }.Index())
        {
            BinaryPrimitives.WriteUInt32BigEndian(blob[(12 + (index * 8))..], slot);
            BinaryPrimitives.WriteUInt32BigEndian(blob[(16 + (index * 8))..], (uint)at);
        }

        BinaryPrimitives.WriteUInt32BigEndian(blob[requirementsAt..], RequirementsMagic);
        BinaryPrimitives.WriteUInt32BigEndian(blob[(requirementsAt + 4)..], RequirementsLength);
        BinaryPrimitives.WriteUInt32BigEndian(blob[wrapperAt..], SignatureWrapperMagic);
        BinaryPrimitives.WriteUInt32BigEndian(blob[(wrapperAt + 4)..], WrapperLength);

        var directory = blob.Slice(directoryAt, directoryLength);
        var hashOffset = CodeDirectoryHeader + name.Length + (specialSlots * 32);
        BinaryPrimitives.WriteUInt32BigEndian(directory, CodeDirectoryMagic);
        BinaryPrimitives.WriteUInt32BigEndian(directory[4..], (uint)directoryLength);
        BinaryPrimitives.WriteUInt32BigEndian(directory[8..], Version);
        // Not the hardened runtime: the runtime maps the code that it compiles itself, which that would forbid.
        BinaryPrimitives.WriteUInt32BigEndian(directory[12..], AdHoc);
        BinaryPrimitives.WriteUInt32BigEndian(directory[16..], (uint)hashOffset);
        BinaryPrimitives.WriteUInt32BigEndian(directory[20..], CodeDirectoryHeader);
        BinaryPrimitives.WriteUInt32BigEndian(directory[24..], (uint)specialSlots);
        BinaryPrimitives.WriteUInt32BigEndian(directory[28..], (uint)pages);
        BinaryPrimitives.WriteUInt32BigEndian(directory[32..], (uint)dataOffset);
        (directory[36], directory[37], directory[38], directory[39]) = (32, (byte)Sha256, 0, PageShift);
        BinaryPrimitives.WriteUInt64BigEndian(directory[64..], (ulong)image.Text.Offset);
        BinaryPrimitives.WriteUInt64BigEndian(directory[72..], (ulong)image.Text.Size);
        BinaryPrimitives.WriteUInt64BigEndian(directory[80..], isMain && image.FileType == MachImage.Executable ? MainBinary : 0);
        name.CopyTo(directory[CodeDirectoryHeader..]);

        // Special slot n lies n hashes before the first page's.
        byte[]?[] special = [info, blob.Slice(requirementsAt, RequirementsLength).ToArray(), resources];
        for (var slot = 1; slot <= specialSlots; slot++)
        {
            if (special[slot - 1] is { } data)
                SHA256.HashData(data, directory[(hashOffset - (slot * 32))..]);
        }

        for (var page = 0; page < pages; page++)
        {
            var start = page << PageShift;
            SHA256.HashData(span[start..Math.Min(dataOffset, start + (1 << PageShift))], directory[(hashOffset + (page * 32))..]);
        }

        return signed;
    }

    /// <summary>
    /// The list of what the bundle holds besides its program, under the standard rules: each resource by its SHA-1 (in the
    /// old list) and by SHA-1 and SHA-256, each piece of code by its hash and the requirement that names it.
    /// </summary>
    private static string CodeResources(Dictionary<string, byte[]> files, string main)
    {
        var text = new StringBuilder(PropertyListHead).Append("<dict>\n  <key>files</key>\n  <dict>\n");
        var sealedPaths = files.Keys.Where(path => path != main && path != "Info.plist" && path != "PkgInfo"
                && !path.StartsWith("_CodeSignature/", StringComparison.Ordinal) && Path.GetFileName(path) != ".DS_Store")
            .Order(StringComparer.Ordinal).ToList();
        foreach (var path in sealedPaths.Where(path => path.StartsWith("Resources/", StringComparison.Ordinal) || path == "version.plist"))
            text.Append($"    <key>{Escape(path)}</key>\n    <data>{Convert.ToBase64String(Sha1(files[path]))}</data>\n");
        text.Append("  </dict>\n  <key>files2</key>\n  <dict>\n");
        foreach (var path in sealedPaths)
        {
            text.Append($"    <key>{Escape(path)}</key>\n    <dict>\n");
            if (IsNestedPlace(path))
            {
                if (MachImage.Read(files[path]) is null)
                {
                    throw new ReleaseCommand.ReleaseException(MachImage.Slices(files[path]).Count > 0
                        ? $"{path} holds no code for this processor"
                        : $"{path} is not code, but lies where the seal takes everything for code");
                }
                var hash = CodeHash(files[path]);
                text.Append($"      <key>cdhash</key>\n      <data>{Convert.ToBase64String(hash)}</data>\n")
                    .Append($"      <key>requirement</key>\n      <string>cdhash H\"{Convert.ToHexStringLower(hash)}\"</string>\n");
            }
            else
            {
                text.Append($"      <key>hash</key>\n      <data>{Convert.ToBase64String(Sha1(files[path]))}</data>\n")
                    .Append($"      <key>hash2</key>\n      <data>{Convert.ToBase64String(SHA256.HashData(files[path]))}</data>\n");
            }

            text.Append("    </dict>\n");
        }

        return text.Append("  </dict>\n").Append(Rules("rules", oldRules)).Append(Rules("rules2", newRules)).Append("</dict>\n</plist>\n").ToString();
    }

    public const string PropertyListHead = """
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
        <plist version="1.0">

        """;

    // The rules that every bundle is sealed by: the old list takes the resources alone, the new one everything, with code
    // where code belongs, localisations optional and the bundle's description left to the program's own seal. A rule of no
    // weight is a plain yes.
    private static readonly (string Pattern, string? Kind, int Weight)[] localisations =
    [
        (@"^Resources/.*\.lproj/", "optional", 1000), (@"^Resources/.*\.lproj/locversion.plist$", "omit", 1100),
        (@"^Resources/Base\.lproj/", null, 1010),
    ];

    private static readonly (string Pattern, string? Kind, int Weight)[] oldRules =
        [("^Resources/", null, 0), .. localisations, ("^version.plist$", null, 0)];

    private static readonly (string Pattern, string? Kind, int Weight)[] newRules =
    [
        (@".*\.dSYM($|/)", null, 11), (@"^(.*/)?\.DS_Store$", "omit", 2000),
        ("^(Frameworks|SharedFrameworks|PlugIns|Plug-ins|XPCServices|Helpers|MacOS|Library/(Automator|Spotlight|LoginItems))/", "nested", 10),
        ("^.*", null, 0), (@"^Info\.plist$", "omit", 20), ("^PkgInfo$", "omit", 20), ("^Resources/", null, 20), .. localisations,
        ("^[^/]+$", "nested", 10), (@"^embedded\.provisionprofile$", null, 20), (@"^version\.plist$", null, 20),
    ];

    private static string Rules(string name, (string Pattern, string? Kind, int Weight)[] rules)
    {
        var text = new StringBuilder($"  <key>{name}</key>\n  <dict>\n");
        foreach (var (pattern, kind, weight) in rules)
        {
            text.Append($"    <key>{Escape(pattern)}</key>\n");
            if (weight == 0)
            {
                text.Append("    <true/>\n");
                continue;
            }

            text.Append("    <dict>\n");
            if (kind is not null)
                text.Append($"      <key>{kind}</key>\n      <true/>\n");
            text.Append($"      <key>weight</key>\n      <real>{weight}</real>\n    </dict>\n");
        }

        return text.Append("  </dict>\n").ToString();
    }

    /// <summary>The older digest that the format keeps beside SHA-256 for older systems; it names files and guards no secret.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA5350", Justification = "The bundle format asks for SHA-1.")]
    public static byte[] Sha1(ReadOnlySpan<byte> data) => SHA1.HashData(data);

    private static string Escape(string text) => System.Security.SecurityElement.Escape(text);

    private static int Align(int value, int alignment) => (value + alignment - 1) / alignment * alignment;

    private static long Align(long value, int alignment) => (value + alignment - 1) / alignment * alignment;
}
