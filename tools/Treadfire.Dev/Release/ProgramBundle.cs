using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Treadfire.Dev;

/// <summary>
/// The files that a program published as one file carries inside it: the runtime's and the game's assemblies, found through
/// the marker that the program's host keeps beside the offset of their table.
/// </summary>
internal static class ProgramBundle
{
    /// <summary>The marker that follows the table's offset in a program that carries files.</summary>
    internal static ReadOnlySpan<byte> Marker =>
    [
        0x8b, 0x12, 0x02, 0xb9, 0x6a, 0x61, 0x20, 0x38, 0x72, 0x7b, 0x93, 0x02, 0x14, 0xd7, 0xa0, 0x32,
        0x13, 0xf5, 0xb9, 0xe6, 0xef, 0xae, 0x33, 0x18, 0xee, 0x3b, 0x2d, 0xce, 0x24, 0xb3, 0x6a, 0xae,
    ];

    /// <summary>The files inside a program, each with its first bytes; none for a program that carries none.</summary>
    public static List<ReleaseContents.Entry> Files(byte[] program)
    {
        var marker = program.AsSpan().IndexOf(Marker);
        if (marker < 8)
            return [];
        var table = BinaryPrimitives.ReadInt64LittleEndian(program.AsSpan(marker - 8));
        if (table <= 0 || table >= program.Length)
            return [];

        try
        {
            using var reader = new BinaryReader(new MemoryStream(program, (int)table, program.Length - (int)table), Encoding.UTF8);
            var major = reader.ReadUInt32();
            reader.ReadUInt32();
            var count = reader.ReadInt32();
            reader.ReadString();
            if (major >= 2)
                reader.ReadBytes((4 * 8) + 8);

            var files = new List<ReleaseContents.Entry>();
            for (var file = 0; file < count; file++)
            {
                var (offset, size) = (reader.ReadInt64(), reader.ReadInt64());
                var compressed = major >= 6 ? reader.ReadInt64() : 0;
                reader.ReadByte();
                var path = reader.ReadString().Replace('\\', '/');
                files.Add(new(path, false, Data(program, offset, compressed > 0 ? compressed : size, compressed > 0)));
            }

            return files;
        }
        catch (Exception error) when (error is EndOfStreamException or ArgumentException or InvalidDataException)
        {
            throw new InvalidDataException("the table of the files inside the program is damaged", error);
        }
    }

    private static byte[] Data(byte[] program, long offset, long length, bool isCompressed)
    {
        var stored = program.AsMemory(checked((int)offset), checked((int)length));
        if (!isCompressed)
            return stored.ToArray();
        using var inflated = new MemoryStream();
        using (var deflate = new DeflateStream(new MemoryStream(stored.ToArray()), CompressionMode.Decompress))
            deflate.CopyTo(inflated);
        return inflated.ToArray();
    }
}
