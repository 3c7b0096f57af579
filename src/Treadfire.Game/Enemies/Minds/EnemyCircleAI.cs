/*
 * Keeps a unit firing while it drives round the nearest target, one step of its state machine a
 * frame. Wait starts a chase inside seekRange; Chase heads for the target itself and turns to
 * Attack at attackRange, where Circle moves the destination along the ring; a target that gets
 * away sends it to OutAttackRange to rest. The motor has an Animator of its own, so movement, hits
 * and death are passed on to it here.
 */
namespace Treadfire.Game;

/// <summary>A vehicle that drives rings round its target while it fires.</summary>
public sealed class EnemyCircleAI : SkirmishingAI
{
    private const float FullTurn = 360f;
    private const float DieEffectLifeTime = 3f;

    public Animator? motorAnimator;

    /// <summary>Degrees a second round the target.</summary>
    public float angleSpd;

    public Node? dieEffect;

    private float _curCircleAngle;

    public override void HitBackChase(Node? attacker) => Notice(attacker);

    public override void ApplyDamage(DamagePack pack)
    {
        base.ApplyDamage(pack);
        if (pack.DamageType != DamageType.Bullet && pack.BulletTrans is not null)
            motorAnimator.OrNull()?.SetTrigger("t_hurt");
    }

    public override void Dead(Node? murderer, DamageType damageType)
    {
        // A second death does nothing, here as in the base: it would leave a second wreck's blast.
        if (isDead)
            return;

        base.Dead(murderer, damageType);
        if (dieEffect is not null)
            ArmsSystem.Spawn(dieEffect, Node.Position, Node.Rotation, DieEffectLifeTime);
        motorAnimator.OrNull()?.SetTrigger("t_dead");
    }

    protected override void OnFrame()
    {
        if (!CanAct || !FindTarget(out var target, out var distance))
            return;

        switch (_curState)
        {
            case AIState.Wait:
                motorAnimator?.SetBool("b_move", false);
                if (distance <= seekRange)
                    StartChase();
                break;
            case AIState.Chase:
                Chase(target, distance);
                break;
            case AIState.Attack:
                Circle(target, distance);
                break;
            case AIState.OutAttackRange:
                Rest();
                break;
        }
    }

    private void Chase(Node target, float distance)
    {
        motorAnimator?.SetBool("b_move", true);
        nav_agent.SetDestination(target.Position);
        if (distance <= attackRange)
        {
            // Set directly rather than through Halt, as the unit drives on: Circle gives the agent
            // a new goal from the next frame.
            _curState = AIState.Attack;
            _enemyBase?.StopRun();
            _enemyBase?.Attack();
        }
        else if (distance > seekRange)
        {
            Halt(AIState.Wait);
        }
    }

    private void Circle(Node target, float distance)
    {
        // At 90 degrees a second a lap takes 4 seconds. The angle is kept between attacks, so the
        // next one takes up the ring where the last left off.
        if ((_curCircleAngle += angleSpd * Time.Delta) > FullTurn)
            _curCircleAngle = 0f;

        nav_agent.SetDestination(GameHelper.GetInCirclePoint(target.Position, attackRange, _curCircleAngle));
        // With no current weapon the left side is null, which does not equal false, so no rest
        // starts during a weapon change.
        if (distance > attackRange && GetCurrentWeapon()?.IsInWeaponLock() == false)
            StartRest();
    }
}
