namespace Treadfire.Game;

/// <summary>A trigger under a shielded node that stops bullets, at one hit point each. It goes when the shield does.</summary>
public sealed class ShieldBeHitCheck : Component, ITriggerEnter
{
    private const string DiRenHuDunPath = "diren_hudun_hit";
    private const float HitEffectLifeTime = 2f;

    private Shield? LiveShield => Node.GetInParents<Shield>() is { IsBroken: false } shield ? shield : null;

    public void OnTriggerEntered(Collider other)
    {
        // Only a bullet that may hit the shield's unit is stopped: otherwise a shielded soldier's own shots, which leave from
        // inside its shield, would be eaten by it and wear it down.
        var (bullet, shield) = (other.Node.Get<Damage>(), LiveShield);
        if (bullet is not { Ended: false } || shield is null || !bullet.DoDamageCheck(shield.Node))
            return;

        // The first load takes a while, and by its end the bullet may be on another flight.
        var sameFlight = true;
        bullet.onDestroyed += () => sameFlight = false;
        var root = DynamicItemRoot.GetInstance()?.Node;
        Mgrs.Res.InstantiateGo(DiRenHuDunPath, root, Node.Position, Quaternion.Identity, HitEffectLifeTime, _ =>
        {
            if (!shield.Exists() || shield.IsBroken)
                return;

            shield.HitShield(new DamagePack());
            if (sameFlight)
                bullet.DestroySelf(showEffect: false);
        });
    }

    // Without its shield it would still catch bullets, with nothing left to hit.
    protected override void OnFrame()
    {
        if (LiveShield is not { } shield || shield.Node.Get<AIBase>() is { isDead: true })
            Node.Destroy();
    }
}
