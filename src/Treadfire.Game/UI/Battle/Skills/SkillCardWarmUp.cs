namespace Treadfire.Game;

/// <summary>
/// While a battle loads, the cards of every skill that its first choice may deal are drawn ahead, unseen, so that the first
/// deal does not stall on painting card faces and icons. A game without a window has nothing to paint.
/// </summary>
public static class SkillCardWarmUp
{
    private const string CardPath = "SkillChooseItem";
    private const float KeepSeconds = 3f;

    /// <summary>A card flies in from half its size, and its icon is painted finer above a zoom; both sizes are warmed.</summary>
    private static readonly float[] scales = [1f, 0.5f];

    public static void Begin()
    {
        if (!Graphics.Shown)
            return;

        var skills = SkillDraw.Candidates();
        foreach (var scale in scales)
        {
            var root = new Node(nameof(SkillCardWarmUp), UIMgr.Low) { LocalScale = new Vector3(scale) };
            root.Add<RasterAhead>();
            root.Destroy(KeepSeconds);
            foreach (var skill in skills)
                Mgrs.Res.Instantiate(CardPath, root, card => card.Require<SkillChooseItem>().GetSkillItem().InitUI(skill, itemCanClick: false));
        }
    }
}
