namespace Treadfire.Game;

/// <summary>
/// A crate, barrel, fence or car that can be broken. With a row that gives it hit points it shows a small bar and breaks at
/// once when they run out; without, each hit knocks off one piece, last child first. It may break at once when the car rams
/// it, and then it drops its loot, hides what it hides and lets go of its blast, once.
/// </summary>
public sealed class CanBreakItem : Component, ICollisionEnter
{
    private const float SoundDistance = 5f;
    private const string HpBarPath = "SmallHpHUD";

    /// <summary>Its children are the pieces. Without any it never breaks.</summary>
    public Node? breakParent;

    /// <summary>How hard the pieces fly.</summary>
    public float breakForce = 30f;

    public string breakSoundId = "";

    /// <summary>The car breaks it whole by running into it.</summary>
    public bool canCrush;

    /// <summary>The key of its table row; empty for none.</summary>
    public string configId = "";

    /// <summary>Set off when it is broken whole.</summary>
    public Node? breakDamageModel;

    /// <summary>Switched off when it is broken whole. Blasts among them are credited to it.</summary>
    public List<Node> breakHideGos = [];

    private int _leftHitTimes;
    private Collider? _col;
    private HpSystem? _hpSystem;
    private CanBreakItemTemplate? _tem;
    private bool _isBroken;

    public bool IsBroken => _isBroken;

    public int LeftHitTimes => _leftHitTimes;

    public int? CurHp => _hpSystem?.curHp;

    public CanBreakItemTemplate? GetConfigTem() => _tem;

    public void ApplyDamage(DamagePack pack)
    {
        if (_isBroken)
            return;

        if (_hpSystem is { } hp)
        {
            var damage = pack.CaculateDamage(0f, 0f);
            HUDUIText.Show(pack.DamageEffectType, damage, Node.Position);
            hp.CostHp(damage);
            if (hp.curHp <= 0)
                BreakAll();
            return;
        }

        if (_leftHitTimes <= 0)
            return;

        var piece = breakParent!.Children[--_leftHitTimes];
        if (_leftHitTimes == 0)
        {
            SetBroken();
            BreakUp(piece, last: true);
        }
        else
        {
            BreakUp(piece, last: false);
        }

        PlayBreakSound();
    }

    /// <summary>Breaks whatever is left of it at once.</summary>
    public void BreakAll()
    {
        if (_leftHitTimes <= 0 || _isBroken)
            return;

        SetBroken();
        var pieces = breakParent!.Children.ToList();
        foreach (var (index, piece) in pieces.Index())
            BreakUp(piece, last: index == pieces.Count - 1);
        PlayBreakSound();
    }

    /// <summary>Takes it out of play: no more hits, its hidden parts off, and its loot dropped.</summary>
    public void SetBroken()
    {
        _isBroken = true;
        Node.Tag = Tags.Removed;
        _col?.Enabled = false;
        foreach (var node in breakHideGos)
            node.OrNull()?.Active = false;
        foreach (var drop in _tem?.dropConfigId.ToListStr() ?? [])
            GameHelper.DropItem(drop, Node.Position);
    }

    /// <summary>Lets go of its blast, which spares the object's own colliders.</summary>
    public void CheckDamage()
    {
        if (breakDamageModel is null)
            return;

        var blast = breakDamageModel.Get<ObjectPool>() is not null && ArmsSystem.Pool is { } pool
            ? pool.Instantiate(breakDamageModel, Node.Position, Quaternion.Identity)!
            : breakDamageModel.Copy(Node.Position, Quaternion.Identity);
        if (blast.Get<DamageBase>() is { } damage)
        {
            damage.Owner = Node;
            damage.IgnoreSelf(Node);
        }
    }

    public void OnCollisionEntered(Collision collision)
    {
        if (canCrush && collision.Other.Node.Tag == Tags.Player)
            BreakAll();
    }

    // The row is read at once, so that a blast credited to the object can count on it from the start, and again on the first
    // frame, for an object whose row was chosen after its copy.
    protected override void OnCreated() => ReadRow();

    protected override void OnStarted()
    {
        ReadRow();
        _leftHitTimes = breakParent?.Children.Count ?? 0;
        _col = Node.Get<Collider>();
        if (_tem is { hp: > 0 })
            UseHitPoints(_tem.hp);

        foreach (var node in breakHideGos)
            node.OrNull()?.Get<DamageBase>()?.Owner = Node;
    }

    private void ReadRow() => _tem = configId.Length > 0 ? CanBreakItemTemplate.Tem(configId) : null;

    private void UseHitPoints(int hp)
    {
        // Mends an object that broke at the first hit, or was made whole again, when its bar loaded only after the hits began:
        // it has its hit points from the start, and a bar that loads once it is broken is not put up.
        _hpSystem = Node.GetOrAdd<HpSystem>();
        _hpSystem.SetFirstHp(hp);
        Mgrs.Res.Load(HpBarPath, bar =>
        {
            if (!this.Exists() || _isBroken)
                return;

            (_hpSystem.hpHUDGo, _hpSystem.HUDPoint, _hpSystem.showBarWhenHit) = (bar, Node.Find("HUDPoint"), true);
            _hpSystem.InitHpBar();
            var state = GameManager.Instance;
            var block = state.mapController.OrNull()?.GetMapBlock(state.curCheckPoint);
            _hpSystem.SetFirstHp(block is null ? hp : Scalar.RoundToInt(hp * block.enemyHpRatio));
        });
    }

    private void BreakUp(Node piece, bool last)
    {
        ED_Void? done = last ? () => Node.OrNull()?.Destroy() : null;
        GameHelper.BreakUpAllToRigidBody(piece, breakForce, breakForce, done, useDeadMat: false);
        if (last)
            CheckDamage();
    }

    private void PlayBreakSound()
    {
        if (breakSoundId.Length > 0)
            SampleSound2D.Play3DEffect(Node, breakSoundId, SoundDistance);
    }
}
