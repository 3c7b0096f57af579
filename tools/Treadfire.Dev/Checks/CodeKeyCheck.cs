using System.Text.RegularExpressions;

namespace Treadfire.Dev;

/// <summary>
/// Every sprite, template, animation state or parameter, item and table row that the code names is in the content. Sounds and texts have checks of their
/// own, which also look at the templates.
/// </summary>
public sealed partial class CodeKeyCheck : IContentCheck
{
    /// <summary>Rows that only a developer's set-up names, whose tests bring them. Keep it short, and say why each is here.</summary>
    private static readonly string[] onlyInTests =
    [
        "100311", "300241", // The strong test equipment's attributes.
    ];

    /// <summary>Names that only code which no car or template reaches asks for. Keep it short, and say why each is here.</summary>
    private static readonly string[] unreached =
    [
        "shield_change", // The state of a car's hand-held shield: no car carries one, and nothing raises it.
    ];

    public void Run(Problems problems)
    {
        foreach (var atlas in Enum.GetValues<GuiAtlas.AtlasType>())
        {
            var sprites = Content.Library.In($"{Sprite.Folder}/{atlas}", Sprite.Extension).Select(file => file.Name).ToList();
            var uses = CodeKeys.GivenTo(new Regex($@"\bGuiAtlas\.GetSprite\((?:GuiAtlas\.)?AtlasType\.{atlas}, "));
            if (atlas == GuiAtlas.AtlasType.Icon)
                uses = uses.Concat(CodeKeys.GivenTo(Icon()));
            Require(uses, sprites, $"sprite in the {atlas} atlas", problems);
        }
        Require(CodeKeys.GivenTo(AnySprite()),
            Content.Library.In(Sprite.Folder, Sprite.Extension).Select(file => file.Name).ToList(), "sprite", problems);

        var templates = Content.TemplateAddresses.ToList();
        Require(CodeKeys.GivenTo(Template()).Concat(CodeKeys.GivenTo(TemplateLoad(), mostArguments: 2)), templates, "template", problems);
        var panels = typeof(UIBase).Assembly.GetTypes().Select(type => type.Name).ToHashSet();
        foreach (var (panel, where) in SourceText.InCode(Panel()).Where(use => panels.Contains(use.Name)))
            Require([new KeyUse(panel, false, where)], templates, "template", problems);

        var animations = new List<string>();
        foreach (var file in Content.Library.In(StateMachine.Folder))
            problems.Try(() => animations.AddRange(file.As<StateMachine>().Names));
        Require(CodeKeys.GivenTo(Animated()).Where(use => !unreached.Contains(use.Key)), animations, "animation state or parameter", problems);

        Require(CodeKeys.GivenTo(Item()), ItemTemplate.Dic().Keys, "item", problems);
        foreach (var table in ConfigManager.RowClasses)
        {
            var rows = ((System.Collections.IDictionary)table.BaseType!.GetMethod("Dic")!.Invoke(null, null)!).Keys
                .Cast<string>().ToList();
            var uses = CodeKeys.GivenTo(new Regex($@"\b{table.Name}\.Tem\("))
                .Concat(CodeKeys.GivenTo(new Regex($@"\b{table.Name}\.Dic\(\)\[")));
            Require(uses.Where(use => !onlyInTests.Contains(use.Key)), rows, $"row of {table.Name}", problems);
        }
    }

    private static void Require(IEnumerable<KeyUse> uses, IEnumerable<string> names, string what, Problems problems)
    {
        foreach (var use in uses.Where(use => !use.IsMetBy(names)))
            problems.Add(use.Where, use.IsStem ? $"no {what} begins with '{use.Key}'" : $"there is no {what} '{use.Key}'");
    }

    [GeneratedRegex(@"\bGuiAtlas\.Icon\(")]
    private static partial Regex Icon();

    [GeneratedRegex(@"\bContent\.(?:Load|Find)<Sprite>\(")]
    private static partial Regex AnySprite();

    // A load with a loader of its own reads another kind of file.
    [GeneratedRegex(@"\bMgrs\.Res\.Load\(")]
    private static partial Regex TemplateLoad();

    [GeneratedRegex(@"\b(?:Mgrs\.Res\.(?:Instantiate|InstantiateGo)|Content\.(?:Template|FindTemplate|TemplateParts))\(")]
    private static partial Regex Template();

    [GeneratedRegex(@"\.(?:SetTrigger|ResetTrigger|SetBool|Play|CrossFade)\(")]
    private static partial Regex Animated();

    [GeneratedRegex(@"\bMgrs\.UI\.Open<(\w+)>")]
    private static partial Regex Panel();

    [GeneratedRegex(@"\b(?:GetItemNum|ChangeItem|ItemData\.OfItem)\(")]
    private static partial Regex Item();
}
