/*
 * Lays one faulty sound recipe at a time over an otherwise empty content library, beside a single
 * beep instrument, and expects SoundCheck to answer with the matching complaint.
 */
using Treadfire.Dev;

namespace Treadfire.Game.Tests;

public sealed class SoundCheckTests
{
    [Theory]
    [InlineData("sounds/a", "tracks: [{instrument: beep, gain: 0, notes: A4}]", "is silent")]
    [InlineData("sounds/a", "{loudness: -2, tracks: [{instrument: beep, notes: A4}]}", "clips")]
    [InlineData("sounds/a", "{loop: true, tracks: [{instrument: beep, notes: A4 rest}]}", "falls silent")]
    [InlineData("sounds/music/a", "{loop: true, tracks: [{instrument: beep, notes: A4}]}", "45 seconds")]
    [InlineData("sounds/a", "layers: [{pitch: 440}]", "no sound plays")]
    public void A_bad_sound_is_reported(string path, string recipe, string complaint)
    {
        var problems = new Problems();
        var content = ContentLibrary.Empty.With(("instruments/beep.yaml", "[{decay: 0.2}]"), (path + ".yaml", recipe));

        CheckCommand.Run(new SoundCheck(), content, problems);

        // Assert.Single fails on two problems as well as on none, so a recipe added here must
        // break one rule only.
        Assert.Contains(complaint, Assert.Single(problems.Lines));
    }
}
