/*
 * Draws one reward of a pass level and hands its clicks to LDEWarToken. The owning row calls
 * SetData on each refresh, which finds the level's template, fills the item and then sets the
 * markers. The two subclasses differ only in RewardType, which selects the reward text and goes
 * along with each query and claim. A claim redraws nothing here; the row calls SetData again when
 * the pass raises its events.
 */
namespace Treadfire.Game;

/// <summary>A reward cell of a pass level: locked until the level is reached, then to take once.</summary>
public abstract class WarTokenRewardBase : Component
{
    public ListItemItem Item = null!;
    public Node Lock = null!;
    public Node HasGet = null!;
    public Node Get = null!;

    public WarTokenTaskData? data;
    public WarTokenTemplate? Template;

    protected Button_Ex BtnRoot = null!;
    protected LDEWarToken? _LDEWarToken;

    protected abstract E_WarTokenRewardType RewardType { get; }

    public virtual void SetData(WarTokenTaskData entry)
    {
        // Fetched on the first SetData; until then OnClickItem and SetRewardState do nothing.
        _LDEWarToken ??= LocalDataManager.Get<LDEWarToken>();
        data = entry;
        Template = _LDEWarToken.GetTemplate(entry.Level);
        SetItemData();
        SetRewardState();
    }

    public virtual void SetItemData()
    {
        var reward = RewardType == E_WarTokenRewardType.Special ? Template?.specialRewardItem : Template?.baseRewardItem;
        // A level without this kind of reward hides the whole cell, and Item is left as it was.
        Node.Active = !string.IsNullOrEmpty(reward);
        if (!Node.Active)
            return;

        var (id, count) = reward!.ToItemPair();
        Item.SetData(id, count, useQualityBg: true);
    }

    public virtual void OnClickItem()
    {
        if (data is not null)
            _LDEWarToken?.GetReward(RewardType, data);
    }

    /// <summary>
    /// Just one marker is lit: Lock before the reward is reached, Get while it waits, HasGet once
    /// it is taken. Lock wins if a reward counts as taken but not reached.
    /// </summary>
    public virtual void SetRewardState()
    {
        if (data is null || _LDEWarToken is null)
            return;

        var reached = _LDEWarToken.CheckIsUnLock(RewardType, data);
        var taken = _LDEWarToken.CheckHasGet(RewardType, data);
        Lock.Active = !reached;
        HasGet.Active = reached && taken;
        Get.Active = reached && !taken;
    }

    public virtual void OnLongClick() => Item.OnLongPress();

    public virtual void OnClickUp() => Item.OnLongPressUp();

    protected override void OnCreated()
    {
        BtnRoot = Node.Require<Button_Ex>();
        BtnRoot.onClick2 += OnClickItem;
        BtnRoot.onLongClick += OnLongClick;
        BtnRoot.onClickUp2 += OnClickUp;
    }
}

/// <summary>The normal reward of a pass level.</summary>
public sealed class WarTokentRewardNormal : WarTokenRewardBase
{
    protected override E_WarTokenRewardType RewardType => E_WarTokenRewardType.Normal;
}

/// <summary>The special reward of a pass level.</summary>
public sealed class WarTokentRewardSpecial : WarTokenRewardBase
{
    protected override E_WarTokenRewardType RewardType => E_WarTokenRewardType.Special;
}
