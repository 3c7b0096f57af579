namespace Treadfire.Game;

/// <summary>What every panel that shows a skill needs to know of it.</summary>
internal static class SkillDisplay
{
    public static int OwnedLevel(SkillTemplate skill) =>
        GameManager.Instance.GetEquipSkillLevel((SkillType)skill.skillType, skill.key);

    /// <summary>The translated description of one level, or the skill's general one.</summary>
    public static string Describe(SkillTemplate skill, int level)
    {
        var key = $"{skill.key}-{level}";
        return (BuffTemplate.Tem(key)?.desc ?? WeaponTemplate.Tem(key)?.desc ?? skill.Info).ToLocalString();
    }

    /// <summary>The general description.</summary>
    public static string Summarize(SkillTemplate skill) => skill.Info.ToLocalString();

    public static void ShowIcon(Image image, string skillId) =>
        ShowSprite(image, GuiAtlas.Icon(SkillTemplate.Dic()[skillId].icon));

    /// <summary>The image takes the sprite's size, so a template sizes it by the node's scale.</summary>
    public static void ShowSprite(Image image, Sprite? sprite)
    {
        image.Sprite = sprite;
        image.SetNativeSize();
    }
}

/// <summary>A row of level pips.</summary>
public sealed class SkillLevelPanel : Component
{
    public void InitPanel(int level)
    {
        for (var i = 0; i < Node.Children.Count; i++)
            Node.Children[i].Active = i < level;
    }
}
