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
        contentRoot.Node.Active = true;
        var unlocked = ShowPicture(ImageIcon, map);
        Lock.Active = !unlocked;
        Effect?.Active = unlocked;
        if (unlocked && Effect is not null)
            ReplaceEffect(Effect, map.MapUIEffect);
    }

    /// <summary>Shows a chapter's picture, grey while it is locked; and says whether it is open.</summary>
    internal static bool ShowPicture(Image picture, MapTemplate map)
    {
        var unlocked = GameManager.Instance.CheckMapUnLock(int.Parse(map.key));
        picture.Sprite = GuiAtlas.GetSprite(GuiAtlas.AtlasType.map, map.MapIcon);
        picture.Node.SetGray(!unlocked);
        return unlocked;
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
        // A chapter may have no effect; loading a model of no name throws, and took the whole carousel with it.
        if (effect.Length > 0)
            Mgrs.Res.Instantiate(effect, holder);
    }
}
