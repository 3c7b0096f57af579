/*
 * Turns the data of a model file into a tree of parts that hold painted solids. Read sets up the
 * body part and a first scope; ReadFile, ReadEntries and ReadCopy then call one another down
 * through groups and included models. Each level hands down a changed copy of the scope, so paint,
 * placement and name suffix flow inwards without touching siblings. One reader serves one load,
 * and the seed and the set of files under way are shared through the whole descent.
 */
using System.Globalization;

namespace Treadfire.Engine;

/// <summary>Reads a model file into parts of painted solids.</summary>
internal sealed class ModelReader
{
    private const string PaletteName = "Palette";

    /// <summary>
    /// Holds the chain of models being read, not all that were read: a model may appear twice side
    /// by side, but not inside itself.
    /// </summary>
    private readonly HashSet<string> filesUnderWay = [];

    // Counts up through the file, so that no two rocks are alike and yet every load is the same.
    private int seed;

    public static ModelPart Read(ContentFile file)
    {
        var shading = file.Data.AsMap()["shading"] is { } value ? DataBinder.Bind<Shading>(value) : Shading.Lit;
        var body = new ModelPart(file.Name, Vector3.Zero, shading);
        new ModelReader().ReadFile(
            file, new Scope(body, Matrix4x4.Identity, "", new Paint(Color.White), name => name), file.Data);
        return body;
    }

    /// <summary>
    /// Takes a lone scalar as a colour, and anything else as a map with the paint keys of a model
    /// entry. The scope's part is a throwaway, there because Painted needs a scope.
    /// </summary>
    public static Paint ReadPaint(DataNode data)
    {
        var plain = new Scope(new("", Vector3.Zero, Shading.Lit), Matrix4x4.Identity, "", new Paint(Color.White), name => name);
        if (data is DataScalar)
            return new(ReadColor(data, plain));

        var entry = new ModelEntry(data);
        var paint = Painted(entry, plain).Paint;
        entry.RefuseUnread();
        return paint;
    }

    /// <summary>
    /// The factors of the entry and of the swap multiply: blue*0.5, with blue swapped for red*0.8,
    /// gives red at 0.4. A name that parses as a colour is not looked up in the palette.
    /// </summary>
    private static Color ReadColor(DataNode data, Scope scope)
    {
        var (name, brightness) = Split(data.AsText(), data);
        (name, var repainted) = Split(scope.Repaint(name), data);
        if (Color.TryParse(name, out var color)
            || Content.Settings<Dictionary<string, Color>>(PaletteName).TryGetValue(name, out color))
            return color.Scaled(brightness * repainted);
        throw data.Error($"'{name}' is neither in the palette nor RRGGBB");
    }

    private static (string Name, float Brightness) Split(string color, DataNode where) => color.Split('*') switch
    {
        [var name] => (name, 1f),
        [var name, var factor] when float.TryParse(factor, CultureInfo.InvariantCulture, out var brightness) =>
            (name, brightness),
        _ => throw where.Error($"'{color}' is not a colour such as blue or blue*0.8"),
    };

    /// <summary>The paint of an entry: what it states, on top of what its group states.</summary>
    private static Scope Painted(ModelEntry entry, Scope scope)
    {
        var paint = scope.Paint;
        // A colour of its own drops the group's top and tone, which are the fallbacks further down
        // and would otherwise carry on over the new colour.
        if (entry["color"] is { } color)
            paint = paint with { Color = ReadColor(color, scope), Top = null, Tone = null };
        var glow = entry["glow"] switch
        {
            null => paint.Glow,
            DataScalar { Text: "true" } => 1,
            DataScalar { Text: "false" } => 0,
            var share => share.AsFloat(),
        };
        // Unless stated, the shadow follows the glow: a glow of 1 turns it off, 0.5 leaves it as
        // the group had it. Inside a group with glow 1, an entry with glow false still casts none,
        // since it takes over the group's false.
        return scope with
        {
            Paint = paint with
            {
                Top = entry["top"] is { } top ? ReadColor(top, scope) : paint.Top,
                Tone = entry["tone"] is { } tone ? ReadColor(tone, scope) : paint.Tone,
                Vary = entry["vary"]?.AsFloat() ?? paint.Vary,
                Glow = glow,
                CastsShadow = entry["shadow"]?.AsBool() ?? (paint.CastsShadow && glow < 1),
            },
        };
    }

