namespace Treadfire.Dev;

/// <summary>
/// Writes a line for every hit the car takes: when and where, what struck and from whom, and the hit points before and after;
/// and each second of a boss fight, every boss's hit points (and its parts', where those are what can be hurt), place, whether
/// it flies, and whether the car's gun is locked on it.
/// It rides on the car after the car's own handler, so it reads the hit points that the hit left.
/// </summary>
public sealed class HitTrace : Component
{
    private const float BossLineSeconds = 1f;

    private TextWriter output = TextWriter.Null;
    private int before = -1;
    private int max = -1;
    private float nextBossLine;

    /// <summary>Puts a trace on the car of the moment, once: a revive brings a new car.</summary>
    public static void Follow(PlayerVehicle car, TextWriter output)
    {
        if (car.Node.Get<HitTrace>() is null)
            car.Node.Add<HitTrace>(trace => trace.output = output);
    }

    protected override void OnFrame()
    {
        if (Node.Get<PlayerVehicle>() is not { } car)
            return;

        before = car.CurrentHp;
        if (car.MaxHp != max)
        {
            max = car.MaxHp;
            output.WriteLine(FormattableString.Invariant($"car t={Time.Now:0.0} max_hp={max}"));
        }

        if (GameManager.Existing is { mapController: { IsBossFightOn: true } map } && Time.Now >= nextBossLine)
        {
            nextBossLine = Time.Now + BossLineSeconds;
            var locked = car.weaponController.GetCurrentWeaponLockTarget();
            foreach (var boss in Foes.Of(map).Where(ai => ai.isMapConfigBoss))
            {
                var place = boss.Node.Position;

                // A boss that is hurt through its parts, as a ship through its batteries, shows what they have left.
                var parts = boss.Node.GetAllInChildren<BossPartAI>().Where(part => !part.isDead).ToList();
                var pieces = parts.Count == 0 ? "" : FormattableString.Invariant($" parts={parts.Sum(part => part.GetCurHp())}/{parts.Count}");
                output.WriteLine(FormattableString.Invariant(
                    $"boss t={Time.Now:0.0} {boss.configId} hp={boss.GetCurHp()}{pieces} at={place.X:0.#},{place.Y:0.#},{place.Z:0.#} flying={(boss as EnemyHelicopterAI)?.IsFlying ?? false} dist={Vector3.Distance(place, Node.Position):0.#} locked={locked == boss.Node}"));
            }
        }
    }

    private void ApplyDamage(DamagePack pack)
    {
        if (Node.Get<PlayerVehicle>() is not { } car || GameManager.Existing is not { } state)
            return;

        var owner = pack.Owner.OrNull();
        var from = owner?.Get<AIBase>()?.configId ?? owner?.Name ?? "-";
        var distance = owner is null ? float.NaN : Vector3.Distance(owner.Position, Node.Position);
        output.WriteLine(FormattableString.Invariant(
            $"hit t={Time.Now:0.0} block={state.curCheckPoint + 1} at={Node.Position.X:0.#},{Node.Position.Z:0.#} from={from} dist={distance:0.#} by={pack.BulletTrans.OrNull()?.Name ?? "-"} type={pack.DamageType} hp={before}->{car.CurrentHp}/{car.MaxHp}{(car.isDead ? " dead" : "")}"));
        before = car.CurrentHp;
    }
}
