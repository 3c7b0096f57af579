namespace Treadfire.Dev;

/// <summary>The UI kit and the icons, outside any screen of the game.</summary>
internal static class KitViews
{
    private static readonly string[] tags = ["en", "zh-Hans", "zh-Hant", "ja", "ko"];

    private static readonly Dictionary<string, string[]> samples = new()
    {
        ["@Title"] = ["Main Cannon", "主炮", "主砲", "メインキャノン", "주포"],
        ["@Free"] = ["Free", "免费", "免費", "無料", "무료"],
        ["@Upgrade"] = ["Upgrade", "升级", "升級", "強化", "업그레이드"],
        ["@About"] =
        [
            "Fires homing rockets straight at the nearest enemy. Attack <color=green>+14%</color>",
            "直接向最近的敌人发射追踪火箭，攻击力<color=green>+14%</color>。",
            "直接向最近的敵人發射追蹤火箭，攻擊力<color=green>+14%</color>。",
            "最も近い敵へ誘導ロケットを直接発射する。攻撃力<color=green>+14%</color>",
            "가장 가까운 적에게 유도 로켓을 발사합니다. 공격력 <color=green>+14%</color>",
        ],
    };

    [View]
    public static void Kit(Shot shot)
    {
        var game = shot.Use(TestGame.Bare(shot.Options));
        ShowKit(UIMgr.Low);
        game.Run(1f);
    }

    /// <summary>Where 2D meets 3D: a text and a sprite in the world, a model in a panel, and a cut-out mask over both.</summary>
    [View]
    public static void KitInWorld(Shot shot)
    {
        var world = shot.Empty();
        Sheet("StageSheet").Copy();
        world.Step();
    }

    /// <summary>The whole Icon atlas, as large as the screen allows.</summary>
    [View]
    public static void Icons(Shot shot)
    {
        var world = shot.Empty();
        var atlas = SpriteAtlas.Load("Icon");
        var page = Content.Template("Page").Copy(new Node("Canvas").Add<Canvas>().Node);
        var columns = (int)MathF.Ceiling(MathF.Sqrt(atlas.Names.Count * Canvas.Width / Canvas.Height));
        page.Add<GridLayout>(grid =>
            (grid.columns, grid.cellSize) = (columns, new Vector2(MathF.Floor(Canvas.Width / (columns + 0.5f)))));
        foreach (var name in atlas.Names)
            Content.Template("IconImage").Copy(page).Require<Image>().Sprite = atlas.Get(name);
        world.Step();
    }

    // The sheet's keys are its own samples, which the game's table does not have: each is put in the sheet's language here.
    public static void ShowKit(Node parent)
    {
        var sheet = Sheet("KitSheet").Copy(parent);
        foreach (var label in sheet.GetAllInChildren<Text>(includeInactive: true))
        {
            if (samples.TryGetValue(label.Value, out var texts))
                label.Value = texts[Array.IndexOf(tags, TextLanguage.Tag)];
        }
    }

    // The sheets lie beside this file, and not in the content, since the game does not ship them.
    private static Node Sheet(string name)
    {
        using var reader = new StreamReader(typeof(KitViews).Assembly.GetManifestResourceStream(name)!);
        var sheet = Node.NewTemplate(name);
        TemplateReader.Apply(sheet, Yaml.Parse(reader.ReadToEnd(), $"{name}.yaml"));
        return sheet;
    }
}
