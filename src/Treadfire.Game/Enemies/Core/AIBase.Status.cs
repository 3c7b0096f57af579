namespace Treadfire.Game;

// What status effects do to a unit. Speed is derived from all of them at once, so they may overlap and end in any order: a
// thaw that set the speed ratio back to 0 would wipe out a slow still running, whose end would then leave the unit faster
// than it ever was.
public partial class AIBase
{
    /// <summary>The class names of the status effects that never take hold.</summary>
    public List<string> IgnoreBuffs = [];

    private readonly List<Animator> animators = [];
    private AIState _beforeFrozenAIState;

    /// <summary>The percentage that status effects add to its speed. Their sum may go below -100; the speed stops at 0.</summary>
    public int BuffAddMoveSpeedRatio
    {
        get;
        set
        {
            field = value;
            ApplyPace();
        }
    }

    /// <summary>A frozen unit stops in mid-action, and goes on from there.</summary>
    public bool IsFrozen
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            if (value)
                (_beforeFrozenAIState, _curState) = (_curState, AIState.Frozen);
            else
                _curState = _beforeFrozenAIState;

            ApplyPace();
            if (_enemyBase is null || _weaponController is null)
                return;

            if (value)
                _weaponController.DisableAllWeapon();
            else
                _weaponController.EnableAllWeapon();
        }
    }

    /// <summary>A stunned unit reels with its weapons away, and starts again from waiting.</summary>
    public bool IsDizz
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            SetState(AIState.Wait);
            ApplyPace();
            _weaponController?.Node.Active = !value;
            // The other trigger is dropped, or one left waiting from a stun that just ended would cut the next one short.
            foreach (var animator in animators)
            {
                animator.ResetTrigger(value ? "t_idle" : "t_dizz");
                animator.SetTrigger(value ? "t_dizz" : "t_idle");
            }
        }
    }

    /// <summary>Where the stun effect sits.</summary>
    public Node DizzEffectPos => field ??= Node.Find(nameof(DizzEffectPos)) ?? Node;

    /// <summary>Its speed before status effects.</summary>
    protected virtual float BaseSpeed => moveSpd;

    private float Pace => IsFrozen ? 0f : MathF.Max(0f, 1f + BuffAddMoveSpeedRatio / 100f);

    public float GetFinalMoveSpeed() => IsDizz ? 0f : BaseSpeed * Pace;

    public void ChangeDefensivePower(int delta) => baseDefence = MathF.Max(0f, baseDefence + delta);

    /// <summary>Changes state from outside the state machine, without ending a freeze or a stun.</summary>
    protected void SetState(AIState state)
    {
        if (IsDizz)
            state = AIState.Dizzy;

        if (IsFrozen)
            _beforeFrozenAIState = state;
        else
            _curState = state;
    }

    protected void ApplySpeed() => _navMeshAgent?.speed = GetFinalMoveSpeed();

    private void ApplyPace()
    {
        ApplySpeed();
        _enemyBase?.Pace = Pace;
        animators.Clear();
        foreach (var animator in Node.GetAllInChildren(includeInactive: true, into: animators))
            animator.speed = Pace;
    }
}
