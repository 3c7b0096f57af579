namespace Treadfire.Game;

/// <summary>The sounds of bullets on bodies. They share one throttle, so a fight with a crowd is no louder than a duel.</summary>
public static class HitSounds
{
    private const float UsualInterval = 0.3f;

    public static void Flesh(DamagePack pack, float interval = UsualInterval) => Play("HitSoldier", pack, interval);

    public static void Armour(DamagePack pack, float interval = UsualInterval) =>
        Play(OneOf("HitTank&fortress01", "HitTank&fortress02"), pack, interval);

    public static void Stone(DamagePack pack) => Play("stoneHit", pack, UsualInterval);

    public static void ArmourBreaks() => SampleSound2D.PlayEffect(OneOf("Tank&fortressFracture01", "Tank&fortressFracture02"));

    public static void SoldierFalls() => SampleSound2D.PlayEffect(OneOf("SoldierDeath01", "SoldierDeath02"));

    private static string OneOf(string first, string second) => Rng.Visual.Value < 0.5f ? first : second;

    private static void Play(string key, DamagePack pack, float interval)
    {
        if (pack.DamageType == DamageType.Bullet && GameUtils.CanDoThings("HitSound", interval))
            SampleSound2D.PlayEffect(key);
    }
}
