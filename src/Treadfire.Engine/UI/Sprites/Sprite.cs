using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Treadfire.Engine;

/// <summary>A vector picture from an SVG file. The format is described in docs/ui-kit.md.</summary>
public sealed class Sprite : IAsset<Sprite>
{
    private const int OutlineSteps = 12;
    private const string StandInDrawing = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 96 96">
          <path d="M4 4H92V92H4ZM4 4 92 92M92 4 4 92" fill="#FF00FF" stroke="#000" stroke-width="8"/>
        </svg>
        """;

    private static readonly SKColor ink = new(0x14, 0x1B, 0x2D);

    private readonly XElement drawing;
    private readonly float outline;

    // Parsing is the costly part, and a headless game never needs it.
    private SKPicture? parsed;

    private Sprite(string name, XElement drawing, SourceLine where)
    {
        (Name, this.drawing) = (name, drawing);
        Size = Numbers(drawing, "viewBox") is [0f, 0f, > 0f and var width, > 0f and var height]
            ? new Vector2(width, height)
            : throw new ContentException(where, "a sprite needs viewBox=\"0 0 width height\"");
        Border = Numbers(drawing, "data-border") switch
        {
            [] => default,
            [var all] => new Insets(all, all, all, all),
            [var left, var top, var right, var bottom] => new Insets(left, top, right, bottom),
            _ => throw new ContentException(where, "data-border is one number, or left, top, right and bottom"),
        };
        if (!(Border.Total.X < Size.X && Border.Total.Y < Size.Y))
            throw new ContentException(where, "the borders leave nothing to stretch");

        outline = Numbers(drawing, "data-outline").FirstOrDefault();
        drawing.SetAttributeValue("width", Size.X);
        drawing.SetAttributeValue("height", Size.Y);
    }

    public static string Folder => "sprites";

    public static string Extension => ".svg";

    /// <summary>A glaring picture for where a sprite is missing.</summary>
    public static Sprite StandIn { get; } = new("missing", XElement.Parse(StandInDrawing), default);

    public string Name { get; }

    /// <summary>The native size in canvas units.</summary>
    public Vector2 Size { get; }

    /// <summary>The edges that keep their size when an image stretches the sprite.</summary>
    public Insets Border { get; }

    public bool IsSliced => Border != default;

    internal static Vector3 Luminance => new(0.3f, 0.59f, 0.11f);

    public static Sprite Load(ContentFile file) => new(file.Name, SvgSheet.Shared.Complete(file), file.At(1));

    /// <summary>Whether the drawing leaves its whole box empty. This rasterises it, so it is for checks.</summary>
    public bool IsBlank()
    {
        const int Side = 32;
        using var bitmap = new SKBitmap(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(Side / Size.X, Side / Size.Y);
        Paint(canvas, grey: false);
        return !bitmap.GetPixelSpan().ContainsAnyExcept((byte)0);
    }

    /// <summary>A sprite of a whole picture, a pixel to a unit.</summary>
    public static Sprite Of(Picture picture, string name) => new(name, XElement.Parse($"""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {picture.Width} {picture.Height}">
          <image width="{picture.Width}" height="{picture.Height}" href="data:image/png;base64,{Convert.ToBase64String(picture.ToPng())}"/>
        </svg>
        """), default);

    /// <summary>Draws the sprite from the origin to <see cref="Size"/>, y down.</summary>
    internal void Paint(SKCanvas canvas, bool grey)
    {
        if (Parse() is not { } picture)
            return;

        if (outline > 0f)
            PaintOutline(canvas, picture);

        var (r, g, b) = (Luminance.X, Luminance.Y, Luminance.Z);
        using var filter = grey
            ? SKColorFilter.CreateColorMatrix([r, g, b, 0, 0, r, g, b, 0, 0, r, g, b, 0, 0, 0, 0, 0, 1, 0])
            : null;
        using var paint = grey ? new SKPaint { ColorFilter = filter } : null;
        canvas.DrawPicture(picture, paint);
    }

    /// <summary>The drawing as a picture, made once; a picture may then be painted on several threads at a time.</summary>
    internal SKPicture? Parse()
    {
        lock (drawing)
            return parsed ??= new SKSvg().FromSvg(drawing.ToString(SaveOptions.DisableFormatting));
    }

    // The silhouette in ink, stamped round a circle that hangs a little low: a rim, thicker below.
    private void PaintOutline(SKCanvas canvas, SKPicture picture)
    {
        using var filter = SKColorFilter.CreateBlendMode(ink, SKBlendMode.SrcIn);
        using var paint = new SKPaint { ColorFilter = filter };
        canvas.SaveLayer(paint);
        for (var step = 0; step < OutlineSteps; step++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * step / OutlineSteps);
            canvas.DrawPicture(picture, cos * outline, sin * outline * (sin > 0f ? 2.5f : 1f));
        }
        canvas.Restore();
    }

    private static float[] Numbers(XElement element, string attribute) =>
    [
        .. ((string?)element.Attribute(attribute) ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(word => float.TryParse(word, CultureInfo.InvariantCulture, out var number) ? number : float.NaN),
    ];
}
