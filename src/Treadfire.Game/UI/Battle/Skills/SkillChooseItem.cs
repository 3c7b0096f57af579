namespace Treadfire.Game;

/// <summary>A card of the skill choice: it can be selected, and flies off when it is picked.</summary>
public sealed class SkillChooseItem : Component
{
    private const string ChooseSkillPath = "UI_ChooseSkill";
    private const float PickSeconds = 1f;

    public ED_Void_SkillChooseItem? onItemCheck;

    private bool _isBeChoose;

    public SkillTemplate skillTem { get; private set; } = null!;

    public SkillItem GetSkillItem() => Node.GetInChildren<SkillItem>()!;

    public void InitUI(SkillTemplate skill)
    {
        skillTem = skill;
        GetSkillItem().InitUI(skill, itemCanClick: true);
        GetSkillItem().onItemClick += OnSkillItemClick;
    }

    public void OnSkillItemClick(SkillItem item)
    {
        if (_isBeChoose)
            return;
        item.SetCheck(true);
        onItemCheck?.Invoke(this);
    }

    public void SetSkillItemCheck(bool isCheck) => GetSkillItem().SetCheck(isCheck);

    public void BeChoosed()
    {
        _isBeChoose = true;
        SetSkillItemCheck(false);
        Node.Require<Animator>().Play("SkillChooseItem");
        Mgrs.Res.Instantiate(ChooseSkillPath, Node, effect => effect.Destroy(PickSeconds));
        Node.Destroy(PickSeconds);
    }
}

/// <summary>The face of a skill card: icon, title, and the level that a pick would give.</summary>
public sealed class SkillItem : Component
{
    public Node unlockedGo = null!;
    public Node lockedGo = null!;
    public Node? checkGo;

    /// <summary>What takes the tap.</summary>
    public Node bgRootTrans = null!;

    public SkillLevelPanel? levelPanel;

    /// <summary>Takes the entry of <see cref="typeColors"/> for the skill's type.</summary>
    public Image? typeImage;

    public Color[] typeColors = [];
    public bool inScrollView = true;
    public ED_Void_SkillItem? onItemClick;

    public SkillTemplate skillTem { get; private set; } = null!;

    /// <summary>The level owned when the card was made.</summary>
    public int skillLevel { get; private set; }

    public int OfferedLevel => Math.Min(skillLevel + 1, skillTem.maxLevel);

    public void InitUI(SkillTemplate skill, bool itemCanClick)
    {
        (skillTem, skillLevel) = (skill, SkillDisplay.OwnedLevel(skill));
        unlockedGo.Active = GameManager.Instance.list_unlockSkillId.Contains(skill.key);
        lockedGo.Active = !unlockedGo.Active;
        SkillDisplay.ShowIcon(unlockedGo.Find("ico")!.Require<Image>(), skill.key);
        unlockedGo.Find("title")!.GetInChildren<Text>(includeInactive: true)!.Value = skill.title.ToLocalString();
        if (skill.skillType < typeColors.Length)
            typeImage?.Color = typeColors[skill.skillType];
        SetLevel(OfferedLevel);
        if (!itemCanClick)
            return;
        bgRootTrans.Add<CustomButton>().onClick += OnItemClick;
        if (inScrollView)
            bgRootTrans.Add<SCCtrl>();
    }

    public void SetCheck(bool isCheck) => checkGo?.Active = isCheck;

    public void SetLevel(int level)
    {
        levelPanel?.Node.Active = true;
        levelPanel?.InitPanel(level);
    }

    public void OnItemClick() => onItemClick?.Invoke(this);

    /// <summary>A click from code.</summary>
    public void SetBeClick() => OnItemClick();
}
