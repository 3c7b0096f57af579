namespace Treadfire.Game;

/// <summary>How a car is earned: <see cref="SkinTemplate.getType"/>.</summary>
public enum SkinGetType
{
    Gold = 1,
    Video = 2,
    Gems = 3,
    SignIn = 5,
}

/// <summary>The garage, where cars are looked at, earned and put to use. Its cc… members are generated from its template.</summary>
public sealed partial class SkinUI : UIBase
{
    private const string SkinItemPath = "SkinItem";
    private const string PreviewSkillInfoPath = "PreviewSkillInfo";
    private const float ReadyDelay = 0.2f;

    public Node skinEnvGo = null!;
    public Node SignBtn = null!;

    private SkinChanger car = null!;

    /// <summary>The car on the turntable.</summary>
    public string SelectedId { get; private set; } = "";

    private static GameManager State => GameManager.Instance;

    private SkinTemplate Selected => State.skinTempDict[SelectedId];

    /// <summary>An id that is not a car's changes nothing.</summary>
    public void SelectId(string partId)
    {
        if (SkinTemplate.Tem(partId) is not { skinType: (int)SkinType.Car })
            return;

        OnSkinItemClick(partId);
        Log.Info("选择车辆:" + partId);
    }

    public void PlayOutLogic() => Node.Active = false;

    public override void Close() => Mgrs.UI.Close<SkillPreviewUI>();

    protected override void OnCreated()
    {
        ccEquBtn.Add<CustomButton>().onClick += OnEquipBtnClick;
        ccBuyBtn.Add<CustomButton>().onClick += OnBuyBtnClick;
        ccADBtn.Add<CustomButton>().onClick += OnADBtnClick;
        // A sign-in may hand over the car: without a redraw once the panel closes, the garage went on offering the
        // sign-in for a car that was already owned.
        SignBtn.Add<CustomButton>().onClick += () => Mgrs.UI.Open<SignInPanel>(UILayer.Mid, onClose: Refresh);
        car = skinEnvGo.GetInChildren<SkinChanger>()!;
        SelectedId = State.GetSkinId(SkinType.Car);
        car.ChangeSkinById(SelectedId, isTry: true, showEffect: true);
        RefreshCarInfo();
    }

    protected override void OnStarted()
    {
        RefreshContent();
        After(ReadyDelay, AnnounceReady);
    }

    private void AnnounceReady()
    {
        if (Mgrs.UI.Get<MainFuncUI>() is not { OnChangeTabSuccess: { } waiting } tabs)
            return;

        tabs.OnChangeTabSuccess = null;
        waiting(this);
    }

    private void OnSkinItemClick(string partId)
    {
        SelectedId = partId;
        car.carRootAnimator?.SetTrigger("t_click");
        car.ChangeSkinById(partId, isTry: true, showEffect: true);
        Refresh();
    }

    private void OnEquipBtnClick()
    {
        car.carRootAnimator?.SetTrigger("t_replace");
        car.ChangeSkinById(SelectedId, isTry: false, showEffect: false);
        Refresh();
    }

    private void OnBuyBtnClick()
    {
        var skin = Selected;
        var forGems = (SkinGetType)skin.getType == SkinGetType.Gems;
        if (!CanAfford(skin))
        {
            ShopGenTipsUI.Show(forGems ? LDEItems.GenId : LDEItems.CoinId, skin.cost);
            return;
        }

        if (forGems)
            State.ChangeDiamond(-skin.cost);
        else
            State.UseGold(skin.cost);
        Unlock(skin.key);
    }

    // The reward may come after another car has been picked, or after the garage has closed: the car on show at the
    // moment of the reward would have been given in place of the one the video was for.
    private void OnADBtnClick()
    {
        var earned = SelectedId;
        State.WatchVideo(() => Unlock(earned), "getSkin");
    }

    private void Unlock(string skinId)
    {
        State.UnlockSkinId(skinId, showNewInHome: false);
        Refresh();
    }

    private void Refresh()
    {
        if (Mgrs.UI.Get<SkinUI>() != this)
            return;

        RefreshContent();
        RefreshCarInfo();
    }

    private static bool CanAfford(SkinTemplate skin) =>
        skin.cost <= ((SkinGetType)skin.getType == SkinGetType.Gems ? State.GetDiamondNum() : State.goldCount);
}
