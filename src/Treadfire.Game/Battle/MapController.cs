namespace Treadfire.Game;

/// <summary>The loaded level.</summary>
public sealed class MapController : Component
{
    public Node restPointsTrans = null!;

    private readonly List<MapBlock> blocks = [];

    /// <summary>The block that a check point leads into; null past the last.</summary>
    public MapBlock? GetMapBlock(int checkPoint) => checkPoint >= 0 && checkPoint < blocks.Count ? blocks[checkPoint] : null;

    /// <summary>The rest area that the car is heading for; null in the last block.</summary>
    public SavePoint? GetCurAreaSavePoint() =>
        restPointsTrans.Children.ElementAtOrDefault(GameManager.Instance.curCheckPoint)?.Get<SavePoint>();

    protected override void OnCreated() => Node.GetAllInChildren(includeInactive: true, blocks);
}
