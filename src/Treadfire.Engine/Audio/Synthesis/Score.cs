/*
 * Turns a track's text into timed notes in one pass, run from the constructor. Steps is the write
 * position: a note, hit, hold or dot moves it on by one, a rest by a bar, and it ends as the
 * track's length. Read and ReadPattern call each other to expand patterns in place, adding up
 * transpositions on the way down, while ReadStep writes to the shared note list.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Treadfire.Engine;

/// <summary>A note in steps of its track. A drum hit has a pitch of 1 Hz.</summary>
internal readonly record struct Note(int Start, int Steps, float Hertz, float Strength);

/// <summary>The notes of one track, read from words like "C4 - . E4+G4 | riff*2 riff+5 rest*4".</summary>
internal sealed partial class Score
{
    private const int BeatsPerBar = 4;
    private const int DeepestNesting = 8;
    private const float SoftHit = 0.45f;

    private readonly List<Note> notes = [];
    private readonly IReadOnlyDictionary<string, string> patterns;
    private readonly int stepsPerBar;

    /// <exception cref="FormatException">A word is unknown, or a bar line is out of step.</exception>
    public Score(string text, IReadOnlyDictionary<string, string> patterns, int stepsPerBeat)
    {
        this.patterns = patterns;
        stepsPerBar = stepsPerBeat * BeatsPerBar;
        Read(text, transpose: 0, depth: 0);
    }

    public IReadOnlyList<Note> Notes => notes;

    public int Steps { get; private set; }

    [GeneratedRegex("^([A-G])([#b]?)([0-8])$")]
    private static partial Regex NoteName { get; }

    /// <summary>
    /// Needs two characters or more, the first in lower case, so that x and o stay drum hits and C4
    /// stays a note.
    /// </summary>
    [GeneratedRegex(@"^([a-z][A-Za-z0-9]+)([+-][0-9]{1,2})?(?:\*([0-9]{1,2}))?$")]
    private static partial Regex PatternCall { get; }

    private static float HertzOf(string name, int transpose)
    {
        if (NoteName.Match(name) is not { Success: true, Groups: var parts })
            throw new FormatException($"'{name}' is not a note");

        var accidental = parts[2].Value switch { "#" => 1, "b" => -1, _ => 0 };
        // The gaps in the text are the black keys, so an index is semitones above C. A4 gives 9 +
        // 48 = 57, hence 440 Hz; C4 gives 48, nine lower, hence about 261.6 Hz.
        var semitone = "C D EF G A B".IndexOf(name[0]) + accidental + 12 * NumberOr(parts[3], 0) + transpose;
        const int ConcertA = 9 + 12 * 4;
        return 440f * MathF.Pow(2f, (semitone - ConcertA) / 12f);
    }

    private static int NumberOr(Group digits, int fallback) =>
        digits.Success ? int.Parse(digits.Value, CultureInfo.InvariantCulture) : fallback;

    private void Read(string text, int transpose, int depth)
    {
        foreach (var word in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (word == "|")
            {
                // Counted from the start of the track, so whether a bar line inside a pattern
                // holds depends on where the pattern is called.
                if (Steps % stepsPerBar != 0)
                    throw new FormatException($"bar {Steps / stepsPerBar + 1} does not have {stepsPerBar} steps");
            }
            else if (PatternCall.Match(word) is { Success: true, Groups: var call })
            {
                for (var times = NumberOr(call[3], 1); times > 0; times--)
                    ReadPattern(call[1].Value, transpose + NumberOr(call[2], 0), depth + 1);
            }
            else
            {
                ReadStep(word, transpose);
                Steps++;
            }
        }
    }

    private void ReadPattern(string name, int transpose, int depth)
    {
        // Stops endless recursion: eight levels are expanded, the ninth throws.
        if (depth > DeepestNesting)
            throw new FormatException($"the pattern '{name}' contains itself");
        if (name == "rest")
            Steps += stepsPerBar;
        else
            Read(
                patterns.GetValueOrDefault(name) ?? throw new FormatException($"there is no pattern '{name}'"), transpose, depth);
    }

    private void ReadStep(string word, int transpose)
    {
        switch (word)
        {
            case ".":
                break;
            case "-":
                // Lengthens the notes that end right here, a whole chord at once: in "E4+G4 -"
                // both grow to 2 steps. After a "." none ends here, so the dash is silent too.
                for (var index = notes.Count - 1; index >= 0 && notes[index].Start + notes[index].Steps == Steps; index--)
                    notes[index] = notes[index] with { Steps = notes[index].Steps + 1 };
                break;
            case "x" or "o":
                notes.Add(new Note(Steps, 1, 1f, word == "x" ? 1f : SoftHit));
                break;
            default:
                notes.AddRange(word.Split('+').Select(name => new Note(Steps, 1, HertzOf(name, transpose), 1f)));
                break;
        }
    }
}
