namespace Treadfire.Game;

/// <summary>The cards that the player may own, with their privileges and, while owned, their items of the day.</summary>
public sealed class MonthlyCardUI : UIBase
{
    public ScrollView ScrollViewMonthCards = null!;
    public Button_Ex ImageMask = null!;

    public override void Open() => SetData();

    /// <summary>Fills the rows of the template in the order of the listed cards.</summary>
    public void SetData()
    {
        var rows = ScrollViewMonthCards.Content.Node.Children;
        foreach (var (index, packId) in LocalDataManager.Get<LDEMonthlyCard>().valuePackIds.Index())
            rows[index].Require<ListMonthCard>().SetData(packId);
    }

    public void OnClickClose() => Mgrs.UI.Close<MonthlyCardUI>();

    protected override void OnCreated() => ImageMask.onClick += OnClickClose;
}
