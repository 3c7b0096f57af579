namespace Treadfire.Game;

/// <summary>Buys one pass level for gems.</summary>
public sealed class WarTokenBuyLevelUI : UIBase
{
    public Button_Ex BtnOk = null!;
    public Button_Ex BtnCancel = null!;

    private LDEWarToken _LDEWarToken = null!;

    public override void Open() => SetBtnOkData();

    public void SetBtnOkData()
    {
        BtnOk.Node.SetTextRed(GameManager.Instance.GetDiamondNum() < LDEWarToken.UpLevelCostGen);
        var gems = BtnOk.Node.Part("Gen");
        gems.Part<Text>("TextNum").SetNumber(LDEWarToken.UpLevelCostGen);
        gems.Rect.RebuildLayout();
    }

    /// <summary>Short of gems, or at the top of the pass, nothing is spent and the popup stays.</summary>
    public void OnClickBtnOk()
    {
        if (_LDEWarToken.BuyLevel())
            Mgrs.UI.Close<WarTokenBuyLevelUI>();
    }

    public void OnClickBtnCancel() => Mgrs.UI.Close<WarTokenBuyLevelUI>();

    protected override void OnCreated()
    {
        BtnOk.onClick += OnClickBtnOk;
        BtnCancel.onClick += OnClickBtnCancel;
        _LDEWarToken = LocalDataManager.Get<LDEWarToken>();
    }
}
