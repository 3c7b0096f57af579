/*
 * Shows the base class's Percent on a MapPanel, pushing it there once a frame.
 */
namespace Treadfire.Game;

/// <summary>The loading object of the game's one loading scene.</summary>
public sealed class LoadingSceneMap : LoadingScene
{
    private const float EnterSeconds = 1f;

    public MapPanel mapPanel = null!;

    public override void Init()
    {
    }

    public override void Enter(Action callback) => GameUtils.DelayDoThings(callback, EnterSeconds);

    public override void Exit(Action callback)
    {
        mapPanel.onMapLoadDone += () => callback();
        mapPanel.CloseWhenFull();
    }

    protected override void OnFrame()
    {
        // Comes before the base call, which may destroy this node; 0.4 becomes 40 for the panel.
        mapPanel.UpdateLoadPercent(Percent * 100f);
        base.OnFrame();
    }
}
