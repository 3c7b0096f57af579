namespace Treadfire.Game.Tests;

/// <summary>The bar of a boss fight, in the place of the HUD's row of check points.</summary>
public sealed class BossHpBarTests
{
    /// <summary>
    /// A boss hurt through its parts had only their small bars, so its fight read as a strong wave. The bar counts the parts
    /// together, keeps the whole when one is shot away, and gives the row back once the fight is won.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bar_shows_the_bosses_together_through_the_fight_and_gives_the_row_back_after(bool ship)
    {
        using var game = ship ? BossArenas.AtSea(boss: "ShipBossMk2") : TestGame.InLevel("""
            base: TestArena
            MapController: {bossConfigs: [Gunship]}
            children:
              BossArea: {position: [0, 0, 2]}
            """);
        game.Disarm();
        var hud = game.WaitFor<GameUI>();
        var bar = hud.Node.Require<BossHpBar>();
        Assert.Equal((false, true), (bar.bar.Active, bar.checkPoints.Active));

        if (ship)
            game.StartFight();
        else
            game.DriveTo(new(0f, 0f, 2f));
        game.RunUntil(() => game.Map.IsBossFightOn && bar.bar.Active, 3f);
        var boss = game.Map.AIs.Single(ai => ai.isMapConfigBoss);
        Assert.Equal((ship ? "River Marauder Mk II" : "Red Hornet", false), (bar.nameText.Value, bar.checkPoints.Active));

        // The first part, or the whole, loses half; then, on the ship, a second part is shot away.
        List<AIBase> hurt = ship ? [.. boss.Node.GetAllInChildren<BossPartAI>()] : [boss];
        var max = hurt.Sum(part => part.GetMaxHp());
        var first = hurt[0].Node.Require<HpSystem>();
        first.CostHp(first.curHp / 2);
        if (ship)
            TestLevels.Kill(hurt[1]);
        game.Run(1f);
        var left = BossHpBar.HitPoints(boss).Cur;
        Assert.Equal((float)left / max, bar.health.hpImage.Fill, 0.01f);
        Assert.InRange(left, 1, max * 0.8f);

        TestLevels.Kill(boss);
        if (ship)
            hurt.ForEach(TestLevels.Kill);
        game.RunUntil(() => !bar.bar.Active, 5f);
        Assert.True(bar.checkPoints.Active);
    }
}
