namespace Treadfire.Game.Tests;

public sealed class BlockAndBossTests
{
    // Beyond the gate, and without a tripwire unless asked, so that the car driving up to the gate does not set them off.
    // A tripwire runs on across the road, as a level's does.
    private static string Generator(string settings, float z = 20f, bool tripwire = false) =>
        $"{{base: EnemyGenerator, position: [15, 0.3, {z}], EnemyGenerator: {{{settings}}}, "
        + $"BoxCollider: {{enabled: {(tripwire ? "true" : "false")}, size: [40, 6, 0.5]}}}}";

    [Fact]
    public void Arrivals_scattered_about_a_point_by_a_cliff_stay_on_its_side()
    {
        using var game = TestLevels.TwoBlocks(
            "Cliff: {position: [16, 0, 0], BoxCollider: {size: [0.6, 8, 100], center: [0.3, 4, 0]}}, "
            + $"G: {Generator("enemyConfigId: grunt, enemyTotalNum: 16, bornInterval: 0.05, posOffset: 2.5, showEffectModel: null")}");
        game.Run(2f);

        var arrivals = game.Map.AIs.Select(enemy => enemy.Node.Position.X).ToList();
        Assert.Equal(16, arrivals.Count);
        Assert.All(arrivals, x => Assert.InRange(x, 12.4f, 16f));
    }

    [Fact]
    public void A_block_counts_placed_and_generated_enemies_and_scales_them_on_a_replay_too()
    {
        using var game = TestLevels.TwoBlocks(
            "A: {base: grunt}, B: {base: grunt}, Off: {base: heavy, active: false}, "
            + $"G: {Generator("enemyConfigId: heavy, enemyTotalNum: 3, showEffectModel: null")}",
            "{enemyHpRatio: 2}");
        AssertBlock();

        // Now every template is cached.
        GameMain.RestartGame();
        game.WaitFor<ChooseSkillUI>().CloseUI();
        AssertBlock();

        void AssertBlock()
        {
            game.Run(0.3f);
            Assert.Equal((5, 10f), (game.Map.GetCanKillNumInBlock(0), game.Map.GetMapBlock(0)!.GetPerEnemyDropCoin()));
            Assert.Equal([200, 200, 200, 200, 200], game.Map.AIs.Select(ai => ai.GetCurHp()));
            Assert.Equal(5, game.Map.GetEnemyNumInWave(0));
        }
    }

    [Fact]
    public void Generators_chain_waves_and_run_once()
    {
        using var game = TestLevels.TwoBlocks(
            $"A: {{base: grunt}}, First: {Generator("activeWithWave: 0, enemyConfigId: grunt, enemyTotalNum: 2, showEffectModel: null")}, "
            + $"Second: {Generator("activeWithWave: 1, enemyConfigId: heavy, enemyTotalNum: 2, bornInterval: 1")}");
        game.Run(2f);
        Assert.Equal(-1, game.Map.GetEnemyNumInWave(1));

        game.KillAll();
        game.Run(0.3f);
        Assert.Equal(2, game.Map.GetEnemyNumInWave(1));

        // The first generator is still there to hear that this wave has ended.
        game.KillAll();
        game.Run(1.2f);
        var announced = Assert.Single(game.Map.AIs);
        Assert.Equal((2, false), (announced.waveNum, announced.Node.Active));

        game.Run(4f);
        Assert.Equal([true, true], game.Map.AIs.Select(ai => ai.Node.Active && ai.IsAIEnable()));
    }

