namespace Treadfire.Game;

/// <summary>A level's progress: a node for each block between this map's icon and the next one's, and a marker.</summary>
public sealed class LevelProcessUI : Component
{
    private const float MarkerDelay = 1f;
    private const float MarkerPopSeconds = 0.5f;

    public Node levelNodeRoot = null!;
    public UIRect playerNodeRectTrans = null!;
    public Image currentIcon = null!;
    public Image targetIcon = null!;

    private LevelPointNode? curLevelPointNode;

    public void RefreshUI()
    {
        var state = GameManager.Instance;
        GameHelper.RemoveAllChildrenInTransform(levelNodeRoot);
        for (var i = 0; i <= state.temp_curMapCheckPointNum; i++)
        {
            var node = OrvUtils.Instantiate("LevelPointNode", levelNodeRoot)!.Require<LevelPointNode>();
            node.SetState(LevelPointNode.Current + Math.Sign(i - state.curCheckPoint));
            if (i == state.curCheckPoint)
                curLevelPointNode = node;
        }

        var map = state.GetRealLevel();
        currentIcon.Sprite = GuiAtlas.Icon($"map{map}");
        targetIcon.Sprite = GuiAtlas.Icon($"map{map % state.list_mapTemplate.Count + 1}");
        HidePlayerPointNode();
        After(MarkerDelay, SetPlayerPos);
    }

    public void HidePlayerPointNode() => playerNodeRectTrans.Node.Active = false;

    private void SetPlayerPos()
    {
        // A check point past the bar's last node has no node of its own, and the one kept from an earlier bar is gone.
        if (!curLevelPointNode.Exists())
            return;
        var marker = playerNodeRectTrans.Node;
        (marker.Active, marker.LocalScale) = (true, Vector3.Zero);
        marker.Position = marker.Position with { X = curLevelPointNode.Node.Rect.WorldCenter.X };
        marker.ScaleTo(1f, MarkerPopSeconds);
    }
}

/// <summary>One node of the progress bar.</summary>
public sealed class LevelPointNode : Component
{
    /// <summary>The state between passed (0) and ahead (2).</summary>
    public const int Current = 1;

    public Sprite[] stateSprites = [];

    public void SetState(int state) => Node.Require<Image>().Sprite = stateSprites[state];
}
