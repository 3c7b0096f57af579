/*
 * Turns a sprite file into a drawing that needs nothing from outside. The constructor reads the
 * shared sheet into two tables, definitions by id and classes by name, which are only read
 * afterwards. Complete then works through a queue of the sprite's elements, writing classes out as
 * attributes and copying in what is referred to. Copies join the same queue, so their own classes
 * and references are resolved as well.
 */
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Treadfire.Engine;

/// <summary>The definitions and classes that all sprites share, so that a sprite's own file holds only its shapes.</summary>
internal sealed partial class SvgSheet : IAsset<SvgSheet>
{
    private static readonly XNamespace svg = "http://www.w3.org/2000/svg";

    private readonly Dictionary<string, XElement> definitions = [];
    private readonly Dictionary<string, (string Name, string Value)[]> classes = [];

    private SvgSheet(XElement sheet)
    {
        foreach (var section in sheet.Elements())
        {
            foreach (var definition in section.Elements())
                definitions[(string?)definition.Attribute("id") ?? ""] = definition;
            if (section.Name.LocalName != "style")
                continue;
            // For example, ".rim { fill: #fff; stroke-width: 4 }" stores under "rim" the pairs
            // fill, "#fff" and stroke-width, "4".
            foreach (Match rule in Rule().Matches(section.Value))
            {
                var declarations = Declaration().Matches(rule.Groups[2].Value);
                classes[rule.Groups[1].Value] = [.. declarations.Select(d => (d.Groups[1].Value, d.Groups[2].Value.Trim()))];
            }
        }
    }

    public static string Folder => Sprite.Folder;

    public static string Extension => ".xml";

    /// <summary>
    /// Without a sheet the tables are empty: references to other sprites still work, but any class
    /// name is an error.
    /// </summary>
    public static SvgSheet Shared => Content.Find<SvgSheet>("shared") ?? new SvgSheet(new XElement("svg"));

    public static SvgSheet Load(ContentFile file) => new(Parse(file));

    public static XElement Parse(ContentFile file)
    {
        try
        {
            // The line numbers are kept for Error to report.
            return XElement.Parse(file.Text, LoadOptions.SetLineInfo);
        }
        catch (XmlException error)
        {
            throw new ContentException(file.At(error.LineNumber), error.Message);
        }
    }

    /// <summary>
    /// Makes a sprite's drawing stand alone: classes become attributes, and what it refers to is copied in. Only that,
    /// since parsing the whole sheet for every sprite would cost more than drawing it.
    /// </summary>
    public XElement Complete(ContentFile file)
    {
        var drawing = Parse(file);
        // Ids that need no fetching. The drawing's own come first, so they win over definitions of
        // the same id.
        var present = drawing.Descendants().Select(element => (string?)element.Attribute("id")).ToHashSet();
        var borrowed = new XElement("defs");
        var pending = new Queue<XElement>(drawing.DescendantsAndSelf());
        while (pending.TryDequeue(out var element))
        {
            // SVG readers go by namespace, so elements written without one are put into it here.
            element.Name = svg + element.Name.LocalName;
            // Must come before References, since a class may bring in a reference such as "fill:
            // url(#shade)".
            ApplyClasses(element, file);
            // Add is true only for an id not seen before, so each is fetched once and circular
            // references come to an end.
            foreach (var id in References(element).Where(present.Add))
            {
                // A definition is copied because the loop goes on to rewrite its elements, and the
                // table serves other sprites too.
                var copy = definitions.TryGetValue(id, out var definition) ? new XElement(definition)
                    : Content.Library.Find(Folder, id, Sprite.Extension) is { } other ? AsGroup(id, Parse(other))
                    : throw Error(file, element, $"'#{id}' is neither a definition nor a sprite");
                borrowed.Add(copy);
                foreach (var part in copy.DescendantsAndSelf())
                {
                    present.Add((string?)part.Attribute("id"));
                    pending.Enqueue(part);
                }
            }
        }
        borrowed.Name = svg + "defs";
        drawing.AddFirst(borrowed);
        return drawing;
    }

    /// <summary>
    /// Copied definitions carry no line number and give 0, which is raised to the first line.
    /// </summary>
    private static ContentException Error(ContentFile file, IXmlLineInfo element, string problem) =>
        new(file.At(Math.Max(1, element.LineNumber)), problem);

    /// <summary>
    /// Another sprite becomes a group whose id is its name, so that the reference finds it. Of the
    /// root's attributes only the class is kept.
    /// </summary>
    private static XElement AsGroup(string id, XElement drawing) =>
        new("g", new XAttribute("id", id), drawing.Attribute("class"), drawing.Elements());

    /// <summary>
    /// Reads "#rim" in an href, or "url(#rim)" in any other attribute, as "rim". Attributes that
    /// refer to nothing give an empty string and drop out.
    /// </summary>
    private static List<string> References(XElement element) =>
    [
        .. element.Attributes()
            .Select(a => a.Name.LocalName == "href" ? a.Value.TrimStart('#') : Url().Match(a.Value).Groups[1].Value)
            .Where(id => id != ""),
    ];

    // The element's own attributes win, then its later classes.
    private void ApplyClasses(XElement element, ContentFile file)
    {
        var names = ((string?)element.Attribute("class") ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        element.SetAttributeValue("class", null);
        // Runs backwards and fills in only what is absent: in class="a b", b's fill beats a's. The
        // order of the names decides, not that of the rules in the sheet as in CSS.
        for (var i = names.Length - 1; i >= 0; i--)
        {
            if (!classes.TryGetValue(names[i], out var declarations))
                throw Error(file, element, $"unknown class '{names[i]}'");
            foreach (var (name, value) in declarations.Where(d => element.Attribute(d.Name) is null))
                element.SetAttributeValue(name, value);
        }
    }

    /// <summary>
    /// The name must stand right before the brace: of ".a, .b { }" only b is matched.
    /// </summary>
    [GeneratedRegex(@"\.([\w-]+)\s*\{([^}]*)\}")]
    private static partial Regex Rule();

    [GeneratedRegex(@"([\w-]+)\s*:([^;]+)")]
    private static partial Regex Declaration();

    [GeneratedRegex(@"url\(#([^)]+)\)")]
    private static partial Regex Url();
}
