namespace Treadfire.Engine;

/// <summary>
/// The index of a content folder. An address is looked up in the index and never joined to a path,
/// so it is case-sensitive on every system and cannot leave the folder.
/// </summary>
public sealed class ContentLibrary
{
    private static readonly Lazy<ContentLibrary> shipped = new(OpenShipped);

    private readonly Dictionary<(string Folder, string Extension), ILookup<string, ContentFile>> indexes = [];

    private ContentLibrary(IEnumerable<ContentFile> files) =>
        Files = [.. files.OrderBy(file => file.Path, StringComparer.Ordinal)];

    public static ContentLibrary Empty { get; } = new([]);

    /// <summary>The game's own content: beside the program when published, in the repository above it otherwise.</summary>
    public static ContentLibrary Shipped => shipped.Value;

    /// <summary>Every file, in path order.</summary>
    public IReadOnlyList<ContentFile> Files { get; }

    /// <summary>This library with some files added, each in place of any file or folder of the same path.</summary>
    public ContentLibrary With(params (string Path, string Text)[] files) =>
        new(Files
            .Where(old => !files.Any(file => old.Path == file.Path || IsInside(old, Path.ChangeExtension(file.Path, null))))
            .Concat(files.Select(file => new ContentFile(file.Path, () => file.Text))));

    /// <summary>This library without some files.</summary>
    public ContentLibrary Without(params string[] paths) => new(Files.Where(file => !paths.Contains(file.Path)));

    /// <summary>The files of one kind at any depth below a folder, in path order.</summary>
    public IEnumerable<ContentFile> In(string folder, string extension = ".yaml") =>
        Files.Where(file => IsInside(file, folder) && file.Path.EndsWith(extension, StringComparison.Ordinal));

    public ContentFile? Find(string folder, string name, string extension = ".yaml")
    {
        if (!indexes.TryGetValue((folder, extension), out var index))
            indexes[(folder, extension)] = index = In(folder, extension).ToLookup(file => file.Name);

        var matches = index[name];
        return matches.Count() > 1
            ? throw new ContentException(matches.Last().At(1), $"the name '{name}' is taken by {matches.First().Path}")
            : matches.FirstOrDefault();
    }

    private static bool IsInside(ContentFile file, string folder) => file.Path.StartsWith(folder + "/", StringComparison.Ordinal);

    /// <summary>
    /// The content of a program in a folder: the one beside it, which a published copy carries (in a macOS bundle, among its
    /// resources), or else the first above it, as in the repository. A folder beside it that is no content folder is not
    /// passed over for another.
    /// </summary>
    internal static ContentLibrary OpenFor(DirectoryInfo program)
    {
        for (var folder = program; folder is not null; folder = folder.Parent)
        {
            var root = folder == program && IsInMacBundle(program)
                ? Path.Combine(program.Parent!.FullName, "Resources", "content")
                : Path.Combine(folder.FullName, "content");
            if (!Directory.Exists(Path.Combine(root, "settings")))
            {
                if (folder == program && Directory.Exists(root))
                    throw new ContentFolderException($"The content folder {root} is incomplete: unpack the whole game again.");
                continue;
            }

            try
            {
                return new ContentLibrary(Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
                    .Select(path =>
                        new ContentFile(Path.GetRelativePath(root, path).Replace('\\', '/'), () => File.ReadAllText(path)))
                    .ToList());
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                throw new ContentFolderException($"The content folder {root} cannot be read: {error.Message}");
            }
        }

        throw new ContentFolderException(
            $"There is no content folder beside the game in {Path.TrimEndingDirectorySeparator(program.FullName)}: unpack the whole game again.");
    }

    private static bool IsInMacBundle(DirectoryInfo program) =>
        program is { Name: "MacOS", Parent: { Name: "Contents", Parent: { } bundle } } && bundle.Name.EndsWith(".app", StringComparison.Ordinal);

    private static ContentLibrary OpenShipped() => OpenFor(new DirectoryInfo(AppContext.BaseDirectory));
}

/// <summary>The game's content folder is missing, incomplete or unreadable: nothing can start.</summary>
public sealed class ContentFolderException(string message) : Exception(message);
