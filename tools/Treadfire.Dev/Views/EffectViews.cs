/*
 * Composes still pictures of effects by working backwards from the moment of the picture. Each
 * timed effect is given an age, and Before delays its creation so that it has lived exactly that
 * long when world.Run(Shutter) ends. Show places an effect, Fly sends one along a path and Aim
 * stretches a line between two points. The calls only schedule or place things, so the run has to
 * come last.
 */
namespace Treadfire.Dev;

internal static class EffectViews
{
    /// <summary>Seconds from the start to the picture.</summary>
    private const float Shutter = 1.5f;

    /// <summary>The meadow fight at its loudest.</summary>
    [View]
    public static void Effects(Shot shot)
    {
        var world = shot.Empty();
        var meadow = Content.Template("MeadowSkirmish").Copy();
        var car = meadow.FindDeep("Car")!;
        var gun = car.FindDeep("jiqiang")!;
        var muzzle = gun.Position + gun.Forward * 0.8f + Vector3.Up * 0.15f;
        var tank = meadow.FindDeep("Tank")!.Position + Vector3.Up * 0.55f;

        // Dust and tracks for the two sides, 0.36 either way of the car's middle. Each path starts
        // 0.7 to the left and well behind, and ends at the wheel, so the trail looks like a drive
        // that curved in.
        foreach (var side in new[] { -0.36f, 0.36f })
        {
            var (from, wheel) = (car.ToWorld(new(side - 0.7f, 0.04f, -4.4f)), car.ToWorld(new(side, 0.04f, -0.55f)));
            foreach (var name in new[] { "WheelDust", "TyreTrack" })
                Fly(name, 1.2f, from, wheel, bend: new(0.25f, 0f, 0f));
        }

        // Time and distance grow together, so the three tracers fly at one speed: 1.25 units in
        // 0.1 seconds or 2.5 in 0.2 are both 12.5 a second, and they hang evenly spaced along the
        // line of fire.
        for (var i = 1; i <= 3; i++)
        {
            Fly("Tracer", 0.1f * i, muzzle, muzzle + gun.Forward * (1.25f * i));
            Fly("TracerEnemy", 0.25f * i, new(-2f, 0.35f, 1.5f), new(-2f + 0.45f * i, 0.35f, 1.5f - 0.62f * i));
        }

        Fly("MissileTrail", 0.7f, car.Position + Vector3.Up * 0.7f, new(2.3f, 1.2f, 1.2f), new(1f, 0.5f, -0.5f));
        Show("ExplosionMedium", 0.26f, new(1.5f, 0f, 4.9f));
        Show("ExplosionSmall", 0.18f, new(-0.7f, 0f, 6.8f));
        Show("MuzzleFlash", 0.04f, muzzle, gun.Rotation);
        Show("PickupSparkle", 0.17f, new(-1.7f, 0.3f, -2.6f));
        Show("Burning", 1.2f, tank + new Vector3(-0.2f, 0f, 0.4f));
        Show("BeamImpact", 1f, tank + new Vector3(0.2f, 0.15f, -0.7f));
        // Aim has no age, so the beam is there from the start; it ends at the same point as the
        // BeamImpact above, and the two offsets must change together.
        Aim("Beam", car.Position + new Vector3(-0.25f, 0.6f, 0.3f), tank + new Vector3(0.2f, 0.15f, -0.7f));
        world.Run(Shutter);
    }

    /// <summary>Explosions at three ages each, then the smaller effects.</summary>
    [View]
    public static void EffectsGallery(Shot shot)
    {
        var world = shot.Empty();
        var meadow = Content.Template("MeadowSkirmish").Copy();
        // The meadow is copied for its camera, so children that carry one stay on and the rest are
        // hidden.
        foreach (var node in meadow.Children.Where(node => node.Get<Camera>() is null))
            node.Active = false;

        foreach (var (column, age) in new[] { 0.07f, 0.35f, 0.8f }.Index())
        {
            Show("ExplosionMedium", age, new(column * 2.5f - 2.5f, 0f, 3.8f));
            // The small explosion is shown at 0.7 of the age of the medium one, 0.56 seconds in
            // the last column instead of 0.8.
            Show("ExplosionSmall", age * 0.7f, new(column * 2f - 2f, 0f, 1.4f));
        }

        Show("ExplosionLarge", 0.3f, new(0f, 0f, 7.2f));
        foreach (var (column, name) in new[] { "MuzzleFlashCannon", "MuzzleFlashEnemy", "HitSpark", "HitSparkEnemy" }.Index())
            Show(name, 0.07f, new(column * 1.3f - 2f, 0.3f, -0.6f));
        Show("Heal", 0.55f, new(-1.3f, 0f, -2.4f));
        Aim("Lightning", new(0.3f, 0.4f, -3f), new(2.3f, 0.4f, -1.6f));
        world.Run(Shutter);
    }

