using System.Diagnostics;

namespace Treadfire.Game;

/// <summary>
/// Work that a window does ahead, so that the home's first frame and a tab's first opening do not stall on reading panels and
/// painting their pictures. Behind the loading screen it reads the home's panels and the tabs', the garage's turntable and the
/// worn car's clip, which take longer to read than a frame may last, draws the turntable and the clip unseen for the
/// renderer's first draws of their meshes, and draws the home's looks ahead, with the chapters' pictures on the carousel's
/// card. Once the home shows, it draws the tab bar's look with each tab selected and the tabs' looks one after another, has a
/// picture of the turntable's size made, fills the tabs' cells under a <see cref="RasterAhead"/>, one a frame, so that the
/// icons that their code sets are painted ahead, and has the drawings of the rest of the icons read on another thread. None of
/// it changes the frames in which anything happens, and a game without a window does none of it.
/// </summary>
public static class HomeWarmUp
{
    private const string Turntable = "Workshop";
    private const string SkinItemPath = "SkinItem";
    private const string SkillRowPath = "PreviewSkillInfo";
    private const string Backdrop = "HomeBackdrop";
    private const string SelectMark = "Select";
    private const string TabIcon = "Icon";

    /// <summary>The bag's cells filled ahead, about what the tab shows at first.</summary>
    private const int SparesAhead = 24;

    /// <summary>The scales that a selected tab's icon passes through as it grows, a step apart.</summary>
    private const float IconScaleStep = 0.02f;
    private const float LargestIconScale = 1.44f;
    private const string CellsName = "Cells";
    private const float FirstDelay = 0.5f;
    private const float Gap = 0.25f;
    private const float KeepSeconds = 1.5f;
    private const double FrameBudgetMilliseconds = 6;

    /// <summary>How long the stages drawn ahead are drawn: a few frames of the loading screen.</summary>
    private const float StageSeconds = 0.1f;

    /// <summary>What a frame that fills a cell may take at the most before its cells are let go.</summary>
    private const float CellSeconds = 0.1f;

    private static readonly string[] homePanels = [nameof(TopPanel), nameof(MainFuncUI), nameof(MainUI)];
    private static readonly string[] tabs = [nameof(ShopUI), nameof(EquipUI), nameof(TalentUI), nameof(SkinUI)];

    /// <summary>
    /// Behind the loading screen before the home, in the same frames as ever: reads the turntable, the tabs' panels and the
    /// clip of the worn car's skills that the garage plays, and the home's own panels, and draws their looks ahead, with the battle tab's icon selected and the chapter's first-clear rewards, so that the
    /// home's first frame mostly copies what is ready.
    /// </summary>
    public static void WhileLoading()
    {
        if (!Graphics.Shown)
            return;

        // The copying code that a battle's warm-up compiles on another thread serves the home's panels too: the equipment
        // tab's turntable alone meets a dozen classes first.
        BattleWarmUp.WhileLoading();
        RasterAhead.Look(Content.Template(Backdrop), UIMgr.Low, KeepSeconds);
        foreach (var panel in homePanels)
        {
            var look = RasterAhead.Look(Content.Template(panel), UIMgr.Low, KeepSeconds);
            if (panel == nameof(MainUI))
            {
                ShowChapters(look);
                ShowChapterTexts(look);
            }
            else if (panel == nameof(MainFuncUI))
                ShowSelectedTabs(look, tab => tab == MainFuncType.Fight);
            else if (panel == nameof(TopPanel))
                ShowTalentCounter(look);
        }
        ShowFirstClear();
        foreach (var tab in tabs)
            Content.Template(tab);
        DrawStages(Content.FindTemplate(GameManager.Instance.GetSkinId(SkinType.Car) + SkillPreviewUI.ClipSuffix));
    }

    // The name of the chapter shown and the player's way into it, which code sets.
    private static void ShowChapterTexts(Node look)
    {
        var home = Content.Template(nameof(MainUI)).Require<MainUI>();
        if (MainUI.showMapDatas.ElementAtOrDefault(GameManager.Instance.curLevel - 1) is { } map
            && InLook(look, home.TextChapterName) is { } name && InLook(look, home.TextTextWave) is { } progress)
            MainUI.ShowChapter(name, progress, map);
    }

    // The counter of the talents' material, which the top bar shows over the talent tab with the icon that code sets.
    private static void ShowTalentCounter(Node look)
    {
        var bar = Content.Template(nameof(TopPanel)).Require<TopPanel>();
        if (InLook(look, bar.CiPan.Require<UIRect>()) is not { } counter)
            return;

        counter.Node.Active = true;
        TopPanel.ShowTalentMaterial(counter.Node);
    }

