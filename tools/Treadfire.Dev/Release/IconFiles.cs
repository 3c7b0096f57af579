using System.Buffers.Binary;
using System.Text;

namespace Treadfire.Dev;

/// <summary>The game's icon in the containers of each system, each size drawn anew and kept as a PNG inside.</summary>
internal static class IconFiles
{
    /// <summary>Windows' icon file: a directory of images, the largest 256 pixels wide.</summary>
    public static byte[] Ico()
    {
        int[] sizes = [16, 24, 32, 48, 64, 128, 256];
        var images = sizes.Select(GameIcon.Png).ToArray();
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)sizes.Length);
        var offset = 6 + (16 * sizes.Length);
        foreach (var (size, image) in sizes.Zip(images))
        {
            // A side of 256 is written as 0.
            writer.Write((byte)(size % 256));
            writer.Write((byte)(size % 256));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(image.Length);
            writer.Write(offset);
            offset += image.Length;
        }

        foreach (var image in images)
            writer.Write(image);
        writer.Flush();
        return file.ToArray();
    }

    /// <summary>The macOS icon file: typed PNGs of each size, those for sharp screens drawn at twice the size.</summary>
    public static byte[] Icns()
    {
        (string Type, int Size)[] kinds =
        [
            ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
            ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
        ];
        var entries = kinds.Select(kind => (kind.Type, Image: GameIcon.Png(kind.Size))).ToArray();
        var file = new byte[8 + entries.Sum(entry => 8 + entry.Image.Length)];
        Encoding.ASCII.GetBytes("icns", file);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), (uint)file.Length);
        var at = 8;
        foreach (var (type, image) in entries)
        {
            Encoding.ASCII.GetBytes(type, file.AsSpan(at));
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 4), (uint)(8 + image.Length));
            image.CopyTo(file, at + 8);
            at += 8 + image.Length;
        }

        return file;
    }
}
