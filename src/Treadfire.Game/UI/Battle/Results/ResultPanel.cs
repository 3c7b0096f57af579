namespace Treadfire.Game;

/// <summary>What both result screens do: list the battle's earnings, pay them exactly once, and go home.</summary>
public abstract class ResultPanel : UIBase
{
    internal const string GoldId = "2001";
    private const float TapInterval = 0.5f;
    private const float FlightSeconds = 2f;
    private const int VideoRatio = 2;

    public Node homeBtnGo = null!;
    public ScrollView ScrollViewRewards = null!;

    private ListItemItem? _coinItem;
    private int _curGetCoin;

    /// <summary>The coins that no flight has taken over yet.</summary>
    private int unpaidCoins;

    private bool isFlying;
    private bool isSettled;

    protected static GameManager State => GameManager.Instance;

    /// <summary>The button that doubles the coins for a video.</summary>
    protected abstract Node DoubleButton { get; }

    protected abstract Text DoubleCaption { get; }

    /// <summary>Quitting pays and ends the run even before the player has pressed a button.</summary>
    protected virtual bool IsFinal => false;

    public void SetScrollViewRewardsData()
    {
        ScrollViewRewards.SetItemsData<ListItemItem>(State.winOrLoseGetItems, useQualityBg: true);
        ScrollViewRewards.AddItemsData<ListItemItem>(GoldId, _curGetCoin, cell =>
        {
            _coinItem = cell;
            cell?.Node.Active = _curGetCoin > 0;
        });
    }

    public void OnHomeBtnClick()
    {
        if (!GameUtils.CanDoThings("homeBtn", TapInterval))
            return;
        if (_curGetCoin <= 0)
            GoToHome();
        else
            GetResultCoin(1);
    }

    public void GetResultCoin(int ratio)
    {
        // A video answers in a later frame: one that comes back after home was pressed would fly and pay the coins twice.
        if (isFlying || isSettled)
            return;
        _coinItem?.SetData(GoldId, ratio * _curGetCoin, useQualityBg: true);
        FlyCoinToTop(ratio * _curGetCoin);
    }

    /// <summary>Pays whatever is still owed, ends the run and leaves.</summary>
    public void GoToHome()
    {
        // A tip pressed during the flight comes here as well as the flight's end: the pot and the level move only once.
        if (isSettled)
            return;
        Settle();
        SampleSound2D.StopBackground();
        Mgrs.UI.Close(GetType().Name);
        LoadingScene.GotoScene(LoadingScene.HomeScene);
    }

    /// <summary>Advances the level, or resets it.</summary>
    protected abstract void EndRun();

    protected void OfferDouble(string throttleKey, string videoType)
    {
        if (GameUtils.CanDoThings(throttleKey, TapInterval))
            State.WatchVideo(() => GetResultCoin(VideoRatio), videoType);
    }

    protected override void OnStarted()
    {
        unpaidCoins = _curGetCoin = State.curLevelGetGold;
        homeBtnGo.Add<CustomButton>().onClick += OnHomeBtnClick;
        DoubleButton.Active = DoubleCaption.Node.Active =
            LocalDataManager.Get<LDEMain>().ChallengeType != E_ChallengeType.ActivityChallenge;
        SetScrollViewRewardsData();
        Host.Quitting += OnQuitting;

        // The bar goes on this screen's own layer: below a screen opened on the top layer it would lie under the screen's
        // backdrop, with the coins flying to a counter that cannot be read. Over the screen it is only to be looked at: its
        // shortcuts would close the screen unpaid.
        Mgrs.UI.Open<TopPanel>(Node.Parent == UIMgr.High ? UILayer.High : UILayer.Mid, bar =>
        {
            bar.Node.GetOrAdd<AlphaGroup>().TakesHits = false;
            bar.UpdateCoin();
        });
    }

    protected override void OnDestroyed() => Host.Quitting -= OnQuitting;

    private void FlyCoinToTop(int num)
    {
        (isFlying, unpaidCoins) = (true, num);
        DoubleButton.Active = homeBtnGo.Active = false;
        var start = (_coinItem?.Node ?? ScrollViewRewards.Node).Rect.WorldCenter;
        Mgrs.UI.Open<GoldFlyPanel>(UILayer.High, flight =>
        {
            (flight.startPoint, flight.goldCount, unpaidCoins) = (start, unpaidCoins, 0);
            flight.Fly();
        });
        After(FlightSeconds, GoToHome);
    }

    private void OnQuitting()
    {
        if (!isSettled && (isFlying || IsFinal))
            Settle();
    }

    // Pays the coins that no flight took over too: a tip leaves at once, and would lose what the battle picked up.
    private void Settle()
    {
        isSettled = true;
        if (unpaidCoins > 0)
            State.AddGold(unpaidCoins);
        unpaidCoins = 0;
        State.GetWinOrLoseItems();
        EndRun();
    }
}
