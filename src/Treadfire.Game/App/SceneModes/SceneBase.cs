using Treadfire.Game.Orv;

namespace Treadfire.Game;

/// <summary>The root component of a scene, with a state machine whose states are the scene's modes.</summary>
public abstract class SceneBase : Component
{
    protected LiteFSM mSceneModeFSM { get; } = new();

    public void AddSceneModeProxy<TProxy, TScene>() where TProxy : SceneModeProxy<TScene> where TScene : SceneBase
    {
        var proxy = new Node(typeof(TProxy).Name).Add<TProxy>();
        proxy.Main = (TScene)this;
        mSceneModeFSM.Add(typeof(TProxy).Name, proxy.OnModeEnter, proxy.OnModeUpdate, proxy.OnModeExit);
        proxy.Initialize();
    }

    /// <summary>Makes a mode the current one at the next frame callback.</summary>
    public void SwitchSceneMode<T>() => mSceneModeFSM.NextState = typeof(T).Name;

    protected override void OnFrame() => mSceneModeFSM.Update(Time.Delta);
}

/// <summary>One mode of a scene whose root is a <typeparamref name="T"/>.</summary>
public abstract class SceneModeProxy<T> : Component where T : SceneBase
{
    public T Main { get; internal set; } = null!;

    /// <summary>Whether this is the scene's current mode, which is more than the component being enabled.</summary>
    public new bool IsRunning { get; private set; }

    public virtual void Initialize() => IsRunning = false;

    public virtual void OnModeEnter(LiteFSMState state) => IsRunning = true;

    public virtual void OnModeUpdate(LiteFSMState state)
    {
    }

    public virtual void OnModeExit(LiteFSMState state) => IsRunning = false;
}
