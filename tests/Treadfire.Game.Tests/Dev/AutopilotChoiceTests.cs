/*
 * Compares Screens.Worth for a few skills while the special weapon held in the game state changes,
 * since the score depends on that state.
 */
namespace Treadfire.Game.Tests;

/// <summary>How the autopilot picks its skills.</summary>
public sealed class AutopilotChoiceTests
{
    [Fact]
    public void It_weighs_a_special_like_a_gun_but_keeps_a_weapon_whose_levels_a_new_one_would_throw_away()
    {
        using var game = TestGame.InBattle();
        var (missile, gun, buff) = (SkillTemplate.Tem("2002")!, SkillTemplate.Tem("1101")!, SkillTemplate.Tem("3002")!);

        game.State.SetPlayerSkill(SkillType.Special, "2001-1");
        Assert.Equal(Screens.Worth(gun), Screens.Worth(missile));
        Assert.True(Screens.Worth(missile) > Screens.Worth(buff));

        // With 2001 at level three another special falls below a buff, while 2001 itself still
        // scores like a gun.
        game.State.SetPlayerSkill(SkillType.Special, "2001-3");
        Assert.True(Screens.Worth(missile) < Screens.Worth(buff));
        Assert.Equal(Screens.Worth(gun), Screens.Worth(SkillTemplate.Tem("2001")!));
    }
}
