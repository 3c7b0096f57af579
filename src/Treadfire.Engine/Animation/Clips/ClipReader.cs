/*
 * Turns each written state into an AnimationState whose tracks refer to channels by index. Read
 * handles one state and calls ReadTrack for each animated property, which adds channels on first
 * use. Because Pose looks up its bindings by that index, the states of one machine must go through
 * the same reader, and Channels must keep its order of insertion.
 */
namespace Treadfire.Engine;

/// <summary>Reads the clips of one machine, and collects the channels that they share.</summary>
internal sealed class ClipReader
{
    private readonly OrderedDictionary<(string Node, string Property), Channel> channels = [];

    public IEnumerable<Channel> Channels => channels.Values;

    public AnimationState Read(string name, StateData data)
    {
        Track[] tracks = [.. data.tracks.SelectMany(node => node.Value.Select(entry => ReadTrack(node.Key, entry, data)))];
        // The default covers a state with neither tracks nor events, which gets length 0.
        var last = tracks.Select(track => track.Keys[^1].Time).Concat(data.events.Keys).DefaultIfEmpty().Max();
        var length = MathF.Max(0f, data.length ?? last);
        // Animator walks the events by a rising index and stops its clock at the length, so they
        // are sorted, and one at 1.2 in a clip of length 1 moves to 1 and is still sent.
        return new AnimationState
        {
            Name = name,
            Length = length,
            Loop = data.loop,
            Tracks = tracks,
            Events = [.. data.events.OrderBy(item => item.Key).Select(item => (MathF.Min(item.Key, length), item.Value))],
            NextFade = data.fade,
        };
    }

    private Track ReadTrack(string node, DataEntry entry, StateData state)
    {
        // "position.y" splits into "position" and 'y', so tracks for several axes share one
        // channel.
        var (property, letter) = entry.Key is [.., '.', var last] ? (entry.Key[..^2], last) : (entry.Key, (char?)null);
        if (!channels.TryGetValue((node, property), out var channel))
            channels[(node, property)] = channel = Channel.Parse(node, property, entry.Where);

        int? axis = letter is null ? null : channel.Axes.IndexOf(letter.Value);
        // A null axis, meaning the whole value, passes this test; a float or bool has no letters,
        // so any letter fails.
        if (axis < 0)
            throw entry.Error($"'{property}' has no part '{letter}'");

        Keyframe[] keys = [.. TimedValues(entry.Value, state).OrderBy(key => key.Time).Select(key => new Keyframe(
            key.Time,
            axis is null ? channel.ReadKey(key.Value) : new Vector4(key.Value.AsFloat()),
            channel.ValueType == typeof(bool) ? Ease.Step : key.Ease))];
        // Read and Track both take the last key without checking, so an empty track must not get
        // through.
        return keys.Length > 0
            ? new Track(channels.IndexOf((node, property)), axis, keys)
            : throw entry.Error("there are no keys");
    }

    /// <summary>
    /// List items are spread evenly: five keys over length 1 fall at 0, 0.25, 0.5, 0.75 and 1, and
    /// a single one at 0. A lone value holds from time 0.
    /// </summary>
    private static IEnumerable<(float Time, Ease Ease, DataNode Value)> TimedValues(DataNode data, StateData state) => data switch
    {
        DataMap map => map.Select(entry => ReadTimed(entry, state.ease)),
        DataList list when state.length is { } length =>
            list.Select((value, i) => (length * i / Math.Max(1, list.Count - 1), state.ease, value)),
        DataList => throw data.Error("a list of keys needs the state's 'length'"),
        _ => [(0f, state.ease, data)],
    };

    private static (float, Ease, DataNode) ReadTimed(DataEntry entry, Ease usual)
    {
        // The key is a time, optionally followed by a space and an ease that replaces the state's.
        var words = entry.Key.Split(' ', 2).Select(word => new DataScalar(entry.Where, word)).ToArray();
        return (words[0].AsFloat(), words.Length > 1 ? DataBinder.Bind<Ease>(words[1]) : usual, entry.Value);
    }
}
