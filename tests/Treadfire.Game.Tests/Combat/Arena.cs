namespace Treadfire.Game.Tests;

/// <summary>A bare game with a battle's pool, finder and item root, and ways to set up a shooting range in it.</summary>
internal sealed class Arena : IDisposable
{
    public Arena(params (string Path, string Text)[] files)
    {
        Game = TestGame.Bare(files);
        Template("{DynamicItemRoot: {}, ObjectPoolManager: {}, FinderPool: {}, ArmsSystemManager: {}}", "DynamicItemRoot").Copy();
        Game.Step();
        ArmsSystem.Finder!.FindTargetTag(Tags.Enemy);
    }

    public TestGame Game { get; }

    /// <summary>Everything spawned that is in play now.</summary>
    public List<Node> Live => [.. DynamicItemRoot.GetInstance()!.Node.Children.Where(node => node.Active)];

    public static Node Template(string yaml, string name = "Model")
    {
        var template = Node.NewTemplate(name);
        TemplateReader.Apply(template, Yaml.Parse(yaml, "inline.yaml"));
        return template;
    }

    /// <summary>A pooled bullet that flies at 20 units a second for a second.</summary>
    public static Node BulletModel(string damage = "", string mover = "")
    {
        var model = Template("""
            tag: Bullet
            layer: Bullet
            ObjectPool: {}
            Body: {gravity: false}
            SphereCollider: {radius: 0.1}
            Damage: {damage: 10, targetTag: [Enemy], controlType: NormalFire}
            MoverBullet: {speed: 20, speedMult: 0, lifeTime: 2}
            """, "Bullet");
        TemplateReader.Apply(model, Yaml.Parse($"Damage: {{{damage}}}\nMoverBullet: {{{mover}}}", "inline.yaml"));
        return model;
    }

    /// <summary>Gives the car an attribute, as worn equipment would.</summary>
    public static void Wear(EquipSpecialAttrType type, string paramA, string paramB = "") =>
        GameData.Tank.equipData.specialAttrDataDict[((int)type).ToString()] = new() { paramA = paramA, paramB = paramB };

    /// <summary>Fires from the origin along +z.</summary>
    public Damage Fire(Node model) => ArmsSystem.Spawn(model, Vector3.Zero, Quaternion.Identity).Require<Damage>();

    public Dummy Enemy(float x, float z) =>
        Place("{tag: Enemy, SphereCollider: {radius: 0.3}, HpSystem: {}, AIBase: {danger: 1}}", x, z);

    public Dummy Place(string yaml, float x, float z, string name = "Thing")
    {
        var dummy = Template(yaml, name).Copy(new Vector3(x, 0f, z), Quaternion.Identity).Add<Dummy>();
        ArmsSystem.Finder!.FindTargetTag(Tags.Enemy);
        return dummy;
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>Keeps the hits that its node takes.</summary>
internal sealed class Dummy : Component
{
    public List<DamagePack> Hits { get; } = [];

    public List<DamagePack> ShieldHits { get; } = [];

    public float[] Ratios => [.. Hits.Select(hit => MathF.Round(hit.DamageRatio, 3))];

    public void ApplyDamage(DamagePack pack) => Hits.Add(pack);

    public void HitShield(DamagePack pack) => ShieldHits.Add(pack);
}
