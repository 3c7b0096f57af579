/*
 * Tests breakable objects in their two modes, and traps that strike on game time. An object
 * without hit points loses one piece per hit, and one whose template row gives hit points breaks
 * whole when they run out. The tests register rows such as "sturdy" or "loot" before they place an
 * object, because it takes its settings as it starts. Place, Hit and CoinsOnTheGround do the
 * shared work on one arena game.
 */
namespace Treadfire.Game.Tests;

/// <summary>Crates, barrels and fences that break, and traps that strike on a beat.</summary>
public sealed class SceneryTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so each gets its own
    /// arena. ThreePieces has pieces and names no row; Bare names the "sturdy" row and has no
    /// pieces to break.
    /// </summary>
    private readonly TestGame game = TestGame.InArena(("templates/ThreePieces.yaml", """
        BoxCollider: {size: 0.5, center: [0, 0.25, 0]}
        CanBreakItem: {breakParent: Pieces, breakSoundId: woodBreak, canCrush: true}
        children:
          HUDPoint: {position: [0, 0.7, 0]}
          Pieces: {children: {A: {model: crateBox}, B: {model: crateLid}, C: {model: crateLid}}}
        """), ("templates/Bare.yaml", "CanBreakItem: {breakParent: Pieces, configId: sturdy}\nchildren: {Pieces: {}}"));

    /// <summary>
    /// An armed car would fire at the placed objects and spoil the hit counts.
    /// </summary>
    public SceneryTests() => game.Disarm();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Without_a_row_each_hit_breaks_one_piece_from_the_last_and_the_last_one_takes_the_object_away_with_no_loot()
    {
        var item = Place("ThreePieces", z: 6f);
        // Copied before the first hit, so that pieces can still be reached once they have come
        // off.
        var pieces = item.breakParent!.Children.ToList();
        var coins = CoinsOnTheGround();
        foreach (var (hit, left) in new[] { (1, 2), (2, 1) })
        {
            // A thousand points of damage take one piece, just as one point does in the final hit.
            Hit(item, damage: 1000f);
            game.Step(2);
            Assert.Equal((left, false, Node.Untagged), (item.LeftHitTimes, item.IsBroken, item.Node.Tag));
            // Counts from the end: hit 1 frees the third piece and hit 2 the second. A loosened
            // part is known by the Body it gains, which the first piece must not have yet.
            Assert.All(pieces[^hit].Children, part => Assert.NotNull(part.Get<Body>()));
            Assert.All(pieces[0].Children, part => Assert.Null(part.Get<Body>()));
        }

        Hit(item, damage: 1f);
        Assert.Equal((true, Tags.Removed), (item.IsBroken, item.Node.Tag));
        game.Run(3f);
        Assert.False(item.Exists());
        Assert.Equal(coins, CoinsOnTheGround());
    }

    [Fact]
    public void With_hit_points_it_shows_each_hit_and_breaks_whole_when_they_run_out_scaled_by_the_block()
    {
        CanBreakItemTemplate.Dic()["sturdy"] = new() { key = "sturdy", hp = 100 };
        // Has to be set before the object is placed, as the block's ratio scales the starting hit
        // points: 100 × 1.25 = 125.
        game.Map.GetMapBlock(0)!.enemyHpRatio = 1.25f;
        var item = Place("ThreePieces", z: 6f, configId: "sturdy");
        game.Step(3);
        Assert.Equal(125, item.CurHp);

        Hit(item, damage: 100f);
        game.Step(2);
        // 125 - 100 leaves 25, and all three pieces are still on. The second hit of 100 exceeds
        // that and frees them together.
        Assert.Equal((25, 3, false), (item.CurHp, item.LeftHitTimes, item.IsBroken));
        Assert.True(game.IsOpen<HUDUIText>());
        Hit(item, damage: 100f);
        Assert.True(item.IsBroken);
        game.Step(3);
        Assert.All(item.breakParent!.Children, piece => Assert.All(piece.Children, part => Assert.NotNull(part.Get<Body>())));
    }

    [Fact]
    public void The_car_rams_a_part_broken_object_apart_once_and_it_drops_and_bursts_only_once()
    {
        CanBreakItemTemplate.Dic()["loot"] = new() { key = "loot", atk = 10f, dropConfigId = "crate;crate" };
        EnemyDropTemplate.Dic()["crate"] = new() { key = "crate", dropItem = "2001,10000,5" };
        var item = Place("ThreePieces", z: 3f, configId: "loot");
        item.breakDamageModel = Content.Template("BarrelBlast");
        // Takes off one piece, so the car rams an object that is already partly broken.
        Hit(item, damage: 1f);
        var coins = CoinsOnTheGround();
        var hp = game.Car.Node.Require<HpSystem>().curHp;

        game.Drive(Vector2.UnitY, 1.5f);
        Assert.True(item.IsBroken);
        var dropped = CoinsOnTheGround() - coins;
        Assert.True(dropped >= 2, $"{dropped} coins were dropped.");
        // The blast set as breakDamageModel hurts the car that rammed it.
        Assert.True(game.Car.Node.Require<HpSystem>().curHp < hp);

        (hp, coins) = (game.Car.Node.Require<HpSystem>().curHp, CoinsOnTheGround());
        // Tries both ways of breaking again on the broken object. The number of coins may fall
        // afterwards but must not rise, and the car must take no second blast.
        item.BreakAll();
        Hit(item, damage: 1f);
        game.Run(0.5f);
        Assert.InRange(CoinsOnTheGround(), 0, coins);
        Assert.Equal(hp, game.Car.Node.Require<HpSystem>().curHp);
    }

    [Fact]
    public void An_object_without_pieces_never_breaks_in_either_mode()
    {
        CanBreakItemTemplate.Dic()["sturdy"] = new() { key = "sturdy", hp = 10 };
        var item = Place("Bare", z: 6f);
        game.Step(3);
        Hit(item, damage: 100f);
        Hit(item, damage: 100f);
        item.BreakAll();
        // Two hits of 100 against 10 points stop at zero and do not go negative, and even then
        // nothing breaks.
        Assert.Equal((0, false), (item.CurHp, item.IsBroken));
    }

    [Fact]
    public void A_trap_strikes_on_its_beat_of_game_time_in_any_state_and_not_while_time_stands_still()
    {
        var trap = Content.Template("SpikeTrap").Copy(new Vector3(4f, 0f, 0f), Quaternion.Identity).Require<MapTrapObject>();
        trap.attackInterval = 0.5f;
        var (strikes, wasStriking) = (0, false);
        // The trap must keep its beat while the battle is paused, since it follows game time and
        // not the game state.
        game.State.curGameState = GameState.Pause;
        for (var frame = 0; frame < 120; frame++)
        {
            game.Step();
            var striking = DynamicItemRoot.GetInstance()!.Node.Children.Any(child => child is { Name: "SpikeStrike", Active: true });
            // Counts the frames on which a strike appears, so one that stays visible for several
            // frames counts once.
            strikes += striking && !wasStriking ? 1 : 0;
            wasStriking = striking;
        }

        Assert.InRange(strikes, 3, 4);
        Time.Scale = 0f;
        var last = Time.Now;
        game.Run(2f);
        Assert.Equal(last, Time.Now);
        // Time is shared by the whole process, so the scale is put back for whatever runs next.
        Time.Scale = 1f;
    }

    [Fact]
    public void A_trap_hurts_the_car_on_it()
    {
        Content.Template("SpikeTrap").Copy(game.Car.Node.Position, Quaternion.Identity);
        var hp = game.Car.Node.Require<HpSystem>().curHp;
        game.Run(2.6f);
        // The loss must be exactly 60, so a strike too many or too few within the 2.6 seconds
        // would show.
        Assert.Equal(hp - 60, game.Car.Node.Require<HpSystem>().curHp);
    }

    /// <summary>
    /// Has no owner, and the damage figure is taken off as plain hit points, as in 125 - 100 = 25.
    /// </summary>
    private static void Hit(CanBreakItem item, float damage) => new DamagePack
    {
        DamageType = DamageType.Bullet,
        DamageRatio = damage,
        controlType = ControlType.Trap,
    }.SendTo(item.Node);

    private static int CoinsOnTheGround() => Scenes.FindAll<DropItem>().Count;

    private CanBreakItem Place(string template, float z, string configId = "")
    {
        var item = Content.Template(template).Copy(new Vector3(0f, 0f, z), Quaternion.Identity).Require<CanBreakItem>();
        // Set before the first step, so the object starts with this row. Without an id the
        // template's own stays, which is how Bare keeps "sturdy".
        item.configId = configId.Length > 0 ? configId : item.configId;
        // Lets the object start up before the caller hits it.
        game.Step(2);
        return item;
    }
}
