using System.Globalization;

namespace Treadfire.Engine;

/// <summary>
/// A frequency that stays ("440"), or glides through its tone ("440 > 110") or for a time ("440 > 110 in 0.1").
/// </summary>
public readonly record struct Glide(float From, float To, float Seconds) : IDataValue<Glide>
{
    /// <summary>False for the default, which leaves a filter out.</summary>
    public bool IsSet => From > 0f;

    public static Glide Read(DataNode data) => data.AsText().Split(' ', StringSplitOptions.RemoveEmptyEntries) switch
    {
        [var steady] => new(Positive(data, steady), Positive(data, steady), 0f),
        [var from, ">", var to] => new(Positive(data, from), Positive(data, to), 0f),
        [var from, ">", var to, "in", var seconds] => new(Positive(data, from), Positive(data, to), Positive(data, seconds)),
        _ => throw data.Error($"'{data.AsText()}' is not like '440', '440 > 110' or '440 > 110 in 0.1'"),
    };

    /// <summary>Moves in musical steps, fast at first, as struck and fired things do.</summary>
    public float At(float time, float toneSeconds)
    {
        if (From == To)
            return From;

        var left = 1f - MathF.Min(1f, time / (Seconds > 0f ? Seconds : toneSeconds));
        return To * MathF.Pow(From / To, left * left);
    }

    private static float Positive(DataNode data, string text) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out var value) && value > 0f && float.IsFinite(value)
            ? value
            : throw data.Error($"'{text}' is not a number above 0");
}
