namespace Treadfire.Dev;

/// <summary>A game brought to a known point, for tests and views.</summary>
public sealed partial class TestGame : GameDriver
{
    private TestGame(HeadlessOptions options) : base(options)
    {
    }

    /// <summary>The shipped game in its start-up scene, before the first frame.</summary>
    public static TestGame AtStart(HeadlessOptions? options = null) => new(options ?? new());

    /// <summary>All managers and the player's data in an empty home scene, for rules and single panels. Files replace shipped ones.</summary>
    public static TestGame Bare(params (string Path, string Text)[] files) => Bare(new HeadlessOptions(), files);

    /// <inheritdoc cref="Bare(ValueTuple{string, string}[])"/>
    public static TestGame Bare(HeadlessOptions options, params (string Path, string Text)[] files) =>
        AtHome(options with { Content = (options.Content ?? ContentLibrary.Shipped).With([("scenes/InitScene.yaml", ""), .. files]) });

    /// <summary>In the home scene, with the tutorial battle behind the player.</summary>
    public static TestGame AtHome(HeadlessOptions? options = null)
    {
        const int TutorialFinished = 6;
        var game = new TestGame((options ?? new()) with
        {
            Prepare = () =>
            {
                Store.SetInt("GuideState", TutorialFinished);
                options?.Prepare?.Invoke();
            },
        });
        return game.SetUp(game.WaitForScene);
    }

    // A game that fails half-way is ended, or it would fail every later test of the process too.
    private TestGame SetUp(Action steps)
    {
        try
        {
            steps();
            return this;
        }
        catch
        {
            Dispose();
            throw;
        }
    }
}
