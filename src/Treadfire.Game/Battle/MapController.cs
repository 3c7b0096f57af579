namespace Treadfire.Game;

/// <summary>The loaded level.</summary>
public sealed class MapController : Component
{
    public Node restPointsTrans = null!;

    /// <summary>The rest area that the car is heading for; null in the last block.</summary>
    public SavePoint? GetCurAreaSavePoint() =>
        restPointsTrans.Children.ElementAtOrDefault(GameManager.Instance.curCheckPoint)?.Get<SavePoint>();
}
