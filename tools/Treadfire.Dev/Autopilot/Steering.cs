namespace Treadfire.Dev;

/// <summary>
/// Picks a direction: of a fan of them and standing still, the one that best serves the objective and takes no hits. The way
/// wanted is the navigation grid's, or, for one who knows only the screen, the straight line to the objective.
/// </summary>
public sealed class Steering(bool followsGrid = true)
{
    private const int Directions = 16;
    private const int Moments = 8;
    private const float Foresight = 0.7f;
    private const float CarRadius = 0.7f;
    private const float HitCost = 5f;
    private const float WallCost = 0.8f;
    private const float TurnCost = 0.15f;
    private const float RestlessCost = 0.2f;

    private Vector2 last;

    public Vector2 Choose(PlayerVehicle car, Objective objective, IReadOnlyList<Threat> threats)
    {
        var here = car.Node.Position;
        var isThere = Vector2.Distance(here.Xz, objective.Place.Xz) <= objective.Reach;
        var wanted = isThere ? Vector2.Zero : followsGrid ? Route.Toward(here, objective.Place) : (objective.Place - here).Xz.Normalized;
        var run = GameData.Tank.GetMoveSpd() * Foresight;
        return last = Enumerable.Range(0, Directions)
            .Select(i => new Vector2(MathF.Sin(MathF.Tau * i / Directions), MathF.Cos(MathF.Tau * i / Directions)))
            .Prepend(Vector2.Zero)
            .Prepend(wanted)
            .MinBy(Cost);

        float Cost(Vector2 direction)
        {
            // The grid has looked at the walls of the wanted way already.
            var room = followsGrid && direction == wanted ? run : Room(here, direction, run);
            var detour = isThere ? RestlessCost * direction.Length() : 1f - Vector2.Dot(direction, wanted);
            return detour
                + WallCost * (1f - room / run)
                + TurnCost * Vector2.Distance(direction, last)
                + HitCost * threats.Sum(threat => Danger(threat, here.Xz, direction, run, room));
        }
    }

    /// <summary>How far the car can drive before something solid stops it.</summary>
    private static float Room(Vector3 from, Vector2 direction, float most) =>
        direction != Vector2.Zero && Physics.CastRay(from, direction.AtHeight(0f), most + CarRadius, out var hit, triggers: false)
            ? MathF.Max(0f, hit.Distance - CarRadius)
            : most;

    /// <summary>How deeply and how soon the car would touch a threat. Leaving one that it is in counts for less than staying.</summary>
    private static float Danger(Threat threat, Vector2 from, Vector2 direction, float run, float room)
    {
        var (reach, danger) = (threat.Radius + CarRadius, 0f);
        var before = threat.Place - from;
        for (var moment = 1; moment <= Moments; moment++)
        {
            var share = (float)moment / Moments;
            var apart = threat.Place + threat.Velocity * (Foresight * share) - (from + direction * MathF.Min(run * share, room));
            var depth = 1f - NearestOn(before, apart) / reach;
            if (depth > 0f)
                danger += (0.5f + depth) * (1.5f - share) / 3f;
            before = apart;
        }

        return danger * threat.Weight;
    }

    /// <summary>The least distance from the origin to a line from one point to another.</summary>
    private static float NearestOn(Vector2 from, Vector2 to)
    {
        var way = to - from;
        return (from + way * Scalar.Clamp01(-Vector2.Dot(from, way) / MathF.Max(way.LengthSquared(), 1e-6f))).Length();
    }
}
