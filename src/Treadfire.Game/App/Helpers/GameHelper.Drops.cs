namespace Treadfire.Game;

// The pickups that dead enemies and broken things leave.
public static partial class GameHelper
{
    internal const string DropCoinPath = "DropCoin";
    private const string DropGemPath = "DropGem";
    internal const string DropHPPath = "DropHP";
    private const string DropItemPath = "DropItem";
    private const string GoldItemId = "2001";
    internal const string GemItemId = "2002";

    /// <summary>The weight of a drop that is certain.</summary>
    private const int FullWeight = 10000;

    private const int MostCoins = 20;
    private const float DropScatter = 0.2f;
    private const float PickupSoundInterval = 0.5f;

    /// <summary>A challenge drops nothing but repair kits.</summary>
    private static bool InChallenge => GameManager.Instance.curDifficulty > 0;

    /// <summary>Draws from a row of the drop table, and spawns what comes up.</summary>
    public static void DropItem(string id, Vector3 position)
    {
        if (DrawDrop(id) is not var (item, count))
            return;

        var type = (ItemType)item.ItemType;
        if (type == ItemType.Currency)
        {
            if (item.key == GemItemId)
                DropGem(count, position);
            else if (item.key == GoldItemId)
                DropCoin(count, GameSetting.Instance.coinDropChangeRatio, position);
            return;
        }

        for (var i = 0; i < count; i++)
        {
            if (type == ItemType.BattleAddHpItem)
                SpawnPickup(DropHPPath, position, null);
            else if (!InChallenge)
                DropLoot(item, position);
        }
    }

    /// <summary>Drops an amount of gold as amount × ratio coins of equal worth. What does not divide is lost.</summary>
    public static void DropCoin(int coinNum, float ratio, Vector3 position)
    {
        var coins = Math.Min(Scalar.RoundToInt(coinNum * ratio), MostCoins);
        if (InChallenge || coins <= 0)
            return;

        var value = coinNum / coins;
        for (var i = 0; i < coins; i++)
            Toss(DropCoinPath, position, () => CollectCoin(value));
        SampleSound2D.PlayEffect("DropCoin");
    }

    public static void DropGem(int gemNum, Vector3 position)
    {
        if (InChallenge)
            return;

        for (var i = 0; i < gemNum; i++)
            Toss(DropGemPath, position, CollectGem);
        SampleSound2D.PlayEffect("DropGem");
    }

    /// <summary>Each entry in turn draws anew against the weights so far. The first that hits is the drop.</summary>
    private static (ItemTemplate Item, int Count)? DrawDrop(string id)
    {
        var weights = 0;
        foreach (var entry in EnemyDropTemplate.Tem(id)?.dropItem.ToListStr() ?? [])
        {
            var parts = entry.Split(',');
            weights += int.Parse(parts[1]);
            var draw = Rng.Range(0, FullWeight);
            Log.Info($"drop id:{id} drop prob:{weights}   rand:{draw}");
            if (draw < weights)
                return ItemTemplate.Tem(parts[0]) is { } item ? (item, int.Parse(parts[2])) : null;
        }

        return null;
    }

    private static void DropLoot(ItemTemplate item, Vector3 position)
    {
        Toss(DropItemPath, position, Collect, drop =>
        {
            drop.InitItem(item);
            SampleSound2D.PlayEffect(item.ItemType == (int)ItemType.Equip ? "DropEquip" : "DropItem");
        });

        void Collect()
        {
            GameManager.Instance.AddCurLevelDropItem(item.key, 1);
            SampleSound2D.PlayEffect("GetReward");
        }
    }

    private static void CollectCoin(int value)
    {
        GameManager.Instance.AddLevelGetGold(value);
        Mgrs.UI.Get<GameUI>()?.tempDropUI?.GetCoin(value);
        if (GameUtils.CanDoThings("GetCoinEff", PickupSoundInterval))
            SampleSound2D.PlayEffect("GetCoin");
    }

    private static void CollectGem()
    {
        GameManager.Instance.AddCurLevelDropItem(GemItemId, 1);
        if (GameUtils.CanDoThings("GetGemEff", PickupSoundInterval))
            SampleSound2D.PlayEffect("GetGem");
    }

    /// <summary>Spawns a pickup that jumps out near a place and then flies to the car.</summary>
    private static void Toss(string address, Vector3 position, ED_Void collect, Action<DropItem>? setUp = null)
    {
        var scatter = (Rng.InSphere() * DropScatter) with { Y = Rng.Range(DropScatter / 2f, DropScatter) };
        SpawnPickup(address, position + scatter, pickup =>
        {
            var drop = pickup.Require<DropItem>();
            drop.flyToPlayerDoneCb = collect;
            setUp?.Invoke(drop);
        });
    }

    private static void SpawnPickup(string address, Vector3 position, Action<Node>? setUp) => Mgrs.Res.InstantiateGo(
        address, DynamicItemRoot.GetInstance()?.Node, position, Quaternion.Identity, ObjectPool.ModelLifeTime, setUp);
}
