namespace Treadfire.Game;

/// <summary>The developer's free view. It either looks around a paused battle or follows the car through a running one.</summary>
public sealed class ViewCamera : Component
{
    public ViewGestures touchGestures = null!;
    public Node quitControlBtnGo = null!;
    public Node quitToNormalBtnGo = null!;

    private Vector3 posOffset;

    private static GameManager State => GameManager.Instance;

    /// <summary>Switches between looking around and following.</summary>
    public void QuitControl()
    {
        touchGestures.Enabled = !touchGestures.Enabled;
        State.curGameState = touchGestures.Enabled ? GameState.Pause : GameState.Playing;
    }

    public void QuitToNormal()
    {
        State.curGameState = GameState.Playing;
        Node.Parent?.Active = false;
    }

    protected override void OnEnabled()
    {
        touchGestures.Enabled = true;
        Node.Position = Camera.Main?.Node.Position ?? Node.Position;
        if (State.playerCar.Exists())
            posOffset = State.playerCar.Node.Position - Node.Position;
    }

    protected override void OnStarted()
    {
        quitControlBtnGo.Add<CustomButton>().onClick += QuitControl;
        quitToNormalBtnGo.Add<CustomButton>().onClick += QuitToNormal;
    }

    protected override void OnFrame()
    {
        if (State.curGameState == GameState.Playing && State.playerCar.Exists())
            Node.Position = State.playerCar.Node.Position - posOffset;
    }
}

/// <summary>A pad over the screen that drags a view along the ground.</summary>
public sealed class ViewGestures : Component, IDragHandler
{
    private const float WorldUnitsPerCanvasUnit = 0.015f;

    public Node view = null!;

    private Vector3 start;

    public void OnBeginDrag(PointerEvent e) => start = view.Position;

    public void OnDrag(PointerEvent e) => view.Position = start - new Vector3(e.Travel.X, 0f, e.Travel.Y) * WorldUnitsPerCanvasUnit;
}
