namespace Treadfire.Engine;

/// <summary>A sound or a piece of music. Its length comes from the recipe, so only what reaches a speaker is rendered.</summary>
public sealed class SoundClip : IAsset<SoundClip>
{
    private readonly SoundRecipe recipe;
    private Task<Pcm>? rendering;

    private SoundClip(string name, SoundRecipe recipe)
    {
        Name = name;
        this.recipe = recipe;
        Length = (float)recipe.Seconds;
    }

    public static string Folder => "sounds";

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    /// <summary>Whether the end was made to run into the start.</summary>
    public bool IsLoop => recipe.loop;

    /// <summary>Null until the rendering has been asked for and has finished.</summary>
    internal Pcm? RenderedSamples => rendering is { IsCompletedSuccessfully: true } done ? done.Result : null;

    public static SoundClip Load(ContentFile file) => new(file.Name, SoundRecipe.Read(file.Data));

    /// <summary>Renders the sound on another thread, once for the whole process.</summary>
    public Task<Pcm> RenderInBackground() => rendering ??= Task.Run(() => Synthesiser.Render(recipe));
}
