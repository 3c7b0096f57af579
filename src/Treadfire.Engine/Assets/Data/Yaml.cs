/*
 * Reads YamlDotNet's stream of events by recursive descent and builds a tree of DataNodes that
 * carry their lines. Parse makes one instance per text, which holds the parser's position and the
 * anchors met so far. ReadNode takes one event and hands lists and maps to ReadList and ReadMap,
 * which call it again for their children until the matching end event.
 */
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Treadfire.Engine;

/// <summary>Parses YAML text into <see cref="DataNode"/>s. Anchors and aliases work.</summary>
public sealed class Yaml
{
    private readonly Dictionary<AnchorName, DataNode> anchors = [];
    private readonly Parser parser;
    private readonly string file;

    private Yaml(string text, string file)
    {
        parser = new Parser(new StringReader(text));
        this.file = file;
    }

    public static DataNode Parse(string text, string file)
    {
        var yaml = new Yaml(text, file);
        try
        {
            yaml.parser.Consume<StreamStart>();
            // Text that is blank or holds only comments has no document; the empty scalar returned
            // can still be read as an empty map or list.
            if (!yaml.parser.TryConsume<DocumentStart>(out _))
                return new DataScalar(new SourceLine(file, 1), "");

            var root = yaml.ReadNode();
            // A second document in the same text fails here, since the end of the stream must
            // follow.
            yaml.parser.Consume<DocumentEnd>();
            yaml.parser.Consume<StreamEnd>();
            return root;
        }
        catch (YamlException error)
        {
            throw new ContentException(new SourceLine(file, (int)error.Start.Line), error.Message);
        }
        catch (InvalidOperationException)
        {
            // The scanner's way of giving up on a bracket that is never closed.
            throw new ContentException(
                new SourceLine(file, (int)(yaml.parser.Current?.End.Line ?? 1)), "a bracket is not closed");
        }
    }

    private DataNode ReadNode()
    {
        var start = parser.Consume<ParsingEvent>();
        var where = new SourceLine(file, (int)start.Start.Line);
        var node = start switch
        {
            YamlDotNet.Core.Events.Scalar scalar => new DataScalar(where, scalar.Value, scalar.Style != ScalarStyle.Plain),
            SequenceStart => ReadList(where),
            MappingStart => ReadMap(where),
            AnchorAlias alias =>
                anchors.GetValueOrDefault(alias.Value) ?? throw new ContentException(where, $"no anchor '{alias.Value}'"),
            _ => throw new ContentException(where, "expected a value"),
        };
        // Stored only once the node is complete, so an alias inside its own anchor finds no such
        // anchor and the tree cannot contain itself. Later aliases get the same node, with the
        // line of the anchor.
        if (start is NodeEvent { Anchor.IsEmpty: false } named)
            anchors[named.Anchor] = node;
        return node;
    }

    private DataList ReadList(SourceLine where)
    {
        var items = new List<DataNode>();
        while (!parser.TryConsume<SequenceEnd>(out _))
            items.Add(ReadNode());
        return new DataList(where, items);
    }

    private DataMap ReadMap(SourceLine where)
    {
        var entries = new List<DataEntry>();
        while (!parser.TryConsume<MappingEnd>(out _))
        {
            var key = ReadNode();
            // Keys are compared as text, so 1 and "1" clash.
            if (entries.Exists(entry => entry.Key == key.AsText()))
                throw key.Error($"'{key.AsText()}' is given twice");
            entries.Add(new DataEntry(key.AsText(), ReadNode(), key.Where));
        }
        return new DataMap(where, entries);
    }
}
