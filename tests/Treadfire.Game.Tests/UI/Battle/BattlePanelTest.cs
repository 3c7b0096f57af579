using Treadfire.Dev;
using Treadfire.LocalServices;

namespace Treadfire.Game.Tests;

/// <summary>A running battle on an empty field, and the words for its panels.</summary>
public abstract class BattlePanelTest : IDisposable
{
    protected TestGame Game { get; } = TestGame.InArena();

    protected static GameManager State => GameManager.Instance;

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Waits until a panel is open and has finished popping in.</summary>
    protected T Shown<T>() where T : UIBase
    {
        var panel = Game.WaitFor<T>();
        Game.Run(0.7f);
        return panel;
    }

    protected void WatchVideo(Node button)
    {
        Game.Click(button);
        Game.RunUntil(() => Scenes.Find<VideoCard>() is not null);
        Game.RunUntil(() => Scenes.Find<VideoCard>() is null);
        Game.Step(2);
    }

    protected void SkipVideo(Node button)
    {
        Game.Click(button);
        Game.Run(0.5f);
        Game.Click(Scenes.Find<VideoCard>()!.skip);
        Game.Run(7f);
    }

    protected void HurtTo(float share) =>
        Game.Car.Node.Require<HpSystem>().CostHp(Game.Car.CurrentHp - (int)(Game.Car.MaxHp * share));
}
