/*
 * Paints the rectangle as four bands around the hole's bounding box, then fills that box's corners
 * with triangle fans to round them.
 */
namespace Treadfire.Engine;

/// <summary>Fills its rectangle with its colour, except for a rounded hole. The hole is for the eye only.</summary>
public sealed class CutOutMask : Graphic, IUIDrawable
{
    private const int CornerSteps = 12;

    /// <summary>The middle of the hole, in the node's space.</summary>
    public Vector2 center;

    /// <summary>
    /// Zero until set, which leaves no hole: the whole rectangle is filled.
    /// </summary>
    public Vector2 halfSize;
    public float cornerRadius = 20f;

    public void SetCircle(float radius) => (halfSize, cornerRadius) = (new Vector2(radius), radius);

    public void Draw(UIDrawList list)
    {
        var (white, color, outer) = (list.Rasters.White, list.Pack(Color), Rect.Bounds);
        var hole = new Box2(center - halfSize, center + halfSize);
        var cut = hole.Intersect(outer);
        // Also keeps a hole without area from reaching the division by its size below.
        if (cut.Size is not { X: > 0f, Y: > 0f })
        {
            list.AddQuad(white, outer, color);
            return;
        }

        // The bands do not overlap, so a translucent colour is not blended twice; where the hole
        // reaches an edge, AddQuad skips the empty band.
        list.AddQuad(white, new(outer.Min, new(outer.Max.X, cut.Min.Y)), color);
        list.AddQuad(white, new(new(outer.Min.X, cut.Max.Y), outer.Max), color);
        list.AddQuad(white, new(new(outer.Min.X, cut.Min.Y), new(cut.Min.X, cut.Max.Y)), color);
        list.AddQuad(white, new(new(cut.Max.X, cut.Min.Y), new(outer.Max.X, cut.Max.Y)), color);

        // In shares of the hole: radius 20 in a 200 by 100 hole gives (0.1, 0.2).
        var radius = new Vector2(MathF.Min(cornerRadius, MathF.Min(halfSize.X, halfSize.Y))) / hole.Size;
        foreach (var corner in (ReadOnlySpan<Vector2>)[Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One])
        {
            var inward = (Vector2.One - 2f * corner) * radius;
            for (var step = 0; step < CornerSteps; step++)
                list.AddTriangle(white, hole, corner, corner + inward * Arc(step), corner + inward * Arc(step + 1), color);
        }
    }

    /// <summary>
    /// Runs from (1, 0) to (0, 1), bending towards the corner at (0, 0).
    /// </summary>
    private static Vector2 Arc(int step)
    {
        var (sin, cos) = MathF.SinCos(step * MathF.PI / 2f / CornerSteps);
        return new Vector2(1f - sin, 1f - cos);
    }
}
