using System.Globalization;
using System.Reflection;

namespace Treadfire.Game;

/// <summary>One public field of a row class, and how a cell becomes its value.</summary>
public sealed class TableColumn
{
    private const NumberStyles FloatStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    private readonly FieldInfo member;

    private TableColumn(FieldInfo member) => this.member = member;

    public string Name => member.Name;

    public Type Type => member.FieldType;

    /// <summary>The columns after the key, in the order in which the row class declares them.</summary>
    public static TableColumn[] Of(Type rowClass) =>
    [
        .. rowClass.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .OrderBy(member => member.MetadataToken)
            .Select(member => new TableColumn(member)),
    ];

    /// <summary>The cell's value, or null if it does not read as this column's type.</summary>
    public object? Read(string cell) => Type.GetTypeCode(Type) switch
    {
        TypeCode.Int32 => int.TryParse(cell, CultureInfo.InvariantCulture, out var whole) ? whole : null,
        TypeCode.Single => float.TryParse(cell, FloatStyle, CultureInfo.InvariantCulture, out var real) && float.IsFinite(real)
            ? real
            : null,
        TypeCode.Boolean => bool.TryParse(cell, out var flag) ? flag : null,
        _ => cell,
    };

    // Reflection turns null into 0 or false, which is what an unreadable cell gives.
    internal void Fill(object row, string cell) => member.SetValue(row, Read(cell));
}
