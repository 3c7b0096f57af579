/*
 * Checks how ArmsSystem.Spawn hands out pooled and plain nodes and takes them back, and also
 * covers the target finder and the camera shake. Models with an ObjectPool are put to sleep when
 * their time is up and used again, while those without are destroyed. The tests let time pass
 * through arena.Game and then tell the two apart by Exists, Active and arena.Live.
 */
namespace Treadfire.Game.Tests;

public sealed class PoolTests : IDisposable
{
    /// <summary>
    /// The template file gives the spawn by address something to find under the name Spark.
    /// </summary>
    private readonly Arena arena = new(("templates/Spark.yaml", "ObjectPool: {}"));

    public void Dispose() => arena.Dispose();

    [Fact]
    public void An_idle_instance_is_reused_as_good_as_new_and_keeps_its_last_life_time()
    {
        var model = Arena.Template("{ObjectPool: {}, Body: {gravity: false}}");
        var first = ArmsSystem.Spawn(model, Vector3.Zero, Quaternion.Identity, lifeTime: 0.5f);
        // Scale and velocity are spoiled on purpose: the next user must get scale 1 and a node
        // that stays where it was spawned.
        first.LocalScale *= 3f;
        first.Require<Body>().Velocity = Vector3.UnitX;
        arena.Game.Run(0.45f);
        Assert.True(first.Active);
        arena.Game.Run(0.1f);

        var reused = ArmsSystem.Spawn(model, Vector3.UnitZ, Quaternion.Identity);
        var second = ArmsSystem.Spawn(model, Vector3.Zero, Quaternion.Identity);
        arena.Game.Run(0.3f);

        Assert.Same(first, reused);
        Assert.Equal((Vector3.UnitZ, Vector3.One), (reused.Position, reused.LocalScale));
        arena.Game.Run(0.3f);
        // The reused node was spawned without a life time and still ends, since 0.6 s is past the
        // 0.5 s of its earlier use. The second node never had one and stays.
        Assert.Equal([second], arena.Live);

        // Destroyed while it lies idle in the pool, so the next spawn must pass over it and return
        // a living node.
        first.DestroyNow();
        Assert.True(ArmsSystem.Spawn(model, Vector3.Zero, Quaternion.Identity).Exists());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void What_is_not_pooled_is_destroyed_after_its_life_time_and_never_without_one(bool hasPool)
    {
        // Without a pool, Spawn has to work by itself with the same life times.
        if (!hasPool)
            ArmsSystem.Pool!.DestroyNow();
        var model = Arena.Template("{}");
        var brief = ArmsSystem.Spawn(model, Vector3.Zero, Quaternion.Identity, lifeTime: 0.2f);
        var lasting = ArmsSystem.Spawn(model, Vector3.Zero, Quaternion.Identity);

        arena.Game.Run(1f);

        Assert.Equal((false, true), (brief.Exists(), lasting.Exists()));
    }

    [Fact]
    public void A_spawn_by_address_goes_through_the_pool_and_is_dropped_when_its_parent_has_gone()
    {
        var (parent, doomed) = (new Node("Parent") { Position = Vector3.One }, new Node("Doomed"));
        List<Node> spawned = [];
        Mgrs.Res.InstantiateGo("Spark", parent, Vector3.UnitZ, Quaternion.Identity, -1f, spawned.Add);
        Mgrs.Res.InstantiateGo("Spark", doomed, Vector3.UnitZ, Quaternion.Identity, -1f, spawned.Add);
        // The parent is destroyed after the request but before its result arrives, so the callback
        // must not run for it.
        doomed.DestroyNow();

        arena.Game.Step(3);

        var spark = Assert.Single(spawned);
        // The parent stands at (1, 1, 1), yet the spark is at the requested point: the position is
        // meant in the world, not relative to the parent.
        Assert.Equal((parent, Vector3.UnitZ, true), (spark.Parent, spark.Position, spark.Require<ObjectPool>().Active));
    }

    [Fact]
    public void Clearing_the_item_root_returns_what_is_pooled_and_destroys_the_rest()
    {
        var pooled = ArmsSystem.Spawn(Arena.Template("{ObjectPool: {}}"), Vector3.Zero, Quaternion.Identity);
        var timed = ArmsSystem.Spawn(Arena.Template("{ObjectPool: {}}"), Vector3.Zero, Quaternion.Identity);
        var plain = ArmsSystem.Spawn(Arena.Template("{}"), Vector3.Zero, Quaternion.Identity);
        // The time counts from this call, so the node is still in use after 0.2 s and back in the
        // pool after 0.4 s.
        timed.Require<ObjectPool>().SetDestroy(0.3f);
        arena.Game.Run(0.2f);
        Assert.True(timed.Active);
        arena.Game.Run(0.2f);
        Assert.False(timed.Active);

        DynamicItemRoot.GetInstance()!.DestoryAllChildren();
        arena.Game.Step();

        // The pooled node still exists but sleeps, while the plain one is gone.
        Assert.Equal((true, false, false), (pooled.Exists(), pooled.Active, plain.Exists()));
        Assert.Empty(arena.Live);
    }

    [Fact]
    public void The_finder_answers_from_the_second_request_and_refreshes_only_what_was_asked_for()
    {
        var finder = ArmsSystem.Finder!;
        var first = new Node("First") { Tag = Tags.Player };
        // The first request returns null but makes the finder start collecting for this tag.
        Assert.Null(finder.FindTargetTag(Tags.Player));
        var second = new Node("Second") { Tag = Tags.Player };
        arena.Game.Step();

        var collector = finder.FindTargetTag(Tags.Player)!;
        // The step before did not add Second, as the list had not been asked for again. This
        // request makes the next step refresh it, and the collector already in hand shows the
        // result.
        Assert.Equal([first], collector.Targets);
        arena.Game.Step();
        Assert.Equal([first, second], collector.Targets);
    }

    [Fact]
    public void A_shake_weakens_with_distance_and_dies_away()
    {
        var noise = Arena.Template("{VirtualCamera: {}, CameraNoise: {}, CameraVibrate: {}, CameraEffectComponent: {}}").Copy()
            .Require<CameraNoise>();
        arena.Game.Step();

        CameraVibrateHelper.Shake(new Vector3(0f, 10f, 0f), noise.Node.Position + new Vector3(50f, 0f, 0f));
        arena.Game.Step();
        // The gain swings with the cosine of the current time, so the expected value has to be
        // worked out for this very frame. Its peak here is 0.5 * 0.2 * 8.33, about 0.83.
        Assert.Equal(0.5f * 0.2f * (10f * 5f / 6f) * MathF.Abs(MathF.Cos(80f * Time.Now)), noise.frequencyGain, 0.001f);

        arena.Game.Run(1f);
        Assert.InRange(noise.frequencyGain, 0f, 0.001f);
    }
}
