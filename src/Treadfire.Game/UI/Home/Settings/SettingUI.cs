/*
 * Shows the settings popup and acts on its buttons. OnCreated wires the handlers once, and Open
 * calls SetData to redraw the panel. A music or effects tap flips the value in the local settings
 * data, and both switches are redrawn from there. Account linking has two halves: the button
 * starts it, and the reward waits for OnBindSuccessed.
 */
namespace Treadfire.Game;

/// <summary>The settings popup: the player's level, the sound switches and the offer to link an account.</summary>
public sealed class SettingUI : UIBase
{
    public Image ImageMask = null!;

    /// <summary>The music switch.</summary>
    public Button_Ex BtnYinYue = null!;

    /// <summary>The sound effects switch.</summary>
    public Button_Ex BtnYinXiao = null!;

    public Node Level = null!;
    public Node Bind = null!;

    private static LDESetting Setting => LocalDataManager.Get<LDESetting>();

    private static int BindReward => LocalDataManager.GetGlobalInt("BindAccountReward");

    public override void Open() => SetData();

    /// <summary>
    /// Pairs with the subscription in OnCreated. Left subscribed, a closed popup would still pay
    /// the reward when an account is linked.
    /// </summary>
    public override void Close() => GameApplication.Instance.OnBindSuccessed -= GetBindItem;

    public void SetData()
    {
        ShowSwitches();
        Level.Find("TextLevel")!.Require<Text>().SetNumber(GameManager.Instance.playerLevel);
        TopPanel.ShowExperience(Level);
        Bind.Active = !GameApplication.Instance.CheckBindAndroid();
    }

    protected override void OnCreated()
    {
        ImageMask.Node.Add<CustomButton>(backdrop => (backdrop.NeedClickAlpha, backdrop.NeedClickScale) = (false, false))
            .onClick = OnClickClose;
        BtnYinYue.onClick += OnClickBtnYinYue;
        BtnYinXiao.onClick += OnClickBtnYinXiao;
        Bind.Find("BtnBind")!.Require<Button_Ex>().onClick += GameApplication.Instance.BindAndroid;
        GameApplication.Instance.OnBindSuccessed += GetBindItem;
    }

    private static void OnClickClose() => Mgrs.UI.Close<SettingUI>();

    /// <summary>
    /// Needs children named On and Off; setting them to opposite values keeps exactly one visible.
    /// </summary>
    private static void ShowSwitch(Button_Ex button, bool isOn) =>
        (button.Node.Find("On")!.Active, button.Node.Find("Off")!.Active) = (isOn, !isOn);

    private void ShowSwitches()
    {
        ShowSwitch(BtnYinYue, Setting.OpenYinYue);
        ShowSwitch(BtnYinXiao, Setting.OpenYinXiao);
    }

    private void OnClickBtnYinYue()
    {
        // The new value is the inverse of the stored one, so it must be saved before the redraw
        // reads it.
        Setting.SetOpenYinYue(!Setting.OpenYinYue);
        ShowSwitches();
    }

    private void OnClickBtnYinXiao()
    {
        Setting.SetOpenYinXiao(!Setting.OpenYinXiao);
        ShowSwitches();
    }

    private void GetBindItem()
    {
        LocalDataManager.Get<LDEItems>().ChangeItems(LDEItems.GenId, BindReward, showRewardUI: true);
        Bind.Active = false;
    }
}
