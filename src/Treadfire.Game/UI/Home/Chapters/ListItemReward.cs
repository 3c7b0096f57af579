namespace Treadfire.Game;

/// <summary>A chapter's reward box: locked, ready or opened. A tap opens it, and holding it shows what is inside.</summary>
public sealed class ListItemReward : Component
{
    private const float EffectSeconds = 2f;

    public Node Open = null!;

    /// <summary>The box while it is ready.</summary>
    public Node Close = null!;

    public Node Lock = null!;

    /// <summary>The way to the next box.</summary>
    public Node Line = null!;

    public ListMainRewardTipsItem Reward = null!;
    public Node? openEffectRes;

    private Button_Ex rootBtn = null!;
    private MapRewardTemplate? mapRewardTemplate;
    private int currentIndex = -1;
    private bool tapped;

    public bool canGet { get; private set; }

    private static LDEMain Main => LocalDataManager.Get<LDEMain>();

    public void SetItemData(string mapRewardId, int index)
    {
        canGet = false;
        mapRewardTemplate = GameManager.Instance.dict_mapRewardTemplate.GetValueOrDefault(mapRewardId);
        if (mapRewardTemplate is not { } box)
        {
            Log.Error("MapRewardTemplate 表中找不到key:" + mapRewardId);
            return;
        }

        // The tutorial finds a box by this name.
        Node.Name = $"{index}";
        Node.SiblingIndex = currentIndex = index;
        Open.Active = IsOpened(box);
        Lock.Active = IsLock(box);
        Close.Active = canGet = !Open.Active && !Lock.Active;
        var state = canGet ? Close : Open.Active ? Open : Lock;
        state.Find("TextName")!.Require<Text>().Value = $"{box.UnlockMap}-{box.UnlockCheckpoint}";
        rootBtn.TargetGraphic = state.Find("ImageIcon")!.Require<Image>();
        Reward.SetData(box.ItemID, box.ItemNum, useQualityBg: true);
    }

    public void ShowLine(bool isShown) => Line.Active = isShown;

    protected override void OnCreated()
    {
        rootBtn = Node.Require<Button_Ex>();
        rootBtn.onClick2 += OnTap;
        rootBtn.onLongClick += OnHold;
        rootBtn.onClickUp += OnRelease;
        // The button's release comes only after a click on it: a press that slid off the box left its tip on screen.
        rootBtn.onClickUp2 += HideTip;
        HideTip();
    }

    private static bool IsOpened(MapRewardTemplate box) => Main.RewardsChapterIds.Contains(box.key);

    private static bool IsLock(MapRewardTemplate box)
    {
        var reached = (GameManager.Instance.MaxLevel, GameManager.Instance.MaxCheckPoint);
        return !IsOpened(box) && (box.UnlockMap, box.UnlockCheckpoint).CompareTo(reached) > 0;
    }

    private void HideTip() => Reward.Node.Active = false;

    private void OnTap()
    {
        Log.Info("点击");
        tapped = true;
        if (mapRewardTemplate is not { } box)
            return;

        if (IsLock(box))
            FlyTipPanel.ShowFlyTip("@NotUnLock".ToLocalString());
        else if (IsOpened(box))
            FlyTipPanel.ShowFlyTip("@1051".ToLocalString());
        else
            GetRewardFunc(box);
    }

    private void OnHold()
    {
        Log.Info("长按触发");
        Reward.Node.Active = mapRewardTemplate is not null;
    }

    // The tutorial goes on at any press, so a slow one must open the box too. A tap that opened the previous chapter's box
    // leaves this chapter's box of the same place in the cell, often ready: without the mark of the tap, its release opened
    // that one as well, two boxes for one tap.
    private void OnRelease()
    {
        Log.Info("抬起");
        if (!tapped && canGet && mapRewardTemplate is { } box && Mgrs.UI.Get<GuideUI>() is not null)
            GetRewardFunc(box);
        tapped = false;
    }

    private void GetRewardFunc(MapRewardTemplate box)
    {
        Main.GetChapterReward(box.key);
        openEffectRes?.Copy(Open.Position, Quaternion.Identity, Node).Destroy(EffectSeconds);
        if (ItemTemplate.Tem(box.ItemID) is not null)
            LocalDataManager.Get<LDEItems>().ChangeItems(box.ItemID, box.ItemNum, showRewardUI: true);
        Mgrs.UI.Get<MainUI>()?.UpdateScrollViewRewards(currentIndex);
    }
}
