/*
 * Times the frames of a UI panel that is built once and then left alone. Open turns the YAML text
 * into a template, copies it, multiplies the copy's single row and fills its virtual list. Run
 * starts the host, calls Open and then only steps the host, so the samples hold no building work.
 */
namespace Treadfire.Dev;

/// <summary>A panel of over 500 nodes that nobody touches: a scrolling column of rows with buttons, and a virtual list.</summary>
internal sealed class IdlePanel : IBenchmark
{
    private const int Rows = 125;
    private const int ListItems = 1000;

    private const string Template = """
        Canvas: {}
        children:
          Page:
            ScrollView: {}
            children:
              Content:
                UIRect: {anchor: stretchTop}
                ColumnLayout: {spacing: 8}
                SizeFitter: {height: true}
                children:
                  Row:
                    UIRect: {anchor: stretchTop, size: 96}
                    RowLayout: {}
                    children: {Icon: {base: IconImage}, Buy: {base: ButtonOrange}}
          List:
            VirtualList: {}
            children:
              Cells: {active: false, children: {Cell: {base: ButtonOrange}}}
        """;

    public static void Open()
    {
        var template = Node.NewTemplate(nameof(IdlePanel));
        TemplateReader.Apply(template, Yaml.Parse(Template, nameof(IdlePanel)));
        var panel = template.Copy();
        var row = panel.FindDeep("Row")!;
        // The copied template already holds one row, so counting starts at 1: 124 copies and the
        // first make 125.
        for (var i = 1; i < Rows; i++)
            row.Copy(row.Parent);
        panel.GetInChildren<VirtualList>()!.Init(ListItems, (list, _) => list.NewCell());
    }

    public IEnumerable<(string Name, double Value)> Run()
    {
        using var host = new HeadlessHost(DesktopGame.Empty);
        Open();
        // The median is in milliseconds; times 1000, a step of 0.25 is given as 250 microseconds.
        yield return ("idle_panel_us", Samples.Of(() => host.Step()).Median * 1000);
    }
}
