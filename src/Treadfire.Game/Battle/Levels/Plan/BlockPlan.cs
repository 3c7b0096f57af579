namespace Treadfire.Game;

/// <summary>The drawn map and the waves of one block.</summary>
public sealed class BlockPlan
{
    /// <summary>A cell is one unit across and this long, as a character is in an editor.</summary>
    public const float RowLength = 2f;

    /// <summary>Gates and triggers reach 7 to either side, and the outermost column is a wall.</summary>
    private const int MostColumns = 15;

    private readonly MapCell[][] rows;

    internal BlockPlan(DataMap data, float start, IReadOnlyDictionary<char, LegendEntry> levelLegend)
    {
        LevelPlan.RefuseOtherKeys(data, "map", "legend", "waves", "node");
        (Where, Start, Overrides) = (data.Where, start, data["node"]);
        rows = ReadMap(data.Require("map"), LevelPlan.Extend(levelLegend, data["legend"]));
        Waves = [.. data["waves"]?.AsList().Select(ReadWave) ?? []];
    }

    public SourceLine Where { get; }

    /// <summary>The z of the near edge.</summary>
    public float Start { get; }

    /// <summary>The z of the far edge, where the gate stands.</summary>
    public float End => Start + rows.Length * RowLength;

    /// <summary>From near to far, and from left to right.</summary>
    public IEnumerable<MapCell> Cells => rows.SelectMany(row => row);

    public IReadOnlyList<WavePlan> Waves { get; }

    /// <summary>Template YAML for the block's own node.</summary>
    public DataNode? Overrides { get; }

    /// <summary>The outermost cells go on for ever.</summary>
    public MapCell CellAt(float x, float z)
    {
        var row = rows[Math.Clamp(Scalar.FloorToInt((z - Start) / RowLength), 0, rows.Length - 1)];
        return row[Math.Clamp(Scalar.RoundToInt(x) + row.Length / 2, 0, row.Length - 1)];
    }

    public IEnumerable<MapCell> CellsOf(string symbols) =>
        symbols.SelectMany(symbol => Cells.Where(cell => cell.Symbol == symbol));

    private MapCell[][] ReadMap(DataNode map, IReadOnlyDictionary<char, LegendEntry> legend)
    {
        var lines = map.AsText().TrimEnd().Split('\n');
        var width = lines[0].Length;
        if (width % 2 == 0 || width > MostColumns)
            throw map.Error($"a map has an odd number of columns, {MostColumns} at most");

        return [.. lines.Select(ReadRow).Reverse()];

        MapCell[] ReadRow(string line, int index)
        {
            var where = map.Where with { Line = map.Where.Line + 1 + index };
            if (line.Length != width)
                throw new ContentException(where, $"this row has {line.Length} cells, and the first has {width}");

            var z = Start + (lines.Length - index - 0.5f) * RowLength;
            return [.. line.Select((symbol, column) => new MapCell(
                symbol,
                legend.GetValueOrDefault(symbol) ?? throw new ContentException(where, $"'{symbol}' is not in the legend"),
                new(column - width / 2, 0, z),
                where))];
        }
    }

    private WavePlan ReadWave(DataNode data)
    {
        var wave = DataBinder.Bind<WavePlan>(data);
        wave.Where = data.Where;
        if (wave.at.Length == 0 || wave.count < 1)
            throw data.Error("a wave needs 'at' and a count of 1 or more");
        foreach (var symbol in wave.at + wave.ambush)
        {
            if (!Cells.Any(cell => cell.Symbol == symbol))
                throw data.Error($"there is no '{symbol}' on this block's map");
        }
        return wave;
    }
}
