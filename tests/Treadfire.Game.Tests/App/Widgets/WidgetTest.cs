using Treadfire.Dev;

namespace Treadfire.Game.Tests;

/// <summary>A game with all managers, in which a test puts up widgets of its own.</summary>
public abstract class WidgetTest : IDisposable
{
    protected TestGame Game { get; } = TestGame.Bare();

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Puts a tree on the middle layer and steps through its first frame.</summary>
    protected Node Show(string yaml) => Spawn(yaml, UIMgr.Mid);

    protected Node Spawn(string yaml, Node? parent = null)
    {
        var template = Node.NewTemplate("Widget");
        TemplateReader.Apply(template, Yaml.Parse(yaml, "inline.yaml"));
        var node = template.Copy(parent);
        Game.Step();
        return node;
    }
}
