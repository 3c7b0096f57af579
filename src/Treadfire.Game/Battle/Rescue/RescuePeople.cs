namespace Treadfire.Game;

/// <summary>
/// A hostage. It walks out of its broken house in a straight line, waits, follows the car in steps once it comes near, and is
/// carried off by it. Let out at an airport, it walks to the helicopter.
/// </summary>
public sealed class RescuePeople : Component
{
    private const float Arrival = 0.3f;
    private const float LeastWay = 0.00001f;
    private const int IdleKinds = 4;
    private const int WalkKinds = 2;

    /// <summary>Where a hostage is in its rescue.</summary>
    public enum RescueState { goCar = 0, inCar = 1, goAirport = 2 }

    [Transient]
    public RescueState rescueState = RescueState.goCar;

    /// <summary>Units a second, on foot and by agent.</summary>
    public float walkSpd = 2f;

    /// <summary>How near the car must come before a waiting hostage walks to it.</summary>
    public float seekRange = 2f;

    /// <summary>Picking it up offers a skill in place of a heal.</summary>
    public bool isSpecial;

    /// <summary>The point its help marker hangs over.</summary>
    public Node? HUDPoint;

    /// <summary>The last hostage that the car lets out in one go: the helicopter leaves with it.</summary>
    [Transient]
    public bool isFinal;

    public string HelpUIPath = "HelpHUD";

    private Animator? _animator;
    private NavAgent? nav_agent;
    private Vector3 _targetPoint;
    private bool _updateWalk;
    private bool _checkWalkToPlayer;
    private bool _isUseNavAgent;
    private bool _isFirstWalk = true;
    private GuiHud? _HelpHUD;

    public bool IsWalking => _updateWalk;

    public GuiHud? HelpMarker => _HelpHUD.OrNull();

    public void PlayRadomIdle() => _animator?.Play($"hostage-idle0{Rng.Visual.Range(1, IdleKinds + 1)}");

    public void WalkToPoint(Vector3 point)
    {
        _animator?.Play($"hostage-move0{Rng.Visual.Range(1, WalkKinds + 1)}");
        _targetPoint = point with { Y = Node.Position.Y };
        _updateWalk = true;
        if (_isUseNavAgent && nav_agent is { } agent)
        {
            agent.Stopped = false;
            agent.SetDestination(_targetPoint);
        }
    }

    public void StopWalk()
    {
        _updateWalk = false;
        PlayRadomIdle();
        if (rescueState == RescueState.goCar)
            _checkWalkToPlayer = true;
        if (_isUseNavAgent && nav_agent is { } agent)
            agent.Stopped = true;
    }

    /// <summary>From now on it walks in straight lines, and shows no marker.</summary>
    public void DisableNavAgent()
    {
        (_isUseNavAgent, _isFirstWalk) = (false, false);
        if (nav_agent is { Enabled: true } agent)
        {
            agent.Stopped = true;
            agent.Enabled = false;
        }
        _HelpHUD.OrNull()?.Node.Active = false;
    }

    protected override void OnCreated()
    {
        Node.Tag = Tags.RescuePeople;
        nav_agent = Node.Get<NavAgent>();

        // Inside the house and on the way out it walks straight; the agent takes over outside.
        nav_agent?.Enabled = false;
    }

    protected override void OnStarted()
    {
        _animator = Node.GetInChildren<Animator>();
        nav_agent?.speed = walkSpd;
        PlayRadomIdle();
    }

    protected override void OnFrame()
    {
        if (_updateWalk)
            Walk();

        if (_checkWalkToPlayer && GameManager.Instance.playerCar.OrNull() is { } car
            && Vector3.Distance(car.Node.Position, Node.Position) < seekRange)
        {
            _checkWalkToPlayer = false;
            WalkToPoint(car.Node.Position);
        }
    }

    // The help marker lives in the HUD, which outlasts the hostage.
    protected override void OnDestroyed() => _HelpHUD.OrNull()?.Node.Destroy();

    private void Walk()
    {
        if (!_isUseNavAgent)
        {
            var way = (_targetPoint - Node.Position).Flat;
            if (way.Length() >= LeastWay)
                Node.Forward = way;
            Node.Position = Node.Position.StepTowards(_targetPoint, walkSpd * Time.Delta);
        }

        if ((_targetPoint - Node.Position).Flat.Length() >= Arrival)
            return;

        if (!_isUseNavAgent && _isFirstWalk)
        {
            (_isUseNavAgent, _isFirstWalk) = (true, false);
            nav_agent?.Enabled = true;
            ShowHelpMarker();
        }
        StopWalk();
    }

    private void ShowHelpMarker() =>
        Mgrs.Res.Instantiate(HelpUIPath, Mgrs.UI.GetUIParent(UILayer.Low, "HUDUI"), marker =>
        {
            // Mends a marker that loaded after its hostage was gone, and hung over nothing for the rest of the battle.
            if (!Node.Exists())
            {
                marker.Destroy();
                return;
            }
            _HelpHUD = marker.Require<GuiHud>();
            _HelpHUD.SetTarget(HUDPoint ?? Node, Vector2.Zero);
        });
}
