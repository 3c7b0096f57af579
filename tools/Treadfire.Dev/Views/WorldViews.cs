/*
 * Copies the MeadowSkirmish template into an empty world and steps it once.
 */
namespace Treadfire.Dev;

internal static class WorldViews
{
    [View]
    public static void Meadow(Shot shot)
    {
        var world = shot.Empty();
        Content.Template("MeadowSkirmish").Copy();
        world.Step();
    }
}
