namespace Treadfire.Game;

/// <summary>A row that <see cref="ScrollRect_Ex"/> fills.</summary>
public interface IListRow
{
    /// <summary>Called on each copy of the first row, but not on that row itself.</summary>
    void Init() { }
}

/// <summary>A row that shows one entry.</summary>
public interface IListRow<in TEntry> : IListRow
{
    void SetData(TEntry data);
}

/// <summary>A row that shows one entry and needs to know its place.</summary>
public interface IIndexedListRow<in TEntry> : IListRow
{
    void SetData(TEntry data, int index);
}