    [Fact]
    public void The_gate_opens_for_a_cleared_block_and_the_next_block_wakes_when_the_car_leaves_the_rest_area()
    {
        using var game = TestLevels.TwoBlocks("A: {base: grunt}, B: {base: grunt}");
        var gate = Scenes.Find<LimitDoor>()!;
        TestLevels.Kill(game.Map.AIs[0]);
        game.Drive(Vector2.UnitY, 2f);
        Assert.Equal(("1/2", false), (gate.killInfoText.Value, gate.IsOpen));
        Assert.InRange(game.Car.Node.Position.Z, 2.5f, 4f);

        game.KillAll();
        game.DriveUntil<ChooseSkillUI>(limit: 5f);
        Assert.Equal((1, 7), (game.State.curCheckPoint, game.State.winOrLoseGetItems["2002"]));

        game.PickSkill();
        game.Drive(-Vector2.UnitY, 2f);
        Assert.True(game.Car.Node.Position.Z > 4f, "The way back is shut.");
        Assert.Empty(game.Map.AIs);
        Assert.False(game.Car.enableWeaponController);

        game.DriveTo(new(0f, 0f, 15f));
        Assert.True(Assert.Single(game.Map.AIs).IsAIEnable());
        Assert.Equal((Tags.Player, true), (game.Car.Node.Tag, game.Car.enableWeaponController));
    }

    // A bomber that blows itself up dies once, and counts one kill: two would open the gate with an enemy still in the area.
    [Fact]
    public void A_bomber_that_blows_itself_up_counts_one_kill_at_the_gate()
    {
        using var game = TestLevels.TwoBlocks(
            "A: {base: Bomber, position: [3, 0.3, 6], EnemyBombAI: {seekRange: 20, attackRange: 3, normalSpd: 4}}, B: {base: grunt, position: [15, 0.3, 30]}");
        // Without its guns the car cannot shoot the bomber down: only the bomber's own blast ends it.
        game.Disarm();
        var bomber = game.Map.AIs.OfType<EnemyBombAI>().Single();
        game.RunUntil(() => bomber.isDead, limit: 15f);
        game.Step();

        var gate = Scenes.Find<LimitDoor>()!;
        Assert.Equal(("1/2", false), (gate.killInfoText.Value, gate.IsOpen));
    }

    [Fact]
    public void A_gate_clears_the_way_half_a_second_after_it_opens_and_bars_it_again_when_it_shuts()
    {
        using var game = TestLevels.TwoBlocks("");
        var gate = Scenes.Find<LimitDoor>()!;
        gate.Close();
        Assert.Equal((false, true), (gate.IsOpen, gate.col.Enabled));

        gate.Open();
        game.Run(0.4f);
        Assert.Equal((true, true), (gate.IsOpen, gate.col.Enabled));
        game.Run(0.2f);
        Assert.False(gate.col.Enabled);

        gate.Close();
        Assert.Equal((false, true), (gate.IsOpen, gate.col.Enabled));
    }

    /// <summary>The row of check points ended in a skull in every chapter, those that end at a finish line included.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_hud_row_ends_in_a_skull_only_where_the_level_ends_in_a_boss_fight(int chapter, bool skull)
    {
        using var game = TestGame.InBattle(chapter);
        var hud = game.WaitFor<GameUI>();
        hud.RefreshCheckPointInfo();
        game.Step(2);

        var end = hud.Node.GetAllInChildren<CheckPointNode>().Last().bossGo.Require<LevelEndMark>();
        Assert.Equal((skull, !skull), (end.bossMark.ActiveInHierarchy, end.finishMark.ActiveInHierarchy));
    }

    /// <summary>
    /// The gate opens only for a car that touches it, and then only after the block's supplies; with the count full and the
    /// car waiting a few lengths short of it, it said nothing, and the car waited for ever. A line under the count now says
    /// what it waits for.
    /// </summary>
    [Fact]
    public void The_gate_says_what_it_waits_for()
    {
        using var game = TestLevels.TwoBlocks(
            "A: {base: grunt}, B: {base: grunt}", "{skillDropNum: '1,1', skillDropIds: '1101', skillDropWeights: '10'}");
        var gate = Scenes.Find<LimitDoor>()!;
        Assert.Equal((null, false), (gate.Hint, gate.hintText!.Node.Active));

        TestLevels.Kill(game.Map.AIs[0]);
        game.Drive(Vector2.UnitY, 2f);
        Assert.Equal((LimitDoor.HintShort, "Clear the rest: follow the red markers"), (gate.Hint, gate.hintText.Value));

        game.Drive(-Vector2.UnitY, 1f);
        game.KillAll();
        game.Run(1f);
        Assert.Equal((LimitDoor.HintDriveUp, false), (gate.Hint, gate.IsOpen));

        game.Drive(Vector2.UnitY, 1.5f);
        Assert.Equal((LimitDoor.HintSupplies, true, false), (gate.Hint, gate.hintText.Node.Active, gate.IsOpen));

        game.RunUntil(() => gate.IsOpen, 6f);
        Assert.Equal((null, false), (gate.Hint, gate.hintText.Node.Active));
    }

