namespace Treadfire.Dev;

/// <summary>
/// Every theme loads, and every level can be played to its end. Most breaches of these rules would trap the player.
/// </summary>
public sealed class LevelCheck : IContentCheck
{
    public void Run(Problems problems)
    {
        foreach (var file in Content.Library.In(LevelTheme.Folder))
            problems.Try(() => file.As<LevelTheme>());
        foreach (var file in Content.Library.In(LevelPlan.Folder))
            problems.Try(() => Run(file.Name, problems));
    }

    public static void Run(string name, Problems problems)
    {
        var (plan, level) = (Content.Load<LevelPlan>(name), Content.Template(name));
        var chapters = MapTemplate.Lis().Where(row => row.LevelModel == name).ToArray();
        if (chapters.Length == 0)
            problems.Add(plan.Where, "no chapter uses this level");
        foreach (var chapter in chapters.Where(row => row.CheckpointCount != plan.Blocks.Count))
            problems.Add(
                plan.Where, $"it has {plan.Blocks.Count} blocks, and chapter {chapter.key} counts {chapter.CheckpointCount}");

        new LevelRules(plan, level, problems).Run(isTutorial: chapters.Any(row => row.key == "1"));
        LevelRoute.Check(plan, level, problems);
    }
}
