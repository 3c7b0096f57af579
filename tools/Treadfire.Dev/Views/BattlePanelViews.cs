/*
 * Builds pictures of battle screens by putting a running game into a given state, opening or
 * placing the UI, and letting time pass before the picture. Apart from HudTopMarkers and Tutorial,
 * the views start from Fight, which hands back a chapter 1 battle with skills and gold already
 * gained. Show then opens a full panel through the game, while Place copies a smaller piece
 * straight onto the middle UI layer. Fight ties the game to the shot, so it has to come before
 * either of them.
 */
namespace Treadfire.Dev;

/// <summary>The HUD and every screen of a battle, over a running chapter.</summary>
internal static class BattlePanelViews
{
    /// <summary>
    /// Pairs of skill id and level that Fight gives in this order, so changing an entry alters the
    /// backdrop of each view built on Fight.
    /// </summary>
    private static readonly IReadOnlyList<(string Id, int Level)> skills =
        [("1101", 2), ("1105", 1), ("2002", 3), ("3002", 4), ("3101", 1)];

    [View]
    public static void Hud(Shot shot)
    {
        var game = Fight(shot);
        // The checkpoint is written straight into the state, so the HUD is told to refresh its
        // checkpoint and level displays afterwards.
        game.State.curCheckPoint = 1;
        var hud = game.WaitFor<GameUI>();
        hud.RefreshCheckPointInfo();
        hud.UpdateLevelInfo();
        game.Open<ComboInfoUI>(UILayer.Low, panel => panel.InitUI(new() { ParamA = "2", ParamB = "30", ParamC = "3" }))
            .AddCombo();
        // The press is followed by a drag with no release here, so the touch is still held while
        // the damage numbers are shown.
        game.PressAt(new(520, 300));
        game.MoveBy(new(-30, 70), 0.8f);
        // One number per damage type, spread out so they don't cover each other: index 0 shows 48
        // at x -2 from the car, index 1 shows 96 at x 0, index 2 shows 144 at x 2.
        foreach (var (index, type) in Enum.GetValues<DamageEffectType>().Index())
            HUDUIText.Show(type, 48 * (index + 1), game.Car.Node.Position + new Vector3(2 * index - 2, 0, 4));
        // Kept short so that the numbers are still fresh, as they are created just before it.
        game.Run(0.3f);
    }

    /// <summary>Enemies up the road beyond the screen's top, marked below the HUD's counters.</summary>
    [View]
    public static void HudTopMarkers(Shot shot)
    {
        var game = shot.Use(TestGame.InArena(shot.Options));
        game.WaitFor<GameUI>();
        // With the car's fire off, the sentries can't be shot during the 0.8 seconds before the
        // picture.
        game.Car.enableFire = false;
        foreach (var x in (float[])[-14f, 0f, 5f])
            game.Spawn("Sentry", x, 40f);
        game.Run(0.8f);
    }

    [View]
    public static void HudHurt(Shot shot)
    {
        var game = Fight(shot);
        game.WaitFor<GameUI>().ShowPlayerHurtAlert();
        game.Run(0.2f);
    }

    [View]
    public static void Tutorial(Shot shot)
    {
        var game = shot.Use(TestGame.Bare(shot.Options));
        // The guide state is set before the battle resumes, and the run then waits for the game
        // itself to move on from Start to Move, so the picture shows a step reached by play.
        game.State.curGuideState = GuideState.Start;
        game.ResumeBattle();
        game.RunUntil(() => game.State.curGuideState == GuideState.Move);
        game.Run(1.2f);
    }

    [View]
    public static void TrialTalk(Shot shot)
    {
        var game = Fight(shot);
        GameMain.Current!.GameOver();
        game.Run(1f);
    }

    [View]
    public static void SkillChoice(Shot shot) => Show<ChooseSkillUI>(Fight(shot));

    [View]
    public static void SkillChoiceSelected(Shot shot) => SelectCard(Fight(shot));

    [View]
    public static void SkillChoiceSecond(Shot shot)
    {
        var game = Fight(shot);
        // SelectCard returns the panel with its second card already picked, so this click confirms
        // that choice; the 1.2 seconds after it let the next state of the screen settle.
        game.Click(SelectCard(game).chooseBtnGo);
        game.Run(1.2f);
    }

    [View]
    public static void Pause(Shot shot) => Show<PauseUI>(Fight(shot));

    [View]
    public static void Revive(Shot shot) => Show<RebornUI>(Fight(shot), seconds: 4f);

    /// <summary>
    /// Differs from Revive in waiting 31 seconds instead of 4, so the expired look comes from time
    /// passing on the panel and not from a value set here.
    /// </summary>
    [View]
    public static void ReviveExpired(Shot shot) => Show<RebornUI>(Fight(shot), seconds: 31f);

    [View]
    public static void Rescue(Shot shot) => Show<RescuePanel>(Fight(shot));

