using System.Text.RegularExpressions;

namespace Treadfire.Dev;

/// <summary>Every sound key that code or a template names has a row, and every row has a clip.</summary>
public sealed partial class SoundKeyCheck : IContentCheck
{
    public void Run(Problems problems)
    {
        var sounds = Rows<SoundTemplate>.All(problems);
        sounds.Column(row => row.ClipPath).Must(name => Content.Library.Find(SoundClip.Folder, name) is not null, "is no sound");
        sounds.Must(row =>
            row is { volume: > 0f and <= 1f, Delay: >= 0f }, "the volume must be in (0, 1] and the delay 0 or more");

        foreach (var (name, where) in SourceText.InCode(KeyInCode()).Concat(SourceText.InYaml(KeyInYaml())))
        {
            // A key that ends in 0 and runs into an expression stands for its two takes.
            var stem = name.TrimEnd('{', '+', ' ', '"');
            string[] keys = stem == name ? [name] : [stem + 1, stem + 2];
            foreach (var key in keys.Where(key => SoundTemplate.Tem(key) is null))
                problems.Add(where, $"there is no sound key '{key}'");
        }
    }

    [GeneratedRegex("""SampleSound2D\.Play\w+\((?:[\w.]+, )?\$?"([\w&]+0(?:\{|" \+)|[\w&]+(?="[,)]))""")]
    private static partial Regex KeyInCode();

    [GeneratedRegex("""[sS]oundId: *["']?([\w&]+)""")]
    private static partial Regex KeyInYaml();
}
