/*
 * Pins down the small shared helpers: delays and throttles, node searches, random picks, events,
 * and the JSON shapes of lists and maps. TableWorld supplies the clock and the node world, is
 * built anew for each test and is stepped by hand. Random helpers are judged by the set of results
 * over many draws, not by a fixed sequence.
 */
using System.Text.Json;
using Treadfire.Game.CorvaneFramework;

namespace Treadfire.Game.Tests;

public sealed class HelperTests : IDisposable
{
    private readonly TableWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_pause_holds_delays_but_not_throttles()
    {
        var calls = 0;
        GameUtils.DelayDoThings(() => calls++, 0.2f);
        Time.Scale = 0f;

        Assert.True(GameUtils.CanDoThings("key", 0.5f));
        world.Run(0.3f);
        Assert.False(GameUtils.CanDoThings("key", 0.5f));
        // OrvUtils keeps its own record of keys, so "key" is still free here although GameUtils
        // has just refused it.
        Assert.True(OrvUtils.CanDoThing("key", 0.5f));
        world.Run(0.3f);
        // 0.6 s have passed with the game paused, so the throttle of 0.5 s runs on unscaled time
        // while the delay of 0.2 s has not fired.
        Assert.True(GameUtils.CanDoThings("key", 0.5f));
        Assert.Equal(0, calls);

        Time.Scale = 1f;
        world.Run(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_search_tries_all_children_before_it_goes_down()
    {
        var root = new Node("Root");
        var first = new Node("First", root) { Active = false };
        var deep = new Node("X", new Node("Middle", first));
        var shallow = new Node("X", new Node("Second", root));

        // The deep X wins although the other lies one level higher: the whole branch of First is
        // searched before Second, and an inactive node does not stop the search.
        Assert.Same(deep, GameUtils.FindNode("Root", "X"));
        shallow.SetParent(root);
        // Now X is a direct child of the root, and direct children are compared before the search
        // enters First.
        Assert.Same(shallow, OrvUtils.FindNode(root, "X"));
        Assert.Null(GameUtils.FindNode(root, "Root"));
        var added = GameUtils.AddMissingComponent<Camera>(shallow);
        Assert.Same(added, GameUtils.AddMissingComponent<Camera>(shallow));
        Assert.Equal((added, (Camera?)null), (GameUtils.FindComponent<Camera>(root, "X"), GameUtils.FindComponent<Camera>(root, "Y")));

        GameUtils.DestoryAllChildren(root);
        // The children are gone only after a step, so the check must not come before it.
        world.Step();
        Assert.Empty(root.Children);
        Assert.Null(GameUtils.FindNode(first, "X"));
    }

    [Fact]
    public void The_red_dot_is_found_on_the_node_or_under_its_first_child()
    {
        var cell = new Node("Cell");
        var dot = new Node("ImageRed", new Node("Frame", cell)) { Active = false };
        var body = dot.Add<MeshRenderer>(renderer => renderer.castsShadow = true);

        cell.SetImageRed(true);
        cell.CloseShadow();
        Assert.Equal((true, false), (dot.Active, body.castsShadow));

        dot.Parent!.SetImageRed(false);
        Assert.False(dot.Active);
        // The dot has no children, so there is no first child to look under.
        Assert.Throws<ArgumentOutOfRangeException>(() => dot.SetImageRed(true));
    }

    [Fact]
    public void Uniform_picks_cover_their_range_and_refuse_when_nothing_is_left()
    {
        List<string> letters = ["a", "b", "c"];
        var drawn = GameUtils.RandomIntNotRepeat(3, 6);
        Assert.Equal([3, 4, 5, 6], drawn.Order());
        // All four numbers are used up, so the call empties the list and starts over; the list
        // then holds just the number returned.
        Assert.Equal([GameUtils.RandomIntNotRepeat(3, 6, drawn)], drawn);
        // The upper bound is left out here, while RandomIntNotRepeat above includes it.
        Assert.Equal([3, 4, 5], RandomHelper.GetNoRepeatRandoms(3, 3, 6).Order());
        Assert.Equal([-2, 2], Outcomes(() => GameUtils.RandomIntOPP(2, 2)));
        Assert.Equal(["a", "c"], Outcomes(() => GameUtils.RandomListNotRepeat(letters, "b")));
        Assert.Equal(6, Outcomes(Shuffled).Count);

        Assert.Null(GameUtils.RandomList<string>([]));
        Assert.ThrowsAny<ArgumentException>(() => GameUtils.RandomListNotRepeat(["a"], "a"));
        // These are the indices already used, not values; with all three taken nothing is left to
        // pick.
        Assert.ThrowsAny<ArgumentException>(() => GameUtils.RandomListNotRepeat(letters, [0, 1, 2]));
        Assert.ThrowsAny<ArgumentException>(() => RandomHelper.GetNoRepeatRandoms(4, 3, 6));

        string Shuffled()
        {
            List<string> copy = [.. letters];
            GameUtils.Reshuffle(copy);
            return string.Concat(copy);
        }
    }

    [Fact]
    public void A_weighted_pick_favours_the_heavy_without_shutting_out_the_light()
    {
        List<WeightObject> entries = [new() { weight = 0 }, new() { weight = 100 }, new() { weight = 300 }];

        var wins = Enumerable.Range(0, 5000).CountBy(_ => RandomHelper.GetRandomList(entries, 1)[0].weight).ToDictionary();

        // A weight of 0 still wins now and then, so a weight raises the odds but does not decide
        // who takes part.
        Assert.True(wins[0] > 0 && wins[0] < wins[100] && wins[100] < wins[300]);
        Assert.Equal(2, RandomHelper.GetRandomList(entries, 2).Distinct().Count());
        // Asking for as many as there are returns the list itself, not a copy, so a caller that
        // changes the result changes the source.
        Assert.Same(entries, RandomHelper.GetRandomList(entries, 3));
    }

    [Fact]
    public void An_event_reaches_its_own_handlers_as_often_as_they_are_registered()
    {
        var calls = 0;
        Action handler = () => calls++;
        Event<HomeNewTipEvent>.Register(handler);
        // Both ways of registering feed one list, so the first trigger calls twice. UnRegister
        // takes away one entry, the second trigger calls once, and the other event adds nothing:
        // 3.
        HomeNewTipEvent.Register(handler);
        HomeNewTipEvent.Trigger();
        HomeNewTipEvent.UnRegister(handler);
        HomeNewTipEvent.Trigger();
        HomeNewGetEvent.Trigger();

        Assert.Equal(3, calls);
    }

    [Fact]
    public void Lists_and_maps_keep_their_stored_shapes()
    {
        var kills = new Dictionary<AIType, int> { [AIType.Machine] = 4, [AIType.Human] = 9 };

        Assert.Equal("""{"keys":[1,0],"values":[4,9]}""", JsonRecord.ToJson(new Serialization<AIType, int>(kills)));
        Assert.Equal("""{"target":["a"]}""", JsonRecord.ToJson(new Serialization<string>(["a"])));
        Assert.Empty(JsonRecord.FromJson<Serialization<string>>("""{"target":[]}""").ToList());
        // The third key has no value and is dropped, whereas a repeated key makes the text
        // invalid.
        Assert.Equal(kills, Read("""{"keys":[1,0,2],"values":[4,9]}"""));
        Assert.Throws<JsonException>(() => Read("""{"keys":[1,1],"values":[4,9]}"""));

        static Dictionary<AIType, int> Read(string json) => JsonRecord.FromJson<Serialization<AIType, int>>(json).ToDictionary();
    }

    [Fact]
    public void A_map_of_maps_makes_its_inner_maps_on_demand()
    {
        var map = new MultiKeyDictionary<string, int, bool>();
        map["a"][1] = true;

        // Asking about the absent "b" answers false instead of throwing.
        Assert.Equal((true, false, false), (map.ContainsKey("a", 1), map.ContainsKey("a", 2), map.ContainsKey("b", 1)));
    }

    /// <summary>
    /// 200 draws make it practically impossible to miss one of six equally likely results, so
    /// comparing the whole set is stable.
    /// </summary>
    private static List<T> Outcomes<T>(Func<T> draw) => [.. Enumerable.Range(0, 200).Select(_ => draw()).Distinct().Order()];
}