    private static Scope Repainted(DataNode? swaps, Scope scope)
    {
        if (swaps?.AsMap() is not { } map)
            return scope;

        // The results are dropped: this raises the error for a misspelt colour here, even if no
        // shape uses the swapped name.
        foreach (var (_, color) in map)
            ReadColor(color, scope);
        return scope with
        {
            Repaint = name =>
            {
                // The swap of this level comes first, then the outer ones on its result. With red
                // to blue*0.5 here and blue to green*0.8 outside, red becomes green*0.4. The text
                // is written invariantly because Split parses it that way again.
                var (swapped, brightness) = map[name] is { } color ? Split(color.AsText(), color) : (name, 1f);
                var (final, outer) = Split(scope.Repaint(swapped), map);
                return FormattableString.Invariant($"{final}*{brightness * outer}");
            },
        };
    }

    private void ReadFile(ContentFile file, Scope scope, DataNode askedBy)
    {
        if (!filesUnderWay.Add(file.Name))
            throw askedBy.Error($"'{file.Name}' includes itself");

        var top = new ModelEntry(file.Data);
        // Looked up so that RefuseUnread accepts the key. Read has used the outermost file's
        // shading; an included model's has no effect, as its shapes join the part around them.
        _ = top["shading"];
        ReadEntries(top.Require("shapes"), Painted(top, scope));
        top.RefuseUnread();
        filesUnderWay.Remove(file.Name);
    }

    private void ReadEntries(DataNode list, Scope outer)
    {
        foreach (var data in list.AsList())
        {
            var entry = new ModelEntry(data);
            // The entry's own colours are resolved before its swaps join the scope, so the swaps
            // touch only what lies inside it.
            var scope = Repainted(entry["paint"], Painted(entry, outer));
            foreach (var (placement, suffix) in Placements.Of(entry, ++seed))
                ReadCopy(entry, scope with { Placement = placement * scope.Placement, Suffix = scope.Suffix + suffix });
            // Must follow the copies, since placing them and reading their shapes look up keys
            // too.
            entry.RefuseUnread();
        }
    }

    private void ReadCopy(ModelEntry entry, Scope scope)
    {
        if (entry["part"] is { } name)
        {
            var shading = entry["shading"] is { } value ? DataBinder.Bind<Shading>(value) : (Shading?)null;
            // The placement is already in the model's space, so its translation serves as the
            // pivot. The name uses up the suffix: a part wheel in a group mirrored in x becomes
            // wheelR and wheelL, and parts inside it start afresh.
            var part = scope.Part.AddPart(name.AsText() + scope.Suffix, scope.Placement.Translation, shading);
            scope = scope with { Part = part, Suffix = "" };
        }

        if (entry["shapes"] is { } group)
        {
            ReadEntries(group, scope);
        }
        else if (entry["model"] is { } other)
        {
            var file = Content.Library.Find(Model.Folder, other.AsText())
                ?? throw other.Error($"there is no model '{other.AsText()}'");
            ReadFile(file, scope, other);
        }
        else if (ShapeReader.Read(entry, ++seed) is var (solid, stance))
        {
            // Measured before the stance, so along the solid's own y.
            var isFlat = solid.Bounds.Size.Y == 0;
            scope.Part.Add(solid, isFlat ? scope.Paint with { CastsShadow = false } : scope.Paint, stance * scope.Placement);
        }
        else if (entry["part"] is null)
        {
            throw entry.Error($"expected shapes, model, part or one of {string.Join(", ", ShapeReader.Kinds)}");
        }
    }

    /// <summary>What an entry takes over from the groups and models around it.</summary>
    private sealed record Scope(ModelPart Part, Matrix4x4 Placement, string Suffix, Paint Paint, Func<string, string> Repaint);
}
