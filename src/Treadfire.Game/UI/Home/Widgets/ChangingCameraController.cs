namespace Treadfire.Game;

/// <summary>Switches between the cameras among its children that show the car and the driver.</summary>
public sealed class ChangingCameraController : Component
{
    public void ChangeCameraByChangeType(SkinType type)
    {
        Node.ActiveChilds(false);
        if (type is SkinType.Car or SkinType.Driver)
            Node.Find(type == SkinType.Car ? "car" : "driver")?.Active = true;
    }
}
