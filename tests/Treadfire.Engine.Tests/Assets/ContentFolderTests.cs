/*
 * Checks where a game looks for its content folder, using real files in a temporary directory.
 * Each case lays out files, opens the content for one game folder, and compares either the files
 * found or the error. The directory is created with the test instance and deleted on disposal.
 */
namespace Treadfire.Engine.Tests;

public sealed class ContentFolderTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("treadfire-content-");

    public void Dispose() => root.Delete(recursive: true);

    /// <summary>
    /// A game in its folder (<c>game/</c> unless named), with the files of the layout around it: it opens the content whose
    /// files it names, or fails with one sentence that names the folder.
    /// </summary>
    [Theory]
    [InlineData("game/content/settings/Beside.yaml content/settings/Above.yaml", "settings/Beside.yaml")]
    [InlineData("game/Treadfire content/settings/Above.yaml", "settings/Above.yaml")]
    [InlineData("game/content/tables/Only.txt content/settings/Above.yaml", "The content folder {game}/content is incomplete")]
    [InlineData("game/Treadfire", "There is no content folder beside the game in {game}:")]
    [InlineData("T.app/Contents/MacOS/T T.app/Contents/Resources/content/settings/In.yaml content/settings/Above.yaml", "settings/In.yaml", "T.app/Contents/MacOS")]
    [InlineData("Contents/MacOS/T Contents/Resources/content/settings/In.yaml content/settings/Above.yaml", "settings/Above.yaml", "Contents/MacOS")]
    public void A_game_takes_the_content_beside_it_or_says_what_is_wrong(string layout, string expected, string folder = "game")
    {
        foreach (var file in layout.Split(' '))
        {
            var path = Path.Combine(root.FullName, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "");
        }

        // The closing separator must not count as a folder level when the search goes upwards, nor
        // appear in the message, where {game} stands for the path without it.
        var game = new DirectoryInfo(Path.Combine(root.FullName, folder) + Path.DirectorySeparatorChar);
        expected = expected.Replace("{game}", Path.Combine(root.FullName, folder), StringComparison.Ordinal);
        // The expected text selects the branch: a settings path means success. Comparing the whole
        // list shows that a folder beside the game hides the one above and is not merged with it.
        if (expected.StartsWith("settings/", StringComparison.Ordinal))
            Assert.Equal([expected], ContentLibrary.OpenFor(game).Files.Select(file => file.Path));
        else
        {
            var error = Assert.Throws<ContentFolderException>(() => ContentLibrary.OpenFor(game));
            Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
            Assert.DoesNotContain(Environment.NewLine, error.Message, StringComparison.Ordinal);
        }
    }
}
