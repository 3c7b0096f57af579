/*
 * Shakes the held part on a hit that leaves hit points; when the shield breaks, by damage or by
 * time, triggers the hurt animation and swaps that part for a loose copy tossed upward.
 */
namespace Treadfire.Game;

/// <summary>The shield in a soldier's hand, which is knocked away when it breaks.</summary>
public sealed class EnemyPeopleShield : Shield
{
    private const float DropLifeTime = 2f;

    public Node? shieldGo;

    /// <summary>The loose shield, with a body.</summary>
    public Node? dropShieldModel;

    private Vector3 restPosition;

    protected override void OnCreated()
    {
        base.OnCreated();
        // Read before any hit can shake the part, so it is the true rest position.
        restPosition = shieldGo?.LocalPosition ?? Vector3.Zero;
    }

    protected override void PlayHitEff()
    {
        PlayHitSound();
        Shake(shieldGo, restPosition);
    }

    protected override void OnBroken()
    {
        Node.GetInChildren<Animator>()?.SetTrigger("t_hurt");
        if (!shieldGo.Exists())
            return;

        // Needs the held part's pose, so it runs before that part is destroyed; a model without a
        // body still appears, but gets no push.
        if (dropShieldModel is not null
            && ArmsSystem.Spawn(dropShieldModel, shieldGo.Position, shieldGo.Rotation, DropLifeTime).Get<Body>() is { } loose)
        {
            loose.AddImpulse(new(Rng.Range(-0.5f, 0.5f), 3f, Rng.Range(-0.5f, 0.5f)));
            loose.AddSpinImpulse(new(Rng.Range(-3f, 3f), 1f, Rng.Range(-3f, 3f)));
        }

        shieldGo.Destroy();
    }
}
