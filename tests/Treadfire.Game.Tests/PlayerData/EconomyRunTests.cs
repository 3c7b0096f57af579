/*
 * Runs a long random series of inventory operations from a fixed seed and checks the books after
 * each one. Operate picks an action; Change, Draw and Enter book in the ledger what enters or
 * leaves, while Holdings works out the same totals from the game's own state. The worn flags of
 * the pieces must also agree with the slot table. Every 150 steps a restart has to bring back the
 * same Snapshot, and the counted successes prove that the run did more than collect refusals.
 */
namespace Treadfire.Game.Tests;

/// <summary>
/// Keeps a ledger of what went in and out. With full refunds, upgrades and merges only move value about: three pieces are
/// worth one of the next quality, and a level is worth what it cost.
/// </summary>
public sealed class EconomyRunTests() : InventoryTest(refundRatio: "1")
{
    /// <summary>
    /// These are compared by their count in the bag. Pieces are compared by worth, under keys that
    /// begin with "piece".
    /// </summary>
    private static readonly string[] counted = [Gold, Gems, GunParts, EngineParts, "9001", "9002"];
    private static readonly string[] drawn = ["gun", "fineGun", "engine", "7001", "7010", "mystery"];

    private readonly Dictionary<string, int> ledger = [];
    private readonly Dictionary<string, int> successes = [];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Thousands_of_operations_and_restarts_neither_lose_nor_duplicate_anything(int seed)
    {
        // The seed fixes the whole course of the run, so a failure comes back at the same step.
        var random = new Random(seed);
        for (var step = 1; step <= 3000; step++)
        {
            Operate(random);
            Assert.Equal(Sorted(ledger), Sorted(Holdings()));
            // Checks both directions at once: a worn piece without its slot and a slot whose piece
            // is not marked as worn each make the lists differ.
            Assert.Equal(
                Equipment.dict_Equips.Values.Where(piece => piece.IsEquiped)
                    .Select(piece => $"{piece.EquipPos} {piece.UID}").Order(),
                Equipment.dict_Equipeds.Select(slot => $"{slot.Key} {slot.Value}").Order());
            // Frames pass now and then, so that several operations often fall within a single
            // frame.
            if (random.Next(20) == 0)
                Game.Step();
            if (step % 150 == 0)
                RestartAndCompare(random);
        }

        Assert.All(["upgrade", "merge", "reset", "draw"], kind => Assert.True(successes.GetValueOrDefault(kind) > 20, kind));
    }

    /// <summary>
    /// Zero entries are dropped, since an item spent to the last one must equal an item never held.
    /// The order by key makes the lists comparable.
    /// </summary>
    private static List<KeyValuePair<string, int>> Sorted(Dictionary<string, int> bag) =>
        [.. bag.Where(entry => entry.Value != 0).OrderBy(entry => entry.Key)];

    /// <summary>
    /// Three of one quality make one of the next: quality 1 is worth 1, quality 2 is worth 3, and
    /// quality 4 is worth 27.
    /// </summary>
    private static int Worth(int quality) => (int)Math.Pow(3, quality - 1);

    private static void Add(Dictionary<string, int> bag, string id, int count) => bag[id] = bag.GetValueOrDefault(id) + count;

    private static Dictionary<string, int> Holdings()
    {
        var held = counted.ToDictionary(id => id, Bag.GetItemNum);
        foreach (var piece in Equipment.dict_Equips.Values)
        {
            // Going from level n to n + 1 costs n times 100 gold and n parts. A piece of level 4
            // has therefore taken 1 + 2 + 3 = 6 steps, which counts as 600 gold and 6 parts.
            var steps = piece.Level * (piece.Level - 1) / 2;
            // The key leaves out the quality, so merging three equal pieces into one of the next
            // quality keeps the total under the same key.
            Add(held, $"piece {piece.TemplateId}", Worth((int)piece.Quality));
            Add(held, Gold, 100 * steps);
            Add(held, piece.EquipPos == E_EquipPos.Arms ? GunParts : EngineParts, steps);
        }
        return held;
    }

    /// <summary>
    /// The pieces are sorted by id, so the text does not depend on the order in which a load fills
    /// the dictionary.
    /// </summary>
    private static string Snapshot() => JsonMapper.ToJson(new object[]
    {
        Bag.items, Bag.GetItemNum(Gold), Equipment.dict_Equipeds,
        Equipment.dict_Equips.Values.OrderBy(piece => piece.UID).ToList(),
    });

