namespace Treadfire.Engine;

public sealed partial class ParticleEmitter : IUIDrawable
{
    /// <summary>Each particle is this model, one unit across at size 1. Without one it is a <see cref="shape"/>.</summary>
    public Model? model;

    /// <summary>Each particle is this picture, inside the panel that the node belongs to.</summary>
    public Sprite? sprite;

    public FlareShape shape;
    public Shading shading = Shading.Transparent;
    public bool castsShadow;

    /// <summary>A shape lies on the ground instead of facing the camera.</summary>
    public bool flat;

    /// <summary>Particles start unturned instead of at a random angle.</summary>
    public bool upright;

    /// <summary>Above 0, a shape or model points along its way and is longer by the distance of so many seconds.</summary>
    public float stretch;

    /// <summary>Factors of the size, spread evenly from birth to death.</summary>
    public float[] sizes = [];

    /// <summary>Colours spread evenly from birth to death.</summary>
    public Color[] colors = [];

    /// <summary>Each particle is also tinted with one of these, picked at random.</summary>
    public Color[] tints = [];

    void IUIDrawable.Draw(UIDrawList list)
    {
        if (sprite is null)
            return;
        var proportions = sprite.Size / sprite.Size.X;
        var additive = shading == Shading.Additive;
        foreach (ref readonly var particle in Particles)
        {
            var (position, _, width) = InWorld(particle);
            list.AddWorldSprite(sprite, position, proportions * width, particle.Degrees, ColorOf(particle), additive);
        }
    }

    protected internal override void Draw(DrawList list)
    {
        if (sprite is not null)
            return;
        foreach (ref readonly var particle in Particles)
        {
            var (position, velocity, width) = InWorld(particle);
            var length = width + velocity.Length() * stretch;
            if (!(width > 0f) || !list.Sees(position, length))
                continue;

            if (model is null)
                DrawShape(list, particle, position, velocity, new Vector2(width, length) / 2f);
            else
                DrawMesh(list, model.Mesh, particle, position, velocity, new Vector3(width, width, length));
        }
    }

    private void DrawMesh(DrawList list, Mesh mesh, in Particle particle, Vector3 position, Vector3 velocity, Vector3 scale)
    {
        var turn = stretch > 0f
            ? Quaternion.Facing(velocity)
            : Quaternion.CreateFromAxisAngle(upright ? Vector3.UnitY : particle.Axis, float.DegreesToRadians(particle.Degrees));
        var placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(turn);
        placement.Translation = position;
        list.AddMesh(mesh, placement, ColorOf(particle), shading, castsShadow);
    }

    private void DrawShape(DrawList list, in Particle particle, Vector3 position, Vector3 velocity, Vector2 half)
    {
        var (right, up) = flat ? (Vector3.UnitX, Vector3.UnitZ) : (list.Right, list.Up);
        var (sin, cos) = MathF.SinCos(stretch > 0f
            ? MathF.Atan2(Vector3.Dot(velocity, right), Vector3.Dot(velocity, up))
            : float.DegreesToRadians(particle.Degrees));
        new Flare(list, shading, position, (right * cos - up * sin) * half.X, (right * sin + up * cos) * half.Y)
            .Draw(shape, ColorOf(particle), particle.Age);
    }

    private (Vector3 Position, Vector3 Velocity, float Width) InWorld(in Particle particle)
    {
        var width = particle.Size * Ramp.At(sizes, particle.Age);
        if (!localSpace)
            return (particle.Position, particle.Velocity, width);
        var space = Node.WorldMatrix;
        return (Vector3.Transform(particle.Position, space), Vector3.TransformNormal(particle.Velocity, space), width * Scale);
    }

    private Color ColorOf(in Particle particle)
    {
        var shade = color * Ramp.At(colors, particle.Age);
        return tints.Length == 0 ? shade : shade * tints[(int)(MathF.Abs(particle.Axis.Z) * tints.Length) % tints.Length];
    }
}
