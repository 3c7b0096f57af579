using SkiaSharp;

namespace Treadfire.Desktop;

/// <summary>
/// The game's icon, drawn at any size: the blue car seen from above on its sandy road through the meadow, its gun firing.
/// Each size is drawn anew rather than scaled, so that the smallest stay sharp.
/// </summary>
public static class GameIcon
{
    private static readonly SKColor Meadow = new(0x5C, 0xB8, 0x3E);
    private static readonly SKColor DarkMeadow = new(0x3E, 0x8E, 0x2C);
    private static readonly SKColor Road = new(0xE8, 0xC8, 0x8A);
    private static readonly SKColor RoadEdge = new(0xB8, 0x8E, 0x52);
    private static readonly SKColor Body = new(0x2E, 0x7B, 0xE6);
    private static readonly SKColor BodyLight = new(0x7C, 0xC0, 0xFF);
    private static readonly SKColor Tyre = new(0x26, 0x2B, 0x36);
    private static readonly SKColor Flash = new(0xFF, 0xB3, 0x1F);
    private static readonly SKColor FlashCore = new(0xFF, 0xF4, 0xB8);

    /// <summary>The icon as a PNG of a square of pixels.</summary>
    public static byte[] Png(int size)
    {
        using var bitmap = Draw(size);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>The icon's pixels, unpremultiplied red, green, blue and alpha, row by row from the top.</summary>
    public static byte[] Rgba(int size)
    {
        using var bitmap = Draw(size);
        return bitmap.Bytes;
    }

    private static SKBitmap Draw(int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / 100f);

        // A rounded badge, with a little room at its edge as the systems' own icons have.
        using var badge = Shape(path => path.AddRoundRect(new SKRect(4, 4, 96, 96), 20, 20));
        canvas.Save();
        canvas.ClipPath(badge, antialias: true);
        Fill(canvas, Meadow, path => path.AddRect(new SKRect(0, 0, 100, 100)));
        Fill(canvas, DarkMeadow, path =>
        {
            path.AddCircle(14, 20, 9);
            path.AddCircle(86, 82, 11);
            path.AddCircle(88, 14, 6);
        });
        // The road runs from the bottom left to the top right, with a darker edge on each side.
        Fill(canvas, RoadEdge, path => Band(path, 27));
        Fill(canvas, Road, path => Band(path, 22));
        canvas.Restore();

        // The car, turned along the road.
        canvas.Save();
        canvas.RotateDegrees(40, 50, 52);
        Fill(canvas, Tyre, path =>
        {
            foreach (var (x, y) in new[] { (29f, 30f), (63f, 30f), (29f, 62f), (63f, 62f) })
                path.AddRoundRect(new SKRect(x, y, x + 8, y + 16), 3, 3);
        });
        Fill(canvas, Body, path => path.AddRoundRect(new SKRect(33, 24, 67, 80), 10, 10));
        Fill(canvas, BodyLight, path => path.AddRoundRect(new SKRect(38, 29, 62, 40), 5, 5));
        // The gun: a turret with its barrel forward, and the flash at its mouth.
        Fill(canvas, Tyre, path => path.AddRect(new SKRect(47, 6, 53, 50)));
        Fill(canvas, BodyLight, path => path.AddCircle(50, 54, 11));
        Fill(canvas, Body, path => path.AddCircle(50, 54, 7));
        Fill(canvas, Flash, path => Star(path, 50, 4, 9, 4));
        Fill(canvas, FlashCore, path => Star(path, 50, 4, 5, 2));
        canvas.Restore();

        using var rim = new SKPaint { Color = new SKColor(0x1B, 0x3A, 0x5C), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        canvas.DrawPath(badge, rim);
        return bitmap;
    }

    private static void Band(SKPathBuilder path, float width)
    {
        path.MoveTo(-10 - width, 110);
        path.LineTo(110 - width, -10);
        path.LineTo(110 + width, -10);
        path.LineTo(-10 + width, 110);
        path.Close();
    }

    private static void Star(SKPathBuilder path, float x, float y, float outer, float inner)
    {
        for (var point = 0; point < 16; point++)
        {
            var radius = point % 2 == 0 ? outer : inner;
            var angle = point * MathF.PI / 8;
            var (px, py) = (x + (radius * MathF.Sin(angle)), y - (radius * MathF.Cos(angle)));
            if (point == 0)
                path.MoveTo(px, py);
            else
                path.LineTo(px, py);
        }

        path.Close();
    }

    private static SKPath Shape(Action<SKPathBuilder> shape)
    {
        using var builder = new SKPathBuilder();
        shape(builder);
        return builder.Detach();
    }

    private static void Fill(SKCanvas canvas, SKColor color, Action<SKPathBuilder> shape)
    {
        using var path = Shape(shape);
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        canvas.DrawPath(path, paint);
    }
}
