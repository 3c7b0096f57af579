namespace Treadfire.Game.Tests;

public sealed class IgnoreTagTests : IDisposable
{
    private readonly Arena arena = new();
    private readonly Node enemyModel = Arena.Template("""
        tag: Enemy
        ObjectPool: {}
        SphereCollider: {radius: 0.3}
        children: {Turret: {tag: Enemy, position: [0, 1, 0], BoxCollider: {}}}
        """, "Enemy");

    private readonly Node bulletModel = Arena.Template(
        "{tag: Bullet, layer: Bullet, ObjectPool: {}, SphereCollider: {radius: 0.1, trigger: true}, DamageBase: {}}", "Bullet");

    private readonly List<Collider> everyone = [];

    /// <summary>Each bullet, with a second collider on its node that is told to ignore each member of the crowd alone.</summary>
    private readonly List<(Collider Bullet, Collider Told)> shots = [];

    private int ignored, met;

    public void Dispose() => arena.Dispose();

    [Fact]
    public void A_bullet_ignores_its_crowd_as_if_it_had_ignored_each_member_when_fired()
    {
        var (a, b, changer) = (Spawn(), Spawn(), Spawn());
        arena.Game.Step();
        Fire();
        Check();

        // Killed back into the pool after the finder's refresh, then fired past and brought back in the same frame.
        ArmsSystem.Despawn(a);
        Fire();
        Check();
        Assert.Same(a, Spawn());
        Fire();
        Check();
        arena.Game.Step();
        Fire();
        Check();

        // Dying, it keeps falling a while under another tag before it goes back to the pool; another leaves its tag and comes
        // back. A bullet's own end and reuse forget what it ignored.
        (b.Tag, changer.Tag) = (Tags.Removed, Tags.Removed);
        arena.Game.Step();
        Fire();
        Check();
        ArmsSystem.Despawn(shots[0].Bullet.Node);
        Fire();
        Assert.Same(shots[0].Bullet, shots[^1].Bullet);
        Check();
        ArmsSystem.Despawn(b);
        changer.Tag = Tags.Enemy;
        arena.Game.Step();
        Fire();
        Check();

        // A crowd's new member is only ignored by later bullets.
        var late = Spawn();
        Fire();
        Check();
        arena.Game.Step();
        Fire();
        Check();
        late.Active = false;
        late.Active = true;
        arena.Game.Step(2);
        Check();

        // As when told one by one, a member that went back to the pool before the shot is ignored in its next use too.
        Assert.True(shots[1].Bullet.Ignores(a.Require<Collider>()));
        Assert.True(ignored > 0 && met > 0, $"{ignored} ignored and {met} met: the scene must show both");
    }

    private Node Spawn()
    {
        var enemy = ArmsSystem.Spawn(enemyModel, new Vector3(everyone.Count, 0f, 5f), Quaternion.Identity);
        foreach (var collider in enemy.GetAllInChildren<Collider>())
        {
            if (!everyone.Contains(collider))
                everyone.Add(collider);
        }

        ArmsSystem.Finder!.FindTargetTag(Tags.Enemy);
        return enemy;
    }

    private void Fire()
    {
        var node = ArmsSystem.Spawn(bulletModel, Vector3.Zero, Quaternion.Identity);
        var bullet = node.Require<Collider>();
        var told = node.GetAllInChildren<Collider>() is [_, var second] ? second : node.Add<SphereCollider>();
        node.Require<DamageBase>().SetIgnoreTag([Tags.Enemy]);
        foreach (var target in ArmsSystem.Finder!.FindTargetTag(Tags.Enemy)!.Targets)
            told.Ignore(target.Get<Collider>());
        shots.Add((bullet, told));
    }

    private void Check()
    {
        foreach (var (bullet, told) in shots)
        {
            foreach (var other in everyone)
            {
                var expected = told.Ignores(other);
                Assert.True(bullet.Ignores(other) == expected, $"shot {shots.IndexOf((bullet, told))} and {other.Node}");
                Assert.Equal(expected, other.Ignores(bullet));
                if (expected)
                    ignored++;
                else
                    met++;
            }
        }
    }
}
