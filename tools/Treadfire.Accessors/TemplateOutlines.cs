/*
 * Reduces YAML templates to trees of names. Read makes the root, then ApplyFile and Apply call
 * each other, laying a template's base down first and its own entries over it, while ApplyChildren
 * carries the same work into nested nodes. They all edit one Outline in place, so a later entry
 * can extend or remove what an earlier one added. A missing, circular or malformed template ends
 * in an InvalidDataException that names the template or its file.
 */
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Treadfire.Accessors;

/// <summary>A node of a template, reduced to names: its own, its components' and its children's.</summary>
internal sealed class Outline(string key)
{
    public string Key { get; } = key;

    public List<string> Components { get; } = [];

    public List<Outline> Children { get; } = [];

    /// <summary>Parents come before their children.</summary>
    public IEnumerable<Outline> Subtree => Children.SelectMany(child => child.Subtree).Prepend(this);

    /// <summary>A key without the suffix that tells two of one name apart.</summary>
    public static string NameOf(string key) => key.Split('#')[0];

    public Outline Child(string key)
    {
        // Looking before adding lets an override reach the node that its base made, and keeps one
        // child for each key.
        if (Children.Find(child => child.Key == key) is { } known)
            return known;

        Children.Add(new Outline(key));
        return Children[^1];
    }
}

/// <summary>Reads the shape of templates. The engine's reader cannot serve here: it needs the game, which is not built yet.</summary>
internal sealed class TemplateOutlines(string folder)
{
    private readonly ILookup<string, string> files =
        Directory.EnumerateFiles(folder, "*.yaml", SearchOption.AllDirectories).ToLookup(Path.GetFileNameWithoutExtension)!;

    /// <summary>
    /// The templates being applied at this moment, not all that were read. Two children may
    /// therefore share a base, while one that leads back to itself is caught before it recurses
    /// without end.
    /// </summary>
    private readonly HashSet<string> reading = [];

    public Outline Read(string address)
    {
        var root = new Outline(address);
        ApplyFile(root, address);
        return root;
    }

    private static bool IsRemoval(YamlNode value) => value is YamlScalarNode { Value: "remove" };

    private static void SetComponent(Outline node, string key, bool present)
    {
        if (!present)
            node.Components.Remove(key);
        else if (!node.Components.Contains(key))
            node.Components.Add(key);
    }

    private void ApplyFile(Outline node, string address)
    {
        var file = files[address].FirstOrDefault() ?? throw new InvalidDataException($"There is no template '{address}'.");
        if (!reading.Add(address))
            throw new InvalidDataException($"{file}: the template contains itself.");

        try
        {
            // An empty file has no document, so Apply gets null and adds nothing to the node.
            var yaml = new YamlStream();
            yaml.Load(new StringReader(File.ReadAllText(file)));
            Apply(node, yaml.Documents.FirstOrDefault()?.RootNode);
        }
        catch (YamlException error)
        {
            throw new InvalidDataException($"{file}:{error.Start.Line}: {error.Message}", error);
        }

        reading.Remove(address);
    }

    private void Apply(Outline node, YamlNode? yaml)
    {
        if (yaml is not YamlMappingNode map)
            return;

        // The base goes first wherever it stands in the map, for the entries below must override
        // it.
        if (map.Children.TryGetValue("base", out var address))
            ApplyFile(node, address.ToString());
        foreach (var (name, value) in map)
        {
            // Apart from "model" and "children", only keys that begin with a capital are
            // components; other keys, "base" among them, add nothing here.
            var key = name.ToString();
            if (key == "model")
                SetComponent(node, "MeshRenderer", present: true);
            else if (key == "children" && value is YamlMappingNode children)
                ApplyChildren(node, children);
            else if (key is [var first, ..] && char.IsUpper(first))
                SetComponent(node, key, present: !IsRemoval(value));
        }
    }

    private void ApplyChildren(Outline node, YamlMappingNode children)
    {
        foreach (var (path, value) in children)
        {
            var steps = path.ToString().Split('/');
            // For the path A/B/C this walks to B, making A and B where they are missing, and
            // leaves C to be removed or applied below.
            var parent = steps[..^1].Aggregate(node, (above, step) => above.Child(step));
            if (IsRemoval(value))
                parent.Children.RemoveAll(child => child.Key == steps[^1]);
            else
                Apply(parent.Child(steps[^1]), value);
        }
    }
}
