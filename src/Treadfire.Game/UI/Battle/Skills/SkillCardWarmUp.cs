namespace Treadfire.Game;

/// <summary>
/// While a battle loads, the cards of every skill that its first choice may deal are drawn ahead, unseen, so that the first
/// deal does not stall on painting card faces and icons.
/// </summary>
public static class SkillCardWarmUp
{
    private const string CardPath = "SkillChooseItem";
    private const float KeepSeconds = 3f;

    /// <summary>A card flies in from half its size, and its icon is painted finer above a zoom; both sizes are warmed.</summary>
    private static readonly float[] scales = [1f, 0.5f];

    internal static void Begin()
    {
        var skills = SkillDraw.Candidates();
        foreach (var scale in scales)
        {
            var root = new Node(nameof(SkillCardWarmUp), UIMgr.Low) { LocalScale = new Vector3(scale) };
            root.Add<RasterAhead>();
            root.Destroy(KeepSeconds);
            // Copied at once rather than through a load, which would land in the battle's first frame.
            foreach (var skill in skills)
                Content.Template(CardPath).Copy(root).Require<SkillChooseItem>().GetSkillItem().InitUI(skill, itemCanClick: false);
        }
    }
}
