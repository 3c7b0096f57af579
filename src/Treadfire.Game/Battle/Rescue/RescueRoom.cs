namespace Treadfire.Game;

/// <summary>
/// A hostage house. Each hit takes one hit point, whatever it deals; broken, it sends its hostages out one by one to the exit
/// points. Enemy fire never harms it.
/// </summary>
public sealed class RescueRoom : Component
{
    private const float MarkerScale = 2f;

    public Node normalRoomGo = null!;
    public Node brokenRoomGo = null!;

    /// <summary>The point the help marker hangs over.</summary>
    public Node? HUDPoint;

    /// <summary>Shown while hostages are still inside.</summary>
    public Node? activeEffGo;

    /// <summary>Hostages loaded into the house, besides those that the model places itself.</summary>
    public int peopleNum;

    public int specialPeopleNum;

    /// <summary>Seconds between two hostages leaving.</summary>
    public float sendOutInterval = 0.8f;

    public string HelpUIPath = "HelpHUD";
    public string RescuePeopleNormalPath = "RescuePeopleNormal";
    public string RescuePeopleSpecialPath = "RescuePeopleNormal";
    public string house_bombPath = "house_bomb";

    private readonly List<Node> _list_inPoint = [];
    private readonly List<Node> _list_outPoint = [];
    private readonly List<RescuePeople> _list_rescuePeople = [];
    private HpSystem _hpSystem = null!;
    private GuiHud? _HelpHUD;
    private bool _updateSendOut;
    private float _tempSendOutTimer;

    public bool IsBroken => _hpSystem.curHp <= 0;

    /// <summary>The hostages still inside, in the order they will leave.</summary>
    public IReadOnlyList<RescuePeople> Inside => _list_rescuePeople;

    public GuiHud? HelpMarker => _HelpHUD.OrNull();

    public void ApplyDamage(DamagePack pack)
    {
        if (pack.Owner.OrNull()?.Tag == Tags.Enemy || IsBroken)
            return;

        _hpSystem.CostHp(1);
        if (_hpSystem.curHp <= 0)
            Broken();
    }

    public void Broken()
    {
        _HelpHUD.OrNull()?.Node.Destroy();
        _HelpHUD = null;
        normalRoomGo.Active = false;
        brokenRoomGo.Active = true;
        _updateSendOut = true;
        Mgrs.Res.Instantiate(house_bombPath, Node, blast => blast.LocalPosition = Vector3.Zero);
        SampleSound2D.PlayEffect("HouseBroken");
    }

    public void SendOutOnePeople()
    {
        if (_list_outPoint.Count == 0 || _list_rescuePeople.Count == 0)
            return;

        var (exit, hostage) = (_list_outPoint[0], _list_rescuePeople[0]);
        _list_outPoint.RemoveAt(0);
        _list_rescuePeople.RemoveAt(0);
        hostage.WalkToPoint(exit.Position);
    }

    protected override void OnCreated() => _hpSystem = Node.Require<HpSystem>();

    protected override void OnStarted()
    {
        Shuffled("inPoints", _list_inPoint);
        Shuffled("outPoints", _list_outPoint);

        for (var i = 0; i < peopleNum && _list_inPoint.Count > 0; i++)
            Mgrs.Res.Instantiate(RescuePeopleNormalPath, DynamicItemRoot.GetInstance()?.Node, node => Place(node, special: false));
        for (var i = 0; i < specialPeopleNum && _list_inPoint.Count > 0; i++)
            Mgrs.Res.Instantiate(RescuePeopleSpecialPath, DynamicItemRoot.GetInstance()?.Node, node => Place(node, special: true));
        PlacePresets("NormalPreset", special: false);
        PlacePresets("SpecialPreset", special: true);

        Mgrs.Res.Instantiate(HelpUIPath, Mgrs.UI.GetUIParent(UILayer.Low, "HUDUI"), marker =>
        {
            // Mends a marker that loaded after its house was gone or broken, and hung over nothing for the rest of the battle.
            if (!Node.Exists() || IsBroken)
            {
                marker.Destroy();
                return;
            }
            _HelpHUD = marker.Require<GuiHud>();
            marker.LocalScale = new(MarkerScale);
            _HelpHUD.SetTarget(HUDPoint ?? Node, Vector2.Zero);
        });
    }

    protected override void OnFrame()
    {
        if (!_updateSendOut || (_tempSendOutTimer += Time.Delta) < sendOutInterval)
            return;

        _tempSendOutTimer = 0f;
        if (_list_rescuePeople.Count > 0)
        {
            SendOutOnePeople();
            return;
        }

        _updateSendOut = false;
        activeEffGo?.Active = false;
        Node.Tag = Node.Untagged;
    }

    // The marker lives in the HUD, which outlasts the house.
    protected override void OnDestroyed() => _HelpHUD.OrNull()?.Node.Destroy();

    private void Shuffled(string holder, List<Node> into)
    {
        into.AddRange(Node.Find(holder)?.Children ?? []);
        GameUtils.Reshuffle(into);
    }

    private void PlacePresets(string holder, bool special)
    {
        foreach (var child in Node.Find(holder)?.Children.ToArray() ?? [])
        {
            if (_list_inPoint.Count == 0)
                return;
            if (child.Active && child.Get<RescuePeople>() is not null)
                Place(child, special);
        }
    }

    // A hostage that arrives when every place is taken has nowhere to stand, and goes.
    private void Place(Node node, bool special)
    {
        if (_list_inPoint.Count == 0)
        {
            node.Destroy();
            return;
        }

        var hostage = node.Require<RescuePeople>();
        hostage.isSpecial |= special;
        var point = _list_inPoint[0];
        _list_inPoint.RemoveAt(0);
        node.Position = point.Position with { Y = node.Position.Y };
        _list_rescuePeople.Add(hostage);
    }
}
