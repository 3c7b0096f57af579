namespace Treadfire.Engine;

/// <summary>How the faces of a solid are coloured.</summary>
public sealed record Paint(Color Color) : IDataValue<Paint>
{
    private const float ToneSize = 2.6f;

    /// <summary>The colour at the solid's top; it fades into <see cref="Color"/> at the bottom.</summary>
    public Color? Top { get; init; }

    /// <summary>A second colour that drifts over the surface in broad clouds.</summary>
    public Color? Tone { get; init; }

    /// <summary>How much brighter or darker a single face may be, as a fraction.</summary>
    public float Vary { get; init; }

    public float Glow { get; init; }

    public bool CastsShadow { get; init; } = true;

    /// <summary>Reads a colour, or the paint keys of a model.</summary>
    public static Paint Read(DataNode data) => ModelReader.ReadPaint(data);

    internal Color At(Vector3 local, Vector3 placed, Bounds bounds, float brightness)
    {
        var color = Color;
        if (Top is { } top && bounds.Size.Y > 0)
            color = color.LerpTo(top, (local.Y - bounds.Min.Y) / bounds.Size.Y);
        if (Tone is { } tone)
            color = color.LerpTo(tone, 0.5f + 0.8f * Noise.Clouds(placed.X / ToneSize, placed.Z / ToneSize));
        return color.Scaled(brightness);
    }
}
