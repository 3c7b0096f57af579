namespace Treadfire.Game;

/// <summary>Opens and closes panels by type, at most one of each. A new panel is the top one of its layer.</summary>
public sealed partial class UIMgr : Component, IMgr
{
    private static readonly IReadOnlyList<string> ignoreUI = ["MainFuncUI", "TopPanel"];

    private readonly OrderedDictionary<string, UIBase> uis = [];

    // For each panel whose template is still loading, the callbacks of those who asked for it after the first. A close or a
    // clear drops the entry and so the opening: otherwise a panel asked for on one screen would pop up over the next one
    // after the loading screen had cleared everything away.
    private readonly Dictionary<string, List<Action<UIBase>>> opening = [];
    private ResMgr resMgr = null!;

    /// <summary>The parent of widgets that follow things in the world, such as health bars.</summary>
    public static Node HUDUI => Mgrs.UI.Child("Low/HUDUI");

    public static Node Low => Mgrs.UI.Child(nameof(Low));

    public static Node Mid => Mgrs.UI.Child(nameof(Mid));

    public static Node High => Mgrs.UI.Child(nameof(High));

    /// <summary>The open panels, in the order in which they were opened.</summary>
    public IEnumerable<UIBase> OpenPanels => uis.Values.Where(panel => panel.Exists());

    public void Init() => resMgr = Mgrs.Res;

    /// <summary>
    /// Opens a panel: in a later frame the first time, inside the call from then on.
    /// One that is open already is only handed to <paramref name="onShow"/>.
    /// </summary>
    public void Open<T>(UILayer layer, Action<T>? onShow = null, Action? onClose = null) where T : UIBase
    {
        var key = typeof(T).Name;
        // A record whose node something else destroyed counts as closed: handing out the dead panel would leave that
        // panel impossible to open again for the rest of the run.
        if (Get<T>() is { } open)
        {
            onShow?.Invoke(open);
            return;
        }

        if (opening.TryGetValue(key, out var earlier))
        {
            earlier.Add(panel => onShow?.Invoke((T)panel));
            return;
        }

        var latecomers = opening[key] = [];
        resMgr.Load(key, template =>
        {
            if (opening.GetValueOrDefault(key) != latecomers)
                return;

            var panel = Create<T>(template, layer);
            onShow?.Invoke(panel);
            panel.onClose = onClose;
            // An opener that closed the panel again in its onShow gets no Open: it would subscribe a panel that is gone.
            if (Get<T>() == panel)
                panel.Open();
            latecomers.ForEach(show => show(panel));
        });
    }

    /// <summary>Closes a panel, at once or after <paramref name="lifeTime"/> seconds of game time.</summary>
    public void Close<T>(Action<T>? onClose = null, float lifeTime = -1f) where T : UIBase
    {
        if (lifeTime > 0f)
        {
            After(lifeTime, () => Close(onClose));
            return;
        }

        if (Dismiss(typeof(T).Name) is not T panel)
            return;

        onClose?.Invoke(panel);
        panel.onClose?.Invoke();
    }

    /// <summary>Closes a panel without any callbacks.</summary>
    public void Close(string name) => Dismiss(name);

    public T? Get<T>() where T : UIBase => uis.GetValueOrDefault(typeof(T).Name).OrNull() as T;

    public bool IsCurrentLayerTop<T>() where T : UIBase =>
        Get<T>()?.Node is { Parent: { } layer } node
        && layer.Children.LastOrDefault(child => child == node || child.Get<UIBase>() is not { IsPassive: true }) == node;

    /// <summary>Closes all panels but the home screen's bars and the named ones, and empties the HUD node.</summary>
    public void Clear(params string[] keepNames) => CloseAllBut([.. ignoreUI, .. keepNames]);

    public void ClearAll() => CloseAllBut([]);

    public Node GetUIParent(UILayer layer, string parentName = "") =>
        Child(parentName.Length == 0 ? layer.ToString() : $"{layer}/{parentName}");

    private T Create<T>(Node template, UILayer layer) where T : UIBase
    {
        var key = typeof(T).Name;
        var node = template.Copy(GetUIParent(layer));
        node.Active = true;
        node.Name = key;
        opening.Remove(key);
        return (T)(uis[key] = node.Require<T>());
    }

    // The record goes first, so that a close callback can open the same panel anew and cannot close it twice.
    private UIBase? Dismiss(string name)
    {
        opening.Remove(name);
        if (!uis.Remove(name, out var panel) || !panel.Exists())
            return null;

        panel.Node.Destroy();
        panel.Close();
        return panel;
    }

    private void CloseAllBut(string[] kept)
    {
        foreach (var name in uis.Keys.Concat(opening.Keys).Except(kept).ToArray())
            Close(name);
        foreach (var widget in HUDUI.Children)
            widget.Destroy();
    }

    private Node Child(string path) => Node.Find(path) ?? throw new InvalidOperationException($"{Node} has no child '{path}'.");
}
