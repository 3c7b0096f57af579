namespace Treadfire.Game.Tests;

public sealed class BattleWarmUpTests
{
    // The warm-up compiles the copying code of every component class, which play compiles only for those it copies.
    [Fact]
    public async Task A_window_has_the_copying_code_of_every_component_class_compiled_while_the_battle_loads()
    {
        using var game = TestGame.Bare();
        Assert.Null(BattleWarmUp.WhileLoading());

        Graphics.Shown = true;
        var copying = BattleWarmUp.WhileLoading()!;
        Assert.Same(copying, BattleWarmUp.WhileLoading());
        await copying;
        game.Step();
    }
}
