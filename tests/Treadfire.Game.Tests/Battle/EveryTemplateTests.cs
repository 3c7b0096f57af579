namespace Treadfire.Game.Tests;

public sealed class EveryTemplateTests
{
    /// <summary>New content needs no new test to be spawned, run for a second, and destroyed with a second to spare.</summary>
    [Fact]
    public void Every_template_can_be_spawned_run_and_destroyed()
    {
        string[] addresses;
        using (TestGame.Bare())
            addresses = [.. Content.TemplateAddresses.Except(UnfinishedBases())];

        List<string> failures = [];
        foreach (var batch in addresses.Chunk(40))
        {
            using var game = TestGame.InArena();
            game.ToleratesFaults = true;
            foreach (var address in batch)
            {
                Exercise(game, Content.Template(address));
                failures.AddRange(game.TakeFaults().Select(fault => $"{address}: {fault}").Take(1));
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    /// <summary>A copy of a template where it lives in a battle, awake: a panel on a layer, anything else in the field.</summary>
    internal static Node Spawn(Node template)
    {
        var isPanel = template.GetInChildren<UIComponent>(includeInactive: true) is not null;
        var copy = isPanel ? template.Copy(UIMgr.Mid) : template.Copy(new(0f, 0.3f, 5f), Quaternion.Identity, DynamicItemRoot.GetInstance()!.Node);
        copy.Active = true;
        return copy;
    }

    private static void Exercise(TestGame game, Node template)
    {
        var copy = Spawn(template);
        game.Step(2);
        copy.OrNull()?.Get<AIBase>()?.EnableAI();
        game.Run(1f);
        copy.OrNull()?.Destroy();
        game.Run(0.5f);

        // Nothing that one template did may hide the faults of the next.
        game.State.ResumeGame();
        game.State.OpenBattle(GameState.Playing);
        game.Car.HpCureCompleted();
    }

    // A base may leave references to those that build on it, and is run as a part of them.
    private static IEnumerable<string> UnfinishedBases() =>
        Content.Library.In("templates").Select(file => file.Data.AsMap()["base"]?.AsText()).OfType<string>()
            .Where(address => TemplateCheck.MissingReferences(Content.Template(address)).Any());
}
