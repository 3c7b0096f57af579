/*
 * Checks that damaged save data costs as little progress as possible, in the local save and in the
 * cloud slot. Play runs a short game once and keeps its stored entries; SaveText writes them back
 * as a save, with one of them damaged on request. StartFrom starts a game on such a text beside a
 * sound backup and returns what the save holds afterwards. The local tests compare two of these
 * results, so a loss shows as a difference from a sound start. The cloud test compares the save
 * before and after a restart instead.
 */
using System.Text.Json;
using Treadfire.LocalServices;
using static Treadfire.Game.Tests.RuleBook;

namespace Treadfire.Game.Tests;

public sealed class DamagedSaveTests
{
    private const string Slot = "cloud/gamesave.json";

    // A player some way into the game, as the save file holds it: key, section and value.
    private static readonly Lazy<List<(string Key, string Section, JsonElement Value)>> played = new(Play);

    /// <summary>
    /// Listing the cases reads the lazy value and so runs Play. Each stored key becomes a case of
    /// its own, and keys added to the save later are covered without a change here.
    /// </summary>
    public static TheoryData<string> StoredKeys => [.. played.Value.Select(entry => entry.Key)];

    [Theory]
    [MemberData(nameof(StoredKeys))]
    public void A_damaged_value_costs_nothing_but_itself(string damagedKey)
    {
        var sound = StartFrom(SaveText(damagedKey: null));
        var damaged = StartFrom(SaveText(damagedKey));

        // The damaged key is left out on both sides, since its own value may be lost. The rest has
        // to match in value and in order, because the pairs are compared as sequences.
        Assert.Equal(sound.Where(pair => pair.Key != damagedKey), damaged.Where(pair => pair.Key != damagedKey));
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.001)]
    [InlineData(0.3)]
    [InlineData(0.5)]
    [InlineData(0.9)]
    [InlineData(0.999)]
    public void A_save_cut_short_gives_way_to_its_backup(double share)
    {
        var whole = SaveText(damagedKey: null);

        // The cast rounds down, so a share below 1 drops at least the closing brace and the text
        // is no longer valid JSON. A share of 0 leaves an empty file.
        Assert.Equal(StartFrom(whole), StartFrom(whole[..(int)(whole.Length * share)]));
    }

    /// <summary>
    /// The rows cover text that is not JSON, nothing at all, wrong shapes, values of the wrong
    /// type, and deep nesting. Version 99 is far above the local one, so such copies must fail for
    /// their content and not for their age.
    /// </summary>
    [Theory]
    [InlineData("\0\u00ff garbage")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("""[{"Key":"SaveVersion","Value":99},{"Key":"GoldCount","Value":"lots"}]""")]
    [InlineData("""[{"Key":"SaveVersion","Value":99},{"Key":"LDEItems","Value":"{\"items\":"}]""")]
    [InlineData("""[{"Key":"SaveVersion","Value":"99"},{"Key":"GoldCount","Value":900}]""")]
    [InlineData("""{"Key":"SaveVersion","Value":99}""")]
    [InlineData("""[{"Key":"SaveVersion","Value":99},[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]""")]
    public void A_cloud_slot_of_garbage_leaves_the_local_progress_whole(string slot)
    {
        using var game = Start();
        State.AddGold(500);
        Bind(game);
        // Taken after the bind, which saves as well, so the comparison sees just what the restart
        // does with the slot.
        var before = SaveTool.GetSaveJson();
        DataFolder.Current.WriteText(Slot, slot);

        game.Restart();

        Assert.Equal(before, SaveTool.GetSaveJson());
        Assert.Empty(game.TakeFaults());
    }

    /// <summary>Plays a little, writes the save, and reads it back as the file holds it.</summary>
    private static List<(string, string, JsonElement)> Play()
    {
        var folder = Directory.CreateTempSubdirectory("treadfire-");
        try
        {
            // The block closes the game before the file is read, so whatever is saved on the way
            // out is included.
            using (var game = StartIn(folder.FullName))
            {
                Wear("plate");
                Data<LDETalent>().Learn(Data<LDETalent>().list_itemTalentDatas[0]!.normalData);
                Data<LDESign>().SetSignNum(3);
                State.GetNewSkillFrag("mend", 2);
                State.AddLevel();
                State.levelPassTime = 12.5f;
                State.AddCheckPoint();
                game.Run(1.1f);
            }

            using var file = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder.FullName, "save.json")));
            // The document is disposed on return, and an element read after that throws. Clone
            // gives each value a life of its own, which it needs because the entries are kept for
            // the whole test run.
            return
            [
                .. file.RootElement.EnumerateObject().SelectMany(section =>
                    section.Value.EnumerateObject().Select(entry => (entry.Name, section.Name, entry.Value.Clone()))),
            ];
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Starts from a save beside a whole backup of the played one; what the store holds a second later.</summary>
    private static Dictionary<string, string> StartFrom(string save)
    {
        var folder = Directory.CreateTempSubdirectory("treadfire-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "save.json"), save);
            // The backup is sound in each case, so what a start loses is down to how it treats the
            // main file.
            File.WriteAllText(Path.Combine(folder.FullName, "save.backup.json"), SaveText(damagedKey: null));
            using (var game = StartIn(folder.FullName))
                game.Run(1.1f);

            using var file = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder.FullName, "save.json")));
            // ToDictionary throws on a repeated key, so an entry left in two sections after a
            // repair would fail the test too. The raw text is compared as written, without
            // rounding numbers.
            return file.RootElement.EnumerateObject()
                .SelectMany(section => section.Value.EnumerateObject())
                .ToDictionary(entry => entry.Name, entry => entry.Value.GetRawText());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // An int or float turns into a text, and a text loses its second half.
    private static string SaveText(string? damagedKey)
    {
        // The three sections are present even when empty. A damaged number moves from its own
        // section to "strings", so it is missing where the game looks for it and present under the
        // wrong type.
        var sections = new Dictionary<string, Dictionary<string, object>> { ["ints"] = [], ["floats"] = [], ["strings"] = [] };
        foreach (var (key, section, value) in played.Value)
        {
            // A null damagedKey matches no entry, which yields the whole save.
            var damaged = key == damagedKey;
            // Half of a text is kept, rounded down: "abcde" becomes "ab". For stored JSON this
            // gives a broken document rather than a missing one.
            var (into, stored) = (section, damaged) switch
            {
                ("strings", true) => ("strings", value.GetString()![..(value.GetString()!.Length / 2)]),
                (_, true) => ("strings", "\u0001 not a number"),
                _ => (section, (object)value),
            };
            sections[into][key] = stored;
        }
        return JsonSerializer.Serialize(sections);
    }

    private static void Bind(TestGame game)
    {
        GameApplication.Instance.BindAndroid();
        game.Run(0.5f);
        game.Click(Scenes.Find<AccountDialog>()!.bind);
        game.Step(2);
    }
}
