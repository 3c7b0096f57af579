namespace Treadfire.Engine;

/// <summary>A ribbon through points that code or a template sets: a beam, a bolt or an aim line.</summary>
public sealed class Line : Ribbon
{
    private const float PieceLength = 0.2f;
    private const int MaxPieces = 96;
    private const float WaveLength = 1.2f;

    /// <summary>In the node's space, or in the world with <see cref="worldSpace"/>.</summary>
    public Vector3[] points = [Vector3.Zero, Vector3.UnitZ];

    public bool worldSpace;

    /// <summary>The share of its width by which waves swell and pinch it.</summary>
    public float waves;

    /// <summary>Slides the waves along, in wave lengths.</summary>
    public float waveOffset;

    /// <summary>Wave lengths a second that the waves flow by themselves.</summary>
    public float waveSpeed;

    /// <summary>World units by which it zigzags like lightning between its points.</summary>
    public float jag;

    protected internal override void Draw(DrawList list)
    {
        Section? last = null;
        for (var i = 1; i < points.Length; i++)
        {
            Vector3 from = InWorld(points[i - 1]), heading = InWorld(points[i]) - from;
            var length = heading.Length();
            if (length == 0f || !float.IsFinite(length))
                continue;

            var pieces = Math.Clamp((int)(length / PieceLength), 1, MaxPieces);
            for (var piece = last is null ? 0 : 1; piece <= pieces; piece++)
            {
                var along = (float)piece / pieces;
                var position = from + heading * along + (piece % pieces == 0 ? default : Zigzag(piece));
                var swell = 1f + waves * MathF.Sin(MathF.Tau * (length * along / WaveLength - waveOffset - waveSpeed * Time.Now));
                var section = Cut(list, position, heading, (i - 1 + along) / (points.Length - 1), swell);
                if (last is { } previous)
                    Join(list, previous, section);
                last = section;
            }
        }
    }

    private Vector3 InWorld(Vector3 point) => worldSpace ? point : Node.ToWorld(point);

    // A function of the time alone, so that a paused bolt stands still.
    private Vector3 Zigzag(int piece)
    {
        const float FlickersPerSecond = 20f;
        var seed = piece * piece + MathF.Floor(Time.Now * FlickersPerSecond) * piece;
        return jag * new Vector3(MathF.Sin(seed * 12.9f), MathF.Sin(seed * 78.2f) / 2f, MathF.Sin(seed * 37.7f));
    }
}
