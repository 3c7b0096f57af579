/*
 * Checks two weapon buttons of the HUD: the swap button's cool-down, which must stand still while
 * the game is paused, and the special button's icon after the car equips a skill.
 */
namespace Treadfire.Game.Tests;

public sealed class WeaponButtonTests : BattlePanelTest
{
    [Fact]
    public void The_swap_button_empties_over_its_cool_down_and_not_in_a_pause()
    {
        var button = Shown<GameUI>().Node.GetInChildren<ChangeSkillBtn>(includeInactive: true)!;
        var fills = new List<float>();

        // The HUD hides it, and nothing in play shows it again.
        button.Node.Active = true;

        button.EnterCD();
        // Half the cool-down leaves the fill at 0.5, and a whole cool-down spent paused leaves it
        // there. The other half, with 0.1 s to spare for frame steps, brings it to 0.
        Game.Run(button.changeSkillCD / 2f);
        fills.Add(MathF.Round(button.cdProgressImg.Fill, 2));
        State.PauseGame();
        Game.Run(button.changeSkillCD);
        fills.Add(MathF.Round(button.cdProgressImg.Fill, 2));
        State.ResumeGame();
        Game.Run(button.changeSkillCD / 2f + 0.1f);
        fills.Add(button.cdProgressImg.Fill);

        Assert.Equal([0.5f, 0.5f, 0f], fills);
        Assert.False(button.inCD);
    }

    [Theory]
    [InlineData("2007", 2)]
    [InlineData("2014", 1)]
    public void The_special_button_shows_the_weapon_that_the_car_picked(string skill, int level)
    {
        var hud = Shown<GameUI>();

        Game.Car.EquipSkill(SkillTemplate.Tem(skill)!, level);

        var icon = hud.ammoPanel.specialInfoUI.iconTrans.Require<Image>().Sprite;
        Assert.Same(GuiAtlas.Icon(SkillTemplate.Tem(skill)!.icon), icon);
    }
}
