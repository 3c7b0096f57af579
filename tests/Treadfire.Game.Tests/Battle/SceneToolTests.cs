/*
 * Covers tools that act on a running battle: tutorial steps and their doors, the free view, the
 * battle camera's framing, and the helpers for editing scenery, adding enemies and following the
 * car. Each test starts its own game, calls a tool directly or through its button, and lets some
 * frames pass before it reads the scene. The camera tests compare positions with the car's, so the
 * car's movement is part of the check.
 */
namespace Treadfire.Game.Tests;

public sealed class SceneToolTests
{
    [Fact]
    public void A_tutorial_step_ends_with_its_last_object_though_an_earlier_battle_left_one_behind()
    {
        using var game = TestLevels.TwoBlocks("A: {base: grunt, GuideObject: {belongState: AutoAttackTip}}");
        // Abandons a battle whose marked grunt is still alive. If that grunt were still counted,
        // the step below could never end.
        GameMain.RestartGame();
        game.WaitFor<ChooseSkillUI>().CloseUI();
        game.State.curGuideState = GuideState.AutoAttackTip;
        var second = game.Spawn("grunt", -15f, 0f);
        second.Node.Add<GuideObject>(marker => marker.belongState = GuideState.AutoAttackTip);
        // The spread copies the enemies present now, so the second one has to be spawned first to
        // belong to the group.
        var group = new Node("Group").Add<GuideTargetGroup>(group => group.list_targetAI = [.. game.Map.AIs]);
        var door = Content.Template("GuideGate").Copy(new(0f, 0f, -9f), Quaternion.Identity).Require<GuideDoor>();
        (door.openCheck, door.closeCheck) = (GuideState.AreaPassTip, GuideState.AreaPassTip_End);
        game.Step();

        TestLevels.Kill(second);
        game.Run(1f);
        // One of the two marked enemies still lives, so the step, the group and the closed door
        // must all remain.
        Assert.Equal((GuideState.AutoAttackTip, true, true), (game.State.curGuideState, group.Exists(), door.col.Enabled));

        game.KillAll();
        game.Run(1f);
        // With the last one dead the step moves to the state that opens the door, which shows as
        // its collider switching off.
        Assert.Equal((GuideState.AreaPassTip, false, false), (game.State.curGuideState, group.Exists(), door.col.Enabled));

        // Moves on to AreaPassTip_End, the door's closeCheck, so it must shut again.
        game.State.CheckNextGuide();
        game.Step();
        Assert.True(door.col.Enabled);
    }

    [Fact]
    public void The_free_view_looks_around_a_paused_battle_or_follows_a_running_one()
    {
        using var game = TestGame.InArena();
        // The start position is taken before the free view opens, as both later comparisons are
        // measured from it.
        var (camera, start) = (Camera.Main!.Node, Camera.Main.Node.Position);
        game.WaitFor<GameUI>().onCameraModeChange!();
        game.Step(2);
        var view = Scenes.Find<ViewCamera>()!;

        game.Drag(view.touchGestures.Node, new(200f, 0f));
        Assert.Equal(GameState.Pause, game.State.curGameState);
        // Dragging to the right pulls the scene along, so the camera itself moves left.
        Assert.True(camera.Position.X < start.X - 2f);

        game.Click(view.quitControlBtnGo);
        game.Drive(Vector2.UnitX, 0.5f);
        game.Run(0.5f);
        // The camera should have shifted by as much as the car has. Adding the car's whole ground
        // position works because the car starts at x = z = 0.
        Assert.InRange(Vector3.Distance(camera.Position, start + game.Car.Node.Position with { Y = 0f }), 0f, 0.2f);
        Assert.True(game.Car.Node.Position.X > 1f);

        game.Click(view.quitToNormalBtnGo);
        Assert.Equal((GameState.Playing, false), (game.State.curGameState, view.Node.ActiveInHierarchy));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-4f)]
    [InlineData(7f)]
    public void The_camera_shows_the_car_and_eight_units_before_and_behind_it(float x)
    {
        using var game = TestGame.InArena();
        game.DriveTo(new(x, 0f, 5f));
        // Gives the camera time to catch up with the car before the framing is measured.
        game.Run(2f);

        Vector3[] steps = [new(-1f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 8f), new(0f, 0f, -8f)];
        // Viewport coordinates run from 0 to 1 across the screen, so a point outside that range on
        // either axis is out of sight.
        Assert.All(steps.Select(step => Camera.Main!.WorldToViewport(game.Car.Node.Position + step)), point =>
        {
            Assert.InRange(point.X, 0f, 1f);
            Assert.InRange(point.Y, 0f, 1f);
        });
    }

    [Fact]
    public void The_builders_tools_replace_scenery_add_enemies_and_follow_the_car()
    {
        using var game = TestLevels.TwoBlocks("A: {base: grunt}");
        var tool = Content.Template("CrossWall").Copy().Add<MapTool>();
        (tool.replaceObjectName, tool.list_replaceNewModel) = ("colLeft", [Content.Template("CrossTrigger")]);
        tool.ReplaceObjectToNew();
        // Runs after the replacement, so the colliders of the new piece are stripped too.
        tool.RemoveAllChildrenCollider();
        // The replaced colLeft must be missing from the active children, with its successor last.
        Assert.Equal(["Wall", "colRight", "CrossTrigger"], tool.Node.Children.Where(child => child.Active).Select(child => child.Name));
        Assert.Null(tool.Node.GetInChildren<Collider>(includeInactive: true));

        var follower = new Node("Follower") { Position = new(0f, 5.3f, -2f) }.Add<FollowCamera>();
        follower.SetFollowCar(game.Car);
        game.Map.GetMapBlock(0)!.CreateEnemyAtPlayerRange(8f);
        game.Run(0.2f);
        // One enemy comes from the level and one was just created near the player, and both must
        // be switched on.
        Assert.Equal([true, true], game.Map.AIs.Select(ai => ai.IsAIEnable()));

        game.Drive(-Vector2.UnitY, 0.5f);
        game.Run(0.5f);
        // The follower starts at height 5.3 but is expected at 5 above the ground, with the car's
        // own height left out.
        Assert.InRange(Vector3.Distance(game.Car.Node.Position with { Y = 0f } + new Vector3(0f, 5f, -2f), follower.Node.Position), 0f, 0.1f);
    }
}
