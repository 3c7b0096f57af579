using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Treadfire.Engine;

/// <summary>How a glyph is rasterised. Lengths are in quarter pixels, so that similar sizes share a picture.</summary>
internal readonly record struct GlyphLook(int Size, int Spread, int Drop, int Phase)
{
    public const float Unit = 0.25f;
}

/// <summary>A rasterised glyph and its box in pixels from the pen, y up.</summary>
internal readonly record struct GlyphPicture(PageRegion Region, Vector2 Min, Vector2 Max);

/// <summary>Rasterises sprites and glyphs when first drawn, at the size they have on screen, and keeps them on pages.</summary>
public sealed class RasterCache
{
    private const int PageSize = 2048;
    private const int LargestShared = 640;
    private const int LargestPicture = 4000;
    private const long PixelBudget = 24_000_000;

    /// <summary>The pixels of pictures painted ahead that go on their pages in one frame, so as to spread their uploads.</summary>
    private const int SettledPerFrame = 512 * 512;

    private readonly List<TexturePage> sharedPages = [];
    private readonly List<TexturePage> pages = [];
    private readonly Dictionary<(Sprite Sprite, int Width, int Height, bool Grey), PageRegion> sprites = [];
    private readonly Dictionary<(Glyph Glyph, GlyphLook Look), GlyphPicture> glyphs = [];
    private readonly Dictionary<(Sprite Sprite, int Width, int Height, bool Grey), Task<uint[]>> ahead = [];
    private readonly Dictionary<(Glyph Glyph, GlyphLook Look), Task<Ink>> glyphsAhead = [];
    private readonly Queue<TexturePage> pagesAhead = [];
    private PageRegion? white;
    private long pixels;

    /// <summary>Rises whenever all pages are dropped; a host then drops its textures.</summary>
    public int Generation { get; private set; }

    internal bool IsFull => pixels > PixelBudget;

    /// <summary>Every page, the shared ones and those of large pictures, in the order in which they were made.</summary>
    internal IReadOnlyList<TexturePage> Pages => pages;

    /// <summary>Plain white, on a shared page so that flat colours do not break a batch.</summary>
    internal PageRegion White => white ??= Add(2, 2, canvas => canvas.Clear(SKColors.White));

    internal void Clear()
    {
        sharedPages.Clear();
        pages.Clear();
        sprites.Clear();
        glyphs.Clear();
        ahead.Clear();
        glyphsAhead.Clear();
        pagesAhead.Clear();
        (white, pixels) = (null, 0);
        Generation++;
    }

    /// <summary>
    /// The next shared page that a <see cref="RasterAhead"/> with <see cref="RasterAhead.sendsPages"/> has asked to be sent
    /// to the graphics card before it is shown; each is handed out once.
    /// </summary>
    public bool TryTakePageAhead([MaybeNullWhen(false)] out TexturePage page) => pagesAhead.TryDequeue(out page);

    /// <summary>Hands the shared pages made so far to the host, those it has not had yet.</summary>
    internal void SendPagesAhead()
    {
        foreach (var page in sharedPages)
        {
            if (!page.SentAhead)
            {
                page.SentAhead = true;
                pagesAhead.Enqueue(page);
            }
        }
    }

    internal PageRegion Get(Sprite sprite, Vector2 pixelSize, bool grey)
    {
        (Sprite Sprite, int Width, int Height, bool Grey) key = (sprite, RoundUp(pixelSize.X), RoundUp(pixelSize.Y), grey);
        if (sprites.TryGetValue(key, out var region))
            return region;
        // A picture being painted ahead is waited for: it is done, or at least begun.
        var picture = ahead.Remove(key, out var painting) ? painting.GetAwaiter().GetResult() : Paint(key);
        return sprites[key] = Place(picture, key.Width, key.Height);
    }

    /// <summary>Starts painting a sprite on another thread, for a later <see cref="Get(Sprite, Vector2, bool)"/>.</summary>
    /// <returns>Plain white, as nothing is to be shown of it yet.</returns>
    internal PageRegion Prepare(Sprite sprite, Vector2 pixelSize, bool grey)
    {
        (Sprite Sprite, int Width, int Height, bool Grey) key = (sprite, RoundUp(pixelSize.X), RoundUp(pixelSize.Y), grey);
        // The drawing is read on that thread as well: a large one takes longer to read than to paint.
        if (!sprites.ContainsKey(key) && !ahead.ContainsKey(key))
            ahead[key] = Task.Run(() => Paint(key));
        return White;
    }

    /// <summary>Done when every picture being painted ahead is.</summary>
    internal Task Painting => Task.WhenAll(ahead.Values.Cast<Task>().Concat(glyphsAhead.Values));

