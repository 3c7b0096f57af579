using SkiaSharp;

namespace Treadfire.Engine;

/// <summary>Pixels as red, green, blue and alpha bytes, premultiplied, top row first.</summary>
public sealed record Picture(int Width, int Height, byte[] Pixels)
{
    /// <summary>Null if the bytes are no image.</summary>
    public static Picture? FromPng(byte[] png)
    {
        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data);
        if (codec is not { Info: var found })
            return null;

        return codec.GetPixels(Layout(found.Width, found.Height), out var pixels) == SKCodecResult.Success
            ? new(found.Width, found.Height, pixels)
            : null;
    }

    public byte[] ToPng()
    {
        using var image = SKImage.FromPixelCopy(Layout(Width, Height), Pixels);
        using var data = image.Encode(SKEncodedImageFormat.Png, quality: 100);
        return data.ToArray();
    }

    private static SKImageInfo Layout(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
}
