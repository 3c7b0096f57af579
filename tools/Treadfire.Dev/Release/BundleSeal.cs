/*
 * Compares a bundle's files with the hashes recorded for them and returns the differences as
 * messages. Faults drives it: it indexes the archive's entries by path, parses Info.plist and
 * CodeResources through Read, and has CodeFaults check the main program. The code directory that
 * comes back ties both lists to that program, so it is needed before they are compared. Then each
 * remaining file is looked up in the lists, and the lists in the files. What makes further checks
 * impossible returns at once; other faults add up. Constants, the SHA-1 helper and the rule for
 * where code lies come from BundleSigner, so signing and checking agree.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Xml;
using System.Xml.Linq;

namespace Treadfire.Dev;

/// <summary>
/// Checks the seal of a macOS bundle from the archive's bytes alone, as the system would before it first opens the bundle:
/// each piece of code's pages against its code directory, the program's special slots against <c>Info.plist</c>, its
/// requirements and <c>CodeResources</c>, and every file against what <c>CodeResources</c> lists. Nothing here trusts what
/// the signer meant: every hash is taken anew.
/// </summary>
internal static class BundleSeal
{
    private const string Contents = ReleaseContents.MacBundle + "/Contents/";
    private const string ListPath = "_CodeSignature/CodeResources";

    /// <summary>The faults of the seal of an archive's bundle; none when it is whole.</summary>
    public static List<string> Faults(IReadOnlyCollection<ReleaseContents.Entry> entries, uint processor)
    {
        var faults = new List<string>();
        // Keys are paths below Contents, the form that CodeResources uses. Paths must be unique,
        // since ToDictionary throws on a repeated key.
        var files = entries.Where(entry => entry.Path.StartsWith(Contents, StringComparison.Ordinal))
            .ToDictionary(entry => entry.Path[Contents.Length..], entry => entry.Data, StringComparer.Ordinal);
        // A bundle without its description is told as such by the layout's check.
        if (!files.TryGetValue("Info.plist", out var info))
            return faults;
        // Read gives null for anything but an XML property list, and a null fails these patterns
        // just as a missing or mistyped key does, so one message covers them all.
        if (Read(info) is not Dictionary<string, object> description
            || description.GetValueOrDefault("CFBundleExecutable") is not string executable
            || description.GetValueOrDefault("CFBundleIdentifier") is not string identifier)
            return [$"{Contents}Info.plist names no program and no identifier to check the seal by"];
        // The two rule sets need only be present as dictionaries; their content is not compared.
        // Only the two file lists are used further on.
        if (!files.TryGetValue(ListPath, out var list) || Read(list) is not Dictionary<string, object> listed
            || listed.GetValueOrDefault("files") is not Dictionary<string, object> old
            || listed.GetValueOrDefault("files2") is not Dictionary<string, object> all
            || listed.GetValueOrDefault("rules") is not Dictionary<string, object>
            || listed.GetValueOrDefault("rules2") is not Dictionary<string, object>)
            return [$"the bundle is not sealed: there is no {Contents}{ListPath} with its files and rules"];

        var main = $"MacOS/{executable}";
        if (!files.TryGetValue(main, out var program))
            return [$"there is no {Contents}{main} to check the seal of"];
        var (programFaults, programDirectory) = CodeFaults(Contents + main, program, processor);
        faults.AddRange(programFaults);
        // CodeFaults can return faults together with a directory, so these checks still run when
        // some pages are wrong. Without a directory there is nothing to compare with, and the
        // reason is already among the faults.
        if (programDirectory is { } directory)
        {
            if (directory.Identifier != identifier)
                faults.Add($"{Contents}{main} is signed as {directory.Identifier}, not as the bundle's {identifier}");
            if ((directory.Flags & BundleSigner.LinkerSigned) != 0)
                faults.Add($"{Contents}{main} carries only its linker's signature");
            // Slot 1 binds Info.plist and slot 3 the list of resources, in the order in which
            // BundleSigner.Sign fills them. The directory hashes with its own digest, so a SHA-1
            // directory is compared by SHA-1. A slot that is absent counts as a mismatch.
            if (directory.SpecialSlot(1) is not { } infoHash || !infoHash.SequenceEqual(directory.Hash(info)))
                faults.Add($"{Contents}Info.plist does not match the program's seal");
            if (directory.SpecialSlot(3) is not { } listHash || !listHash.SequenceEqual(directory.Hash(list)))
                faults.Add($"{Contents}{ListPath} does not match the program's seal");
        }

        foreach (var (path, data) in files.OrderBy(file => file.Key, StringComparer.Ordinal))
        {
            // Info.plist, the list and the main program were checked above, and the signer leaves
            // these paths out of its list, so looking them up would report them as not sealed.
            if (path is "Info.plist" or "PkgInfo" || path == main || path.StartsWith("_CodeSignature/", StringComparison.Ordinal))
                continue;
            // A file under MacOS/ or directly in Contents counts as code, so its entry holds a
            // code hash; Resources/a.png would hold digests of its bytes.
            var isCode = BundleSigner.IsNestedPlace(path);
            if (all.GetValueOrDefault(path) is not Dictionary<string, object> entry)
                faults.Add($"{Contents}{path} is not sealed");
            else if (isCode)
            {
                var (codeFaults, nested) = CodeFaults(Contents + path, data, processor);
                faults.AddRange(codeFaults);
                var hash = nested?.CodeHash;
                // A null hash means that CodeFaults found no readable directory and has said so,
                // so no second fault is added. Otherwise both forms must agree: the 20 raw bytes,
                // and the same bytes as 40 lower-case hex digits in the requirement.
                if (hash is not null && (entry.GetValueOrDefault("cdhash") is not byte[] sealedHash || !sealedHash.SequenceEqual(hash)
                    || entry.GetValueOrDefault("requirement") as string != $"cdhash H\"{Convert.ToHexStringLower(hash)}\""))
                    faults.Add($"{Contents}{path} is not the code that the seal names");
            }
            else if (entry.GetValueOrDefault("hash") is not byte[] sha1 || !sha1.SequenceEqual(BundleSigner.Sha1(data))
                || entry.GetValueOrDefault("hash2") is not byte[] sha256 || !sha256.SequenceEqual(SHA256.HashData(data)))
                faults.Add($"{Contents}{path} does not match the seal");

            // The old list maps a path straight to its SHA-1, with no dictionary between. This
            // test stands apart from the chain above, so one resource can fail against both lists.
            if (path.StartsWith("Resources/", StringComparison.Ordinal)
                && (old.GetValueOrDefault(path) is not byte[] oldHash || !oldHash.SequenceEqual(BundleSigner.Sha1(data))))
                faults.Add($"{Contents}{path} does not match the seal's old list");
        }

        // The loop above starts from the files and cannot notice one that is gone, so this goes
        // the other way. A resource stands in both lists, and Distinct keeps it from being
        // reported twice.
        foreach (var path in all.Keys.Concat(old.Keys).Distinct().Where(path => !files.ContainsKey(path)).Order(StringComparer.Ordinal))
            faults.Add($"{Contents}{path} is sealed but missing");
        return faults;
    }

    /// <summary>A code directory as read from a signature, with the hashes that it holds.</summary>
    private sealed record CodeDirectory(string Identifier, uint Flags, byte HashType, byte[] Bytes, int HashOffset, int SpecialSlots)
    {
        private const int Length = 32;

        public byte[] Hash(ReadOnlySpan<byte> data) => HashType == 2 ? SHA256.HashData(data) : BundleSigner.Sha1(data);

        /// <summary>
        /// SHA-1 gives 20 bytes already; SHA-256 is cut from 32 to 20. Bytes must hold exactly the
        /// directory's stated length, as one byte more would change the hash.
        /// </summary>
        public byte[] CodeHash => Hash(Bytes)[..20];

        /// <summary>
        /// Special slots count backwards from the first page's hash: with HashOffset 200 and
        /// 32-byte hashes, slot 1 starts at 168 and slot 3 at 104. Slots start at 1, and one beyond
        /// the stated number gives null.
        /// </summary>
        public byte[]? SpecialSlot(int slot) =>
            slot <= SpecialSlots ? Bytes.AsSpan(HashOffset - (slot * HashSize), HashSize).ToArray() : null;

        public int HashSize => HashType == 2 ? Length : 20;
    }

    /// <summary>The faults of a piece of code's own signature, and its code directory where there is one to read.</summary>
    private static (List<string> Faults, CodeDirectory? Directory) CodeFaults(string path, byte[] code, uint processor)
    {
        // The number of slices only chooses the message; either way there is no single image to
        // check.
        if (MachImage.Read(code) is not { } image)
        {
            return ([MachImage.Slices(code).Count > 1
                ? $"{path} is for more than one processor, where the seal names one hash"
                : $"{path} is not code, where the seal takes everything for code"], null);
        }

        if (image.Processor != processor)
            return ([$"{path} is for another processor"], null);
        if (image.Signature is not { } signature)
            return ([$"{path} is not signed"], null);
        // Page hashes stop before the signature, so bytes after it would be covered by none of
        // them. The sum is taken as long because two large ints could overflow.
        if ((long)signature.Offset + signature.Size != code.Length || image.LinkEdit.Offset + image.LinkEdit.Size != code.Length)
            return ([$"{path} does not end with its signature and its __LINKEDIT"], null);

        var blob = code.AsSpan(signature.Offset, signature.Size);
        if (blob.Length < 12 || BinaryPrimitives.ReadUInt32BigEndian(blob) != BundleSigner.SuperBlobMagic)
            return ([$"{path} has a damaged signature"], null);
        byte[]? directoryBytes = null, requirements = null;
        var count = BinaryPrimitives.ReadUInt32BigEndian(blob[8..]);
        // The index follows a 12-byte header in entries of 8 bytes: the first at 12, the second at
        // 20. The second condition ends the loop when the stated count runs past the blob.
        for (var index = 0; index < count && 12 + ((index + 1) * 8) <= blob.Length; index++)
        {
            var (slot, offset) = (BinaryPrimitives.ReadUInt32BigEndian(blob[(12 + (index * 8))..]),
                (int)BinaryPrimitives.ReadUInt32BigEndian(blob[(16 + (index * 8))..]));
            if (offset + 8 > blob.Length)
                return ([$"{path} has a damaged signature"], null);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(blob[(offset + 4)..]);
            // The length includes the 8 bytes of magic and length that open each part, so less
            // than 8 cannot be right.
            if (length < 8 || offset + length > blob.Length)
                return ([$"{path} has a damaged signature"], null);
            if (slot == 0)
                directoryBytes = blob.Slice(offset, length).ToArray();
            else if (slot == 2)
                requirements = blob.Slice(offset, length).ToArray();
        }

        // 44 bytes are enough for the fixed fields read below, the last of which is at byte 39.
        if (directoryBytes is null || directoryBytes.Length < 44 || BinaryPrimitives.ReadUInt32BigEndian(directoryBytes) != BundleSigner.CodeDirectoryMagic)
            return ([$"{path} has no code directory in its signature"], null);
        var span = directoryBytes.AsSpan();
        var (hashOffset, identOffset) = ((int)BinaryPrimitives.ReadUInt32BigEndian(span[16..]), (int)BinaryPrimitives.ReadUInt32BigEndian(span[20..]));
        var (specialSlots, codeSlots) = ((int)BinaryPrimitives.ReadUInt32BigEndian(span[24..]), (int)BinaryPrimitives.ReadUInt32BigEndian(span[28..]));
        var codeLimit = BinaryPrimitives.ReadUInt32BigEndian(span[32..]);
        var (hashSize, hashType, pageShift) = (span[36], span[37], span[39]);
        // The hashes must fit on both sides of hashOffset: three special slots of 32 bytes need at
        // least 96 bytes before it, and the page hashes must end within the directory.
        if (hashType is not (1 or 2) || hashSize != (hashType == 2 ? 32 : 20) || identOffset >= span.Length
            || hashOffset - (specialSlots * hashSize) < 0 || hashOffset + ((long)codeSlots * hashSize) > span.Length)
            return ([$"{path} has a damaged code directory"], null);
        // IndexOf gives -1 for a name without its closing zero byte; Math.Max turns that into an
        // empty name instead of a failing slice.
        var nameEnd = span[identOffset..].IndexOf((byte)0);
        var directory = new CodeDirectory(System.Text.Encoding.UTF8.GetString(span.Slice(identOffset, Math.Max(0, nameEnd))),
            BinaryPrimitives.ReadUInt32BigEndian(span[12..]), hashType, directoryBytes, hashOffset, specialSlots);

        var faults = new List<string>();
        if (codeLimit != signature.Offset)
        {
            faults.Add($"{path} is sealed up to byte {codeLimit}, not up to its signature at {signature.Offset}");
            // A limit that is too low still leaves pages to compare. One beyond the signature's
            // start would take in the signature, which holds these very hashes, so the check ends
            // here.
            if (codeLimit > signature.Offset)
                return (faults, directory);
        }
        // A shift of 0 makes the whole code one page; 12 gives pages of 4096 bytes. The count
        // rounds up: a limit of 10000 makes 3 pages, the last of 1808 bytes. An empty page size is
        // caught before the division.
        var page = pageShift == 0 ? (int)codeLimit : 1 << pageShift;
        var pages = page == 0 ? 0 : (int)((codeLimit + page - 1) / page);
        if (pages != codeSlots)
            faults.Add($"{path} has {codeSlots} page hashes for {pages} pages");
        var (wrong, first) = (0, 0L);
        // The smaller count keeps both the code and the hashes in range when they disagree, which
        // has been reported above.
        for (var index = 0; index < Math.Min(pages, codeSlots); index++)
        {
            var start = (long)index * page;
            if (directory.Hash(code.AsSpan((int)start, (int)Math.Min(page, codeLimit - start)))
                .AsSpan().SequenceEqual(span.Slice(hashOffset + (index * hashSize), hashSize)))
                continue;
            // Only the first mismatch sees wrong at 0, so first keeps its offset: with 4096-byte
            // pages, faults in pages 2 and 5, counted from 0, give 2 and byte 8192.
            first = wrong++ == 0 ? start : first;
        }

        if (wrong > 0)
            faults.Add($"{path}: {wrong} page(s) do not match their seal, the first at byte {first}");
        // A slot that is absent or all zero binds no requirements, so there is nothing to compare.
        if (requirements is not null && directory.SpecialSlot(2) is { } requirementsHash && requirementsHash.Any(part => part != 0)
            && !requirementsHash.SequenceEqual(directory.Hash(requirements)))
            faults.Add($"{path}'s requirements do not match its seal");
        return (faults, directory);
    }

    /// <summary>A property list in XML: a dictionary, array, string, data, number or truth; null where it is not one.</summary>
    internal static object? Read(byte[] data)
    {
        try
        {
            // Property lists usually open with a DOCTYPE, as the signer's do. The default setting
            // refuses one with an XmlException, which would make Read return null; Ignore skips
            // it, and no resolver means nothing is fetched.
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
            using var reader = XmlReader.Create(new MemoryStream(data), settings);
            return XDocument.Load(reader).Root is { Name.LocalName: "plist" } root && root.Elements().FirstOrDefault() is { } value
                ? Value(value)
                : null;
        }
        catch (XmlException)
        {
            return null;
        }
    }

    /// <summary>
    /// A dictionary's children are taken in twos, key then value. Grouping lets the first of a
    /// repeated key win, where ToDictionary alone would throw. An unreadable value stays under its
    /// key as null, which the callers' type patterns treat like a missing one.
    /// </summary>
    private static object? Value(XElement element) => element.Name.LocalName switch
    {
        "dict" => element.Elements().Chunk(2).Where(pair => pair.Length == 2 && pair[0].Name.LocalName == "key")
            .GroupBy(pair => pair[0].Value, StringComparer.Ordinal)
            .ToDictionary(group => group.Key, group => Value(group.First()[1])!, StringComparer.Ordinal),
        "array" => element.Elements().Select(Value).ToList(),
        "string" => element.Value,
        "data" => Data(element.Value),
        "true" => true,
        "false" => false,
        "integer" or "real" => double.TryParse(element.Value, System.Globalization.CultureInfo.InvariantCulture, out var number) ? number : null,
        _ => null,
    };

    /// <summary>
    /// Line breaks and indents inside the element are dropped before decoding. Text that is not
    /// Base64 gives null, so the file it belongs to is reported as not matching.
    /// </summary>
    private static byte[]? Data(string text)
    {
        try
        {
            return Convert.FromBase64String(string.Concat(text.Where(character => !char.IsWhiteSpace(character))));
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