    // The worn car's name and figures over the equipment tab's turntable, which code sets.
    private static void ShowCar(Node look)
    {
        var equipment = Content.Template(nameof(EquipUI)).Require<EquipUI>();
        if (InLook(look, equipment.Title) is { } title && InLook(look, equipment.atkval) is { } attack
            && InLook(look, equipment.hpval) is { } health)
            EquipUI.ShowCar(title, attack, health, GameManager.Instance.GetSkinId(SkinType.Car));
    }

    // The garage's words on the worn car, which it shows first.
    private static void ShowGarageCar(Node look)
    {
        var (garage, state) = (Content.Template(nameof(SkinUI)).Require<SkinUI>(), GameManager.Instance);
        if (InLook(look, garage.ccTitle_Text) is { } title && InLook(look, garage.ccatkval_Text) is { } attack
            && InLook(look, garage.cchpval_Text) is { } health)
            SkinUI.ShowCar(title, attack, health, state.skinTempDict[state.GetSkinId(SkinType.Car)]);
    }

    /// <summary>The copy in a look of a part of the template that it was drawn from.</summary>
    private static T? InLook<T>(Node look, T part) where T : Component
    {
        var names = new List<string>();
        for (var node = part.Node; node.Parent is not null; node = node.Parent)
            names.Insert(0, node.Name);
        return look.Children[0].Find(string.Join('/', names))?.Get<T>();
    }

    // What the chapter gives on its first clear, which code fills in, on a copy of the home's row of it.
    private static void ShowFirstClear()
    {
        var (state, home) = (GameManager.Instance, Content.Template(nameof(MainUI)).Require<MainUI>());
        var chapter = state.curLevel;
        if (MainUI.showMapDatas.ElementAtOrDefault(chapter - 1) is not { } map || !state.CheckShowMapFirstRewards(chapter))
            return;

        var root = new Node(nameof(MainUI.ScrollViewPassCharacterRewards), UIMgr.Low);
        root.Add<RasterAhead>();
        root.Destroy(KeepSeconds);
        home.ScrollViewPassCharacterRewards.Node.Copy(root).Require<ScrollView>()
            .SetItemsData<ListItemItem>(map.firstDropSkillIds.ToItemsDict(), useQualityBg: false);
    }

    // The carousel's card shows the picture of a chapter, which code sets: each of those it may show, on copies of the card.
    private static void ShowChapters(Node look)
    {
        if (look.GetAllInChildren<Image>(includeInactive: true).Find(IsChapterPicture) is not { } picture)
            return;

        foreach (var map in MainUI.showMapDatas.OfType<MapTemplate>())
            ListItemLevel.ShowPicture(picture.Node.Copy(picture.Node.Parent!).Require<Image>(), map);
    }

    private static bool IsChapterPicture(Image image) =>
        image.Node.Name == nameof(ListItemLevel.ImageIcon) && image.Node.Parent?.Name == nameof(ListItemLevel.HasMapInfo);

    public static void Begin(Component scene)
    {
        if (Graphics.Shown)
            scene.After(FirstDelay, () => scene.StartRoutine(WarmUp()));
    }

    private static IEnumerator<Wait> WarmUp()
    {
        // The home opens on the battle's tab, whose icon was shown selected while loading.
        if (Mgrs.UI.Get<MainFuncUI>() is { } bar)
        {
            ShowSelectedTabs(RasterAhead.Look(bar.Node, bar.Node.Parent!, KeepSeconds), tab => tab != MainFuncType.Fight);
            yield return Wait.NextFrame;
        }

        foreach (var tab in tabs)
        {
            var look = RasterAhead.Look(Content.Template(tab), UIMgr.Low, KeepSeconds);
            if (tab == nameof(EquipUI))
                ShowCar(look);
            else if (tab == nameof(SkinUI))
                ShowGarageCar(look);
            yield return Wait.Seconds(Gap);
        }

        // A picture of the turntable's size, made unseen: it costs the software renderer some 8 ms, which it spares the
        // next stage of that size for a while. The window has its own size by now, as it had not behind the loading screen.
        var stage = new Node(nameof(Stage), UIMgr.Low);
        stage.Add<RasterAhead>();
        stage.Destroy(KeepSeconds);
        var size = Content.Template(Turntable).Require<StageImage>().stage!;
        stage.Add<Stage>(picture => (picture.width, picture.height) = (size.width, size.height));
        yield return Wait.NextFrame;
        stage.Destroy();
        yield return Wait.NextFrame;

        // The cells whose icons code sets, filled by their own code under a root that only paints, at the sizes they are
        // shown; one a frame, as filling one takes several milliseconds. Each goes after a while on its own, so that no
        // frame destroys them all.
        var cells = new Node(nameof(HomeWarmUp), UIMgr.Low);
        cells.Add<RasterAhead>();
        var fills = CellFills().ToList();
        // Gone in time even if the home closes before the last.
        cells.Destroy(KeepSeconds + fills.Count * CellSeconds);
        foreach (var fill in fills)
        {
            var cell = new Node(nameof(CellFills), cells);
            cell.Destroy(KeepSeconds);
            fill(cell);
            yield return Wait.NextFrame;
        }

        // The shared pages that those pictures went on, whose textures the tabs would make in their first frames, go to the
        // graphics card now, one a frame, while nothing else happens; the home's next new text would send the last of them
        // anyway.
        var pages = new Node(nameof(RasterAhead.sendsPages), UIMgr.Low);
        pages.Add<RasterAhead>().sendsPages = true;
        pages.Destroy(Gap);
        yield return Wait.Seconds(Gap);

        if (GuiAtlas.Atlas(GuiAtlas.AtlasType.Icon) is not { } atlas)
            yield break;

        var icons = new List<Sprite>();
        var named = atlas.Names.ToArray();
        foreach (var wait in WithinBudget(named, name => icons.Add(atlas.Get(name)!)))
            yield return wait;
        RasterAhead.Read(icons);
    }

