/*
 * Checks file access inside one data folder and the claim that an open folder has on its
 * directory. Each test works in a fresh temporary directory, deleted afterwards, and disposes its
 * DataFolder before that.
 */
namespace Treadfire.Engine.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("treadfire-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Files_are_written_appended_and_read_in_folders_made_on_demand()
    {
        using var folder = DataFolder.Open(Path.Combine(root, "new"));
        Assert.Null(folder.ReadText("log/day.txt"));

        folder.AppendText("log/day.txt", "一\n");
        folder.AppendText("log/day.txt", "two\n");
        folder.WriteText("cloud/slot", "a long first text");
        // The shorter text must replace the longer one completely, with none of its tail left.
        folder.WriteText("cloud/slot", "short");

        Assert.Equal("一\ntwo\n", folder.ReadText("log/day.txt"));
        Assert.Equal("short", folder.ReadText("cloud/slot"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("../outside")]
    [InlineData("log/../../outside")]
    [InlineData("../game-twin/file")]
    [InlineData("/outside")]
    public void A_name_cannot_leave_the_folder(string name)
    {
        // A sibling such as "game-twin" begins with this folder's own name, so comparing path
        // prefixes without a separator would let it through.
        using var folder = DataFolder.Open(Path.Combine(root, "game"));
        Assert.Throws<ArgumentException>(() => folder.WriteText(name, "text"));
    }

    [Fact]
    public void A_second_copy_is_refused_until_the_first_has_ended()
    {
        using (DataFolder.Open(root))
            Assert.Contains("already running", Assert.Throws<DataFolderException>(() => DataFolder.Open(root)).Message);

        // Opening succeeds only if the first folder gave up its claim when disposed.
        DataFolder.Open(root).Dispose();
    }
}
