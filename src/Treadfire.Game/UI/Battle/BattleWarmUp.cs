namespace Treadfire.Game;

/// <summary>
/// In the frame that builds the level, behind the loading screen, a window reads the templates that a battle needs in its
/// opening seconds, has their drawings read on another thread, and has the heads-up display and the first skill choice, with
/// its cards, drawn ahead. Reading them is work that the battle would do anyway, in the frames of its first shots, kills and
/// panels. The panels that end a battle are read later, one a second, so as not to lengthen the load, and then the earnings
/// that they list. A game without a window reads them when they are first used, as it always did.
/// </summary>
public static class BattleWarmUp
{
    private const float KeepSeconds = 1.5f;
    private const float LaterDelay = 4f;
    private const float LaterGap = 1f;

    /// <summary>The controls, the skill choice, the floating numbers, and what the first kill leaves.</summary>
    private static readonly string[] firstTemplates =
    [
        nameof(JoystickControl), nameof(ChooseSkillUI), nameof(HUDUIText),
        DeadPeople.Address, GameHelper.DropCoinPath, GameHelper.DropHPPath,
    ];

    private static readonly PerGame<Task?> copying = new();

    /// <summary>The panels that may end a battle, or stop it, whose looks are drawn ahead once it is under way.</summary>
    private static readonly string[] laterPanels = [nameof(RebornUI), nameof(FailUI), nameof(FinishUI), nameof(PauseUI)];

    /// <summary>
    /// Behind the loading screen, before the level is built, has the code that copies each component class compiled on
    /// another thread, which the level's first copies would compile on the main thread, and then the first shots, kills and
    /// panels, a millisecond or two for each class; and the library's code for the value types of the first paths, contacts,
    /// skill choices and kills (<see cref="JitAhead"/>).
    /// </summary>
    public static Task? WhileLoading() =>
        Graphics.Shown
            ? copying.Value ??= Task.WhenAll(
                CopyAhead.Compile(CopyAhead.Kinds(typeof(Component).Assembly, typeof(BattleWarmUp).Assembly)),
                JitAhead.Run(Rehearse))
            : null;

    /// <summary>
    /// The engine's rehearsal, and on throwaway values the shapes of the game's own: a slot's list of skills and levels, the
    /// draw of a choice's cards by class and score, maps keyed by skill slot, buff and enemy kind, and a body's rest pose.
    /// </summary>
    internal static void Rehearse()
    {
        JitAhead.Engine();

        var entries = SkillList.Entries("1-1,2-2");
        _ = entries.Find(entry => entry.Id == "1").Level + entries.FindIndex(entry => entry.Id == "2");
        _ = entries.LastOrDefault(entry => entry.Level > 0);
        _ = SkillList.With("1-1", new SkillTemplate { key = "2", skillType = (int)SkillType.Normal, maxLevel = 2 }, 1);

        List<WeightObject> pool = [new() { weight = 1 }, new() { weight = 2 }];
        var kinds = pool.GroupBy(entry => entry.weight, entry => entry).SelectMany(kind => (List<WeightObject>)[.. kind]);
        var scored = kinds.ToList().ConvertAll(entry => (Entry: entry, Score: entry.weight + 1));
        List<WeightObject> drawn = [.. scored.OrderByDescending(pair => pair.Score).Take(1).Select(pair => pair.Entry)];
        _ = drawn.Sum(entry => entry.weight) + pool.MaxBy(entry => entry.weight)!.weight + pool.Max(entry => entry.weight);
        _ = pool.Min(entry => (float)entry.weight);

        var slots = new Dictionary<SkillType, string>();
        foreach (var slot in Enum.GetValues<SkillType>())
            slots[slot] = slots.ContainsKey(slot) ? "" : slot.ToString();
        _ = slots.GetValueOrDefault(SkillType.Normal);
        var buffs = new Dictionary<BuffType, string> { [default] = "" };
        _ = buffs.ContainsKey(default) && buffs.TryGetValue(default, out _);

        var kills = new Dictionary<AIType, int>();
        foreach (var kind in Enum.GetValues<AIType>())
            kills[kind] = kills.GetValueOrDefault(kind) + (kills.TryGetValue(kind, out var count) ? count : 1);
        foreach (var kind in kills.Keys.ToList())
            _ = kills[kind];
        _ = kills.Values.Sum();

        var pose = new List<(object Part, Vector3 Position, Quaternion Rotation)>();
        pose.AddRange(pool.Select(entry => ((object)entry, Vector3.Zero, Quaternion.Identity)));
        foreach (var (part, position, rotation) in pose)
            _ = (part, position, rotation);
        pose.Clear();
    }

    public static void Begin(Component battle)
    {
        if (!Graphics.Shown)
            return;

        foreach (var address in firstTemplates)
            RasterAhead.Read(Content.Template(address));
        // The first skill choice opens within a second, too soon to draw it then, and with the parts that it shows later,
        // such as the button that takes a card. The HUD's hidden parts are left: its edge that flashes when hurt fills the
        // screen, and its picture raised the peak memory by 4 to 7 MB.
        RasterAhead.Look(Content.Template(nameof(GameUI)), UIMgr.Low, KeepSeconds);
        RasterAhead.Look(Content.Template(nameof(ChooseSkillUI)), UIMgr.Low, KeepSeconds, hidden: true);
        if (SkinTemplate.Tem(GameManager.Instance.GetSkinId(SkinType.Driver)) is { } driver)
            Content.FindTemplate(driver.skinName);
        SkillCardWarmUp.Begin();

        for (var i = 0; i < laterPanels.Length; i++)
        {
            var address = laterPanels[i];
            battle.After(LaterDelay + i * LaterGap, () => RasterAhead.Look(Content.Template(address), UIMgr.Low, KeepSeconds));
        }
        battle.After(LaterDelay + laterPanels.Length * LaterGap, ShowEarnings);
    }

    // The earnings that the result screens list, which code fills in, on a copy of their list: what the level's check points
    // give, what the battle has picked up so far, and its coins and gems.
    private static void ShowEarnings()
    {
        var state = GameManager.Instance;
        var level = $"{state.curLevel}_";
        var rewards = state.dict_passCheckPointRewardTemplate
            .Where(row => row.Key.StartsWith(level, StringComparison.Ordinal))
            .SelectMany(row => row.Value.rewardList.ToItemsDict().Keys);
        string[] earnings = [.. rewards.Concat(state.winOrLoseGetItems.Keys).Append(ResultPanel.GoldId).Append(GameHelper.GemItemId).Distinct()];

        var root = new Node(nameof(ShowEarnings), UIMgr.Low);
        root.Add<RasterAhead>();
        root.Destroy(KeepSeconds);
        Content.Template(nameof(FinishUI)).Require<FinishUI>().ScrollViewRewards.Node.Copy(root).Require<ScrollView>()
            .SetItemsData<ListItemItem>(earnings.Select(id => (id, 1)), useQualityBg: true);
    }
}
