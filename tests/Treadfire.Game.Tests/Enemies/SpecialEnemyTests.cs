/*
 * Catches enemies in the middle of an attack, a death or a summoning and checks what follows.
 * xUnit makes a new instance for each test case, so each has an arena of its own, disarmed in the
 * constructor and torn down in Dispose. A test spawns its units at chosen places, steps time until
 * a visible sign of the wanted moment, and then parks a unit with DisableAI or kills it with Dead.
 * The two extra templates given to the arena serve the tests of the pooled minion and of the rock.
 */
namespace Treadfire.Game.Tests;

/// <summary>Enemies whose attacks take time, and what parking or death in the meantime does to them.</summary>
public sealed class SpecialEnemyTests : IDisposable
{
    /// <summary>
    /// The pooled minion is a Brawler whose chase AI is replaced by the summoned kind, with half of
    /// its master's attack. The crag's box is 4 wide around x of 4 and 6 deep around z of 8, so it
    /// fills x from 2 to 6 and z from 5 to 11.
    /// </summary>
    private readonly TestGame game = TestGame.InArena(("templates/PooledMinion.yaml", """
        base: Brawler
        tag: EnemySummon
        ObjectPool: {}
        EnemyChaseAI: remove
        EnemySummonChaseAI: {masterHpRatio: 0.1, masterAtkRatio: 0.5}
        """), ("templates/Crag.yaml", "{position: [4, 0, 8], BoxCollider: {size: [4, 4, 6], center: [0, 2, 0]}}"));

    public SpecialEnemyTests() => game.Disarm();

    private bool CarIsUnhurt => game.Car.Node.Require<HpSystem>() is var hp && hp.curHp == hp.maxHp;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_bomber_parked_with_its_fuse_lit_goes_off_only_after_waking_and_counts_once()
    {
        var bomber = game.Spawn("Bomber", 0f, 3f);
        // The growing body is the sign that the fuse is lit.
        game.RunUntil(() => bomber.Node.LocalScale.X > 1.1f);
        bomber.DisableAI();
        game.Run(3f);
        Assert.False(bomber.isDead);

        bomber.EnableAI();
        game.RunUntil(() => bomber.isDead);
        Assert.Equal(1, game.State.temp_curAreaKillNum);
    }

    [Fact]
    public void Bombers_that_set_each_other_off_count_once_each()
    {
        var (first, second) = (game.Spawn("Bomber", 0f, 20f), game.Spawn("Bomber", 0.7f, 20f));
        // Makes either blast strong enough to kill the other bomber, which stands 0.7 away.
        first.baseAtk = second.baseAtk = 1000f;
        first.Dead(null, DamageType.Bullet);
        // No step lies between the death and this check, so the second bomber has to go off within
        // the first one's Dead call. Two kills mean that neither was counted again by the blast of
        // the other.
        Assert.Equal((true, 2), (second.isDead, game.State.temp_curAreaKillNum));
    }

    [Fact]
    public void A_sniper_misses_a_car_that_moves_once_his_aim_has_frozen()
    {
        var sniper = game.Spawn("Sniper", 0f, 6f);
        // This animation state marks the frozen aim. Driving off any earlier would let the sniper
        // follow the car.
        game.RunUntil(() => sniper.Node.FindDeep("AimLine")?.Require<Animator>().State == "aimLineTwinkling");
        game.Drive(Vector2.UnitX, 0.5f);
        game.RunUntil(() => sniper.State == AIState.OutAttackRange, limit: 1f);
        game.Run(0.8f);
        Assert.True(CarIsUnhurt);
    }

    /// <summary>
    /// With 0 the sniper is parked before a single frame of aiming has passed, with 10 in the midst
    /// of it. The ten steps after parking leave time for a line that loads late to show itself.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void A_parked_sniper_shows_no_line_however_late_it_loads(int framesOfAim)
    {
        var sniper = (EnemySniperAI)game.Spawn("Sniper", 0f, 20f);
        sniper.EnterAimMode();
        game.Step(framesOfAim);
        sniper.DisableAI();
        game.Step(10);
        Assert.Null(sniper.Node.FindDeep("AimLine"));
    }

    [Fact]
    public void A_sniper_drops_from_sight_at_once_without_a_cry_and_leaves_a_shorter_lived_corpse_than_a_soldier()
    {
        var (sniper, soldier) = (game.Spawn("Sniper", -3f, 20f), game.Spawn("Rifleman", 3f, 20f));
        var sniperBody = sniper.Node.Find("Body")!;
        sniper.Dead(null, DamageType.Bullet);
        Assert.False(sniperBody.Active);
        Assert.Equal([], Cries());

        // Keeps the two deaths apart in time. At the last check the sniper's corpse is about 1.7
        // seconds old and the soldier's about 1.2.
        game.Run(0.5f);
        var sniperCorpse = Assert.Single(Scenes.FindAll<DeadPeople>()).Node;
        soldier.Dead(null, DamageType.Bullet);
        game.Step();
        Assert.Single(Cries());
        // The sniper's corpse is still there, so it has to be excluded to find the soldier's.
        var soldierCorpse = Assert.Single(Scenes.FindAll<DeadPeople>(), corpse => corpse.Node != sniperCorpse).Node;

        game.Run(0.7f);
        Assert.False(sniper.Exists());
        game.Run(0.5f);
        Assert.Equal((false, true), (sniperCorpse.Exists(), soldierCorpse.Exists()));

        // A cry counts as heard when the sound player knows an effect under either of the two
        // keys.
        static string[] Cries() =>
            [.. new[] { "SoldierDeath01", "SoldierDeath02" }.Where(key => SampleSound2D.QueryEffect(key) is not null)];
    }

