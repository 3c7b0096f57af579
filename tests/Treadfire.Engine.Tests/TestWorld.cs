namespace Treadfire.Engine.Tests;

/// <summary>An empty headless game whose content is the given files and whose components may come from the tests.</summary>
internal sealed class TestWorld(params (string Path, string Text)[] files)
    : HeadlessHost(
        new GameDefinition { Assemblies = [typeof(TestWorld).Assembly] }, new() { Content = ContentLibrary.Empty.With(files) })
{
    /// <summary>Builds a template from YAML and puts a copy of it into the scene.</summary>
    public Node Spawn(string yaml, Node? parent = null)
    {
        var template = Node.NewTemplate("Spawned");
        TemplateReader.Apply(template, Yaml.Parse(yaml, "inline.yaml"));
        return template.Copy(parent);
    }
}
