namespace Treadfire.Game;

// Breaking things up, flinging them away, and shaking the camera.
public static partial class GameHelper
{
    private const string DeadMatPath = "toon_black";
    private const string SmoulderPath = "WreckSmoulder";

    /// <summary>The parts of a wreck start inside each other and the ground, so they fly clear before they turn solid.</summary>
    private const float PartsSolidDelay = 0.5f;

    private const float BreakUpTime = 2.5f;

    /// <summary>Pieces up to this many cubic units fly freely; bigger ones are heavier, up to <see cref="HeaviestPart"/>.</summary>
    private const float BoltVolume = 0.05f;

    private const float HeaviestPart = 3f;
    private const float BreakUpLift = 5f;
    private const float FlungSolidDelay = 0.3f;
    private const float FlungLifeTime = 3f;
    private const float FlungSpin = 100f;

    /// <summary>The shakes in progress: the gain that each camera rests at, and the latest shake's number.</summary>
    private static readonly PerGame<Dictionary<CameraNoise, (float RestGain, int Latest)>> shakes = new(() => []);

    /// <summary>
    /// Throws every mesh below the root's children apart; a mesh on the root itself stays. The callback comes 2.5 seconds
    /// later, even when the root is gone by then.
    /// </summary>
    public static void BreakUpAllToRigidBody(
        Node root, float minBreakForce, float maxBreakForce, ED_Void? breakDone, bool useDeadMat) =>
        Mgrs.Res.Load<Material>(DeadMatPath, dark =>
        {
            if (root.Exists() && Scatter(root, minBreakForce, maxBreakForce, useDeadMat ? dark : null) is { } biggest && useDeadMat)
                Smoulder(biggest);
            GameUtils.DelayDoThings(() => breakDone?.Invoke(), BreakUpTime);
        });

    /// <summary>Chars whatever is drawn below a node, as on a wreck that stays where it is.</summary>
    public static void Char(Node root) => Mgrs.Res.Load<Material>(DeadMatPath, dark =>
    {
        if (root.Exists())
            root.GetAllInChildren<MeshRenderer>().ForEach(mesh => mesh.material = dark);
    });

    /// <summary>Flings a node off to the left, to tumble and vanish.</summary>
    public static void DropFly(Node node)
    {
        SampleSound2D.PlayEffect("unequip");
        var body = node.GetOrAdd<Body>();
        body.AddForce(new Vector3(-Rng.Range(50, 80), Rng.Range(150, 200), Rng.Range(-30, 30)));
        body.AddSpinImpulse(node.Forward * FlungSpin);
        foreach (var mesh in node.GetAllInChildren<MeshRenderer>())
            AddDebrisCollider(mesh, FlungSolidDelay);
        node.Destroy(FlungLifeTime);
    }

    /// <summary>Shakes a virtual camera, and then restores its amplitude: the shakes of hits set only the frequency.</summary>
    public static void CameraShake(Node? camera, float shakeTime, float strength, float vibrato)
    {
        if (camera.OrNull()?.Get<CameraNoise>() is not { } noise)
            return;

        var (rest, earlier) = shakes.Value.GetValueOrDefault(noise, (noise.amplitudeGain, 0));
        shakes.Value[noise] = (rest, earlier + 1);
        (noise.amplitudeGain, noise.frequencyGain) = (strength, vibrato);
        GameUtils.DelayDoThings(() =>
        {
            if (shakes.Value.GetValueOrDefault(noise).Latest == earlier + 1 && shakes.Value.Remove(noise))
                (noise.amplitudeGain, noise.frequencyGain) = (rest, 0f);
        }, shakeTime);
    }

    /// <summary>Whether a <see cref="CameraShake"/> has charge of this camera just now.</summary>
    public static bool IsShaking(CameraNoise noise) => shakes.Value.ContainsKey(noise);

    /// <summary>Ends an effect, leaving its particles time to fade.</summary>
    public static void DestroyParticleGo(Node node, float fadeTime)
    {
        var emitters = node.GetAllInChildren<ParticleEmitter>();
        emitters.ForEach(emitter => emitter.Stop());
        if (emitters.Count == 0)
            ArmsSystem.Despawn(node);
        else if (node.Get<ObjectPool>() is { Model: not null } pooled)
            pooled.Destroying(fadeTime);
        else
            node.Destroy(fadeTime);
    }

    /// <summary>A wreck's biggest piece goes on smoking for a while, from the middle of its mesh.</summary>
    private static void Smoulder(MeshRenderer piece) => Mgrs.Res.Instantiate(SmoulderPath, piece.Node, smoke =>
        smoke.LocalPosition = piece.Mesh?.Bounds.Center ?? Vector3.Zero);

    /// <summary>Returns the biggest piece, if any flies.</summary>
    private static MeshRenderer? Scatter(Node root, float min, float max, Material? material)
    {
        if (root.Children.Count == 0)
            root.Active = false;

        var (biggest, most) = ((MeshRenderer?)null, 0f);
        foreach (var mesh in root.Children.SelectMany(child => child.GetAllInChildren<MeshRenderer>()).ToList())
        {
            var part = mesh.Node;
            mesh.material = material ?? mesh.material;
            if (part.Get<Body>() is not null || mesh.Mesh is null)
                continue;

            part.SetParent(root);
            part.Layer = Layer.Named("DeadPart");
            var size = mesh.Mesh.Bounds.Size;
            var volume = size.X * size.Y * size.Z;

            // A hull only hops where a bolt flies off, so that a wreck keeps its shape.
            var body = part.Add<Body>(body => body.mass = Math.Clamp(MathF.Cbrt(volume / BoltVolume), 1f, HeaviestPart));
            AddDebrisCollider(mesh, PartsSolidDelay);
            var force = new Vector3(EitherWay(), Rng.Range(min, max) * BreakUpLift, EitherWay());
            body.AddForce(force);
            body.AddTorque(force);
            if (volume > most)
                (biggest, most) = (mesh, volume);
        }

        return biggest;

        float EitherWay() => Rng.Range(min, max) * (Rng.Value < 0.5f ? -1f : 1f);
    }

    private static void AddDebrisCollider(MeshRenderer renderer, float solidAfter)
    {
        if (renderer.Mesh is not { Bounds: var bounds })
            return;

        var box = renderer.Node.Add<BoxCollider>(
            box => (box.Center, box.Size, box.Enabled) = (bounds.Center, bounds.Size, false));
        GameUtils.DelayDoThings(() => box.OrNull()?.Enabled = true, solidAfter);
    }
}
