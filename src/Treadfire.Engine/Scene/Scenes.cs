namespace Treadfire.Engine;

/// <summary>The loaded scenes, and searches through all of them.</summary>
public static class Scenes
{
    private const string Folder = "scenes";

    private static readonly PerGame<Scene> persistent = new(() => new Scene("(persistent)"));
    private static readonly PerGame<List<Scene>> loaded = new(() => [new Scene("(empty)")]);

    /// <summary>The scene that takes new nodes: the last one that was loaded singly.</summary>
    public static Scene Active => loaded.Value[0];

    /// <summary>Holds the nodes that outlast scene changes.</summary>
    public static Scene Persistent => persistent.Value;

    public static ReadOnlyList<Scene> Loaded => new(loaded.Value);

    /// <summary>The top nodes of every scene, the persistent ones first.</summary>
    public static IEnumerable<Node> Roots => loaded.Value.Prepend(Persistent).SelectMany(scene => scene.RootNodes);

    public static IEnumerable<string> Addresses => Content.Library.In(Folder).Select(file => file.Name);

    /// <summary>Loads a scene over the next two frames.</summary>
    public static SceneLoad Load(string address, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var load = new SceneLoad();
        NextFrame.Post(() =>
        {
            try
            {
                var tree = Read(address);
                load.Progress = 0.9f;
                NextFrame.Post(() => load.Finish(BringIn(tree, mode)));
            }
            catch (ContentException error)
            {
                load.Finish(null, error);
            }
        });
        return load;
    }

    public static void LoadNow(string address, SceneLoadMode mode = SceneLoadMode.Single) => BringIn(Read(address), mode);

    /// <summary>Reads a scene file into a template whose children are the scene's top nodes.</summary>
    public static Node Read(string address)
    {
        var tree = Node.NewTemplate(address);
        TemplateReader.Apply(tree, (Content.Library.Find(Folder, address) ?? throw Content.Missing(Folder, address)).Data);
        return tree;
    }

    /// <summary>Destroys a scene, inactive nodes included. The last one stays, empty, to take new nodes.</summary>
    public static void Unload(Scene scene)
    {
        scene.Clear();
        if (loaded.Value.Count > 1)
            loaded.Value.Remove(scene);
    }

    /// <summary>The first active node of a name, in any scene.</summary>
    public static Node? FindNode(string name) =>
        Roots.SelectMany(root => root.Subtree()).FirstOrDefault(node => node.ActiveInHierarchy && node.Name == name);

    /// <summary>The first component of a kind in any scene. It walks every tree: keep the answer.</summary>
    public static T? Find<T>(bool includeInactive = false) where T : class =>
        Roots.Where(root => includeInactive || root.Active)
            .Select(root => root.GetInChildren<T>(includeInactive))
            .FirstOrDefault(found => found is not null);

    /// <summary>Every component of a kind in any scene. It walks every tree.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var root in Roots.Where(root => includeInactive || root.Active))
            root.GetAllInChildren(includeInactive, found);
        return found;
    }

    /// <summary>
    /// The active nodes of a tag, as a live view: copy it before a loop that activates, deactivates or retags any.
    /// </summary>
    public static ReadOnlyList<Node> WithTag(string tag) => new(TagIndex.NodesOf(tag));

    private static Scene BringIn(Node tree, SceneLoadMode mode)
    {
        if (mode == SceneLoadMode.Single)
        {
            // The active scene last, since it takes whatever the others leave behind.
            foreach (var old in loaded.Value.AsEnumerable().Reverse().ToArray())
                old.Clear();
            loaded.Value.Clear();
        }

        var scene = new Scene(tree.Name);
        loaded.Value.Add(scene);
        tree.UnpackInto(scene);
        return scene;
    }
}
