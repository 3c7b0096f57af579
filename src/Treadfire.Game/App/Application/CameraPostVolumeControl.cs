namespace Treadfire.Game;

/// <summary>Switches the main camera's post-processing off on a device that gets the lowest quality.</summary>
public sealed class CameraPostVolumeControl : Component
{
    protected override void OnStarted()
    {
        if (DeviceQualityUtils.PresetFor(GameApplication.Instance.GetSystemVersion()).Quality == 0)
            Camera.Main?.postProcessing = false;
    }
}