    /// <summary>Particles and a video clip inside a panel.</summary>
    [View]
    public static void EffectsPanel(Shot shot)
    {
        var world = shot.Empty();
        var page = Content.Template("Page").Copy(new Node("Canvas").Add<Canvas>().Node);
        Put("UIGlowRays", 1f, 380f);
        Put("ItemCell", 1f, 380f);
        Put("UISparkle", 1f, 380f);
        // The video stands in the middle of the page, between the effects placed at 380 and those
        // at -420.
        var screen = new Node("Video", page);
        screen.Add<UIRect>().Size = new Vector2(400f);
        screen.Add<VideoPlayer>().Clip = BurningTank();
        Put("UIBurst", 0.2f, -420f);
        Put("UIConfetti", 0.6f, -420f);
        world.Run(Shutter);

        // Creates the effect on the page when its time comes; the position is local to the page,
        // not to the world.
        void Put(string name, float age, float y) =>
            Before(age, () => Content.Template(name).Copy(page).LocalPosition = new(0f, y, 0f));
    }

    /// <summary>
    /// Builds the clip as a small scene with its own stage and camera, so the player has something
    /// live to show without a recorded file. The fire is a child of the tank and turns with it.
    /// </summary>
    private static Node BurningTank()
    {
        var clip = Node.NewTemplate("Clip");
        clip.Add<Stage>();
        new Node("Camera", clip) { LocalPosition = new(0f, 3.6f, -5f), LocalEuler = new(30f, 0f, 0f) }.Add<Camera>();
        var tank = Content.Load<Model>("tank").Spawn("Tank", clip);
        tank.LocalEuler = new(0f, 140f, 0f);
        Content.Template("Burning").Copy(tank).LocalPosition = Vector3.Up * 0.7f;
        return clip;
    }

    /// <summary>Runs the action so that the picture is taken <paramref name="age"/> seconds after it.</summary>
    private static void Before(float age, Action action) => Tweens.Delay(Shutter - age, action);

    /// <summary>
    /// The age must not exceed Shutter, or the delay would be negative. An age of 0.26 creates the
    /// effect at 1.24 seconds.
    /// </summary>
    private static void Show(string name, float age, Vector3 position, Quaternion? rotation = null) =>
        Before(age, () => Content.Template(name).Copy(position, rotation ?? Quaternion.Identity));

    /// <summary>
    /// The copy stands at the start without rotation, so the last point of each line is the plain
    /// offset to the target.
    /// </summary>
    private static void Aim(string name, Vector3 from, Vector3 to)
    {
        foreach (var line in Content.Template(name).Copy(from, Quaternion.Identity).GetAllInChildren<Line>())
            line.points[^1] = to - from;
    }

    /// <summary>
    /// The flight time doubles as the age, so the flyer reaches its end just as the picture is
    /// taken.
    /// </summary>
    private static void Fly(string name, float seconds, Vector3 from, Vector3 to, Vector3 bend = default) => Before(seconds, () =>
    {
        // The middle point is the halfway mark moved by bend; with no bend the three points lie on
        // a straight line.
        var path = new Node("Path").Add<Spline>(spline => spline.points = [from, (from + to) / 2f + bend, to]);
        var flyer = Content.Template(name).Copy(from, Quaternion.Identity);
        // Speed comes from the path's real length, so a curved path still takes the given seconds.
        // Zero seconds would divide by zero.
        flyer.Add<SplineFollower>(follower => follower.speed = path.Length / seconds).Follow(path);
    });
}
