namespace Treadfire.Engine;

/// <summary>The flat shapes of light that particles can take.</summary>
public enum FlareShape
{
    /// <summary>A soft disc.</summary>
    Glow,

    /// <summary>A band with a sharp outer edge that thins as it ages.</summary>
    Ring,

    /// <summary>A diamond with a white heart; stretched, a streak.</summary>
    Spark,

    /// <summary>A glint with four points.</summary>
    Star,

    /// <summary>A ragged burst with a white heart.</summary>
    Flash,
}

/// <summary>Builds a <see cref="FlareShape"/> from coloured triangles: cheap to fill, and sharp at any size.</summary>
internal readonly struct Flare(DrawList list, Shading shading, Vector3 center, Vector3 right, Vector3 up)
{
    private const int GlowSides = 14;
    private const int RingSides = 36;

    // The directions of the corners round each outline, from up clockwise: worked out once.
    private static readonly Vector2[] Round4 = Around(4), Round8 = Around(8), Round14 = Around(14), Round36 = Around(36);

    private static ReadOnlySpan<float> Diamond => [1f, 1f, 1f, 1f];

    private static ReadOnlySpan<float> Glint => [1f, 0.22f, 1f, 0.22f, 1f, 0.22f, 1f, 0.22f];

    private static ReadOnlySpan<float> Burst =>
        [1f, 0.4f, 0.7f, 0.38f, 0.92f, 0.42f, 0.62f, 0.36f, 1f, 0.4f, 0.72f, 0.42f, 0.85f, 0.36f];

    // Neighbouring triangles share their corners, which are moved once each.
    public void Draw(FlareShape shape, Color color, float age)
    {
        var clear = color with { A = 0f };
        switch (shape)
        {
            case FlareShape.Glow:
                var faint = color with { A = color.A * 0.45f };
                var halfway = Ring(GlowSides, 0.5f, faint);
                Fan(list.AddCorner(shading, new(center, color)), halfway, GlowSides);
                Band(halfway, Ring(GlowSides, 1f, clear), GlowSides);
                break;
            case FlareShape.Ring:
                var edge = Ring(RingSides, 0.96f, color);
                Band(Ring(RingSides, float.Lerp(0.45f, 0.88f, age), clear), edge, RingSides);
                Band(edge, Ring(RingSides, 1f, clear), RingSides);
                break;
            default:
                var reaches = shape == FlareShape.Spark ? Diamond : shape == FlareShape.Star ? Glint : Burst;
                var heart = list.AddCorner(shading, new(center, Color.White with { A = color.A }));
                var directions = Directions(reaches.Length);
                var rim = list.AddCorner(shading, Corner(directions[0], reaches[0], color));
                for (var i = 1; i < reaches.Length; i++)
                    list.AddCorner(shading, Corner(directions[i], reaches[i], color));
                Fan(heart, rim, reaches.Length);
                break;
        }
    }

    private void Fan(int heart, int rim, int sides)
    {
        for (var i = 0; i < sides; i++)
            list.AddTriangle(shading, heart, rim + i, rim + (i + 1) % sides);
    }

    private void Band(int inner, int outer, int sides)
    {
        for (var i = 0; i < sides; i++)
        {
            var next = (i + 1) % sides;
            list.AddQuad(shading, inner + i, outer + i, outer + next, inner + next);
        }
    }

    /// <summary>The corners of an outline at a share of the full reach; the number of its first.</summary>
    private int Ring(int sides, float reach, Color color)
    {
        var directions = Directions(sides);
        var first = list.AddCorner(shading, Corner(directions[0], reach, color));
        for (var i = 1; i < sides; i++)
            list.AddCorner(shading, Corner(directions[i], reach, color));
        return first;
    }

    private ColorVertex Corner(Vector2 direction, float reach, Color color) =>
        new(center + (right * direction.X + up * direction.Y) * reach, color);

    private static Vector2[] Directions(int sides) => sides switch
    {
        4 => Round4,
        8 => Round8,
        14 => Round14,
        36 => Round36,
        _ => Around(sides),
    };

    private static Vector2[] Around(int sides)
    {
        var directions = new Vector2[sides];
        for (var corner = 0; corner < sides; corner++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * corner / sides);
            directions[corner] = new(sin, cos);
        }
        return directions;
    }
}
