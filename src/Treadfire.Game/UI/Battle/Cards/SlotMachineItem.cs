namespace Treadfire.Game;

/// <summary>One icon of a reel.</summary>
public sealed class SlotMachineItem : Component
{
    /// <summary>The item's place in the list that the reel was given.</summary>
    public int ItemOriginalArrayIndex;

    public Image iconImage = null!;
    public Node bgRootTrans = null!;

    public void InitWithSkillId(string skillId)
    {
        SkillDisplay.ShowIcon(iconImage, skillId);
        var background = (SkillType)SkillTemplate.Dic()[skillId].skillType switch
        {
            SkillType.Normal => "bg01",
            SkillType.Special => "bg02",
            SkillType.Buff => "bg03",
            _ => null,
        };
        foreach (var child in bgRootTrans.Children)
            child.Active = child.Name == background;
    }

    public void InitWithSkinId(string skinId) =>
        SkillDisplay.ShowSprite(iconImage, Content.Load<Sprite>(SkinTemplate.Dic()[skinId].icon));
}

/// <summary>A phase of a reel's run: so many items in so many seconds.</summary>
public sealed class SlotMachineTime
{
    public int count;
    public float time;
}

/// <summary>How a reel comes to rest: "tik" runs past the last item, and "tok" falls back to it.</summary>
public sealed class SlotMachineTikTokAni
{
    /// <summary>How far the first move goes, in items.</summary>
    public float overMultiple = 1.2f;

    public float tik_time = 2.6f;
    public Ease tik_ease = Ease.OutQuad;
    public Ease tok_ease = Ease.OutExpo;
    public float tok_time = 0.35f;
    public float tok_delay;
}
