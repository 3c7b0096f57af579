namespace Treadfire.Game;

/// <summary>A pickup that jumps out, lies for a moment, and then flies into the car.</summary>
public sealed class DropItem : Component
{
    private const float Reach = 0.5f;

    /// <summary>Has a glow for each quality, from 1 on.</summary>
    public Node? dropEffRoot;

    public float baseFlyForce = 5f;

    /// <summary>The share of the remaining distance that it covers in a second.</summary>
    public float flyToPlayerSpd = 5f;

    /// <summary>Above 0, it flies to the car by itself after so many seconds.</summary>
    public float flyToPlayerDelay = -1f;

    /// <summary>Called once, when it reaches the car.</summary>
    public ED_Void? flyToPlayerDoneCb;

    private Body _rigidBody = null!;
    private BoxCollider _bc = null!;
    private bool _updateFly;

    public void InitItem(ItemTemplate item) => Show(item.ItemIcon, item.Quality);

    public void InitItemBySkillId(string skillId)
    {
        var skill = GameManager.Instance.dict_skillTemplate[skillId];
        Show(skill.icon, skill.rarity);
    }

    public void FlyToPlayer()
    {
        SetFlying(true);
        ShowGlow(0);
    }

    public void DestroySelf() => ArmsSystem.Despawn(Node);

    protected override void OnCreated() => (_rigidBody, _bc) = (Node.Require<Body>(), Node.Require<BoxCollider>());

    protected override void OnEnabled()
    {
        // Mends a pooled drop that came back still kinematic from its last flight and so did not jump: the body is dynamic
        // again before the push.
        SetFlying(false);
        var sideways = Rng.InCircle();
        _rigidBody.AddImpulse(new Vector3(sideways.X, Rng.Range(2f, 3f), sideways.Y) * baseFlyForce);
        if (flyToPlayerDelay > 0f)
            After(flyToPlayerDelay, FlyToPlayer);
    }

    // Mends a pooled drop that, spawned again, flew off at a time meant for its last life.
    protected override void OnDisabled() => CancelCalls();

    protected override void OnFrame()
    {
        if (!_updateFly || GameManager.Instance.playerCar.OrNull() is not { } car)
            return;

        if (Vector3.Distance(Node.Position, car.Node.Position) >= Reach)
        {
            Node.Position = Node.Position.LerpTo(car.Node.Position, flyToPlayerSpd * Time.Delta);
            return;
        }

        _updateFly = false;
        DestroySelf();
        flyToPlayerDoneCb?.Invoke();
    }

    private void SetFlying(bool flying) => (_updateFly, _rigidBody.Kinematic, _bc.Enabled) = (flying, flying, !flying);

    private void Show(string icon, int quality)
    {
        Node.GetInChildren<WorldSprite>()?.Sprite = GuiAtlas.Icon(icon);
        ShowGlow(quality);
    }

    private void ShowGlow(int quality)
    {
        for (var i = 0; i < dropEffRoot?.Children.Count; i++)
            dropEffRoot.Children[i].Active = quality == i + 1;
    }
}
