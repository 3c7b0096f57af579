namespace Treadfire.Game;

/// <summary>A gate that opens at one step of the tutorial and shuts at another.</summary>
public sealed class GuideDoor : Door
{
    public GuideState openCheck;
    public GuideState closeCheck;

    protected override void OnFrame()
    {
        var step = GameManager.Instance.curGuideState;
        if (step == openCheck)
            Open();
        else if (step == closeCheck)
            Close();
    }
}
