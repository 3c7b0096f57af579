namespace Treadfire.Game;

/// <summary>Frees memory when its scene starts, while a pause cannot be felt.</summary>
public sealed class LoadingBlankScene : Component
{
    protected override void OnStarted()
    {
        Log.Info("Loading Blank Scene: release resources.");
        GC.Collect();
    }
}

/// <summary>
/// Removes its node shortly after the scene has started: what stands under it is there only to be loaded early.
/// </summary>
public sealed class PreloadManager : Component
{
    private const float LifeTime = 0.5f;

    protected override void OnStarted() => Node.Destroy(LifeTime);
}