    private void Operate(Random random)
    {
        var item = counted[random.Next(counted.Length)];
        // The upper bound is exclusive: gold ranges from 1 to 2999, and for the last two items the
        // amount is 1.
        var amount = random.Next(1, item switch { Gold => 3000, Gems => 200, GunParts or EngineParts => 20, _ => 2 });
        // With an empty inventory this gives "none", an id that no piece has, so refusals of
        // unknown pieces are played too.
        var uid = Equipment.dict_Equips.Keys.ElementAtOrDefault(random.Next(Equipment.dict_Equips.Count)) ?? "none";
        switch (random.Next(12))
        {
            case 0 or 1:
                Change(item, amount);
                break;
            case 2:
                // Capped at what is held, so the bag never gets asked for more than it has. An
                // amount of 1 halves to 0 and changes nothing.
                Change(item, -Math.Min(amount / 2, Bag.GetItemNum(item)));
                break;
            case 3:
                Enter(Bag.ChangeItems(drawn[random.Next(drawn.Length)], random.Next(3)));
                break;
            case 4 or 5:
                Count("upgrade", Equipment.UpEquipLevel(uid));
                break;
            case 6:
                Equipment.WareEquip(uid);
                break;
            case 7:
                // Takes a worn piece if there is one. Otherwise it falls back to the random piece,
                // which is not worn, and the call must change nothing.
                Equipment.TakeOffEquip(Equipment.dict_Equipeds.Values.FirstOrDefault(uid));
                break;
            case 8:
                Equipment.SynthesisSelectEquip.Clear();
                // One to four candidates are offered, so selections that are too small or too
                // large for a merge come up as well.
                Select([.. Equipment.GetSysnthesisSortEquips(E_EquipsScreen.Pos).Take(random.Next(1, 5))]);
                Count("merge", Equipment.SynthesisEquip());
                break;
            // The guard lets one in ten of these draws through, about one step in 120; the others
            // go on to the plain reset below.
            case 9 when random.Next(10) == 0:
                Equipment.OneceKeySynthesis();
                break;
            case 9:
                Count("reset", Equipment.DecomposeEquip(uid));
                break;
            default:
                Draw(random.Next(4));
                break;
        }
    }

    private void Draw(int offer)
    {
        var (key, price) = offer switch { 0 => ("9001", 10), 1 => ("9002", 20), 2 => ("", 30), _ => ("", 270) };
        // An offer takes one of its key items if the ledger has any, and gems otherwise. Offers 2
        // and 3 have no key item and cost 30 gems, or 270 for ten pieces.
        var (currency, cost) = ledger.GetValueOrDefault(key) > 0 ? (key, 1) : (Gems, price);
        // Worked out from the ledger before the draw, so the game's decision is held against an
        // independent forecast.
        var affordable = ledger.GetValueOrDefault(currency) >= cost;

        var won = offer switch
        {
            0 => Shop.RandomGenFineBoxEquip(1),
            1 => Shop.RandomGenEpicBoxEquip(1),
            _ => Shop.RandomGenLeiShenBoxEquip(offer == 2 ? 1 : 10),
        };

        Assert.Equal(affordable, won.Count > 0);
        Count("draw", affordable);
        Add(ledger, currency, affordable ? -cost : 0);
        Enter(won);
    }

    private void Change(string item, int count)
    {
        Bag.ChangeItems(item, count);
        Add(ledger, item, count);
    }

    /// <summary>
    /// Books what the game says it handed out. A piece counts under the template its item row
    /// names, with the worth of the row's quality; anything else counts by number. The records must
    /// name known items, or the row lookup fails.
    /// </summary>
    private void Enter(List<ItemData> records)
    {
        foreach (var record in records)
        {
            var row = ItemTemplate.Tem(record.tempalteId)!;
            if (record.bigType == ItemBigType.Equip)
                Add(ledger, $"piece {row.Param_string}", Worth(row.Quality));
            else
                Add(ledger, record.tempalteId, record.itemNum);
        }
    }

    private void Count(string kind, bool succeeded) => Add(successes, kind, succeeded ? 1 : 0);

    private void RestartAndCompare(Random random)
    {
        // The date is kept because the restart is followed by setting the clock from it. That move
        // can go up to 30 hours back as well as forward, and saved pieces must bear both.
        var (before, date) = (Snapshot(), Game.Date);
        Game.Restart();
        Assert.Equal(before, Snapshot());

        // Half of the runs go on in the same second, where the ids of new pieces repeat.
        Game.Date = date.AddHours(random.Next(2) * random.Next(-30, 30));
    }
}
