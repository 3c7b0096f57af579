namespace Treadfire.Game;

/// <summary>The views that the battle scene can show.</summary>
public enum CameraType
{
    None = 0,
    HomeCamera = 1,
    GameCamera = 2,
    DropCamera = 3,
    WinCamera = 4,
    ChangingCamera = 5,
    ChangingCamera_people = 6,
}

/// <summary>Switches between the virtual cameras that are its children.</summary>
public sealed class CameraManager : Component
{
    private static readonly PerGame<CameraManager?> sCameraManager = new();

    public Node? homeCameraGo;

    /// <summary>Follows the car.</summary>
    public Node? gameCameraGo;

    /// <summary>The close-up of a falling boss or of a drop.</summary>
    public Node? dropCameraGo;

    public Node? winCameraGo;
    public Node? changingCameraGo;
    public Node? changingCameraPeopleGo;

    /// <summary>Null outside a battle.</summary>
    public static CameraManager? Instance => sCameraManager.Value = sCameraManager.Value.OrNull() ?? Scenes.Find<CameraManager>();

    /// <summary>The kind shown last.</summary>
    public CameraType Shown { get; private set; }

    /// <summary>Shows one kind alone. Without a target it keeps the one it had; with no camera at all the view stays.</summary>
    public void ShowCamera(CameraType type, Node? target = null)
    {
        Shown = type;
        var shown = NodeOf(type);
        foreach (var child in Node.Children)
            child.Active = child == shown;
        if (target is not null)
            shown?.Require<VirtualCamera>().follow = target;
    }

    private Node? NodeOf(CameraType type) => type switch
    {
        CameraType.HomeCamera => homeCameraGo,
        CameraType.GameCamera => gameCameraGo,
        CameraType.DropCamera => dropCameraGo,
        CameraType.WinCamera => winCameraGo,
        CameraType.ChangingCamera => changingCameraGo,
        CameraType.ChangingCamera_people => changingCameraPeopleGo,
        _ => null,
    };
}
