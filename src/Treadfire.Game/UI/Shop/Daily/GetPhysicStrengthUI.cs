namespace Treadfire.Game;

/// <summary>The two stamina refills of a day: for a video and for gems.</summary>
public sealed class GetPhysicStrengthUI : MaskedPopup<GetPhysicStrengthUI>
{
    private const string Price = "CostItem/TextNum";

    public Button_Ex Btn1 = null!;
    public Text TextTodayNum1 = null!;
    public Node RewardItem1 = null!;
    public Button_Ex Btn2 = null!;
    public Text TextTodayNum2 = null!;
    public Node RewardItem2 = null!;

    private LDEPhysicalStrength _LDEPhysicalStrength = null!;

    public override void Open() => SetData();

    public override void Close() => _LDEPhysicalStrength.onFreeGetPhysicalStrengthADNumChange -= SetData1;

    public void SetData()
    {
        SetData1();
        SetData2();
    }

    /// <summary>The video row.</summary>
    public void SetData1()
    {
        var left = _LDEPhysicalStrength.FreeGetPhysicalStrengthADNum;
        TextTodayNum1.Value = string.Format("@DailyTimes".ToLocalString(), left);
        Btn1.Node.SetGray(left == 0);
    }

    /// <summary>The gem row.</summary>
    public void SetData2()
    {
        var left = _LDEPhysicalStrength.DiamondGetPhysicalStrengthNum;
        TextTodayNum2.Value = string.Format("@DailyTimes".ToLocalString(), left);
        Btn2.Node.Part<Text>(Price).Value = $"{_LDEPhysicalStrength.GetDiamondGetOnecePhysicalStrengthCost()}";
        Btn2.Node.SetGray(left == 0);
        this.RebuildLayoutAtEndOfFrame(Btn2.Node);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _LDEPhysicalStrength = LocalDataManager.Get<LDEPhysicalStrength>();
        _LDEPhysicalStrength.onFreeGetPhysicalStrengthADNumChange += SetData1;
        Btn1.onClick += OnClickBtn1;
        Btn2.onClick += OnClickBtn2;
    }

    // Destroyed some other way than through the manager's close, a panel would stay subscribed to the entity's events and
    // fail at the next one.
    protected override void OnDestroyed() => Close();

    private void OnClickBtn1() => _LDEPhysicalStrength.FreeGetPhysicalStrength();

    private void OnClickBtn2()
    {
        _LDEPhysicalStrength.DiamondGetPhysicalStrength();
        SetData2();
    }
}