    [Theory]
    [InlineData("Tank", true)]
    [InlineData("Carrier", false)]
    public void A_wreck_blast_turns_with_the_body_except_the_carriers(string id, bool turns)
    {
        var wreck = game.Spawn(id, 0f, 20f);
        // Turned away from the default, so that a blast which follows the body can be told from
        // one left at Identity.
        wreck.Node.Rotation = Quaternion.Facing(Vector3.UnitX);
        var body = wreck.Node.Find("Body")!.Rotation;
        wreck.Dead(null, DamageType.Bullet);

        var blast = Assert.Single(
            DynamicItemRoot.GetInstance()!.Node.Children, node => node.Name.StartsWith("Explosion", StringComparison.Ordinal));
        Assert.Equal(turns ? body : Quaternion.Identity, blast.Rotation);
    }

    [Theory]
    [InlineData("Rifleman")]
    [InlineData("Guard")]
    [InlineData("Sentry")]
    [InlineData("Buggy")]
    [InlineData("Drone")]
    [InlineData("GunNest")]
    public void A_unit_parked_in_the_middle_of_a_fight_holds_its_fire(string id)
    {
        var unit = game.Spawn(id, 0f, 5f);
        var body = unit.Node.GetInChildren<NpcBase>()!;
        // Parking before the attack has begun would prove nothing, so the test waits for
        // updateAttack first.
        game.RunUntil(() => body.updateAttack, limit: 8f);
        unit.DisableAI();
        // Shots already in the air may still land in this second. The hp is noted only afterwards
        // and must then stay the same.
        game.Run(1f);
        var hp = game.Car.Node.Require<HpSystem>().curHp;

        game.Run(3f);
        Assert.Equal((false, hp), (body.updateAttack, game.Car.Node.Require<HpSystem>().curHp));
    }

    [Fact]
    public void A_pylon_parked_before_its_first_beam_stays_dark()
    {
        // Parked in the same statement as the spawn, so no frame of its attack can run before.
        game.Spawn("LaserPylon", 0f, 4f).DisableAI();
        game.Run(4f);
        Assert.True(CarIsUnhurt);
    }

    [Theory]
    [InlineData("LaserPylon", true)]
    [InlineData("JumpTank", false)]
    public void What_dies_in_one_piece_stays_where_it_was_and_a_wreck_left_for_good_is_charred(string id, bool charred)
    {
        var wreck = game.Spawn(id, 0f, 4f);
        wreck.Dead(null, DamageType.Bullet);
        game.Run(1f);

        var meshes = wreck.Node.Find("Body")!.GetAllInChildren<MeshRenderer>().Where(mesh => mesh.Mesh is not null).ToList();
        Assert.NotEmpty(meshes);
        // A charred wreck is one whose meshes carry a material of their own; on the other kind it
        // has to be null on each mesh.
        Assert.All(meshes, mesh => Assert.Equal(charred, mesh.material is not null));
        // Height is ignored and the rest rounded to whole units, so a small shift does not fail
        // the test.
        Assert.Equal(new Vector3(0f, 0f, 4f), Vector3.Round(wreck.Node.Position with { Y = 0f }));
    }

    [Fact]
    public void A_carrier_counts_soldiers_not_batches_and_those_walking_out_wake_at_the_end_of_their_walk()
    {
        var carrier = (EnemyRecuitAI)game.Spawn("Carrier", 0f, 8f);
        (carrier.onceDropNum, carrier.maxDropNum, carrier.dropInterval) = (2, 3, 2f);
        // The first batch of two has just come out. The map is parked while they walk, so the list
        // holds the carrier, still asleep two seconds later, and two soldiers who woke by
        // themselves.
        game.RunUntil(() => Scenes.Find<EnemyChaseAI>() is not null);
        game.Map.DisableMap(clearWaves: false);
        game.Run(2f);
        Assert.Equal([false, true, true], game.Map.AIs.Select(ai => ai.IsAIEnable()));

        game.Map.EnableAllAI();
        game.Run(7f);
        // Two at a time against a limit of 3: after two soldiers there is room, after four there
        // is none. A limit counted in batches would allow six.
        Assert.Equal(4, game.Map.AIs.Count(ai => ai.Node.Tag == Tags.EnemySummon));
    }

