namespace Treadfire.Game;

/// <summary>The stamina counter, with the time to the next point and the way to a refill.</summary>
public sealed class PhysicStrength : Component
{
    public Text TextNum = null!;
    public Text TextTime = null!;
    public CustomButton ImageAdd = null!;

    private LDEPhysicalStrength? _LDEPhysicalStrength;

    /// <summary>Refreshes both texts.</summary>
    public void Init()
    {
        if (_LDEPhysicalStrength is not { } stamina)
            return;

        var (held, most) = (stamina.CurrentPhysicalStrength, stamina.GetMaxPhysicalStrength());
        TextNum.Value = $"{held}/{most}";
        TextTime.Node.Active = held < most;
        TextTime.Value = GameHelper.FormatTimeDHMS(stamina.GetRecoverResidueTime());
    }

    protected override void OnCreated() => ImageAdd.onClick += () => Mgrs.UI.Open<GetPhysicStrengthUI>(UILayer.High);

    protected override void OnStarted()
    {
        if (!LDEPhysicalStrength.IsOpen)
        {
            Node.Active = false;
            return;
        }

        _LDEPhysicalStrength = LocalDataManager.Get<LDEPhysicalStrength>();
        _LDEPhysicalStrength.onPhysicalStrengthChange += Init;
        LocalDataManager.Instance.OnUpdatePerSecond += Init;
        Init();
    }

    protected override void OnDestroyed()
    {
        _LDEPhysicalStrength?.onPhysicalStrengthChange -= Init;
        LocalDataManager.Instance.OnUpdatePerSecond -= Init;
    }
}
