/*
 * Shows a reward list built from an inline template, with its first cell held down.
 */
namespace Treadfire.Dev;

internal static class WidgetViews
{
    private const string RewardList = """
        Image: {sprite: wallpaper}
        children:
          List:
            UIRect: {size: [660, 140]}
            Image: {sprite: well}
            ScrollView: {horizontal: true, vertical: false}
            children:
              Content:
                UIRect: {anchor: stretchLeft}
                RowLayout: {spacing: 12, padding: 14}
                SizeFitter: {width: true}
                children: {Cell: {base: RewardItem}}
        """;

    /// <summary>A scrolling row of rewards, the first of them long-pressed.</summary>
    [View]
    public static void ItemTip(Shot shot)
    {
        // The parsed YAML fills a fresh template, whose copy goes under UIMgr.Mid. Data must be
        // bound before the press, because Children[0] is read directly and needs a cell to exist.
        // The half second then runs after the press begins.
        var game = shot.Use(TestGame.Bare(shot.Options));
        var template = Node.NewTemplate(nameof(RewardList));
        TemplateReader.Apply(template, Yaml.Parse(RewardList, nameof(RewardList)));
        var list = template.Copy(UIMgr.Mid).GetInChildren<ScrollView>()!;
        list.SetItemsData<ListItemItem>([("2004", 3), ("2001", 1500), ("2002", 40), ("2003", 5), ("5001", 8), ("9001", 1)], true);
        game.Step();
        game.Press(list.Content.Node.Children[0]);
        game.Run(0.5f);
    }
}