    /// <summary>The HUD rebuilt its row of check points before the count, so with its mark cached it lagged an area behind.</summary>
    [Fact]
    public void The_hud_ticks_the_rest_area_just_reached()
    {
        using var game = TestLevels.TwoBlocks("A: {base: grunt}");
        var hud = game.WaitFor<GameUI>();
        hud.RefreshCheckPointInfo();
        game.Step(2);

        game.KillAll();
        game.DriveUntil<ChooseSkillUI>(limit: 5f);
        Assert.Equal(
            [(true, false), (false, true)],
            hud.Node.GetAllInChildren<CheckPointNode>().Select(node => (node.checkGo.Active, node.bossGo.Active)));
    }

    /// <summary>
    /// The gate counted a car as come only within its own width, while its wall runs on across the road: a car that reached
    /// the wall beside the opening waited there with the block cleared, and stayed stuck when the gate opened.
    /// </summary>
    [Theory]
    [InlineData(-4f)]
    [InlineData(-2f)]
    [InlineData(2f)]
    [InlineData(4f)]
    public void A_car_driven_up_to_the_gate_wall_beside_the_opening_opens_the_gate_and_gets_in(float x)
    {
        using var game = TestLevels.TwoBlocks("A: {base: grunt}");
        var gate = Scenes.Find<LimitDoor>()!;
        game.KillAll();
        game.Car.Node.Position = new(x, 0.3f, 1f);
        game.Step(2);

        game.Drive(Vector2.UnitY, 2f);
        Assert.True(gate.IsOpen, $"The gate is shut with the car at {game.Car.Node.Position}.");

        game.Drive(Vector2.UnitY, 2f);
        Assert.True(game.Car.Node.Position.Z > 5f, $"The car stopped at {game.Car.Node.Position}.");
    }

    [Fact]
    public void Reaching_the_shut_gate_sets_off_a_wave_that_waits_for_an_emptied_one_and_calls_the_block_to_the_car()
    {
        // Riflemen of a row beyond the gate, that see nothing: only a call brings them. Nothing brings wave 1, so the wave that
        // waits for it would wait for good; the one that waits for the sleeper's wave waits on.
        using var game = TestLevels.TwoBlocks(
            "Sleeper: {base: Rifleman, position: [15, 0.3, 20]}, "
            + $"Stranded: {Generator("activeWithWave: 1, enemyConfigId: Rifleman, enemyTotalNum: 2, bornInterval: 0.5, showEffectModel: null")}, "
            + $"Next: {Generator("activeWithWave: 0, enemyConfigId: Rifleman, enemyTotalNum: 1, showEffectModel: null")}");
        var sleeper = Scenes.Find<EnemyChaseAI>()!;
        game.Run(1f);
        Assert.Equal((AIState.Wait, -1), (sleeper.State, game.Map.GetEnemyNumInWave(2)));

        game.Drive(Vector2.UnitY, 2f);
        game.Run(1f);
        Assert.Equal((2, -1), (game.Map.GetEnemyNumInWave(2), game.Map.GetEnemyNumInWave(1)));
        Assert.Equal("0/4", Scenes.Find<LimitDoor>()!.killInfoText.Value);
        // The sleeper and both of the wave, the second born after the call.
        Assert.Equal([AIState.Chase, AIState.Chase, AIState.Chase], game.Map.AIs.Select(ai => ai.State));
    }

