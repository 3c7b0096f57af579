namespace Treadfire.Engine;

/// <summary>The light and background of a scene, or of the stage that it stands in. The one enabled last counts.</summary>
public sealed class Lighting : Component
{
    private static readonly PerGame<List<Lighting>> lit = new(() => []);

    /// <summary>The way the sunlight travels.</summary>
    public Vector3 sunDirection = Daylight.Default.SunDirection;

    public Color sun = Daylight.Default.Sun;

    /// <summary>Light from above, which is all that reaches the shade.</summary>
    public Color sky = Daylight.Default.Sky;

    /// <summary>Light thrown back from the ground.</summary>
    public Color bounce = Daylight.Default.Bounce;

    public Color background = Daylight.Default.Background;

    internal static Daylight For(Stage? stage)
    {
        var all = lit.Value;
        for (var i = all.Count - 1; i >= 0; i--)
        {
            var light = all[i];
            if (light.Node.GetInParents<Stage>() == stage)
                return new(light.sunDirection == Vector3.Zero ? -Vector3.UnitY : light.sunDirection,
                    light.sun, light.sky, light.bounce, light.background);
        }
        return stage is null ? Daylight.Default : Daylight.Default with { Background = default };
    }

    protected override void OnEnabled() => lit.Value.Add(this);

    protected override void OnDisabled() => lit.Value.Remove(this);
}

/// <summary>The light of one picture; see <see cref="Lighting"/>.</summary>
public readonly record struct Daylight(Vector3 SunDirection, Color Sun, Color Sky, Color Bounce, Color Background)
{
    /// <summary>A warm sun over the player's left shoulder, and a cool sky.</summary>
    public static Daylight Default => new(
        new(0.62f, -1f, 0.42f), new(0.52f, 0.48f, 0.32f), new(0.63f, 0.65f, 0.78f), new(0.60f, 0.54f, 0.56f),
        new(0.08f, 0.11f, 0.18f));
}
