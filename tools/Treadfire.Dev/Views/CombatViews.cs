/*
 * Shows health bars over a player's car, two enemies and a barrel in the meadow scene. The local
 * Give fits each unit with an HpSystem and a bar, then the units with a hit above zero lose HP,
 * which leaves the soldier's bar full for comparison.
 */
namespace Treadfire.Dev;

/// <summary>The parts of a fight that are laid over the world.</summary>
internal static class CombatViews
{
    [View]
    public static void HealthBars(Shot shot)
    {
        var game = shot.Use(TestGame.Bare(shot.Options));
        var meadow = Content.Template("MeadowSkirmish").Copy();
        (HpSystem Hp, int Hit)[] units =
        [
            (Give("Car", "PlayerHpHUD", 1200, 1.5f), 260),
            (Give("Tank", "EnemyHpHUD", 300, 1.4f), 130),
            (Give("Soldier", "EnemyHpHUD", 60, 1.1f), 0),
            (Give("Barrel", "SmallHpHUD", 40, 0.9f), 25),
        ];
        // Two steps let the new bars be set up at full health before the hits change them.
        game.Step(2);
        foreach (var (hp, hit) in units.Where(unit => unit.Hit > 0))
            hp.CostHp(hit);
        // Short enough to catch the bars just after the loss.
        game.Run(0.12f);

        // The bar template and its anchor point must be assigned before InitHpBar, which builds
        // the bar from them.
        HpSystem Give(string unit, string bar, int maxHp, float height)
        {
            var node = meadow.Find(unit)!;
            var point = new Node("HUDPoint", node) { LocalPosition = Vector3.Up * height };
            var hp = node.Add<HpSystem>(each => each.maxHp = maxHp);
            (hp.hpHUDGo, hp.HUDPoint) = (Content.Template(bar), point);
            hp.InitHpBar();
            return hp;
        }
    }
}
