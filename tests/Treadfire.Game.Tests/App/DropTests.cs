/*
 * Runs the drop, break-up and camera shake helpers of GameHelper inside a live arena. Each test
 * builds its own TestGame, calls a helper, lets frames pass with Step, Run or Drive, and then
 * reads the game state or the nodes. The helpers are static and act on the running game, so the
 * game must be built before they are called.
 */
namespace Treadfire.Game.Tests;

public sealed class DropTests
{
    private static readonly Vector3 nearby = new(0f, 0.3f, 4f);

    /// <summary>
    /// The rows fit a coin count of amount times ratio, rounded and held to 20, with the amount
    /// shared out in whole numbers. 45 at 0.2 gives 9 coins of 5; 45 at 1 gives 20 coins of 2, so
    /// only 40 is paid; 2 at 0.25 gives no coin and no pay.
    /// </summary>
    [Theory]
    [InlineData(45, 0.2f, 9, 45)]
    [InlineData(45, 1f, 20, 40)]
    [InlineData(6, 0.25f, 2, 6)]
    [InlineData(2, 0.25f, 0, 0)]
    public void Coins_fly_to_a_moving_car_and_pay_once_also_when_reused(int amount, float ratio, int coins, int paid)
    {
        using var game = TestGame.InArena();

        // The second round drops into the same game, so a coin that kept state from its first
        // flight would break the count or the running total, such as 45 and then 90.
        for (var round = 1; round <= 2; round++)
        {
            GameHelper.DropCoin(amount, ratio, nearby);
            game.Step(3);
            Assert.Equal(coins, CarBench.Spawned("DropCoin").Count);

            game.Drive(Vector2.UnitY, 2.2f);
            Assert.Equal(paid * round, game.State.curLevelGetGold);
        }
    }

    /// <summary>
    /// A pool entry is id, chance and count. 5001 has chance 0 and misses, the empty entry is
    /// passed over, and 5002 hits with 10000, so 5003 gets no turn and the pot reads "5002:2".
    /// </summary>
    [Theory]
    [InlineData("5001,0,1;;5002,10000,2;5003,10000,1", 0, "5002:2")]
    [InlineData("2002,10000,3", 0, "2002:3")]
    [InlineData("5001,0,1", 0, "")]
    [InlineData("5001,10000,1", 1, "")]
    [InlineData("2002,10000,1", 1, "")]
    public void The_first_entry_that_hits_goes_into_the_pot_except_in_a_challenge(string pool, int difficulty, string pot)
    {
        using var game = TestGame.InArena(TableWorld.Table("EnemyDropTemplate", $"a|{pool}"));
        game.State.curDifficulty = difficulty;

        // A key that the table lacks must neither throw nor add to the pot.
        GameHelper.DropItem("unknown", nearby);
        GameHelper.DropItem("a", nearby);
        game.Run(3f);

        Assert.Equal(pot, string.Join(' ', game.State.winOrLoseGetItems.Select(item => $"{item.Key}:{item.Value}")));
    }

    [Fact]
    public void A_repair_kit_drops_in_a_challenge_too_and_waits_for_the_car()
    {
        using var game = TestGame.InArena(TableWorld.Table("EnemyDropTemplate", "a|8001,10000,1"));
        game.State.curDifficulty = 1;
        // This leaves one hit point, so the later check shows that three seconds near the kit heal
        // nothing.
        game.Hurt(game.Car.MaxHp - 1);

        GameHelper.DropItem("a", nearby);
        game.Run(3f);
        Assert.Equal(1, game.Car.CurrentHp);

        game.DriveTo(nearby);
        Assert.Equal(
            1 + Scalar.RoundToInt(LocalDataManager.GetGlobalFloat("ItemRecoveryHPBase") * game.Car.MaxHp), game.Car.CurrentHp);
    }

    [Fact]
    public void A_break_up_scatters_the_parts_onto_the_ground_and_reports_even_for_a_root_that_is_gone()
    {
        using var game = TestGame.InArena();
        var wreck = Arena.Template("{children: {Look: {model: car1}}}").Copy(nearby with { Y = 0f }, Quaternion.Identity);
        var (gone, reports) = (wreck.Copy(), 0);

        GameHelper.BreakUpAllToRigidBody(wreck, 30f, 50f, () => reports++, useDeadMat: true);
        GameHelper.BreakUpAllToRigidBody(gone, 30f, 50f, () => reports++, useDeadMat: false);
        // This root goes after its break-up has begun but before any time passes; its report is
        // still due, which makes two.
        gone.Destroy();
        game.Run(2.7f);

        Assert.Equal(2, reports);
        var parts = wreck.GetAllInChildren<MeshRenderer>();
        Assert.All(parts, part =>
        {
            Assert.Equal((wreck, true), (part.Node.Parent, part.material is not null));
            Assert.InRange(part.Node.Position.Y, -0.2f, 1.5f);
        });

        // The hull is heavier than a wheel, and it alone smoulders.
        static float Volume(MeshRenderer part) => part.Mesh!.Bounds.Size.X * part.Mesh.Bounds.Size.Y * part.Mesh.Bounds.Size.Z;
        var (hull, smallest) = (parts.MaxBy(Volume)!.Node, parts.MinBy(Volume)!.Node);
        Assert.True(hull.Require<Body>().mass > smallest.Require<Body>().mass);
        // The smoke sits two levels below its part, and Distinct lets several emitters on the hull
        // count as one.
        Assert.Equal([hull], wreck.GetAllInChildren<ParticleEmitter>().Select(smoke => smoke.Node.Parent!.Parent).Distinct());
    }

    [Fact]
    public void Overlapping_camera_shakes_hold_their_strength_and_leave_the_hit_shakes_working()
    {
        using var game = TestGame.InArena();
        var camera = Scenes.FindNode("GameCamera")!;
        var noise = camera.Require<CameraNoise>();
        var rest = noise.amplitudeGain;

        GameHelper.CameraShake(camera, 0.2f, 5f, 5f);
        game.Run(0.1f);
        // The second shake starts at 0.1 s and lasts until 0.4 s. At 0.3 s the first would be
        // over, yet 4 and 3 must still hold; at 0.5 s the gain must be the resting value, not the
        // 5 that the second shake found.
        GameHelper.CameraShake(camera, 0.3f, 4f, 3f);
        game.Run(0.2f);
        Assert.Equal((4f, 3f), (noise.amplitudeGain, noise.frequencyGain));

        game.Run(0.2f);
        Assert.Equal((rest, 0f), (noise.amplitudeGain, noise.frequencyGain));
    }
}
