/*
 * Checks Campaign.RefusedFolder, which returns null for a folder it accepts and otherwise a
 * message with the reason, using a temporary folder that is deleted even when an assertion fails.
 */
using Treadfire.Dev;

namespace Treadfire.Game.Tests;

public sealed class CampaignFolderTests
{
    [Fact]
    public void A_campaign_keeps_its_save_only_in_a_new_or_empty_folder_and_only_for_one_run()
    {
        var root = Directory.CreateTempSubdirectory("treadfire-campaign-");
        try
        {
            var absent = new DirectoryInfo(Path.Combine(root.FullName, "new"));
            Assert.Null(Campaign.RefusedFolder(absent, runs: 1));
            Assert.Null(Campaign.RefusedFolder(root, runs: 1));
            // The folder is still empty here, so the number of runs alone causes the refusal.
            Assert.Contains("--runs", Campaign.RefusedFolder(root, runs: 2));

            var save = Path.Combine(root.FullName, "save.json");
            File.WriteAllText(save, "{}");
            Assert.Contains("not empty", Campaign.RefusedFolder(root, runs: 1));
            // A refusal must leave the existing save untouched.
            Assert.Equal("{}", File.ReadAllText(save));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
