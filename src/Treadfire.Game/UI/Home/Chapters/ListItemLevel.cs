namespace Treadfire.Game;

/// <summary>A card of the chapter carousel.</summary>
public sealed class ListItemLevel : Component
{
    public Node HasMapInfo = null!;

    /// <summary>Shown on the card after the last chapter.</summary>
    public Node PleaseWait = null!;

    public AlphaGroup contentRoot = null!;
    public Image ImageIcon = null!;
    public Node Lock = null!;

    /// <summary>Holds the chapter's decorative effect.</summary>
    public Node? Effect;

    /// <summary>The chapter's number.</summary>
    public int Level { get; private set; }

    public void SetItemData(MapTemplate? map, int index)
    {
        (HasMapInfo.Active, PleaseWait.Active) = (map is not null, map is null);
        if (map is null)
        {
            Effect?.Active = false;
            Log.Info("未知关卡---");
            Level = index + 1;
            return;
        }

        Level = int.Parse(map.key);
        var unlocked = GameManager.Instance.CheckMapUnLock(Level);
        ImageIcon.Sprite = GuiAtlas.GetSprite(GuiAtlas.AtlasType.map, map.MapIcon);
        ImageIcon.Node.SetGray(!unlocked);
        Lock.Active = !unlocked;
        Effect?.Active = unlocked;
        if (unlocked && Effect is not null)
            ReplaceEffect(Effect, map.MapUIEffect);
    }

    /// <summary>Shrinks and fades the card; 1 is whole.</summary>
    public void Fade(float share)
    {
        contentRoot.Alpha = share;
        contentRoot.Node.LocalScale = new Vector3(share, share, 1f);
    }

    private static void ReplaceEffect(Node holder, string effect)
    {
        foreach (var old in holder.Children)
            old.Destroy();
        if (effect.Length > 0)
            Mgrs.Res.Instantiate(effect, holder);
    }
}
