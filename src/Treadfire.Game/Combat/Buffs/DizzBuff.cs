/*
 * Takes one stun hold on the unit at start and returns it at stop, while BuffManager counts the
 * holds of overlapping stuns.
 */
namespace Treadfire.Game;

/// <summary>A stun: the unit stands still and holds its fire.</summary>
public sealed class DizzBuff : BaseBuff
{
    private const float EffectLift = 0.2f;

    private bool holds;

    protected override Vector3 EffectPoint => (AI?.DizzEffectPos ?? Node).Position + Vector3.Up * EffectLift;

    protected override bool EffectFollows => true;

    protected override void OnStart()
    {
        base.OnStart();
        Hold(true);
    }

    protected override void OnStop()
    {
        Hold(false);
        base.OnStop();
    }

    private void Hold(bool hold)
    {
        // Only a change of state gets through, so a repeated stop cannot lower the shared count
        // twice.
        if (AI is not null && holds != hold)
            Manager.HoldStunned(AI, holds = hold);
    }
}
