/*
 * Shows stamina as current/maximum with a countdown. OnStarted fetches the data and subscribes: a
 * change in stamina redraws the number, and the per-second tick redraws the time. If the feature
 * is closed, the node is hidden and _LDEPhysicalStrength stays null, which makes the other methods
 * do nothing.
 */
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
        ShowNumber();
        ShowTime();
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
        _LDEPhysicalStrength.onPhysicalStrengthChange += ShowNumber;
        LocalDataManager.Instance.OnUpdatePerSecond += ShowTime;
        Init();
    }

    protected override void OnDestroyed()
    {
        // Null means OnStarted never subscribed, so there is nothing to undo.
        if (_LDEPhysicalStrength is null)
            return;

        _LDEPhysicalStrength.onPhysicalStrengthChange -= ShowNumber;
        LocalDataManager.Instance.OnUpdatePerSecond -= ShowTime;
    }

    private void ShowNumber()
    {
        if (_LDEPhysicalStrength is { } stamina)
            TextNum.Value = $"{stamina.CurrentPhysicalStrength}/{stamina.GetMaxPhysicalStrength()}";
    }

    private void ShowTime()
    {
        if (_LDEPhysicalStrength is not { } stamina)
            return;

        // The countdown shows at 29/30 and hides at 30/30 or above. A change in stamina redraws
        // only the number, so this follows at the next tick.
        TextTime.Node.Active = stamina.CurrentPhysicalStrength < stamina.GetMaxPhysicalStrength();
        TextTime.Value = GameHelper.FormatTimeDHMS(stamina.GetRecoverResidueTime());
    }
}
