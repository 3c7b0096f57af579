namespace Treadfire.Game.Tests;

/// <summary>The gunship and the jumping tank fought in a small arena, from their wake to their fall.</summary>
public sealed class BossFightTests
{
    private const float PhaseSeconds = 16f;

    /// <summary>A level of the test arena whose boss fight begins at z = 2. It has four boss points unless told otherwise.</summary>
    private static TestGame BossLevel(string bosses, string? points = null) => TestGame.InLevel($$"""
        base: TestArena
        MapController: {bossConfigs: [{{bosses}}]}
        children:
          BossArea: {position: [0, 0, 2]}
          {{(points is null ? "" : $"bossPointsTrans: {{children: {{{points}}}}}")}}
        """);

    private static List<AIBase> StartFight(TestGame game)
    {
        game.Disarm();
        game.DriveTo(new(0f, 0f, 2f));
        game.RunUntil(() => game.Map.AIs.Count > 0 && game.Map.AIs.All(boss => boss.IsAIEnable()), 2f);
        return [.. game.Map.AIs];
    }

    private static void Heal(TestGame game) => game.Car.Node.Require<HpSystem>().curHp = game.Car.MaxHp;

    private static void LeaveAt(AIBase boss, float share)
    {
        var hp = boss.Node.Require<HpSystem>();
        hp.CostHp(hp.curHp - (int)(share * hp.maxHp));
    }

    /// <summary>The launchers that a band of the boss's own may choose, by its weights.</summary>
    private static int[] Choices(AIBase boss, float share) => [.. boss.Node.Require<HPTactics>().list_tacticsData
        .Single(band => band.hpPer_min < share && share <= band.hpPer_max).excuteParam.Split(';')
        .Select(choice => choice.Split(','))
        .Where(pair => int.Parse(pair[0]) > 0)
        .Select(pair => int.Parse(pair[1]))];

    /// <summary>Plays a while with the car standing and healed, and tells which launchers the bosses attacked with.</summary>
    private static HashSet<int> WeaponsUsed(TestGame game, IEnumerable<AIBase> bosses, float seconds)
    {
        var used = new HashSet<int>();
        var hurt = false;
        var end = Time.Now + seconds;
        game.RunUntil(() =>
        {
            hurt |= game.Car.CurrentHp < game.Car.MaxHp;
            Heal(game);
            foreach (var boss in bosses.Where(boss => boss.IsAIEnable()))
            {
                if (boss.GetCurrentWeapon() is { OnActive: true } weapon)
                    used.Add(Array.IndexOf(boss.Node.GetInChildren<WeaponController>()!.WeaponLists, weapon));
            }

            return Time.Now >= end;
        }, seconds + 1f);
        Assert.True(hurt, "The bosses' attacks reach a car that stands still.");
        return used;
    }

    [Theory]
    [InlineData("Gunship")]
    [InlineData("JumpTank")]
    [InlineData("Gunship, Gunship")]
    [InlineData("JumpTank, JumpTank")]
    public void Bosses_fight_through_their_bands_wait_out_a_revive_and_their_fall_wins(string ids)
    {
        using var game = BossLevel(ids);
        var bosses = StartFight(game);
        Assert.Equal(ids.Split(',').Length, bosses.Count);

        foreach (var (share, phase) in new[] { (0.9f, 0), (0.5f, 1), (0.2f, 2) })
        {
            bosses.ForEach(boss => LeaveAt(boss, share));
            WeaponsUsed(game, bosses, PhaseSeconds / 2f);
            var used = WeaponsUsed(game, bosses, PhaseSeconds);
            Assert.Subset(Choices(bosses[0], share).ToHashSet(), used);
            Assert.NotEmpty(used);

            if (phase == 1)
                DieAndRevive(game, bosses);
        }

        bosses.ForEach(TestLevels.Kill);
        game.WaitFor<FinishUI>(limit: 8f);
    }

    // The car is lost, the bosses are parked while the revive is offered, and they take up the fight once it is taken.
    private static void DieAndRevive(TestGame game, List<AIBase> bosses)
    {
        Store.SetInt("useDeadTryTimes", 1);
        game.RunUntil(() =>
        {
            game.Car.ApplyDamage(new() { DamageRatio = 9999f, controlType = ControlType.Trap });
            return game.Car.isDead;
        });
        var offer = game.WaitFor<RebornUI>();
        game.Run(2f);
        Assert.All(bosses, boss => Assert.False(boss.IsAIEnable()));
        AssertGrounded(bosses);

        game.Click(offer.rebornBtnGo);
        game.RunUntil(() => game.Car is { isDead: false, enableWeaponController: true });
        game.Disarm();
        Assert.All(bosses, boss => Assert.True(boss.IsAIEnable()));
        AssertGrounded(bosses);

        // Too soon for a new jump to have taken off.
        game.Run(0.3f);
        AssertGrounded(bosses);
    }

    // A tank that was parked in the air is back on the ground, with its marker gone, and starts its next jump from there.
    private static void AssertGrounded(List<AIBase> bosses)
    {
        foreach (var tank in bosses.OfType<EnemyJumpTankAI>())
        {
            Assert.Equal(EnemyJumpTankAI.JumpStage.WaitJump, tank.Stage);
            Assert.InRange(tank.Node.Position.Y, 0.2f, 0.31f);
            Assert.Null(tank.LandingMarker);
        }

        Assert.DoesNotContain(Scenes.WithTag("Warning"), mark => mark.Name.StartsWith("LocationHitArea", StringComparison.Ordinal));
    }
}