    // The turntable with the worn car, and the clip of its skills, drawn unseen for a moment: their meshes' first draws, the
    // window's first of a world with shadows and of loose triangles, cost the renderer some 15 ms in the equipment tab's first
    // frame, and 8 more in the garage's.
    private static void DrawStages(Node? clip)
    {
        var root = new Node(nameof(Stage), UIMgr.Low);
        root.Add<RasterAhead>();
        root.Destroy(StageSeconds);
        Content.Template(Turntable).Copy(root).GetInChildren<SkinChanger>()?.ChangeSkinById(
            GameManager.Instance.GetSkinId(SkinType.Car), isTry: true, showEffect: false);
        clip?.Copy(root);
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

    // A selected tab's icon grows, and its mark shows: each size it passes through, on copies of the icons of some tabs.
    private static void ShowSelectedTabs(Node bar, Func<string, bool> shows)
    {
        foreach (var mark in bar.GetAllInChildren<UIRect>(includeInactive: true).Where(rect => rect.Node.Name == SelectMark))
            mark.Node.Active = true;
        foreach (var icon in bar.GetAllInChildren<Image>(includeInactive: true)
            .Where(image => image.Node.Name == TabIcon && shows(image.Node.Parent!.Name)).ToList())
        {
            for (var scale = 1f + IconScaleStep; scale <= LargestIconScale; scale += IconScaleStep)
                icon.Node.Copy(icon.Node.Parent!).LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    /// <summary>The shop's sections, the equipment tab's slots, bag and materials, the garage's car cells and the worn car's
    /// skills, and the talents' rows, one a call.</summary>
    private static IEnumerable<Action<Node>> CellFills()
    {
        var shop = Content.Template(nameof(ShopUI)).GetInChildren<VirtualList>(includeInactive: true)!.Node.Find(CellsName)!;
        foreach (var data in LocalDataManager.Get<LDEShop>().GetShopItemsData())
        {
            if (shop.Find(data.modelName) is not { } template)
                continue;
            yield return root =>
            {
                var section = template.Copy(root).Require<ListShopItem>();
                section.Init();
                section.SetItemData(data);
            };
        }

        var equipment = Content.Template(nameof(EquipUI)).Get<EquipUI>()!;
        var carId = GameManager.Instance.GetSkinId(SkinType.Car);
        yield return root => EquipUI.ShowSlots(equipment.EquipPos.Copy(root), carId);
        yield return root => EquipUI.ShowMaterials(equipment.ScrollViewMaterials.Node.Copy(root).Require<ScrollView>());
        var spare = equipment.ScrollViewEquips.Node.Find(CellsName)!.Children[0];
        foreach (var (index, uid) in EquipDisplay.Equipment.SparesInOrder().Take(SparesAhead).Index())
            yield return root => EquipUI.ShowSpare(spare.Copy(root), uid, index, carId);

        var car = Content.Template(SkinItemPath);
        foreach (var skin in GameManager.Instance.skinTempDict.Values.Where(skin => skin.skinType == (int)SkinType.Car))
            yield return root => car.Copy(root).Require<SkinItem>().InitPartItemUI(skin);
        var skillRow = Content.Template(SkillRowPath);
        yield return root => SkinUI.ShowSkills(GameManager.Instance.skinTempDict[carId], () => skillRow.Copy(root));

        var row = Content.Template(nameof(TalentUI)).GetAllInChildren<ListItemTalent>(includeInactive: true)[0].Node;
        var rows = LocalDataManager.Get<LDETalent>().list_itemTalentDatas;
        for (var i = 0; i < rows.Count; i++)
        {
            var index = i;
            yield return root => row.Copy(root).Require<ListItemTalent>().SetItemData(rows[index], index);
        }
    }
}
