/*
 * Runs a unit through a state machine, one step a frame, against the nearest target from
 * FindTarget. Wait leads to Chase once the target is within seekRange, Chase to Attack at
 * attackRange, and Attack to a rest: AttackCDChase after a volley, OutAttackRange when the target
 * has moved off. Dizzy and Frozen have no case, so a stunned or frozen unit gets no orders here
 * until AIBase puts another state back.
 */
namespace Treadfire.Game;

/// <summary>The common soldier and vehicle: it closes to its attack range, attacks, rests, and comes again.</summary>
public sealed class EnemyChaseAI : SkirmishingAI
{
    private const float ArrivalSlack = 0.1f;

    /// <summary>Seconds of rest after a volley; 0 to keep attacking.</summary>
    public float attackWaitCDTime;

    /// <summary>After chasing for so long it rests, and takes its next weapon; 0 for no limit.</summary>
    public float maxAttackChaseTime;

    public bool attackLookTarget = true;

    private float _attackCD;
    private float _curInChaseAttackTime;

    public override void HitBackChase(Node? attacker) => Notice(attacker);

    protected override void OnFrame()
    {
        if (!CanAct || !FindTarget(out var target, out var distance))
            return;

        switch (_curState)
        {
            case AIState.Wait:
                _curInChaseAttackTime = 0f;
                if (distance <= seekRange)
                    StartChase();
                break;
            case AIState.Chase:
                Chase(target, distance);
                break;
            case AIState.Attack:
                Attack(target, distance);
                break;
            case AIState.AttackCDChase:
                CoolDown(target);
                break;
            case AIState.OutAttackRange:
                Rest();
                break;
        }
    }

    private void Chase(Node target, float distance)
    {
        Face(target.Position);
        // The goal is the near point of the ring round the target, not the target itself: with the
        // target at x = 0, the unit at x = 10 and a range of 6, it heads for x = 6.
        nav_agent.SetDestination(target.Position + (Node.Position - target.Position).Flat.Normalized * attackRange);
        if (distance - attackRange < ArrivalSlack)
        {
            Halt(AIState.Attack);
            nav_agent.DropPath();
            _enemyBase?.Attack();
        }
        else if (distance > seekRange)
        {
            Halt(AIState.Wait);
        }
        else if (maxAttackChaseTime > 0f && (_curInChaseAttackTime += Time.Delta) > maxAttackChaseTime)
        {
            _curInChaseAttackTime = 0f;
            // Done while the state is still Chase, so ChangeAIWeapon passes switchActive as false;
            // in Attack it would pass true.
            TakeNextWeapon();
            Halt(AIState.OutAttackRange);
            BeginRest();
        }
    }

    private void TakeNextWeapon()
    {
        if (_weaponController is not { WeaponLists.Length: > 1 } weapons)
            return;

        var next = (weapons.CurrentWeapon + 1) % weapons.WeaponLists.Length;
        weapons.CleanCurrentWeapon();
        ChangeAIWeapon(next);
        _curChangeIndex++;
    }

    private void Attack(Node target, float distance)
    {
        var weapon = GetCurrentWeapon();
        if (attackLookTarget && !(weapon is { ShootingNotLook: true } && weapon.IsInWeaponLock()))
            AimAt(target);
        // A lock, or the gap between two weapons, holds the state; range and rest are judged only
        // once it is over.
        if (weapon is null || weapon.IsInWeaponLock())
            return;

        if (distance > attackRange)
        {
            StartRest();
        }
        else if (attackWaitCDTime > 0f)
        {
            _enemyBase?.StopAttack();
            _curState = AIState.AttackCDChase;
        }
    }

    private void CoolDown(Node target)
    {
        // Ends in Wait, which tests seekRange afresh and clears the chase timer.
        if ((_attackCD += Time.Delta) >= attackWaitCDTime)
            (_attackCD, _curState) = (0f, AIState.Wait);
        else
            RunAt(target.Position);
    }
}
