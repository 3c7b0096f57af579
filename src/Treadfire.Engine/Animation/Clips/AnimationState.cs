namespace Treadfire.Engine;

/// <summary>A state of a <see cref="StateMachine"/> and the clip that it plays.</summary>
internal sealed class AnimationState
{
    public required string Name { get; init; }

    public required float Length { get; init; }

    public required bool Loop { get; init; }

    public required Track[] Tracks { get; init; }

    /// <summary>In order of time.</summary>
    public required (float Time, string Message)[] Events { get; init; }

    /// <summary>Seconds of the cross-fade into <see cref="Next"/>.</summary>
    public required float NextFade { get; init; }

    /// <summary>The state that follows when the clip is over.</summary>
    public AnimationState? Next { get; set; }
}

/// <summary>A value at a time, and the ease with which it is reached from the key before.</summary>
internal readonly record struct Keyframe(float Time, Vector4 Value, Ease Ease);

/// <summary>The keys of one channel, or of a single axis of it, in order of time.</summary>
internal sealed record Track(int Channel, int? Axis, Keyframe[] Keys)
{
    public Vector4 Apply(Vector4 value, float time) => Axis is { } axis ? value.With(axis, At(time).X) : At(time);

    private Vector4 At(float time)
    {
        for (var i = 1; i < Keys.Length; i++)
        {
            var (from, to) = (Keys[i - 1], Keys[i]);
            if (time < to.Time)
                return Vector4.Lerp(from.Value, to.Value, to.Ease.At((time - from.Time) / (to.Time - from.Time)));
        }

        return Keys[^1].Value;
    }
}
