/*
 * Fills a scroll view's content node with one row per entry, reusing the children already there.
 * The typed setters each wrap a row's own SetData in a delegate and end in Fill, which hides all
 * children, then shows and fills one for each entry, copying child 0 when they run out.
 * AddItemsData goes another way: it loads a separate cell and leaves the existing rows as they
 * are, though a later Fill counts that cell among its rows.
 */
namespace Treadfire.Game;

/// <summary>Fills a scroll view with rows. Child 0 is the template; rows are reused and hidden, never destroyed.</summary>
public static class ScrollRect_Ex
{
    private const string RewardCell = "RewardItem";

    /// <summary>Rewards that mix items and pieces of equipment.</summary>
    public static void SetItemsData<T>(this ScrollView sr, IEnumerable<ItemData> items) where T : class, IListRow<ItemData> =>
        FillRows<T, ItemData>(sr, items);

    /// <summary>Item counts by id, in the map's order.</summary>
    public static void SetItemsData<T>(this ScrollView sr, IEnumerable<KeyValuePair<string, int>> items, bool useQualityBg)
        where T : ListItemBase =>
        sr.SetItemsData<T>(items.Select(item => (item.Key, item.Value)), useQualityBg);

    /// <summary>
    /// An unknown id still uses up a row: ListItemBase.SetData hides it again.
    /// </summary>
    public static void SetItemsData<T>(this ScrollView sr, IEnumerable<(string Id, int Count)> items, bool useQualityBg)
        where T : ListItemBase =>
        Fill(sr, items, (T row, (string Id, int Count) item, int _) => row.SetData(item.Id, item.Count, useQualityBg));

    public static void SetListHandBookEquipData<T>(this ScrollView sr, IEnumerable<EquipData> pieces)
        where T : class, IListRow<EquipData> =>
        FillRows<T, EquipData>(sr, pieces);

    /// <summary>
    /// The index passed on counts entries from 0.
    /// </summary>
    public static void SetListHangupGetCoinItemData<T>(this ScrollView sr, IEnumerable<ShopGetCoinData> offers)
        where T : class, IIndexedListRow<ShopGetCoinData> =>
        Fill(sr, offers, (T row, ShopGetCoinData offer, int index) => row.SetData(offer, index));

    public static void SetListShopPropTipsItemData<T>(this ScrollView sr, IEnumerable<string> lines)
        where T : class, IListRow<string> =>
        FillRows<T, string>(sr, lines);

    /// <summary>Here child 0 stays hidden, and the cards follow it.</summary>
    public static void SetListMonthCardData<T>(this ScrollView sr, IEnumerable<string> packIds)
        where T : class, IListRow<string> =>
        FillRows<T, string>(sr, packIds, firstChild: 1);

    /// <summary>Appends one reward cell, once its template has loaded.</summary>
    public static void AddItemsData<T>(this ScrollView sr, string itemKey, int itemNum, Action<T?>? onCompleted = null)
        where T : ListItemBase =>
        Mgrs.Res.Instantiate(RewardCell, sr.Content.Node, cell =>
        {
            var row = cell.Get<T>();
            // Skipped when the loaded cell has no T; the callback still runs, with null.
            row?.SetData(itemKey, itemNum, true);
            onCompleted?.Invoke(row);
        });

    private static void FillRows<T, TEntry>(ScrollView sr, IEnumerable<TEntry> entries, int firstChild = 0)
        where T : class, IListRow<TEntry> =>
        Fill(sr, entries, (T row, TEntry entry, int _) => row.SetData(entry), firstChild);

    private static void Fill<T, TEntry>(
        ScrollView sr, IEnumerable<TEntry> entries, Action<T, TEntry, int> show, int firstChild = 0)
        where T : class
    {
        var content = sr.Content.Node;
        // Thrown even for an empty list of entries.
        if (content.Children.Count == 0)
            throw new InvalidOperationException($"{content} has no row to copy.");

        // Rows left over from a longer earlier fill stay hidden this way.
        content.ActiveChilds(false);
        foreach (var (index, entry) in entries.Index())
        {
            // Decided before the copy adds a child. With 2 children and firstChild 0, the third
            // entry gives 2 >= 2 and copies; with firstChild 1, the second already does.
            var isNew = firstChild + index >= content.Children.Count;
            var node = isNew ? content.Children[0].Copy(content) : content.Children[firstChild + index];
            var row = node.Get<T>();
            if (isNew)
                (row as IListRow)?.Init();
            // Comes before show, because a row's SetData may hide its node, and that must last.
            node.Active = true;
            if (row is not null)
                show(row, entry, index);
        }
    }
}
