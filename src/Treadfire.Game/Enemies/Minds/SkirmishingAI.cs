namespace Treadfire.Game;

/// <summary>A moving AI that rests for a random time between engagements, which is the player's opening.</summary>
public abstract class SkirmishingAI : MovingAI
{
    public float outAttackRangeStayTime_min;
    public float outAttackRangeStayTime_max;

    private float restEnd;

    /// <summary>Stops firing, and rests.</summary>
    protected void StartRest()
    {
        _enemyBase?.StopAttack();
        BeginRest();
    }

    /// <summary>Rests for a random time, in <see cref="AIState.OutAttackRange"/>.</summary>
    protected void BeginRest()
    {
        SetState(AIState.OutAttackRange);
        restEnd = Time.Now + Rng.Range(outAttackRangeStayTime_min, outAttackRangeStayTime_max);
    }

    /// <summary>A frame of <see cref="AIState.OutAttackRange"/>.</summary>
    protected void Rest()
    {
        if (Time.Now >= restEnd)
            _curState = AIState.Wait;
    }
}