    [Fact]
    public void A_dropped_soldier_faces_one_exit_and_walks_to_another_drawn_on_its_own()
    {
        var carrier = (EnemyRecuitAI)game.Spawn("Carrier", 0f, 8f);
        (carrier.onceDropNum, carrier.maxDropNum) = (8, 8);
        game.RunUntil(() => Scenes.Find<EnemyChaseAI>() is not null);
        var soldiers = Scenes.FindAll<EnemyChaseAI>().Select(ai => (ai.Node, From: ai.Node.Position, ai.Node.Forward)).ToList();
        game.Run(0.5f);

        // Compares the way each soldier faced when dropped with the way it has walked since. Under
        // 1 degree both exits were the same, over 10 they differed, and among eight soldiers both
        // cases must occur.
        var turns = soldiers.Select(soldier => soldier.Forward.AngleTo((soldier.Node.Position - soldier.From).Flat)).ToList();
        Assert.Equal(8, turns.Count);
        Assert.Contains(turns, turn => turn < 1f);
        Assert.Contains(turns, turn => turn > 10f);
    }

    [Fact]
    public void A_pooled_minion_dies_with_its_present_master_only()
    {
        var (former, present) = (game.Spawn("Sentry", -3f, 20f), game.Spawn("Sentry", 3f, 20f));
        var minion = Summon(former);
        minion.Dead(null, DamageType.Bullet);
        // The minion has to be back in the pool, with its node inactive, before the next summoning
        // can hand out the same object.
        game.RunUntil(() => !minion.Node.Active);

        Assert.Same(minion, Summon(present));
        // The minion once served this master, whose death must no longer reach it. Its attack is
        // half that of the present one, after the template's ratio of 0.5.
        former.Dead(null, DamageType.Bullet);
        Assert.Equal((true, present.baseAtk / 2f), (minion.IsAIEnable(), minion.baseAtk));

        present.Dead(null, DamageType.Bullet);
        game.RunUntil(() => !minion.Node.Active);

        AIBase Summon(AIBase master)
        {
            var unit =
                ArmsSystem.Spawn(Content.Template("PooledMinion"), new(0f, 0.3f, 18f), Quaternion.Identity).Require<AIBase>();
            unit.BornWithSummon(master);
            game.Run(0.3f);
            return unit;
        }
    }

    [Fact]
    public void A_minion_whose_target_gets_out_of_reach_goes_after_it_again_without_a_rest()
    {
        var master = game.Spawn("Sentry", 0f, 20f);
        var minion = ArmsSystem.Spawn(Content.Template("Scarab"), new(0f, 0.3f, 2f), Quaternion.Identity).Require<AIBase>();
        minion.BornWithSummon(master);
        game.RunUntil(() => minion.State == AIState.Attack, limit: 6f);

        var states = new HashSet<AIState>();
        game.Drive(-Vector2.UnitY, 0.6f);
        game.RunUntil(() =>
        {
            // Notes the state at each check on the way, so that even a short rest between Attack
            // and Chase would be found.
            states.Add(minion.State);
            return minion.State == AIState.Chase;
        }, limit: 2f);
        Assert.DoesNotContain(AIState.OutAttackRange, states);
    }

    /// <summary>
    /// A commander against a cliff throws his scarabs out beside him, into the rock. There one stood, always the nearest target,
    /// and the car's gun hit the rock in front of it for minutes while the commander called up more.
    /// </summary>
    [Fact]
    public void A_minion_thrown_into_the_rock_beside_its_master_lands_on_the_field_and_comes_for_the_car()
    {
        var crag = Content.Template("Crag").Copy();
        // The copy is switched on by hand and given two steps before anything is spawned next to
        // it.
        crag.Active = true;
        game.Step(2);
        var master = game.Spawn("Sentry", 1.5f, 8f);
        // At x of 3 and z of 7 the scarab starts inside the rock, while its master stands outside
        // at 1.5.
        var minion = ArmsSystem.Spawn(Content.Template("Scarab"), new(3f, 0.3f, 7f), Quaternion.Identity).Require<AIBase>();
        minion.BornWithSummon(master);

        // The face of the rock is at x of 2, so the whole range lies in front of it, around the
        // master.
        Assert.InRange(minion.Node.Position.X, 0.8f, 1.95f);
        game.RunUntil(() => minion.State == AIState.Attack, limit: 8f);
    }

    [Fact]
    public void A_minion_whose_master_dies_while_it_is_announced_never_appears()
    {
        var master = game.Spawn("Sentry", 0f, 20f);
        var minion = ArmsSystem.Spawn(Content.Template("Scarab"), new(0f, 0.3f, 2f), Quaternion.Identity).Require<AIBase>();
        minion.BornWithSummon(master);
        game.Run(1f);
        master.Dead(null, DamageType.Bullet);
        // Ends in either case, when the minion is gone or when it has become active. The check
        // below then tells the two apart.
        game.RunUntil(() => minion.OrNull()?.Node.Active != false, limit: 4f);
        Assert.False(minion.Exists());
    }
}
