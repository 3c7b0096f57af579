namespace Treadfire.Game;

/// <summary>
/// The seven-day sign-in: one day a calendar day, granted once, or twice after a video. A skipped day is not lost: the
/// next sign-in takes the next cell. The second week and every later one give the rows of the repeat week. Its cc…
/// members are generated from its template.
/// </summary>
public sealed partial class SignInPanel : UIBase
{
    private const int RepeatWeekOffset = LDESign.DaysInCycle;
    private const float StampDelay = 0.5f;
    private const float StampScale = 1.5f;
    private const float StampSeconds = 0.3f;

    /// <summary>The days signed in this week, as the panel shows them.</summary>
    public int signNum;

    /// <summary>The last sign-in, as the panel shows it.</summary>
    public DateTime signData;

    public List<Node> signInGoList = [];

    private LDESign _LDESign = null!;

    private int Offset => _LDESign.CircleSign ? RepeatWeekOffset : 0;

    private bool SignedToday => GameHelper.IsOneDay(signData, LDENetTime.Now);

    /// <summary>Redraws the seven cells; with <paramref name="haveSignInAnim"/> the cell just signed is stamped.</summary>
    public void RefreshView(bool haveSignInAnim)
    {
        var signedToday = SignedToday;
        if (signedToday)
            ccads!.Active = false;

        signInGoList.Clear();
        for (var day = 1; day <= LDESign.DaysInCycle; day++)
        {
            var row = SignInTemplate.Dic()[$"{day + Offset}"];
            var cell = ccsevenDays!.Find($"0{day}")!;
            signInGoList.Add(cell);
            cell.FindDeep("Day")!.Require<Text>().Value = string.Format("@1054".ToLocalString(), day);
            ShowItem(cell, "RewardGo", OneItem(row.rewards));
            if (day == LDESign.DaysInCycle)
                ShowItem(cell, "ExtraRewardGo", OneItem(row.extraRewards));
            cell.FindDeep("Tips")!.Active = day == (signedToday ? signNum : signNum + 1);
            ShowStamp(cell, day, haveSignInAnim);
        }
    }

    /// <summary>Grants the next day's reward <paramref name="ratio"/> times and records the sign-in.</summary>
    public void SignInSuccess(int ratio)
    {
        // A video that pays after the plain button was pressed must not sign a second day.
        if (SignedToday)
            return;

        if (SignInTemplate.Tem($"{signNum + 1 + Offset}") is { } row)
        {
            var (reward, extra) = (OneItem(row.rewards), OneItem(row.extraRewards));
            var items = new Dictionary<string, int>();
            if (ratio * reward.Count > 0)
                items[reward.Id] = ratio * reward.Count;
            if (ratio * extra.Count > 0)
                items[extra.Id] = items.GetValueOrDefault(extra.Id) + (ratio * extra.Count);
            LocalDataManager.Get<LDEItems>().ChangeItems(items, showRewardUI: true);
        }

        signNum++;
        signData = LDENetTime.Now;
        _LDESign.SetSignData(signData);
        _LDESign.SetSignNum(signNum);
        RefreshView(haveSignInAnim: true);
        RedPointManager.Instance?.UpdateMainBtnEveryDaySignRed();
    }

    public void OnSignInClick()
    {
        HideRewardButtons();
        SignInSuccess(1);
    }

    public void OnExtraRewardClick() => GameManager.Instance.WatchVideo(() =>
    {
        SignInSuccess(2);
        HideRewardButtons();
    }, "signIn");

    public void OnCloseClick()
    {
        ccclose!.Active = false;
        OutClose();
    }

    public void OutClose()
    {
        Mgrs.UI.Close<SignInPanel>();
        Event<HomeNewTipEvent>.Trigger();
        Event<HomeNewGetEvent>.Trigger();
    }

    protected override void OnStarted()
    {
        _LDESign = LocalDataManager.Get<LDESign>();
        ccout!.Add<CustomButton>().onClick += OnSignInClick;
        var close = ccclose!.Add<CustomButton>();
        (close.NeedClickAlpha, close.NeedClickScale) = (false, false);
        close.onClick += OnCloseClick;
        ccads!.Add<CustomButton>().onClick += OnExtraRewardClick;

        (signNum, signData) = (_LDESign.SignNum, _LDESign.SignData);
        if (SignedToday)
        {
            HideRewardButtons();
            RefreshView(haveSignInAnim: false);
            return;
        }

        Log.Info($"lastSign==={signData},today===={LDENetTime.Now}");
        _LDESign.NeedClean();
        signNum = _LDESign.SignNum;
        RefreshView(haveSignInAnim: false);
        ccout.Active = true;
    }

    /// <summary>A cell of the sign-in table: an id and a count, or nothing at all.</summary>
    private static (string Id, int Count) OneItem(string cell) =>
        cell.Split(',') is [var id, var count] && int.TryParse(count, out var number) ? (id, number) : ("", 0);

    private static void ShowItem(Node cell, string holder, (string Id, int Count) item) =>
        cell.FindDeep(holder)!.Find("Item")!.Require<ListSignItem>().SetData(item.Id, item.Count, useQualityBg: true);

    private void HideRewardButtons() => (ccads!.Active, ccout!.Active) = (false, false);

    private void ShowStamp(Node cell, int day, bool animated)
    {
        var stamp = cell.FindDeep("GetGo")!;
        if (day > signNum)
        {
            stamp.Active = false;
            return;
        }

        if (day < signNum || !animated)
        {
            stamp.Active = true;
            return;
        }

        stamp.Active = false;
        cell.FindDeep("BG01")!.ShakeRotation(new Vector3(0f, 0f, 30f), StampSeconds, vibrato: 10);
        GameUtils.DelayDoThings(() =>
        {
            // The delay outlives the panel: closed within half a second of the sign-in, the stamp is gone.
            if (!stamp.Exists())
                return;

            stamp.Active = true;
            stamp.LocalScale = new Vector3(StampScale);
            Tweens.Sequence(stamp)
                .Append(stamp.ScaleTo(1f, StampSeconds))
                .Append(stamp.ShakeRotation(new Vector3(0f, 0f, -20f), StampSeconds, vibrato: 30));
        }, StampDelay);
    }
}

/// <summary>An item of a sign-in day, whose count may stand in a frame of its own.</summary>
public sealed class ListSignItem : ListItemBase
{
    public Node? Num;

    public override void SetData(string itemId, int itemNum, bool useQualityBg)
    {
        base.SetData(itemId, itemNum, useQualityBg);
        if (itemTemplate is not { } item || Num is null)
            return;

        Num.Active = item.isShowNum;
        TextNum?.Value = $"{itemNum}";
    }
}
