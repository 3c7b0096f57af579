namespace Treadfire.Engine;

/// <summary>Turns laid-out lines into quads: first all outlines, then all faces, so that letters may touch.</summary>
internal readonly ref struct TextPainter(UIDrawList list, TextLayout layout, List<TextLayout.Line> lines, Font font, float size)
{
    /// <summary>From the middle of a line down to its baseline, in ems: this centres capitals and Han characters alike.</summary>
    private const float Baseline = 0.365f;

    /// <summary>Over this height in ems, from the baseline up, a font's gradient runs.</summary>
    private const float CapitalHeight = 0.72f;

    private const float LargestRaster = 400f;

    private static readonly Box2 whole = new(Vector2.Zero, Vector2.One);

    public void Paint(Box2 box, Anchor align, Color color, bool outlined)
    {
        var share = align.Shares().Center;
        var height = lines.Count * TextLayout.LineHeight * size;
        var top = box.Max.Y - (box.Size.Y - height) * (1f - share.Y);
        for (var pass = outlined && font.outline > 0f ? 0 : 1; pass < 2; pass++)
        {
            for (var i = 0; i < lines.Count; i++)
            {
                var left = box.Min.X + (box.Size.X - lines[i].Width * size) * share.X;
                var pen = new Vector2(left, top - ((i + 0.5f) * TextLayout.LineHeight + Baseline) * size);
                if (list.Sees(new Box2(pen - new Vector2(size), pen + new Vector2(lines[i].Width + 1f, 1.5f) * size)))
                    PaintLine(lines[i], list.Snap(pen), color, outline: pass == 0);
            }
        }
    }

    private void PaintLine(TextLayout.Line line, Vector2 origin, Color color, bool outline)
    {
        var pixels = MathF.Min(size * list.RasterScale, LargestRaster);
        var pixelsPerUnit = pixels / size;
        var pen = 0f;
        for (var i = line.Start; i < line.End; pen += layout.Letters[i++].Glyph.Advance * pixels)
        {
            var letter = layout.Letters[i];
            if (letter.IsBlank)
                continue;

            // Han characters have no room for more weight, nor need of a finer place than the pixel.
            var wide = letter.Glyph.IsWide;
            var x = wide ? MathF.Round(pen) : MathF.Round(pen * 2f) / 2f;
            var spread = (wide ? 0f : font.weight) + (outline ? font.outline : 0f);
            var drop = outline ? font.drop : 0f;
            var look = new GlyphLook(Quarters(pixels), Quarters(spread * pixels), Quarters(drop * pixels), Quarters(x % 1f));
            // Drawn ahead, a glyph is only rasterised, on another thread.
            if (list.IsAhead)
            {
                list.Rasters.Prepare(letter.Glyph, look);
                continue;
            }

            var picture = list.Rasters.Get(letter.Glyph, look);

            var corner = origin + new Vector2(MathF.Floor(x) / pixelsPerUnit, 0f);
            var quad = new Box2(corner + picture.Min / pixelsPerUnit, corner + picture.Max / pixelsPerUnit);
            if (outline)
            {
                list.AddQuad(picture.Region, quad, list.Pack(font.outlineColor with { A = font.outlineColor.A * color.A }));
                continue;
            }
            var face = letter.Color is { } span ? span with { A = span.A * color.A } : color;
            list.AddQuad(picture.Region, quad, whole, Shade(face, picture.Max.Y / pixels), Shade(face, picture.Min.Y / pixels));
        }
    }

    private uint Shade(Color color, float ems) => list.Pack(color * font.bottom.LerpTo(font.top, ems / CapitalHeight));

    private static int Quarters(float pixels) => (int)MathF.Round(pixels / GlyphLook.Unit);
}
