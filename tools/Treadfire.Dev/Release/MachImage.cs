using System.Buffers.Binary;

namespace Treadfire.Dev;

/// <summary>
/// The layout of a 64-bit Mach-O file of one processor, as far as a code signature needs it: where its load commands end and
/// its first section starts, its __TEXT and __LINKEDIT segments, and where its signature lies.
/// </summary>
internal sealed record MachImage
{
    public const uint ThinMagic = 0xFEEDFACF;
    public const uint UniversalMagic = 0xCAFEBABE;
    public const uint X64 = 0x01000007;
    public const uint Arm64 = 0x0100000C;
    public const uint Executable = 2;
    private const uint Segment = 0x19;
    private const uint CodeSignature = 0x1D;

    public required uint Processor { get; init; }

    public required uint FileType { get; init; }

    /// <summary>Where the load commands end, which is where another one would go.</summary>
    public required int CommandsEnd { get; init; }

    /// <summary>Where the first section's bytes start in the file: the load commands may not grow past it.</summary>
    public required long FirstSection { get; init; }

    /// <summary>Where the __TEXT segment's command is, and the part of the file that it maps.</summary>
    public required (int Command, long Offset, long Size) Text { get; init; }

    /// <summary>The same of the __LINKEDIT segment, which holds the signature at its end.</summary>
    public required (int Command, long Offset, long Size) LinkEdit { get; init; }

    /// <summary>Where the signature's command is, and the signature's place in the file; null for an unsigned file.</summary>
    public (int Command, int Offset, int Size)? Signature { get; init; }

    /// <summary>The processor type of a Mach-O file, or of each slice of a universal one; empty for any other file.</summary>
    public static List<(uint Processor, int Offset, int Size)> Slices(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 32 && BinaryPrimitives.ReadUInt32LittleEndian(data) == ThinMagic)
            return [(BinaryPrimitives.ReadUInt32LittleEndian(data[4..]), 0, data.Length)];
        var slices = new List<(uint, int, int)>();
        if (data.Length < 8 || BinaryPrimitives.ReadUInt32BigEndian(data) != UniversalMagic)
            return slices;
        var count = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        for (var slice = 0; slice < count && slice < 8 && 8 + ((slice + 1) * 20) <= data.Length; slice++)
        {
            var at = data[(8 + (slice * 20))..];
            var (offset, size) = (BinaryPrimitives.ReadUInt32BigEndian(at[8..]), BinaryPrimitives.ReadUInt32BigEndian(at[12..]));
            if ((long)offset + size <= data.Length)
                slices.Add((BinaryPrimitives.ReadUInt32BigEndian(at), (int)offset, (int)size));
        }

        return slices;
    }

    /// <summary>
    /// The load commands of a thin 64-bit Mach-O file, each with its kind, where it starts and its size; null for any other
    /// file, or one whose commands run past their end.
    /// </summary>
    public static List<(uint Kind, int At, int Size)>? Commands(ReadOnlySpan<byte> data)
    {
        if (data.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(data) != ThinMagic)
            return null;
        var count = BinaryPrimitives.ReadUInt32LittleEndian(data[16..]);
        var end = 32L + BinaryPrimitives.ReadUInt32LittleEndian(data[20..]);
        if (end > data.Length)
            return null;

        var commands = new List<(uint, int, int)>();
        var at = 32;
        for (var command = 0; command < count; command++)
        {
            if (at + 8 > end)
                return null;
            var (kind, size) = (BinaryPrimitives.ReadUInt32LittleEndian(data[at..]), BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 4)..]));
            if (size < 8 || at + size > end)
                return null;
            commands.Add((kind, at, (int)size));
            at += (int)size;
        }

        return commands;
    }

    /// <summary>The layout of a thin 64-bit Mach-O file; null for any other file, or one whose commands run past its end.</summary>
    public static MachImage? Read(ReadOnlySpan<byte> data)
    {
        if (Commands(data) is not { } commands)
            return null;

        (int, long, long)? text = null, linkEdit = null;
        (int, int, int)? signature = null;
        var firstSection = long.MaxValue;
        foreach (var (kind, at, size) in commands)
        {
            if (kind == Segment && size >= 72)
            {
                var name = data.Slice(at + 8, 16);
                var segment = (at, (long)BinaryPrimitives.ReadUInt64LittleEndian(data[(at + 40)..]),
                    (long)BinaryPrimitives.ReadUInt64LittleEndian(data[(at + 48)..]));
                if (name.StartsWith("__TEXT\0"u8))
                    text = segment;
                else if (name.StartsWith("__LINKEDIT\0"u8))
                    linkEdit = segment;
                var sections = BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 64)..]);
                for (var section = 0; section < sections && at + 72 + ((section + 1) * 80) <= at + size; section++)
                {
                    var offset = BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 72 + (section * 80) + 48)..]);
                    if (offset > 0)
                        firstSection = Math.Min(firstSection, offset);
                }
            }
            else if (kind == CodeSignature && size >= 16)
            {
                signature = (at, (int)BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 8)..]),
                    (int)BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 12)..]));
            }
        }

        if (text is not { } textSegment || linkEdit is not { } linkEditSegment)
            return null;
        return new MachImage
        {
            Processor = BinaryPrimitives.ReadUInt32LittleEndian(data[4..]),
            FileType = BinaryPrimitives.ReadUInt32LittleEndian(data[12..]),
            CommandsEnd = 32 + (int)BinaryPrimitives.ReadUInt32LittleEndian(data[20..]),
            FirstSection = firstSection == long.MaxValue ? textSegment.Item3 : firstSection,
            Text = textSegment,
            LinkEdit = linkEditSegment,
            Signature = signature,
        };
    }
}
