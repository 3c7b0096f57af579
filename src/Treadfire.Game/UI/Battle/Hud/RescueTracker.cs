namespace Treadfire.Game;

/// <summary>
/// Shows beside the car how many hostages ride along, with a hop at each one that boards, and while any do, marks the way to
/// the helicopter at the edge of the screen.
/// </summary>
public sealed class RescueTracker : Component
{
    private const float HopScale = 1.35f;
    private const float HopSeconds = 0.3f;

    public GuiHud badge = null!;
    public Text countText = null!;

    /// <summary>Shown only while hostages ride along.</summary>
    public Node? wayMarkers;

    /// <summary>Pixels from the point over the car, so that the badge stands beside its health bar.</summary>
    public Vector2 offset = new(54f, 0f);

    private PlayerVehicle? _car;
    private int _shown;
    private float _hop;

    public int Shown => _shown;

    protected override void OnFrame()
    {
        var car = GameManager.Instance.playerCar.OrNull();
        var count = car?.CarriedHostages.Count ?? 0;
        if (car != _car)
            (_car, _shown) = (car, -1);
        if (count != _shown)
            Show(car, count);

        if (_hop <= 0f)
            return;
        _hop = MathF.Max(0f, _hop - Time.Delta);
        badge.Node.LocalScale = new(1f + (HopScale - 1f) * _hop / HopSeconds);
    }

    private void Show(PlayerVehicle? car, int count)
    {
        if (count > _shown && _shown >= 0)
            _hop = HopSeconds;
        _shown = count;
        countText.Value = $"×{count}";
        badge.Node.Active = count > 0;
        wayMarkers?.Active = count > 0;
        if (car is not null && count > 0)
            badge.SetTarget(car.Node.Find("HUDPoint") ?? car.Node, offset);
    }
}
