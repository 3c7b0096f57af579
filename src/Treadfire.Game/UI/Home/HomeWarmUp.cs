using System.Diagnostics;

namespace Treadfire.Game;

/// <summary>
/// Work that a window does ahead, so that the home's first frame and a tab's first opening do not stall on reading panels and
/// painting their pictures. Behind the loading screen it reads the home's own panels, and the garage's turntable, whose cars
/// take longer to read than a frame may last. Once the home shows, it reads the other tabs' panels part by part, a few
/// milliseconds' worth a frame; then it draws their looks ahead one after another, fills the garage's and the talents' cells
/// under a <see cref="RasterAhead"/>, one a frame, so that the icons that their code sets are painted ahead, and has the
/// drawings of the rest of the icons read on another thread. None of it changes the frames in which anything happens, and a
/// game without a window does none of it.
/// </summary>
public static class HomeWarmUp
{
    private const string Turntable = "Workshop";
    private const string SkinItemPath = "SkinItem";
    private const float FirstDelay = 0.5f;
    private const float Gap = 0.25f;
    private const float KeepSeconds = 1.5f;
    private const double FrameBudgetMilliseconds = 6;

    /// <summary>What a frame that fills a cell may take at the most before its cells are let go.</summary>
    private const float CellSeconds = 0.1f;

    private static readonly string[] homePanels = [nameof(TopPanel), nameof(MainFuncUI), nameof(MainUI)];
    private static readonly string[] tabs = [nameof(ShopUI), nameof(EquipUI), nameof(TalentUI), nameof(SkinUI)];

    /// <summary>
    /// Behind the loading screen before the home, in the same frames as ever: reads the turntable, and the home's own panels,
    /// and draws their looks ahead, so that the home's first frame mostly copies what is ready.
    /// </summary>
    public static void WhileLoading()
    {
        if (!Graphics.Shown)
            return;

        foreach (var panel in homePanels)
            RasterAhead.Look(Content.Template(panel), UIMgr.Low, KeepSeconds);
        Content.Template(Turntable);
    }

    public static void Begin(Component scene)
    {
        if (Graphics.Shown)
            scene.After(FirstDelay, () => scene.StartRoutine(WarmUp()));
    }

    private static IEnumerator<Wait> WarmUp()
    {
        foreach (var wait in WithinBudget(tabs.SelectMany(Content.TemplateParts), part => Content.Template(part)))
            yield return wait;

        foreach (var tab in tabs)
        {
            RasterAhead.Look(Content.Template(tab), UIMgr.Low, KeepSeconds);
            yield return Wait.Seconds(Gap);
        }

        // The cells whose icons code sets, filled by their own code under a root that only paints, at the sizes they are
        // shown; one a frame, as the frame that draws a cell first also rasterises its glyphs.
        var cells = new Node(nameof(HomeWarmUp), UIMgr.Low);
        cells.Add<RasterAhead>();
        var fills = CellFills(cells).ToList();
        // Gone in time even if the home closes before the last.
        cells.Destroy(KeepSeconds + fills.Count * CellSeconds);
        foreach (var fill in fills)
        {
            fill();
            yield return Wait.NextFrame;
        }

        if (GuiAtlas.Atlas(GuiAtlas.AtlasType.Icon) is not { } atlas)
            yield break;

        var icons = new List<Sprite>();
        var named = atlas.Names.ToArray();
        foreach (var wait in WithinBudget(named, name => icons.Add(atlas.Get(name)!)))
            yield return wait;
        RasterAhead.Read(icons);
    }

    /// <summary>Works through the items, and waits for the next frame wherever a frame's budget has been spent.</summary>
    private static IEnumerable<Wait> WithinBudget<T>(IEnumerable<T> items, Action<T> work)
    {
        var began = Stopwatch.GetTimestamp();
        foreach (var item in items)
        {
            work(item);
            if (Stopwatch.GetElapsedTime(began).TotalMilliseconds < FrameBudgetMilliseconds)
                continue;
            yield return Wait.NextFrame;
            began = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>The garage's car cells and the talents' rows, one a call.</summary>
    private static IEnumerable<Action> CellFills(Node root)
    {
        var car = Content.Template(SkinItemPath);
        foreach (var skin in GameManager.Instance.skinTempDict.Values.Where(skin => skin.skinType == (int)SkinType.Car))
            yield return () => car.Copy(root).Require<SkinItem>().InitPartItemUI(skin);

        var row = Content.Template(nameof(TalentUI)).GetAllInChildren<ListItemTalent>(includeInactive: true)[0].Node;
        var rows = LocalDataManager.Get<LDETalent>().list_itemTalentDatas;
        for (var i = 0; i < rows.Count; i++)
        {
            var index = i;
            yield return () => row.Copy(root).Require<ListItemTalent>().SetItemData(rows[index], index);
        }
    }
}
