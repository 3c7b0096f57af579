/*
 * Shows an activity's title and description from its template row. SetData stores the row before
 * the two setters read it, and both treat their texts as localization keys. The backdrop button
 * closes the popup through the UI manager.
 */
namespace Treadfire.Game;

/// <summary>What an activity is about; a tap on its backdrop closes it.</summary>
public sealed class ActivityMainInfoUI : UIBase
{
    public Button_Ex ImageMask = null!;
    public Text TextTitle = null!;
    public Text TextContent = null!;

    public ActivityTemplate? data;

    public void SetData(ActivityTemplate row)
    {
        data = row;
        SetTextTitleData();
        SetTextContentData();
    }

    public void SetTextTitleData() => TextTitle.SetLocalizeString(data?.InfoTitle ?? "");

    public void SetTextContentData() => TextContent.SetLocalizeString(data?.Info ?? "");

    public void OnClickClose() => Mgrs.UI.Close<ActivityMainInfoUI>();

    protected override void OnCreated() => ImageMask.onClick += OnClickClose;
}
