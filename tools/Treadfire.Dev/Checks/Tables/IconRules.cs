namespace Treadfire.Dev;

/// <summary>
/// No icon stands for two things. Rows that share a name are one thing, as an item is the piece, skill or car that it
/// grants.
/// </summary>
public sealed class IconRules : TableRules
{
    private readonly List<(string Icon, string Name, SourceLine Where)> icons = [];

    private protected override void Demand()
    {
        icons.Clear();
        Collect(Table<ItemTemplate>(), row => (row.ItemIcon, row.Name));
        Collect(Table<SkillTemplate>(), row => (row.icon, row.title));
        Collect(Table<EquipTemplate>(), row => (row.icon, row.name));
        Collect(Table<TalentDetailTemplate>(), row => (row.icon, row.title));

        foreach (var sharing in icons.Where(entry => entry.Icon.Length > 0).GroupBy(entry => entry.Icon))
        {
            var first = sharing.First();
            foreach (var other in sharing.Where(entry => entry.Name != first.Name).DistinctBy(entry => entry.Name))
                Add(other.Where, $"the icon '{first.Icon}' stands for {first.Name} too, at {first.Where}; draw one of its own");
        }
    }

    private void Collect<T>(Rows<T> rows, Func<T, (string Icon, string Name)> icon)
        where T : TableRow<T>, new() =>
        icons.AddRange(rows.Lines.Select(line => (icon(line.Row).Icon, icon(line.Row).Name, line.Where)));
}
