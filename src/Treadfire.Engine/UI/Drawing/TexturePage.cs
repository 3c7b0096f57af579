namespace Treadfire.Engine;

/// <summary>A picture's place on a page, in texture coordinates.</summary>
public readonly record struct PageRegion(TexturePage Page, Vector2 TopLeft, Vector2 BottomRight)
{
    /// <summary>The texture coordinate of a point given in fractions of the picture, from its lower left corner.</summary>
    public Vector2 At(Vector2 fraction) => TopLeft + (BottomRight - TopLeft) * new Vector2(fraction.X, 1 - fraction.Y);
}

/// <summary>A picture on a page with its edge pixels repeated, in premultiplied RGBA rows: what a host copies into its texture.</summary>
public readonly record struct PageCell(int Left, int Top, int Width, int Height, uint[] Pixels);

/// <summary>
/// A place for sprites and glyphs to share, packed on shelves. A host mirrors it in a texture; the page keeps only the
/// pictures that the host has not taken yet, so that the pixels are not held twice.
/// </summary>
public sealed class TexturePage(int width, int height)
{
    /// <summary>Each picture repeats its edge pixels once, so that filtering never reads its neighbour.</summary>
    internal const int Padding = 1;

    private const int ShelfStep = 8;

    private readonly List<(int Top, int Height, int Used)> shelves = [];
    private readonly Queue<PageCell> untaken = [];
    private int shelvesEnd;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Whether a drawing ahead has had the page handed to the host before it is shown.</summary>
    internal bool SentAhead { get; set; }

    /// <summary>The next picture added since the host last took one; each is handed out once.</summary>
    public bool TryTake(out PageCell cell) => untaken.TryDequeue(out cell);

    /// <summary>Copies a picture in; null when it does not fit.</summary>
    internal PageRegion? TryAdd(ReadOnlySpan<uint> picture, int pictureWidth, int pictureHeight)
    {
        var (cellWidth, cellHeight) = (pictureWidth + 2 * Padding, pictureHeight + 2 * Padding);
        if (Reserve(cellWidth, cellHeight) is not var (left, top))
            return null;

        var pixels = new uint[cellWidth * cellHeight];
        for (var y = 0; y < cellHeight; y++)
        {
            var source = picture.Slice(Math.Clamp(y - Padding, 0, pictureHeight - 1) * pictureWidth, pictureWidth);
            var target = pixels.AsSpan(y * cellWidth, cellWidth);
            source.CopyTo(target[Padding..]);
            (target[0], target[^1]) = (source[0], source[^1]);
        }
        untaken.Enqueue(new PageCell(left, top, cellWidth, cellHeight, pixels));

        var corner = new Vector2(left + Padding, top + Padding);
        var size = new Vector2(Width, Height);
        return new PageRegion(this, corner / size, (corner + new Vector2(pictureWidth, pictureHeight)) / size);
    }

    // A picture goes on the lowest shelf with room that is not much taller than itself. Shelves of one height each had left
    // pages half empty, as every size of glyph opened rows of its own.
    private (int Left, int Top)? Reserve(int cellWidth, int cellHeight)
    {
        var shelfHeight = Math.Min((cellHeight + ShelfStep - 1) / ShelfStep * ShelfStep, Height);
        var tallest = shelfHeight + shelfHeight / 4;
        var best = -1;
        for (var i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            if (shelf.Height >= cellHeight && shelf.Height <= tallest && shelf.Used + cellWidth <= Width
                && (best < 0 || shelf.Height < shelves[best].Height))
                best = i;
        }
        if (best >= 0)
        {
            var shelf = shelves[best];
            shelves[best] = shelf with { Used = shelf.Used + cellWidth };
            return (shelf.Used, shelf.Top);
        }

        if (shelvesEnd + shelfHeight > Height)
            return null;
        shelves.Add((shelvesEnd, shelfHeight, cellWidth));
        shelvesEnd += shelfHeight;
        return (0, shelvesEnd - shelfHeight);
    }
}
