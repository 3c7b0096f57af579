namespace Treadfire.Game;

/// <summary>
/// In the frame that builds the level, behind the loading screen, a window reads the templates that a battle first needs in
/// its opening seconds, has their drawings read on another thread, and has the first skill choice's cards and the looks of
/// the panels that open over it painted ahead.
/// Reading them is work that the battle would do anyway, in the frames of its first shots, kills and panels. A game without
/// a window reads them when they are first used, as it always did.
/// </summary>
public static class BattleWarmUp
{
    /// <summary>The controls, the heads-up display, the skill choice, the floating numbers, and what the first kill leaves.</summary>
    private static readonly string[] firstTemplates =
    [
        nameof(JoystickControl), nameof(GameUI), nameof(ChooseSkillUI), nameof(HUDUIText), nameof(PauseUI),
        DeadPeople.Address, GameHelper.DropCoinPath, GameHelper.DropHPPath,
    ];

    /// <summary>The panels that open over the battle, whose looks are drawn ahead.</summary>
    private static readonly string[] panels = [nameof(GameUI), nameof(RebornUI), nameof(FailUI), nameof(FinishUI)];

    private const float KeepSeconds = 1.5f;

    public static void Begin()
    {
        if (!Graphics.Shown)
            return;

        foreach (var address in firstTemplates)
            RasterAhead.Read(Content.Template(address));
        foreach (var address in panels)
            RasterAhead.Look(Content.Template(address), UIMgr.Low, KeepSeconds);
        if (SkinTemplate.Tem(GameManager.Instance.GetSkinId(SkinType.Driver)) is { } driver)
            Content.FindTemplate(driver.skinName);
        SkillCardWarmUp.Begin();
    }
}
