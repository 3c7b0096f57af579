namespace Treadfire.Game;

/// <summary>The mask of the home tutorial.</summary>
public sealed class GuideUI : UIBase
{
    public Text TextTalk = null!;

    /// <summary>Takes each tap, with whether it hit the step's target.</summary>
    public Action<bool>? OnClickGuide;

    public static void SetGuide(GuideItemData? item)
    {
        if (item is null || !GameSetting.Instance.UseGuide)
            return;

        if (LocalDataManager.Get<LDEGuide>().IsCompeleted)
            OnClickClose();
        else
            Mgrs.UI.Open<GuideUI>(UILayer.High, panel => panel.TextTalk.Value = item.talkContent.ToLocalString());
    }

    public static void OnClickClose() => Mgrs.UI.Close<GuideUI>();

    /// <summary>Answers a tap on the target.</summary>
    public void Guide() => TextTalk.Value = "";
}
