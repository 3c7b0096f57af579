namespace Treadfire.Engine;

/// <summary>The tones that sound together for each note of a track.</summary>
public sealed class Instrument(IReadOnlyList<Tone> layers) : IAsset<Instrument>
{
    public static string Folder => "instruments";

    public IReadOnlyList<Tone> Layers => layers;

    public static Instrument Load(ContentFile file) => new(DataBinder.Bind<Tone[]>(file.Data));
}