    /// <summary>
    /// Puts some of the pictures painted ahead that are done on their pages, so that they reach the graphics card before they
    /// are shown. One that failed waits for its <see cref="Get(Sprite, Vector2, bool)"/>, which reports it.
    /// </summary>
    internal void Settle()
    {
        var room = SettledPerFrame;
        foreach (var (key, painting) in ahead)
        {
            if (room <= 0)
                return;
            if (painting.IsCompletedSuccessfully && ahead.Remove(key))
            {
                sprites[key] = Place(painting.Result, key.Width, key.Height);
                room -= key.Width * key.Height;
            }
        }
        foreach (var (key, painting) in glyphsAhead)
        {
            if (room <= 0)
                return;
            if (painting.IsCompletedSuccessfully && glyphsAhead.Remove(key))
            {
                glyphs[key] = Place(painting.Result);
                room -= painting.Result.Box.Width * painting.Result.Box.Height;
            }
        }
    }

    internal GlyphPicture Get(Glyph glyph, GlyphLook look)
    {
        if (glyphs.TryGetValue((glyph, look), out var picture))
            return picture;
        var ink = glyphsAhead.Remove((glyph, look), out var painting) ? painting.GetAwaiter().GetResult() : Rasterise(glyph, look);
        return glyphs[(glyph, look)] = Place(ink);
    }

    /// <summary>Starts rasterising a glyph on another thread, for a later <see cref="Get(Glyph, GlyphLook)"/>.</summary>
    internal void Prepare(Glyph glyph, GlyphLook look)
    {
        if (glyphs.ContainsKey((glyph, look)) || glyphsAhead.ContainsKey((glyph, look)))
            return;
        // A path works out its bounds when first asked, which is done here, so that the threads only read it.
        _ = glyph.Path.Bounds;
        glyphsAhead[(glyph, look)] = Task.Run(() => Rasterise(glyph, look));
    }

    // Sizes come in steps, so that a growing image is not rasterised on every frame.
    private static int RoundUp(float length)
    {
        var step = length <= 160 ? 4 : 16;
        return (int)Math.Clamp(MathF.Ceiling(length / step - 0.01f) * step, step, LargestPicture);
    }

    private static uint[] Paint((Sprite Sprite, int Width, int Height, bool Grey) key) =>
        Paint(key.Width, key.Height, canvas =>
        {
            canvas.Scale(key.Width / key.Sprite.Size.X, key.Height / key.Sprite.Size.Y);
            key.Sprite.Paint(canvas, key.Grey);
        });

    // Only paints, so that it may run on another thread; the picture goes on a page in Place.
    private static Ink Rasterise(Glyph glyph, GlyphLook look)
    {
        var scale = look.Size * GlyphLook.Unit / Glyph.PathSize;
        var (spread, drop, phase) = (look.Spread * GlyphLook.Unit, look.Drop * GlyphLook.Unit, look.Phase * GlyphLook.Unit);
        var ink = glyph.Path.Bounds;
        var box = new SKRectI(
            (int)MathF.Floor(ink.Left * scale - spread) - 1,
            (int)MathF.Floor(ink.Top * scale - spread) - 1,
            (int)MathF.Ceiling(ink.Right * scale + spread + phase) + 1,
            (int)MathF.Ceiling(ink.Bottom * scale + spread + drop) + 1);

        var pixels = Paint(box.Width, box.Height, canvas =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White, StrokeJoin = SKStrokeJoin.Round };
            paint.StrokeWidth = 2 * spread / scale;
            canvas.Translate(phase - box.Left, -box.Top);
            canvas.Scale(scale);
            for (var pass = 0; pass < (drop > 0 ? 2 : 1); pass++)
            {
                paint.Style = spread > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
                canvas.DrawPath(glyph.Path, paint);
                canvas.Translate(0, drop / scale);
            }
        });
        return new Ink(pixels, box);
    }

    private GlyphPicture Place(Ink ink) => new(
        Place(ink.Pixels, ink.Box.Width, ink.Box.Height),
        new Vector2(ink.Box.Left, -ink.Box.Bottom), new Vector2(ink.Box.Right, -ink.Box.Top));

    private PageRegion Add(int width, int height, Action<SKCanvas> paint) => Place(Paint(width, height, paint), width, height);

    private static uint[] Paint(int width, int height, Action<SKCanvas> paint)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            paint(canvas);
        }
        return MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan()).ToArray();
    }

    private PageRegion Place(ReadOnlySpan<uint> picture, int width, int height)
    {
        if (Math.Max(width, height) > LargestShared)
            return NewPage(width + 2 * TexturePage.Padding, height + 2 * TexturePage.Padding)
                .TryAdd(picture, width, height)!.Value;

        foreach (var page in sharedPages)
        {
            if (page.TryAdd(picture, width, height) is { } region)
                return region;
        }
        sharedPages.Add(NewPage(PageSize, PageSize));
        return sharedPages[^1].TryAdd(picture, width, height)!.Value;
    }

    private TexturePage NewPage(int width, int height)
    {
        pixels += width * height;
        pages.Add(new TexturePage(width, height));
        return pages[^1];
    }

    /// <summary>A glyph's pixels and its box in pixels from the pen, y down.</summary>
    private sealed record Ink(uint[] Pixels, SKRectI Box);
}
