namespace Treadfire.Engine;

/// <summary>One instrument and what it plays.</summary>
public sealed class NoteTrack
{
    public Instrument? instrument;
    public string notes = "";

    /// <summary>Steps to a beat.</summary>
    public int steps = 4;
    public float gain = 1f;

    /// <summary>From -1, left, to 1, right.</summary>
    public float pan;
    public float echo;
    public float reverb;

    /// <summary>The notes, once read.</summary>
    internal Score Score { get; private set; } = null!;

    public IReadOnlyList<Tone> Tones => instrument!.Layers;

    /// <summary>Reads the notes. <paramref name="data"/> is the track's place in its file, for complaints.</summary>
    public void Prepare(Dictionary<string, string> patterns, DataNode data)
    {
        if (instrument is null || steps <= 0 || MathF.Abs(pan) > 1f)
            throw data.Error("a track needs an instrument, steps above 0 and a pan from -1 to 1");

        try
        {
            Score = new Score(notes, patterns, steps);
        }
        catch (FormatException error)
        {
            throw data.Error(error.Message);
        }

        if (Score.Notes.Count == 0)
            throw data.Error("the track has no notes");
    }
}
