/*
 * Tests the garage, first on a small made-up table and then with the shipped cars. GarageTests
 * opens SkinUI in a bare game where each car is earned in a different way, and checks buttons,
 * prices, videos and the skill clip. ShippedCarTests checks the jump from another tab and that the
 * chosen car reaches battle. The test framework builds a new GarageTests for each case, so
 * purchases do not carry over.
 */
using static Treadfire.Game.Tests.TableWorld;

namespace Treadfire.Game.Tests;

public sealed class GarageTests : IDisposable
{
    /// <summary>
    /// Every car costs 100. The player has 99 gold and 100 gems, so car4, sold for gems, can just
    /// be bought, and car2, sold for gold, just cannot. Only car4 has a skill.
    /// </summary>
    private readonly TestGame game = TestGame.Bare(
        Table(
            "SkinTemplate",
            Car("car1", way: 0), Car("car2", way: 1), Car("car3", way: 2), Car("car4", way: 3, skills: "1101|1"), Car(
                "car5", way: 5),
            Car("car6", way: 4), "driver1|1|driver1|0|0|0|0|0|||skin_driver1|0||1||0"),
        Globals("PlayerBaseGold|99", "PlayerBaseGem|100"));

    private readonly SkinUI garage;

    public GarageTests() => garage = game.Open<SkinUI>(UILayer.Low);

