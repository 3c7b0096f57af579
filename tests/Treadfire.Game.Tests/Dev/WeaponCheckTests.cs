/*
 * Runs WeaponCheck over the shipped content, once as it is and once with the Monolith template
 * replaced, and compares the complete list of kinds reported as unreached.
 */
namespace Treadfire.Game.Tests;

public sealed class WeaponCheckTests
{
    /// <summary>The idol of old, with rings only: the spiral and the wheel templates are still there, but nothing fires them.</summary>
    private const string RingsOnly = """
        base: EnemyEmplacement
        EnemyBatteryAI: {configId: Monolith, AITargetTags: [Player], mass: 100}
        children:
          Body/Model: {model: monolith}
          Weapons: {children: {Gun: {base: SoldierGun, WeaponLauncher: {missile: $RingPattern}}}}
        """;

    [Theory]
    [InlineData("", new string[0])]
    [InlineData(RingsOnly, new[] { "SpiralPattern", "CircleMovePattern", "MoverCircleBullet" })]
    public void A_kind_that_only_an_unreached_template_carries_is_named(string monolith, string[] unreached)
    {
        var problems = new Problems();
        // An empty string stands for the untouched content, which must give no problem at all.
        var content = monolith.Length > 0
            ? ContentLibrary.Shipped.With(("templates/enemies/emplacements/Monolith.yaml", monolith))
            : ContentLibrary.Shipped;

        CheckCommand.Run(new WeaponCheck(), content, problems);

        // The part up to the first colon and space is cut off, so the place is not compared. Both
        // sides are sorted: order is free, but a missing, extra or repeated kind fails.
        Assert.Equal(unreached.Select(kind => $"no template that play reaches carries a {kind}").Order(),
            problems.Lines.Select(line => line[(line.IndexOf(": ", StringComparison.Ordinal) + 2)..]).Order());
    }
}
