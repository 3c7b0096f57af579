namespace Treadfire.Engine;

/// <summary>A picture's place on a page, in texture coordinates.</summary>
public readonly record struct PageRegion(TexturePage Page, Vector2 TopLeft, Vector2 BottomRight)
{
    /// <summary>The texture coordinate of a point given in fractions of the picture, from its lower left corner.</summary>
    public Vector2 At(Vector2 fraction) => TopLeft + (BottomRight - TopLeft) * new Vector2(fraction.X, 1 - fraction.Y);
}

/// <summary>Premultiplied RGBA pixels that sprites and glyphs share, packed on shelves. A host mirrors it in a texture.</summary>
public sealed class TexturePage(int width, int height)
{
    /// <summary>Each picture repeats its edge pixels once, so that filtering never reads its neighbour.</summary>
    internal const int Padding = 1;

    private const int ShelfStep = 8;

    private readonly List<(int Top, int Height, int Used)> shelves = [];
    private int shelvesEnd;
    private int changedFrom = int.MaxValue;
    private int changedTo;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public uint[] Pixels { get; } = new uint[width * height];

    /// <summary>The rows written since the last call.</summary>
    public (int First, int Count) TakeChangedRows()
    {
        var rows = (changedFrom, Math.Max(0, changedTo - changedFrom));
        (changedFrom, changedTo) = (int.MaxValue, 0);
        return rows;
    }

    /// <summary>Copies a picture in; null when it does not fit.</summary>
    internal PageRegion? TryAdd(ReadOnlySpan<uint> picture, int pictureWidth, int pictureHeight)
    {
        if (Reserve(pictureWidth + 2 * Padding, pictureHeight + 2 * Padding) is not var (left, top))
            return null;

        for (var y = -Padding; y < pictureHeight + Padding; y++)
        {
            var source = picture.Slice(Math.Clamp(y, 0, pictureHeight - 1) * pictureWidth, pictureWidth);
            var target = Pixels.AsSpan((top + Padding + y) * Width + left, pictureWidth + 2 * Padding);
            source.CopyTo(target[Padding..]);
            (target[0], target[^1]) = (source[0], source[^1]);
        }
        changedFrom = Math.Min(changedFrom, top);
        changedTo = Math.Max(changedTo, top + pictureHeight + 2 * Padding);

        var corner = new Vector2(left + Padding, top + Padding);
        var size = new Vector2(Width, Height);
        return new PageRegion(this, corner / size, (corner + new Vector2(pictureWidth, pictureHeight)) / size);
    }

    private (int Left, int Top)? Reserve(int cellWidth, int cellHeight)
    {
        var shelfHeight = Math.Min((cellHeight + ShelfStep - 1) / ShelfStep * ShelfStep, Height);
        for (var i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            if (shelf.Height != shelfHeight || shelf.Used + cellWidth > Width)
                continue;
            shelves[i] = shelf with { Used = shelf.Used + cellWidth };
            return (shelf.Used, shelf.Top);
        }

        if (shelvesEnd + shelfHeight > Height)
            return null;
        shelves.Add((shelvesEnd, shelfHeight, cellWidth));
        shelvesEnd += shelfHeight;
        return (0, shelvesEnd - shelfHeight);
    }
}
