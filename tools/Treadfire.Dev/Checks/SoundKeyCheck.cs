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

        var keys = SoundTemplate.Dic().Keys;
        var uses = CodeKeys.GivenTo(Played()).Concat(CodeKeys.GivenTo(PlayedAt(), 1))
            .Concat(SourceText.InYaml(KeyInYaml()).Select(use => new KeyUse(use.Name, false, use.Where)));
        foreach (var use in uses.Where(use => !use.IsMetBy(keys)))
            problems.Add(use.Where, use.IsStem ? $"no sound key begins with '{use.Key}'" : $"there is no sound key '{use.Key}'");
    }

    [GeneratedRegex(@"\bSampleSound2D\.(?:PlayEffect|PlayBackground)\(")]
    private static partial Regex Played();

    [GeneratedRegex(@"\bSampleSound2D\.Play3DEffect\(")]
    private static partial Regex PlayedAt();

    // Fields that name a sound by key, wherever a template sets them.
    [GeneratedRegex("""[sS]oundId: *["']?([\w&]+)""")]
    private static partial Regex KeyInYaml();
}
