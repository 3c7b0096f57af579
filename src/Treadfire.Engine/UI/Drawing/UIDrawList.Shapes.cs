namespace Treadfire.Engine;

public sealed partial class UIDrawList
{
    private static readonly Box2 whole = new(Vector2.Zero, Vector2.One);

    /// <summary>A sprite, or a plain square, at a place and size in the world of the canvas: a particle in a panel.</summary>
    public void AddWorldSprite(Sprite? sprite, Vector3 center, Vector2 size, float degrees, Color color, bool additive)
    {
        var outer = Transform;
        var half = size / Canvas.WorldUnitsPerUnit / 2f;
        var box = new Box2(-half, half);
        var matrix = Matrix3x2.CreateRotation(float.DegreesToRadians(degrees))
            * Matrix3x2.CreateTranslation(Canvas.WorldToScreen(center));
        if (SetTransform(matrix) && Sees(box))
        {
            // Particles change size all the time, so all of them share the sprite's own.
            var packed = Pack(color, additive);
            AddQuad(Region(sprite, sprite?.Size ?? default), box, whole, packed, packed);
        }
        SetTransform(outer);
    }

    /// <summary>The raster of a sprite that is shown at a size in the node's units; plain white for none.</summary>
    internal PageRegion Region(Sprite? sprite, Vector2 size, bool grey = false) =>
        sprite is null ? Rasters.White
        : Look.Ahead ? Rasters.Prepare(sprite, size * RasterScale, grey || Look.Grey)
        : Rasters.Get(sprite, size * RasterScale, grey || Look.Grey);

    internal void AddQuad(in PageRegion region, Box2 box, uint color) => AddQuad(region, box, whole, color, color);

    /// <param name="part">The part of the region to show, in shares of it.</param>
    internal void AddQuad(in PageRegion region, Box2 box, Box2 part, uint top, uint bottom)
    {
        if (box.Size is not { X: > 0f, Y: > 0f })
            return;
        BeginQuad(region.Page);
        AddCorners(box, new Box2(region.At(part.Min), region.At(part.Max)), top, bottom);
    }

    /// <summary>A triangle of a region that is stretched over a box. Its corners are shares of both.</summary>
    internal void AddTriangle(in PageRegion region, Box2 box, Vector2 a, Vector2 b, Vector2 c, uint color)
    {
        BeginQuad(region.Page);
        foreach (var corner in (ReadOnlySpan<Vector2>)[a, b, c, c])
            AddVertex(box.PointAt(corner), region.At(corner), color);
    }

    /// <summary>Keeps the corners at their size and stretches the edges and the middle.</summary>
    /// <param name="border">The borders on the screen, in the node's units.</param>
    /// <param name="middle">The stretching part of the region, in shares of it.</param>
    internal void AddSliced(in PageRegion region, Box2 box, Insets border, Box2 middle, uint color)
    {
        ReadOnlySpan<Vector2> lines = [Snap(box.Min), Snap(box.Min + border.Low), Snap(box.Max - border.High), Snap(box.Max)];
        ReadOnlySpan<Vector2> shares = [Vector2.Zero, middle.Min, middle.Max, Vector2.One];
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
                AddQuad(region, Cell(lines, x, y), Cell(shares, x, y), color, color);
        }

        static Box2 Cell(ReadOnlySpan<Vector2> grid, int x, int y) =>
            new(new(grid[x].X, grid[y].Y), new(grid[x + 1].X, grid[y + 1].Y));
    }

    internal void AddStage(Stage stage, Box2 box, uint color)
    {
        BeginQuad(null, stage);
        AddCorners(box, whole, color, color);
    }

    private void AddCorners(Box2 box, Box2 uv, uint top, uint bottom)
    {
        AddVertex(new(box.Min.X, box.Max.Y), new(uv.Min.X, uv.Max.Y), top);
        AddVertex(box.Min, uv.Min, bottom);
        AddVertex(new(box.Max.X, box.Min.Y), new(uv.Max.X, uv.Min.Y), bottom);
        AddVertex(box.Max, uv.Max, top);
    }
}
