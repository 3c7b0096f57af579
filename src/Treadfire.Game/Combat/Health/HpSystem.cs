namespace Treadfire.Game;

/// <summary>Hit points, with a flash at each hit and a bar. The owner works out the damage, and decides about death.</summary>
public sealed class HpSystem : Component
{
    private const float MaxBlinkIntensity = 2f;

    /// <summary>One flash may start in this much real time in the whole battle.</summary>
    private const float BlinkInterval = 0.2f;

    private const float HitShowBarTime = 1f;

    public int maxHp = 100;

    /// <summary>The bar's template. Without it, or without <see cref="HUDPoint"/>, there is no bar.</summary>
    public Node? hpHUDGo;

    /// <summary>The point that the bar follows.</summary>
    public Node? HUDPoint;

    public Vector2 HUDPosOffset;
    public bool useHitBlink = true;

    /// <summary>The meshes' colour at rest, which the flash brightens.</summary>
    public Color hitBlinkColor = Color.White;

    public float hitBlinkDuration = 0.1f;
    public float hitBlinkIntensity = 3f;

    /// <summary>The bar shows only for a moment after each hit.</summary>
    public bool showBarWhenHit;

    /// <summary>After writing this or <see cref="maxHp"/>, call <see cref="InitHpBar"/>.</summary>
    [Transient]
    public int curHp;

    private readonly List<MeshRenderer> _partMeshs = [];
    private HealthBar? _HpBar;
    private bool _updateHitBlink;
    private float _blinkTimer;
    private float showBarTimeLeft;

    /// <summary>Sets the maximum, and fills up.</summary>
    public void SetFirstHp(int hp)
    {
        maxHp = curHp = hp;
        _HpBar.OrNull()?.InitHpBar(maxHp);
    }

    /// <summary>Makes the bar, or brings it up to date.</summary>
    public void InitHpBar()
    {
        if (!hpHUDGo.Exists() || !HUDPoint.Exists())
            return;

        if (!_HpBar.Exists())
            _HpBar = hpHUDGo.Copy(Mgrs.UI.GetUIParent(UILayer.Low, "HUDUI")).Require<HealthBar>();

        _HpBar.InitHpBar(maxHp);
        _HpBar.UpdateHp(curHp);
        _HpBar.Node.Require<GuiHud>().SetTarget(HUDPoint, HUDPosOffset);
        if (showBarWhenHit)
            HideHpBar();
    }

    public void HideHpBar() => _HpBar.OrNull()?.Node.Active = false;

    public void DestroyHpBar()
    {
        if (!_HpBar.Exists())
            return;

        Log.Info("DestroyHpBar");
        _HpBar.Node.Destroy();

        // Forgotten at once: a bar asked for later in this frame must be a new one, not the doomed one.
        _HpBar = null;
        showBarTimeLeft = 0f;
    }

    public void CostHp(int hp)
    {
        curHp = Math.Max(0, curHp - hp);
        if (_HpBar.Exists())
            ShowHit(_HpBar);

        if (curHp <= 0)
        {
            DestroyHpBar();
            StopHitBlink();
        }
        else if (useHitBlink && GameUtils.CanDoThings("hitBlink", BlinkInterval) && _partMeshs.Count > 0)
        {
            _blinkTimer = hitBlinkDuration;
            _updateHitBlink = true;
            Resting = false;
        }
    }

    public void StopHitBlink()
    {
        if (_updateHitBlink)
            Tint(1f);
        _updateHitBlink = false;
    }

    protected override void OnCreated()
    {
        SetFirstHp(maxHp);

        // A frame has nothing for it to do but a flash or a bar's time, so it rests between hits.
        Resting = true;
    }

    protected override void OnStarted()
    {
        if (!useHitBlink)
            return;

        Node.GetAllInChildren(into: _partMeshs);
        hitBlinkIntensity = MathF.Min(hitBlinkIntensity, MaxBlinkIntensity);
    }

    protected override void OnFrame()
    {
        if (_updateHitBlink)
        {
            _blinkTimer -= Time.Delta;
            _updateHitBlink = _blinkTimer > 0f;
            Tint(1f + hitBlinkIntensity * Scalar.Clamp01(_blinkTimer / hitBlinkDuration));
        }

        if (showBarTimeLeft > 0f && (showBarTimeLeft -= Time.Delta) <= 0f)
            HideHpBar();
        Resting = !_updateHitBlink && !(showBarTimeLeft > 0f);
    }

    // The bar lives in the HUD, which outlasts the battle scene.
    protected override void OnDestroyed() => DestroyHpBar();

    private void ShowHit(HealthBar bar)
    {
        bar.UpdateHp(curHp);
        if (!showBarWhenHit)
            return;

        bar.Node.Active = true;
        bar.Node.Require<GuiHud>().HUDFollow(false);
        showBarTimeLeft = HitShowBarTime;
        Resting = false;
    }

    private void Tint(float brightness)
    {
        foreach (var mesh in _partMeshs)
            mesh.color = hitBlinkColor * new Color(brightness, brightness, brightness, brightness);
    }
}
