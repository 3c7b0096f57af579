namespace Treadfire.Game;

/// <summary>A panel that lists the car's skills and describes the selected one.</summary>
public abstract class EquippedSkillsPanel : UIBase
{
    private const string FailSkillItemPath = "FailSkillItem";

    public Node skillViewContentGo = null!;

    /// <summary>The detail area, with the children "skillIcon" and "skillDesc". It shows from the first row on.</summary>
    public Node skillInfoGo = null!;

    private readonly List<FailSkilItem> rows = [];

    /// <summary>Lists a skill, unless it is one that is never offered.</summary>
    public void AddSkillItem(string skillId)
    {
        if (SkillTemplate.Tem(skillId) is not { weight: not 0 } skill)
            return;
        Mgrs.Res.Instantiate(FailSkillItemPath, skillViewContentGo, copy =>
        {
            var row = copy.Require<FailSkilItem>();
            row.InitUI(skill);
            row.onItemClick += OnSkillItemClick;
            rows.Add(row);
            if (rows.Count == 1)
                OnSkillItemClick(row, skill);
        });
    }

    public void OnSkillItemClick(FailSkilItem item, SkillTemplate skill)
    {
        foreach (var row in rows)
            row.SetChoose(row == item);
        skillInfoGo.Active = true;
        SkillDisplay.ShowIcon(skillInfoGo.Find("skillIcon")!.Require<Image>(), skill.key);
        skillInfoGo.Find("skillDesc")!.Require<Text>().Value = Describe(skill);
    }

    protected abstract string Describe(SkillTemplate skill);

    protected void ListSkills()
    {
        GameUtils.DestoryAllChildren(skillViewContentGo);
        rows.Clear();
        foreach (var (id, _) in GameManager.Instance.playerSkillDict.Values.SelectMany(SkillList.Entries))
            AddSkillItem(id);
    }
}

/// <summary>One of the car's skills in a list, with the level owned.</summary>
public sealed class FailSkilItem : Component
{
    public Node checkGo = null!;
    public ED_Void_FailSkillItem? onItemClick;

    private SkillTemplate _skillTem = null!;

    /// <summary>A callback with a row and its skill.</summary>
    public delegate void ED_Void_FailSkillItem(FailSkilItem row, SkillTemplate skill);

    public void InitUI(SkillTemplate skill)
    {
        _skillTem = skill;
        SkillDisplay.ShowIcon(Node.Find("icon")!.Require<Image>(), skill.key);
        Node.Find("title")!.GetInChildren<Text>()!.Value = skill.title.ToLocalString();
        Node.GetInChildren<SkillLevelPanel>()!.InitPanel(SkillDisplay.OwnedLevel(skill));
        Node.Add<CustomButton>().onClick += OnItemClick;
        Node.Add<SCCtrl>();
    }

    public void SetChoose(bool isChosen) => checkGo.Active = isChosen;

    public void OnItemClick() => onItemClick?.Invoke(this, _skillTem);
}
