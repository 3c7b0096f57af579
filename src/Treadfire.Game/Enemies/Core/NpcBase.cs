namespace Treadfire.Game;

/// <summary>A unit's body: it animates and fires as its AI tells it to, and reports when its death show is over.</summary>
public class NpcBase : Component
{
    private const float HurtAnimationInterval = 0.5f;
    private const float PunchTime = 0.3f;
    private const float PunchReach = 0.3f;
    private const float HitStopDelay = 0.05f;

    /// <summary>Seconds that the animation stands still after a hit.</summary>
    public float hitStopTime;

    /// <summary>A damage object that is left where the body dies.</summary>
    public Node? deadDamageModelGo;

    [Transient]
    public WeaponController? weaponController;

    /// <summary>A body raises this when its death show is over; until then the dead unit stays in the scene.</summary>
    public ED_Void? onVisualDead;

    protected Animator? m_animator;
    protected bool _isDead;

    /// <summary>It has been told to attack, and not yet to stop.</summary>
    public bool updateAttack { get; protected set; }

    /// <summary>The animation speed that status effects allow.</summary>
    internal float Pace { get; set; } = 1f;

    public virtual void Aim()
    {
    }

    public virtual void Attack()
    {
        if (_isDead)
            return;

        weaponController?.EnableCurrentWeapon();
        updateAttack = true;
    }

    public virtual void StopAttack()
    {
        weaponController?.DisableAllWeapon();
        updateAttack = false;
    }

    public virtual void Run()
    {
    }

    public virtual void StopRun()
    {
    }

    /// <summary>Dies, once. The show is <see cref="ShowDeath"/>.</summary>
    public virtual void Dead(Node? murderer, DamageType damageType)
    {
        if (_isDead)
            return;

        _isDead = true;
        StopAttack();
        StopRun();
        if (deadDamageModelGo is not null
            && ArmsSystem.Spawn(deadDamageModelGo, Node.Position, Node.Rotation).Get<DamageBase>() is { } damage)
        {
            damage.Owner = Node;
            damage.IgnoreSelf(Node);
        }

        ShowDeath(murderer.OrNull(), damageType);
    }

    /// <summary>Brings the body of a pooled unit back for another life. One that broke into pieces cannot be.</summary>
    public void Revive() => (_isDead, Node.Active) = (false, true);

    /// <summary>The hurt reaction, also to the hit that killed. All bodies share its throttles, so a crowd does not flinch as one.</summary>
    public virtual void ApplyDamage(DamagePack pack)
    {
        if (m_animator.Exists() && GameUtils.CanDoThings("hurtAnim", HurtAnimationInterval))
            m_animator.SetTrigger("t_hurt");
        if (GameUtils.CanDoThings("hurtPunch", PunchTime))
            Node.PunchPosition(new Vector3(Rng.Visual.Range(-1f, 1f), 0f, Rng.Visual.Range(-1f, 1f)) * PunchReach, PunchTime);

        // A body that its death has already put away, such as a robot back in its pool, would carry the stop into its next use.
        if (m_animator.Exists() && hitStopTime > 0f && IsRunning)
            StartRoutine(RestoreAnim(m_animator));
    }

    /// <summary>Sets one trigger in place of any that are waiting.</summary>
    public void SetAnimatorTrigger(string trigger)
    {
        if (!m_animator.Exists())
            return;

        GameHelper.ResetAllTriggers(m_animator);
        m_animator.SetTrigger(trigger);
    }

    /// <summary>Runs once, at the death. It has to end in <see cref="EndDeathShow"/>.</summary>
    protected virtual void ShowDeath(Node? murderer, DamageType damageType)
    {
    }

    protected void EndDeathShow() => onVisualDead?.Invoke();

    /// <summary>For the animation event at which a blow lands.</summary>
    protected void StartStrike()
    {
        Log.Info("OnMeleeAttackStart");

        // A blow whose animation event comes after the death would land from a corpse.
        if (!_isDead)
            weaponController?.GetCurrentWeapon()?.ExcuteMeleeAttack();
    }

    /// <summary>For the animation event at which the next blow may begin.</summary>
    protected void EndStrike()
    {
        Log.Info("OnMeleeAttackEnd");
        weaponController?.GetCurrentWeapon()?.OnMeleeAttackEnd();
    }

    protected override void OnCreated() => m_animator = Node.GetInChildren<Animator>();

    // Seekers fire by themselves. A launcher that a freeze has stopped, or a stun has hidden, must stay silent.
    protected override void OnFrame()
    {
        if (updateAttack && weaponController?.GetCurrentWeapon() is { Seeker: false, OnActive: true, IsRunning: true })
            weaponController.LaunchWeapon();
    }

    private IEnumerator<Wait> RestoreAnim(Animator animator)
    {
        yield return Wait.Seconds(HitStopDelay);
        animator.speed = 0f;
        yield return Wait.Seconds(hitStopTime);

        // Back to what status effects allow, not to 1: a frozen unit that is hit would otherwise move again in its ice.
        animator.speed = Pace;
    }
}
