namespace Treadfire.Game;

/// <summary>The body of a player's robot. Its death shows an effect and ends at once, so that the robot can be reused.</summary>
public sealed class PlayerSummonPeople : NpcBase
{
    private const float EffectLifeTime = 2f;

    public Node? DieEffect;

    public override void Run() => m_animator.OrNull()?.SetBool("b_move", true);

    public override void StopRun() => m_animator.OrNull()?.SetBool("b_move", false);

    public void OnMeleeAttackStart() => StartStrike();

    /// <summary>A robot's blow ends without a word of its ammunition to the robot.</summary>
    public void OnMeleeAttackEnd()
    {
        Log.Info(nameof(OnMeleeAttackEnd));
        weaponController?.GetCurrentWeapon()?.ClearMeleeAttackTag();
    }

    protected override void ShowDeath(Node? murderer, DamageType damageType)
    {
        if (DieEffect is not null)
            ArmsSystem.Spawn(DieEffect, Node.Position, Node.Rotation, EffectLifeTime);
        EndDeathShow();
    }
}
