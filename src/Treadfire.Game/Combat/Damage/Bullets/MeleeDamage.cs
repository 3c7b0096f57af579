namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>The hit box of a strike or a dash: it hits the first thing that it touches, and ends.</summary>
public sealed class MeleeDamage : DamageBase, ITriggerEnter
{
    private const float EffectLifeTime = 3f;

    public Node? Effect;

    public void OnTriggerEntered(Collider other)
    {
        // A box that is not pooled stays for the rest of the frame, and hits all that it touches in it.
        var target = other.Node;
        if (!Node.Active || !DoDamageCheck(target))
            return;

        if (Effect is not null && target.Get<Shield>() is null)
            ArmsSystem.Spawn(Effect, target.Position, target.Rotation, EffectLifeTime);
        NewPack(damageType, tempDamageRatio).SendTo(target);
        DestroySelf();
    }
}
