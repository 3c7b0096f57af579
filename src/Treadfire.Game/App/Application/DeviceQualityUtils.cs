namespace Treadfire.Game;

/// <summary>What a device can take, judged by its Android API level; -1 stands for a device without one.</summary>
public static class DeviceQualityUtils
{
    public enum QualityType
    {
        Best,
        Middle,
        Low,
    }

    public static QualityType GetDeviceQuality() => QualityFor(GameApplication.Instance.GetSystemVersion());

    public static QualityType QualityFor(int apiLevel) => apiLevel switch
    {
        >= 29 => QualityType.Best,
        >= 25 or -1 => QualityType.Middle,
        _ => QualityType.Low,
    };

    /// <summary>The renderer's quality level and the frame rate. Level 0 also goes without post-processing.</summary>
    public static (int Quality, int FrameRate) PresetFor(int apiLevel) => apiLevel switch
    {
        >= 29 => (2, 60),
        >= 24 or -1 => (1, 60),
        _ => (0, 30),
    };
}