    private static GameManager State => GameManager.Instance;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("car1", "EquipedBtn")]
    [InlineData("car2", "BuyBtn")]
    [InlineData("car3", "ADBtn")]
    [InlineData("car5", "SignBtn")]
    [InlineData("car6", "")]
    public void Each_car_shows_the_one_way_to_earn_it(string carId, string button)
    {
        game.PickCar(garage, carId);

        // All active names are joined, so a second visible button would fail the comparison; car6
        // shows none.
        Assert.Equal(button, string.Concat(garage.ccActions.Children.Where(node => node.Active).Select(node => node.Name)));
        // The table has seven rows, but the driver gets no cell among the cars. Picking a car does
        // not yet put it on.
        Assert.Equal((6, "car1"), (garage.ccContent.Children.Count(cell => cell.Active), State.GetSkinId(SkinType.Car)));
    }

    [Fact]
    public void A_car_costs_its_price_in_its_own_currency_and_is_driven_only_when_asked()
    {
        game.PickCar(garage, "car4");
        game.Click(garage.ccBuyBtn);
        // Only gems are spent, and the player still drives car1 until ccEquBtn is pressed.
        Assert.Equal((0, 99, "car1"), (State.GetDiamondNum(), State.goldCount, State.GetSkinId(SkinType.Car)));
        game.Click(garage.ccEquBtn);
        Assert.Equal("car4", State.GetSkinId(SkinType.Car));

        game.PickCar(garage, "car2");
        game.Click(garage.ccBuyBtn);
        game.WaitFor<ShopGenTipsUI>();
        Assert.Equal((99, false), (State.goldCount, State.CheckSkinIsUnlock("car2")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_late_video_reward_unlocks_the_car_it_was_watched_for(bool garageClosed)
    {
        game.PickCar(garage, "car3");
        game.Click(garage.ccADBtn);
        // Another car is selected while the video runs. The reward must still go to car3, the one
        // whose button was pressed.
        garage.SelectId("car4");
        if (garageClosed)
            Mgrs.UI.Clear();
        game.Run(4f);

        Assert.Equal(["car1", "car3"], State.list_carSkinId);
        // The selected car4 has a skill, so its clip is open as long as the garage is; a late
        // reward must not bring it up after the garage has closed.
        Assert.Equal(!garageClosed, game.IsOpen<SkillPreviewUI>());
    }

    [Fact]
    public void The_clip_plays_for_a_car_with_skills_and_keeps_out_of_popups()
    {
        Assert.False(game.IsOpen<SkillPreviewUI>());
        game.PickCar(garage, "car4");
        var preview = game.WaitForPopup<SkillPreviewUI>();
        Assert.Equal((Content.Template("car4.mp4"), 1f), (preview.vPlayer.Clip, preview.visibility.Alpha));

        game.PickCar(garage, "car5");
        game.Click(garage.SignBtn);
        game.WaitFor<SignInPanel>();
        // The preview is hidden by its alpha, so the instance taken earlier can still be checked.
        Assert.Equal(0f, preview.visibility.Alpha);

        garage.PlayOutLogic();
        Assert.False(garage.ccContent.ActiveInHierarchy);
    }

    [Fact]
    public void Every_generated_accessor_finds_its_node_and_finds_it_anew_once_it_is_gone()
    {
        // Finds the accessors by reflection, so newly generated ones are covered without changing
        // the test.
        var accessors =
            typeof(SkinUI).GetProperties().Where(each => each.Name.StartsWith("cc", StringComparison.Ordinal)).ToList();
        Assert.All(garage.ccButtom.Subtree().Take(4), node => Assert.Contains(accessors, each => each.Name == "cc" + node.Name));
        // Names with an underscore, such as ccTitle_Text, reach a component on the node and are
        // left out here.
        Assert.All(accessors.Where(each => !each.Name.Contains('_')), each => Assert.NotNull(each.GetValue(garage)));

        // After its node is destroyed the accessor gives null, and then finds a new node of the
        // same name in the same place.
        garage.ccTitle_Text.Node.DestroyNow();
        Assert.Null(garage.ccTitle_Text);
        var replacement = new Node("Title", garage.ccButtom).Add<Text>();
        Assert.Same(replacement, garage.ccTitle_Text);

        // A second Title elsewhere in the panel must not take the place of the one already found.
        _ = new Node("Title", garage.Node);
        Assert.Same(replacement.Node, garage.ccTitle);
    }

    /// <summary>
    /// Builds one table row. The default skills value fills two columns with nothing, while
    /// "1101|1" fills both.
    /// </summary>
    private static string Car(string id, int way, string skills = "|") =>
        $"{id}|0|{id}|{way}|100|6|500|40|{skills}|skin_{id}|0||1||0";
}

public sealed class ShippedCarTests
{
    public static TheoryData<string> Cars => ["car1", "car2", "car3", "car4", "car5", "car6"];

    /// <summary>
    /// A driver is not a car, so jumping to driver1 leaves car1 selected.
    /// </summary>
    [Theory]
    [InlineData("car5", "car5")]
    [InlineData("driver1", "car1")]
    public void A_jump_from_another_tab_selects_a_car_and_nothing_else(string id, string selected)
    {
        using var game = TestGame.AtChapter(3);

        Mgrs.UI.JumpToWarhouse(id);

        Assert.Equal(selected, game.WaitForPopup<SkinUI>().SelectedId);
        // The jump's callback must be gone once used, or a later tab change would run it again.
        Assert.Null(game.WaitFor<MainFuncUI>().OnChangeTabSuccess);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_car_drives_in_battle_with_its_own_model_and_skills(string carId)
    {
        // The choice is stored in Prepare so that the arena already finds it when it starts.
        using var game = TestGame.InArena(new HeadlessOptions { Prepare = () => Store.SetString("carSkin", carId) });

        game.Drive(Vector2.UnitY, 1f);

        var skin = game.Car.Node.Require<SkinChanger>();
        // Exactly one model may be active, and it must bear the car's name.
        Assert.Equal(carId, Assert.Single(skin.carSkinRootTrans.Children, model => model.Active).Name);
        Assert.True(game.Car.Node.Position.Z > 2f);
        // Each skill the table lists for the car must sit at level 1 in the slot of its type.
        // Skills of SkinSkillType are left out.
        Assert.All(
            SkinTemplate.Tem(carId)!.skillIds.Split(',').Select(id => SkillTemplate.Tem(id)!)
                .Where(skill => skill.skillType != GameManager.SkinSkillType),
            skill => Assert.Equal(1, SkillList.LevelOf(game.State.GetEquipSkillId((SkillType)skill.skillType), skill.key)));
    }
}
