/*
 * Lets the player swap the car's special skill while the battle is paused. On start the panel
 * pauses the game, copies a model row for each listed skill and level, and sizes its frame to the
 * rows. A tapped row raises its event with its id and level; the panel then moves the check mark,
 * equips the skill and shows its summary, but stays open until closed. A separate component runs a
 * cool-down and shows it as a shrinking image fill.
 */
namespace Treadfire.Game;

/// <summary>Pauses the battle and lists the car's special skills; a tap equips one.</summary>
public sealed class ChangeSkillPanel : UIBase
{
    private const float OutSeconds = 0.5f;

    // A row and the gap under it; the list's own padding; how many rows show before the list scrolls.
    private const float RowPitch = 126f;
    private const float ListPadding = 20f;
    private const float ShownRows = 4.5f;

    public Text descText = null!;
    public Node closeBtnGo = null!;
    public Node contentTrans = null!;
    public Node itemModel = null!;

    private readonly List<ChangeSkillItem> list_changeSkillItem = [];

    private static GameManager State => GameManager.Instance;

    public void OnItemClick(string skillId, int skillLevel)
    {
        // The check goes by skill id alone, so the level plays no part in which row is marked.
        foreach (var row in list_changeSkillItem)
            row.SetCheck(row.GetSkillId() == skillId);
        var skill = State.dict_skillTemplate[skillId];
        // Without a living car the equip is skipped, while the check and the description still
        // change.
        State.playerCar.OrNull()?.EquipSkill(skill, skillLevel);
        descText.Value = SkillDisplay.Summarize(skill);
    }

    public void OnCloseBtnClick()
    {
        // The battle runs again at once, while the panel still plays its way out for OutSeconds.
        State.ResumeGame();
        Node.Require<Animator>().Play("ChangeSkillPanel_out");
        Mgrs.UI.Close<ChangeSkillPanel>(lifeTime: OutSeconds);
    }

    protected override void OnStarted()
    {
        State.PauseGame();
        closeBtnGo.Add<CustomButton>().onClick += OnCloseBtnClick;
        foreach (var (id, level) in SkillList.Entries(State.GetEquipSkillId(SkillType.Special)))
        {
            var row = itemModel.Copy(contentTrans).Require<ChangeSkillItem>();
            row.InitItem(id, level);
            row.onItemClick += OnItemClick;
            list_changeSkillItem.Add(row);
        }
        FitRows();
    }

    /// <summary>The frame holds its rows.</summary>
    private void FitRows()
    {
        var list = Node.Part("Frame/Body/List").Rect;
        // Three rows give 3 × 126 + 20 = 398; five or more stop at 4.5 × 126 + 20 = 587, the half
        // row hinting at more below.
        var height = Math.Min(list_changeSkillItem.Count, ShownRows) * RowPitch + ListPadding;
        // The frame changes only by the list's difference: a list 500 high that needs 398 takes
        // 102 off it.
        Node.Part("Frame").Rect.Height += height - list.Height;
    }
}

/// <summary>A row of the swap panel.</summary>
public sealed class ChangeSkillItem : Component
{
    public Image iconImg = null!;
    public Text ammoText = null!;
    public Text nameText = null!;
    public SkillLevelPanel skillLevelPanel = null!;
    public Node checkGo = null!;
    public ED_Void_String_I? onItemClick;

    private string _skillId = "";
    private int _skillLevel;

    /// <summary>A skill without a weapon at this level shows nothing, and cannot be tapped.</summary>
    public void InitItem(string skillId, int skillLevel)
    {
        (_skillId, _skillLevel) = (skillId, skillLevel);
        // Weapons are keyed by skill and level, as "7-2". The id and level are stored before this
        // exit, so the panel can still compare the row's id.
        if (WeaponTemplate.Tem($"{skillId}-{skillLevel}") is not { } weapon)
            return;
        iconImg.Node.Active = true;
        SkillDisplay.ShowIcon(iconImg, skillId);
        ammoText.SetNumber(weapon.ammo);
        nameText.Value = SkillTemplate.Dic()[skillId].title.ToLocalString();
        skillLevelPanel.InitPanel(skillLevel);
        Node.Add<CustomButton>().onClick += OnItemClick;
    }

    public void OnItemClick() => onItemClick?.Invoke(_skillId, _skillLevel);

    public string GetSkillId() => _skillId;

    public void SetCheck(bool isCheck) => checkGo.Active = isCheck;
}

/// <summary>The cool-down of the HUD's swap button.</summary>
public sealed class ChangeSkillBtn : Component
{
    public float changeSkillCD;
    public Image cdProgressImg = null!;

    private float _inChangeSkillCDTime;

    public bool inCD { get; private set; }

    /// <summary>
    /// A call during a cool-down starts it over from zero.
    /// </summary>
    public void EnterCD() => (inCD, _inChangeSkillCDTime) = (true, 0f);

    protected override void OnFrame()
    {
        if (!inCD)
            return;
        _inChangeSkillCDTime += Time.Delta;
        inCD = _inChangeSkillCDTime < changeSkillCD;
        // With a cool-down of 4 seconds, 1 second in leaves 0.75. A cool-down of zero has already
        // ended here, so nothing is divided by it.
        cdProgressImg.Fill = inCD ? 1f - _inChangeSkillCDTime / changeSkillCD : 0f;
    }
}
