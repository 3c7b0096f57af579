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
        return new Section(position, side.Normalized * half, color * Ramp.At(colors, share));
    }

    private protected void Join(DrawList list, in Section from, in Section to)
    {
        ReadOnlySpan<float> lanes = [-1f, softness - 1f, 0f, 1f - softness, 1f];
        for (var i = 1; i < lanes.Length; i++)
        {
            var (left, right) = (lanes[i - 1], lanes[i]);
            list.AddQuad(shading, Corner(from, left), Corner(from, right), Corner(to, right), Corner(to, left));
        }
    }

    private ColorVertex Corner(in Section section, float across)
    {
        var shade = section.Color;
        if (across == 0f)
            shade = shade.LerpTo(Color.White with { A = shade.A }, core);
        else if (softness > 0f && MathF.Abs(across) == 1f)
            shade = shade with { A = 0f };
        return new ColorVertex(section.Position + section.Side * across, shade);
    }

    private protected readonly record struct Section(Vector3 Position, Vector3 Side, Color Color);
}
