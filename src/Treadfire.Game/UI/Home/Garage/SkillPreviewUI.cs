namespace Treadfire.Game;

/// <summary>The garage's little screen, which plays the clip of a car's skills.</summary>
public sealed class SkillPreviewUI : UIBase
{
    /// <summary>Follows a car's id in the address of its clip.</summary>
    public const string ClipSuffix = ".mp4";

    public VideoPlayer vPlayer = null!;
    public AlphaGroup visibility = null!;

    private string wanted = "";

    /// <summary>A clip that is slow to load does not replace one that was asked for later.</summary>
    public void InitUI(string carId)
    {
        wanted = carId;
        Mgrs.Res.Load(carId + ClipSuffix, clip =>
        {
            if (this.Exists() && wanted == carId)
                vPlayer.Clip = clip;
        });
    }

    // This panel's layer is above the popups, and it must not show through one that covers the garage.
    protected override void OnLateFrame() =>
        visibility.Alpha = UIMgr.Mid.Children is [.., var top] && top.Get<UIBase>() is not (null or MainFuncUI) ? 0f : 1f;
}
