namespace Treadfire.Game;

/// <summary>Tells the player of trouble with the save. A notice that a scene change sweeps away returns until it is confirmed.</summary>
public sealed class NoticeDialog : Component
{
    private Notice? unread;

    protected override void OnFrame()
    {
        if (unread is null && Notices.TryTake(out var next))
            unread = next;
        if (unread is not null && LoadingScene.NextScene != "" && !LoadingScene.Loading && Mgrs.UI.Get<ConfirmUI>() is null)
            Mgrs.UI.Open<ConfirmUI>(UILayer.High, Fill);
    }

    private void Fill(ConfirmUI dialog)
    {
        var notice = unread.GetValueOrDefault();
        var text = notice.Kind switch
        {
            NoticeKind.SaveRestored => "@Save_Restored",
            NoticeKind.SaveLost => "@Save_Lost",
            _ => "@Save_Failed",
        };
        Log.Warning($"{notice.Kind}: {notice.Detail}");
        dialog.InitUI("@Save_Title".ToLocalString(), text.ToLocalString(), "@Save_Understood".ToLocalString(), "", false);
        dialog.onBtnACb = () => unread = null;
    }
}
