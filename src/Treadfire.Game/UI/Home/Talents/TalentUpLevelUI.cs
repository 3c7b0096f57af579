/*
 * Describes one talent and carries out its purchase. SetData chooses between the locked,
 * previous-first, learned and buyable parts from the shared talent data, and fills in the cost.
 * While the popup is open, item changes recolour the cost. A purchase runs through the
 * affordability check, Learn, a refresh of the talent tab and then closing.
 */
namespace Treadfire.Game;

/// <summary>Says what a talent does, and sells it or says why it cannot be bought.</summary>
public sealed class TalentUpLevelUI : MaskedPopup<TalentUpLevelUI>
{
    public Text TextName = null!;
    public Text TextDes = null!;
    public Node HasGet = null!;
    public Node BtnUpLevel = null!;
    public Node NotUnLock = null!;
    public Node NotGetForward = null!;
    public Node UpLevelCost = null!;

    private TalentData talentData = new();
    private LDEItems bag = null!;
    private LDETalent talents = null!;

    public void SetData(TalentData node)
    {
        talentData = node;
        // A node without a template leaves the texts and parts as they were, though talentData has
        // already changed.
        if (node is not { talentId: { } id, templateData: { } talent })
            return;

        TextName.SetLocalizeString(talent.title);
        TextDes.Value = string.Format(talent.desc.ToLocalString(), talent.param);

        var track = talents.Track(node.talentType);
        // The first talent has no predecessor: index 0 looks up -1 and gives null, so
        // NotGetForward stays hidden for it.
        var previous = track.ElementAtOrDefault(track.IndexOf(id) - 1);
        NotUnLock.Active = !talents.unlockTalentId.Contains(id);
        // The lock takes precedence, so the two reasons never show together. An unlocked third
        // talent whose second is not learned shows this one, with the second's title.
        NotGetForward.Active = !NotUnLock.Active && previous is not null && !talents.upLevelTalentId.Contains(previous);
        if (NotGetForward.Active)
            NotGetForward.Part<Text>("Label").Value = string.Format("@TalentPanel_PreviousFirst".ToLocalString(),
                TalentTree.TalentOf(previous!)?.title.ToLocalString());
        HasGet.Active = talents.upLevelTalentId.Contains(id);
        BtnUpLevel.Active = UpLevelCost.Active = talents.CheckTalentCanUpLevel(node.talentType, id);

        UpLevelCost.Part<Text>("TextNum").SetNumber(talent.costNum);
        if (ItemTemplate.Tem(LDETalent.CostItemOf(talent) ?? "") is { } currency)
            UpLevelCost.Part<Image>("ImageIcon").Sprite = GuiAtlas.Icon(currency.ItemIcon);
        // Reads the talentData field, so it must come after that is set.
        ColourCost();
        this.RebuildLayoutAtEndOfFrame(BtnUpLevel);
    }

    public override void Close() => bag.onItemDataChanged -= OnItemDataChanged;

    protected override void OnCreated()
    {
        base.OnCreated();
        (bag, talents) = (LocalDataManager.Get<LDEItems>(), LocalDataManager.Get<LDETalent>());
        bag.onItemDataChanged += OnItemDataChanged;
        BtnUpLevel.Add<CustomButton>().onClick += OnClickBtnUpLevel;
    }

    private void OnItemDataChanged(string itemId) => ColourCost();

    private void ColourCost() => BtnUpLevel.SetTextRed(!talents.UpLevelTalentCostEnough(talentData, showTips: false));

    private void OnClickBtnUpLevel()
    {
        // The red cost does not disable the button, so the tap checks again, this time with tips
        // on.
        if (!talents.UpLevelTalentCostEnough(talentData, showTips: true))
            return;

        talents.Learn(talentData);
        // Must follow Learn, so that the tree redraws with the new state; the tab may be absent.
        Mgrs.UI.Get<TalentUI>()?.Refresh();
        OnClickClose();
    }
}
