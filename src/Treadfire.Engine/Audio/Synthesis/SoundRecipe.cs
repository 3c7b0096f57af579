namespace Treadfire.Engine;

/// <summary>A sound as it is authored: tones that play once, and tracks of notes.</summary>
public sealed class SoundRecipe
{
    /// <summary>Decibels that the loudest tenth of a second is brought to.</summary>
    public float loudness = -20f;

    /// <summary>Whether the sound runs round: short tracks repeat, and what rings past the end sounds at the start.</summary>
    public bool loop;

    public List<Tone> layers = [];
    public List<NoteTrack> tracks = [];
    public Dictionary<string, string> patterns = [];

    /// <summary>Beats a minute.</summary>
    public float tempo = 120f;

    /// <summary>How much of the layers goes to the echo and to the reverb. Tracks have sends of their own.</summary>
    public float echo;
    public float reverb;
    public float echoTime = 0.12f;
    public float reverbTime = 0.6f;

    public bool HasEcho => echo > 0f || tracks.Exists(track => track.echo > 0f);

    public bool HasReverb => reverb > 0f || tracks.Exists(track => track.reverb > 0f);

    /// <summary>How long the sound plays: a loop to the end of its longest track, any other until it has rung out.</summary>
    public double Seconds => loop ? tracks.Max(SecondsOf) : NotesEnd + TailSeconds;

    /// <summary>How long echo and reverb outlast the last note. A room's last third is too faint to keep.</summary>
    public double TailSeconds => Math.Max(HasEcho ? echoTime * Ambience.Echoes : 0, HasReverb ? reverbTime * 2 / 3 : 0);

    private double NotesEnd => tracks
        .SelectMany(track => track.Score.Notes.Select(note =>
            note.Start * StepSeconds(track) + ToneRenderer.Seconds(track.Tones, (float)(note.Steps * StepSeconds(track)))))
        .Append(ToneRenderer.Seconds(layers, 0f))
        .Max();

    public static SoundRecipe Read(DataNode data)
    {
        var recipe = DataBinder.Bind<SoundRecipe>(data);
        if (recipe.tempo <= 0f || recipe.echoTime <= 0f || recipe.reverbTime <= 0f)
            throw data.Error("tempo, echoTime and reverbTime must be above 0");
        if (recipe.tracks.Count == 0 && (recipe.loop || recipe.layers.Count == 0))
            throw data.Error(recipe.loop ? "a loop takes its length from its tracks" : "a sound needs layers or tracks");

        var places = data.AsMap()["tracks"]?.AsList().Zip(recipe.tracks).ToList() ?? [];
        foreach (var (place, track) in places)
            track.Prepare(recipe.patterns, place);
        foreach (var (place, track) in places)
        {
            if (recipe.loop && Math.Abs(Math.IEEERemainder(recipe.Seconds, recipe.SecondsOf(track))) > 1e-6)
                throw place.Error($"its {track.Score.Steps} steps do not fit the longest track a whole number of times");
        }

        return recipe;
    }

    public double StepSeconds(NoteTrack track) => 60.0 / tempo / track.steps;

    public double SecondsOf(NoteTrack track) => track.Score.Steps * StepSeconds(track);
}
