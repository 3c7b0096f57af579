/*
 * Draws one talent of a track and opens its detail popup on a tap. SetItemData keeps the node for
 * the click handler, then derives lines, lock, red mark and icon from the shared talent data. It
 * holds no copy of that progress, so it must be called again after a talent is learned.
 */
namespace Treadfire.Game;

/// <summary>A node of a track, with the line up to the next row. Between two special talents only the line shows.</summary>
public sealed class Talent : Component
{
    public Node LineBlack = null!;
    public Node LineLight = null!;
    public Node ClickArea = null!;
    public Node ImageLock = null!;

    public TalentData? data { get; private set; }

    public void SetItemData(TalentData? node, bool showLine)
    {
        data = node;
        Node.Active = !string.IsNullOrEmpty(node?.talentId);
        if (node is not { talentId: { Length: > 0 } id })
            return;

        var talents = LocalDataManager.Get<LDETalent>();
        var track = talents.Track(node.talentType);
        // At the end of the track this gives null, and no line is drawn: in a track of 5, index 4
        // looks up 5.
        var next = track.ElementAtOrDefault(track.IndexOf(id) + 1);
        var (unlocked, learned) = (talents.unlockTalentId.Contains(id), talents.upLevelTalentId.Contains(id));
        LineBlack.Active = showLine && next is not null;
        // The lit line needs this talent learned and the next one unlocked; otherwise the black
        // line shows alone.
        LineLight.Active = LineBlack.Active && learned && talents.unlockTalentId.Contains(next!);
        ImageLock.Active = !unlocked;
        ClickArea.Active = node.templateData is not null;
        Node.SetImageRed(ClickArea.Active && talents.CheckTalentIsRed(node.talentType, id));
        if (node.templateData is not { } talent)
            return;

        ClickArea.Part<Image>("ImageIcon").Sprite = GuiAtlas.Icon(talent.icon);
        // Grey until learned, even when already unlocked.
        ClickArea.SetGray(!(unlocked && learned));
    }

    protected override void OnCreated() =>
        ClickArea.Require<Button_Ex>().onClick += OnClickClickArea;

    private void OnClickClickArea()
    {
        if (data is { } node)
            Mgrs.UI.Open<TalentUpLevelUI>(UILayer.Mid, panel => panel.SetData(node));
    }
}
