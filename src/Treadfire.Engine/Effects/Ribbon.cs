namespace Treadfire.Engine;

/// <summary>A strip through a row of points with soft edges and a bright core: the common look of trails and lines.</summary>
public abstract class Ribbon : Renderer
{
    public float startWidth = 0.2f;
    public float endWidth = 0.2f;

    /// <summary>Colours spread evenly from the start to the end.</summary>
    public Color[] colors = [];

    /// <summary>How white its middle is, from 0 to 1.</summary>
    public float core;

    /// <summary>The share of its width over which the edges fade.</summary>
    public float softness = 0.4f;

    public Shading shading = Shading.Transparent;

    /// <summary>It lies level, like a tyre track, instead of facing the camera.</summary>
    public bool flat;

    /// <summary>A cut across the strip, <paramref name="share"/> of the way from its start to its end.</summary>
    private protected Section Cut(DrawList list, Vector3 position, Vector3 heading, float share, float swell = 1f)
    {
        var side = Vector3.Cross(heading, flat ? Vector3.UnitY : list.Eye - position);
        var half = float.Lerp(startWidth, endWidth, share) * swell / 2f;
        var shade = color * Ramp.At(colors, share);
        var cut = new Across(position, side.Normalized * half, shade, shade.LerpTo(Color.White with { A = shade.A }, core));

        // Its corners across, from one edge to the other: the edge, where the fade ends, the middle, and so on. Without
        // softness the edge is where the fade ends, and is left out.
        var first = list.AddCorner(shading, Corner(cut, -1f));
        if (softness > 0f)
            list.AddCorner(shading, Corner(cut, softness - 1f));
        list.AddCorner(shading, Corner(cut, 0f));
        if (softness > 0f)
            list.AddCorner(shading, Corner(cut, 1f - softness));
        list.AddCorner(shading, Corner(cut, 1f));
        return new Section(first);
    }

    private protected void Join(DrawList list, Section from, Section to)
    {
        var lanes = softness > 0f ? 4 : 2;
        for (var i = 0; i < lanes; i++)
            list.AddQuad(shading, from.First + i, from.First + i + 1, to.First + i + 1, to.First + i);
    }

    private ColorVertex Corner(in Across cut, float across)
    {
        var shade = cut.Color;
        if (across == 0f)
            shade = cut.Middle;
        else if (softness > 0f && MathF.Abs(across) == 1f)
            shade = shade with { A = 0f };
        return new ColorVertex(cut.Position + cut.Side * across, shade);
    }

    private readonly record struct Across(Vector3 Position, Vector3 Side, Color Color, Color Middle);

    /// <summary>A cut's corners in the picture, which the joins on both sides of it share.</summary>
    private protected readonly record struct Section(int First);
}
