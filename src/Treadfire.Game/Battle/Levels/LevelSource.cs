namespace Treadfire.Game;

/// <summary>Offers every level file as a template of the same name.</summary>
public sealed class LevelSource : ITemplateSource
{
    public IEnumerable<string> Addresses => Content.Library.In(LevelPlan.Folder).Select(file => file.Name);

    public void Build(string address, Node root) => new LevelBuilder(Content.Load<LevelPlan>(address), root).Build();
}
