namespace Treadfire.Dev;

/// <summary>The whole game, headless, with the words that tests, views and the autopilot use to play it.</summary>
public partial class GameDriver(HeadlessOptions? options = null) : HeadlessHost(DesktopGame.Definition, options)
{
    /// <summary>Steps until no scene change is under way and the game has left its start-up scene.</summary>
    public void WaitForScene()
    {
        RunUntil(() => !LoadingScene.Loading && Scenes.Active.Name != DesktopGame.Definition.FirstScene);
        Step();
    }

    /// <summary>Quits, starts again and waits for the first scene.</summary>
    public override void Restart(TimeSpan away = default)
    {
        base.Restart(away);
        WaitForScene();
    }

    /// <summary>Quits and starts again, still in the start-up scene.</summary>
    public void RestartCold() => base.Restart();

    public bool IsOpen<T>() where T : UIBase => Mgrs.UI.Get<T>() is not null;

    /// <summary>Steps until a panel is open and has had its first frame.</summary>
    public T WaitFor<T>(float limit = 30f) where T : UIBase
    {
        RunUntil(IsOpen<T>, limit, $"{typeof(T).Name} is open");
        var panel = Mgrs.UI.Get<T>()!;
        Step();
        return panel;
    }

    /// <summary>Opens a panel without going through the screens that lead to it.</summary>
    public T Open<T>(UILayer layer = UILayer.Mid, Action<T>? onShow = null) where T : UIBase
    {
        Mgrs.UI.Open(layer, onShow);
        return WaitFor<T>();
    }
}
