namespace Treadfire.Dev;

public sealed partial class TestGame
{
    /// <summary>The chapter of a game whose every chapter is won: one past the last of the table.</summary>
    public const int AllCleared = 0;

    /// <summary>
    /// On the battle tab, with a chapter reached and selected (<see cref="AllCleared"/> for past the last). The home
    /// tutorial is over unless asked for.
    /// </summary>
    public static TestGame AtChapter(int chapter, int checkPoint = 0, HeadlessOptions? options = null, bool guided = false)
    {
        var game = AtHome((options ?? new()) with
        {
            Prepare = () =>
            {
                var reached = chapter == AllCleared ? MapTemplate.Lis().Count + 1 : chapter;
                Store.SetInt("CurLevel", reached);
                Store.SetInt("MaxLevel", reached);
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