    [Fact]
    public void A_car_crossing_a_wave_s_tripwire_sets_it_off_and_leaves_the_sleepers_it_passes_and_the_waves_further_up()
    {
        // Riflemen that see nothing from where they stand. The car starts further down and stops short of the gate.
        using var game = TestLevels.TwoBlocks(
            "Passed: {base: Rifleman, position: [15, 0.3, -4]}, "
            + $"Near: {Generator("activeWithWave: 0, enemyConfigId: Rifleman, enemyTotalNum: 1, showEffectModel: null", -4f, tripwire: true)}, "
            + $"Far: {Generator("activeWithWave: 1, enemyConfigId: Rifleman, enemyTotalNum: 1, showEffectModel: null")}");
        game.Car.Node.Position = new(0f, 0.3f, -8f);
        game.Run(1f);
        game.Car.DisableWeapon();
        Assert.Equal(-1, game.Map.GetEnemyNumInWave(1));

        game.DriveTo(new(0f, 0f, -2f));
        game.Run(1f);
        Assert.Equal((1, -1), (game.Map.GetEnemyNumInWave(1), game.Map.GetEnemyNumInWave(2)));
        var passed = game.Map.AIs.Single(ai => ai.waveNum == 0);
        Assert.Equal((AIState.Wait, false), (passed.State, passed.IsCalled));
    }

    [Fact]
    public void A_unit_busy_with_the_car_when_the_gate_calls_sees_it_from_then_on_wherever_it_goes()
    {
        // Shot by the car, it sees as far as the car stood, and chases. The car holds its fire, and it stands beyond the gun's
        // reach: no later shot widens its sight.
        using var game = TestLevels.TwoBlocks("Near: {base: Rifleman, position: [9, 0.3, 0]}");
        var near = Scenes.Find<EnemyChaseAI>()!;
        game.Run(0.6f);
        game.Car.DisableWeapon();
        near.EnableAI();
        near.HitBackChase(game.Car.Node);
        game.Step(2);
        Assert.Equal(AIState.Chase, near.State);

        game.Map.GetMapBlock(0)!.CallToCar(game.Car.Node);
        // Far beyond what it first saw, the car is still its quarry.
        game.Car.Node.Position = new(-6f, 0.3f, -2f);
        game.Run(1f);
        Assert.Equal(AIState.Chase, near.State);
    }

    [Fact]
    public void Fog_holds_behind_a_car_at_the_shut_gate_and_moves_on_once_the_gate_is_met()
    {
        // A grunt that never moves: the call cannot bring it, and the car has to wait for it.
        using var game = TestLevels.TwoBlocks("Far: {base: grunt, position: [15, 0.3, -20]}");
        var fog = ChallengeEnvTests.Bring<FogEnv>("Fog", MapChallengeType.Fog, "3", "100", "0", "0.5", "50");
        game.Drive(Vector2.UnitY, 2f);
        Assert.NotNull(game.Map.GetMapBlock(0)!.CalledBy);
        var hp = game.Car.Node.Require<HpSystem>().curHp;
        game.Run(8f);
        Assert.Equal(game.Car.Node.Position.Z + fog.startOffsetZ, fog.Node.Position.Z, 0.01f);
        Assert.Equal(hp, game.Car.Node.Require<HpSystem>().curHp);

        TestLevels.Kill(Scenes.Find<AIBase>()!);
        game.Run(6f);
        Assert.Equal(game.Car.Node.Position.Z + fog.endOffsetZ, fog.Node.Position.Z, 0.01f);
    }

    [Fact]
    public void A_hurt_car_is_offered_a_heal_in_the_rest_area()
    {
        using var game = TestLevels.TwoBlocks("");
        game.Car.Node.Require<HpSystem>().CostHp(game.Car.MaxHp * 9 / 10);
        game.Car.CheckNeedCure();
        game.DriveUntil<ChooseSkillUI>(limit: 5f);

        game.ClickAndWait(game.WaitFor<RescuePanel>().rescueBtnGo);
        game.RunUntil(() => !game.IsOpen<RescuePanel>());

        Assert.Equal(game.Car.MaxHp, game.Car.CurrentHp);
    }

