namespace Treadfire.Game;

/// <summary>
/// The registry's two cameras. Neither draws: a canvas needs no camera, and each scene with a world brings its own.
/// </summary>
public sealed class CameraMgr : Component, IMgr
{
    private static readonly PerGame<(Camera? UI, Camera? Main)> cameras = new();

    public static Camera? UI => cameras.Value.UI;

    public static Camera? Main => cameras.Value.Main;

    public void Init() => cameras.Value = (Node.Find("UICamera")?.Get<Camera>(), Node.Find("MainCamera")?.Get<Camera>());
}
