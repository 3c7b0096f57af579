namespace Treadfire.Game;

/// <summary>
/// In the frame that builds the level, behind the loading screen, a window reads the templates that a battle needs in its
/// opening seconds, has their drawings read on another thread, and has the first skill choice's cards and the heads-up
/// display drawn ahead. Reading them is work that the battle would do anyway, in the frames of its first shots, kills and
/// panels. The panels that end a battle are read later, one a second, so as not to lengthen the load. A game without a
/// window reads them when they are first used, as it always did.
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
    /// panels, a millisecond or two for each class.
    /// </summary>
    public static Task? WhileLoading() =>
        Graphics.Shown ? copying.Value ??= CopyAhead.Compile(CopyAhead.Kinds(typeof(Component).Assembly, typeof(BattleWarmUp).Assembly)) : null;

    public static void Begin(Component battle)
    {
        if (!Graphics.Shown)
            return;

        foreach (var address in firstTemplates)
            RasterAhead.Read(Content.Template(address));
        RasterAhead.Look(Content.Template(nameof(GameUI)), UIMgr.Low, KeepSeconds);
        if (SkinTemplate.Tem(GameManager.Instance.GetSkinId(SkinType.Driver)) is { } driver)
            Content.FindTemplate(driver.skinName);
        SkillCardWarmUp.Begin();

        for (var i = 0; i < laterPanels.Length; i++)
        {
            var address = laterPanels[i];
            battle.After(LaterDelay + i * LaterGap, () => RasterAhead.Look(Content.Template(address), UIMgr.Low, KeepSeconds));
        }
    }
}