    [Fact]
    public void Bosses_sleep_until_their_area_and_the_last_ones_fall_wins_after_a_slow_motion()
    {
        using var game = TestLevels.Bosses("chief, unknown, chief");
        game.Run(1f);
        Assert.Equal([false, false], game.Map.AIs.Select(boss => boss.IsAIEnable()));

        game.DriveTo(new(0f, 0f, 2f));
        game.Run(0.6f);
        Assert.Equal([true, true], game.Map.AIs.Select(boss => boss.IsAIEnable()));

        TestLevels.Kill(game.Map.AIs[0]);
        game.Run(6f);
        Assert.Equal(GameState.Playing, game.State.curGameState);

        game.KillAll();
        game.Run(1f);
        Assert.Equal((0.1f, CameraType.DropCamera), (Time.Scale, CameraManager.Instance!.Shown));
        game.Run(4f);
        Assert.Equal((1f, CameraType.GameCamera, false), (Time.Scale, CameraManager.Instance.Shown, game.IsOpen<FinishUI>()));
        game.WaitFor<FinishUI>(limit: 0.5f);
    }

    [Fact]
    public void Bosses_without_a_start_stand_on_boss_points_that_are_then_listed_twice_and_points_can_be_taken_out()
    {
        using var game = TestGame.InLevel(
            "{base: TestArena, MapController: {bossConfigs: [chief, chief]}, children: {BossArea: {position: [0, 0, 2]}}}",
            null, TestLevels.Files);
        game.Run(0.5f);
        var points = game.Map.GetBossPointList();
        Assert.Equal((6, 2), (points.Count, game.Map.AIs.Count));
        foreach (var boss in game.Map.AIs)
            Assert.Equal(2, points.Count(point => point.Position.Xz == boss.Node.Position.Xz));

        var taken = new List<Node>();
        while (game.Map.GetEmptyBossPoint() is { } point)
            taken.Add(point);
        Assert.Equal((6, 0, 4), (taken.Count, points.Count, taken.Distinct().Count()));
    }

    [Fact]
    public void Leaving_in_the_slow_motion_restores_time()
    {
        using var game = TestLevels.Bosses("chief");
        game.KillAll();
        game.RunUntil(() => Time.Scale < 1f);

        LoadingScene.GotoScene(LoadingScene.HomeScene);
        game.WaitForScene();
        Assert.Equal((1f, 0.02f), (Time.Scale, Time.PhysicsStep));
        game.Run(6f);
        Assert.False(game.IsOpen<FinishUI>());
    }

    [Fact]
    public void The_twin_of_a_doubled_boss_must_die_before_the_gate_opens()
    {
        using var game = TestLevels.TwoBlocks($"A: {{base: grunt}}, G: {Generator("activeWithWave: 0, enemyConfigId: chief")}");
        new Node(nameof(BossCopy), game.Map.GetMapBlock(0)!.Node) { Position = new(-15f, 0.3f, 0f) }
            .Add<BossCopy>(marker => marker.copyEnemyId = "heavy");
        game.State.temp_curChallangeDict["twins"] = new() { Type = (int)MapChallengeType.DoubleBoss };

        game.KillAll();
        game.Run(3f);

        Assert.Equal(["chief", "heavy"], game.Map.AIs.Where(ai => ai.IsAIEnable()).Select(ai => ai.configId));
        Assert.Equal("1/3", Scenes.Find<LimitDoor>()!.killInfoText.Value);
    }

    [Theory]
    [InlineData("7;8;7", "1;2;3", "4;5;6", "7:1:4 8:2:5")]
    [InlineData("7;8", "1", "4;5", "1:9:2")]
    [InlineData("7;x", "1;2", "4;5", "1:9:2")]
    [InlineData("", "", "", "1:9:2")]
    public void A_chapter_with_faulty_choice_rules_takes_the_tables(string classes, string choose, string show, string expected)
    {
        using var world = new TableWorld(TableWorld.Table(nameof(SkillChooseRuleTemplate), "1|9|2"));
        Dictionary<int, SkillChooseRuleData> rules = [];

        SkillChooseRules.Fill(rules, new() { skillClassType = classes, skillClassType_MaxChoose = choose, skillClassType_MaxShow = show });

        Assert.Equal(expected, string.Join(' ', rules.Select(rule => $"{rule.Key}:{rule.Value.maxChoose}:{rule.Value.maxShow}")));
    }
}