    /// <summary>At a rest area the heal offer comes half a second after the skill choice, over it.</summary>
    [View]
    public static void RescueOverChoice(Shot shot)
    {
        var game = Fight(shot);
        Show<ChooseSkillUI>(game);
        // Opened on the High layer so that it lies over the skill choice, which Show has already
        // left open for 0.6 seconds.
        game.Open<RescuePanel>(UILayer.High);
        game.Run(0.6f);
    }

    [View]
    public static void SkillSwap(Shot shot) => Show<ChangeSkillPanel>(Fight(shot));

    [View]
    public static void SkillSwapSeveral(Shot shot)
    {
        // A special replaces the one before, so only a stored list carries several.
        var game = Fight(shot);
        game.State.SetPlayerSkill(SkillType.Special, "2007-2,2001-1,2009-3,2002-3");
        // The list above went into the state without passing through Give, so the car has to be
        // refreshed for this type before the panel opens.
        game.Car.RefreshSkillByType(SkillType.Special);
        Show<ChangeSkillPanel>(game);
    }

    [View]
    public static void Finish(Shot shot)
    {
        var game = Fight(shot);
        // The checkpoint is counted before the win is declared, so the result screen is built with
        // that progress in place.
        game.State.AddCheckPoint();
        GameMain.Current!.GameWin();
        game.Run(1f);
    }

    [View]
    public static void FinishMany(Shot shot)
    {
        // The tutorial's victory: parts, materials and a crate beside the experience and the gold wrap to a second row.
        var game = Fight(shot);
        game.State.AddCheckPoint();
        // Drops are added to the level's tally before GameWin, since the result screen is opened
        // from what has been gathered by then.
        game.State.AddCurLevelDropItem("5001", 2);
        game.State.AddCurLevelDropItem("5004", 2);
        GameMain.Current!.GameWin();
        game.Run(1f);
    }

    [View]
    public static void Fail(Shot shot)
    {
        var game = Fight(shot);
        game.State.AddCheckPoint();
        GameMain.Current!.Abandon();
        // The tips are switched on by hand once the panel is open, and the extra second runs with
        // them visible.
        Show<FailUI>(game).FailTips.Active = true;
        game.Run(1f);
    }

    [View]
    public static void SkillRewardBox(Shot shot)
    {
        var game = Fight(shot);
        Place<SkillRewardBoxPanel>(Vector2.Zero).InitUI("2002");
        game.Run(0.6f);
    }

    [View]
    public static void BattleCards(Shot shot)
    {
        // The cards are placed over one battle at offsets of their own, so a new one needs a free
        // spot. The long run at the end gives the slot machine 3.5 seconds from its start.
        var game = Fight(shot);
        Place<LevelProcessUI>(new(0, 420)).RefreshUI();
        Place<TaskInfoUI>(new(0, 270)).InitUI(AIType.Machine, 5, 3, 120);
        Place<DropItemHUD>(new(-220, 40)).InitWithSkillId("2002");
        Place<WeaponStatusHUDUI>(new(580, 680)).RefreshInfo(0, SkillType.Special);
        Place<SlotMachine>(new(0, 40)).StartSlotMachine(["1101", "2002", "3002", "4001"], 0f);
        game.Run(3.5f);
    }

    /// <summary>
    /// Gives the skills, then adds 36 gold twice over: once to the level's tally and once to the
    /// HUD's counter, which WaitFor makes sure exists. Keep both numbers equal. The short drive and
    /// pause move the car off its starting place before a panel covers the scene.
    /// </summary>
    private static TestGame Fight(Shot shot)
    {
        var game = shot.Use(TestGame.InBattle(chapter: 1, shot.Options));
        foreach (var (id, level) in skills)
            game.Give(id, level);
        game.State.AddLevelGetGold(36);
        game.WaitFor<GameUI>().tempDropUI.GetCoin(36);
        game.Drive(Vector2.UnitY, 1.2f);
        game.Run(0.5f);
        return game;
    }

    /// <summary>
    /// Opens the panel and runs the game for the given seconds so that its opening can play, then
    /// returns it for further clicks.
    /// </summary>
    private static T Show<T>(TestGame game, float seconds = 0.6f) where T : UIBase
    {
        var panel = game.Open<T>();
        game.Run(seconds);
        return panel;
    }

    /// <summary>
    /// Clicks the card at index 1, so the choice must offer at least two, and returns the panel
    /// without confirming.
    /// </summary>
    private static ChooseSkillUI SelectCard(TestGame game)
    {
        var choice = Show<ChooseSkillUI>(game);
        game.Click(choice.Cards[1]);
        game.Run(0.4f);
        return choice;
    }

    /// <summary>
    /// Finds the template by the type's own name, so T needs a template called exactly that;
    /// renaming the class without the template breaks the view. The position is relative to the
    /// copy's anchor on the middle layer.
    /// </summary>
    private static T Place<T>(Vector2 at) where T : Component
    {
        var node = Content.Template(typeof(T).Name).Copy(UIMgr.Mid);
        node.Rect.AnchoredPosition = at;
        return node.GetInChildren<T>()!;
    }
}
