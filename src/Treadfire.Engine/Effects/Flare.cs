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

    private static ReadOnlySpan<float> Diamond => [1f, 1f, 1f, 1f];

    private static ReadOnlySpan<float> Glint => [1f, 0.22f, 1f, 0.22f, 1f, 0.22f, 1f, 0.22f];

    private static ReadOnlySpan<float> Burst =>
        [1f, 0.4f, 0.7f, 0.38f, 0.92f, 0.42f, 0.62f, 0.36f, 1f, 0.4f, 0.72f, 0.42f, 0.85f, 0.36f];

    public void Draw(FlareShape shape, Color color, float age)
    {
        var clear = color with { A = 0f };
        switch (shape)
        {
            case FlareShape.Glow:
                var faint = color with { A = color.A * 0.45f };
                Band(GlowSides, 0f, color, 0.5f, faint);
                Band(GlowSides, 0.5f, faint, 1f, clear);
                break;
            case FlareShape.Ring:
                Band(RingSides, float.Lerp(0.45f, 0.88f, age), clear, 0.96f, color);
                Band(RingSides, 0.96f, color, 1f, clear);
                break;
            default:
                Fan(shape == FlareShape.Spark ? Diamond : shape == FlareShape.Star ? Glint : Burst, color);
                break;
        }
    }

    private void Fan(ReadOnlySpan<float> reaches, Color color)
    {
        var heart = new ColorVertex(center, Color.White with { A = color.A });
        var sides = reaches.Length;
        for (var i = 0; i < sides; i++)
        {
            var next = (i + 1) % sides;
            list.AddTriangle(shading, heart, Rim(i, sides, reaches[i], color), Rim(next, sides, reaches[next], color));
        }
    }

    private void Band(int sides, float inner, Color inside, float outer, Color outside)
    {
        for (var i = 0; i < sides; i++)
        {
            // A band from the heart is a fan: the other half of each quad would have no area.
            if (inner == 0f)
            {
                list.AddTriangle(shading, Rim(i, sides, 0f, inside), Rim(i, sides, outer, outside), Rim(i + 1, sides, outer, outside));
                continue;
            }

            list.AddQuad(
                shading,
                Rim(i, sides, inner, inside),
                Rim(i, sides, outer, outside),
                Rim(i + 1, sides, outer, outside),
                Rim(i + 1, sides, inner, inside));
        }
    }

    private ColorVertex Rim(int corner, int sides, float reach, Color color)
    {
        var (sin, cos) = MathF.SinCos(MathF.Tau * corner / sides);
        return new ColorVertex(center + (right * sin + up * cos) * reach, color);
    }
}
