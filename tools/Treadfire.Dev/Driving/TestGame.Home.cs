namespace Treadfire.Dev;

public sealed partial class TestGame
{
    /// <summary>On the battle tab, with a chapter reached and selected. The home tutorial is over unless asked for.</summary>
    public static TestGame AtChapter(int chapter, int checkPoint = 0, HeadlessOptions? options = null, bool guided = false)
    {
        var game = AtHome((options ?? new()) with
        {
            Prepare = () =>
            {
                Store.SetInt("CurLevel", chapter);
                Store.SetInt("MaxLevel", chapter);
                Store.SetInt("MaxCheckPoint", checkPoint);
                if (!guided)
                    Store.SetString(nameof(LDEGuide), """{"IsCompeleted":true}""");
                options?.Prepare?.Invoke();
            },
        });
        return game.SetUp(() => game.WaitFor<MainUI>());
    }

    /// <summary>Clicks a tab, named by <see cref="MainFuncType"/>.</summary>
    public void ClickTab(string tab) => this.Click(WaitFor<MainFuncUI>().Node.Find(tab)!);
}
