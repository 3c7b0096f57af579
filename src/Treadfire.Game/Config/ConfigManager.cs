using System.Reflection;

namespace Treadfire.Game;

/// <summary>Hands every row class the text of its table, at the first lookup in any of them.</summary>
public static class ConfigManager
{
    public const string Folder = "tables";
    public const string Extension = ".txt";

    private static readonly PerGame<bool> sInitialized = new();

    /// <summary>Every row class, by name.</summary>
    public static IReadOnlyList<Type> RowClasses { get; } =
    [
        .. typeof(ConfigManager).Assembly.GetTypes()
            .Where(type => type.BaseType is { IsGenericType: true } parent
                && parent.GetGenericTypeDefinition() == typeof(TableRow<>))
            .OrderBy(type => type.Name, StringComparer.OrdinalIgnoreCase),
    ];

    public static void Initialize()
    {
        if (sInitialized.Value)
            return;

        sInitialized.Value = true;
        foreach (var rowClass in RowClasses)
        {
            rowClass.BaseType!.GetMethod(nameof(TableRow<>.SetSerializeCsv), BindingFlags.Public | BindingFlags.Static)!
                .Invoke(null, [GetConfigText(rowClass.Name)]);
        }
    }

    /// <summary>Gives every table its text anew.</summary>
    public static void Reset()
    {
        sInitialized.Value = false;
        Initialize();
    }

    /// <summary>The text of a table; empty if it has no file.</summary>
    public static string GetConfigText(string name) =>
        string.Join(TableText.RowSeparator, FilesOf(name).Select(file => file.Text).Where(text => text.Length > 0));

    /// <summary>The file of this name, or the files in the folder of this name, in name order.</summary>
    public static IEnumerable<ContentFile> FilesOf(string name) =>
        Content.Library.In(Folder, Extension).Where(file => TableOf(file) == name);

    /// <summary>The name of the table that a file in the tables folder belongs to.</summary>
    public static string TableOf(ContentFile file) => Path.GetFileNameWithoutExtension(file.Path.Split('/')[1]);
}
