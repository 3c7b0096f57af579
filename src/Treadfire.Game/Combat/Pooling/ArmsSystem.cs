namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>The battle scene's pool and target finder. Both are null outside a battle.</summary>
public static class ArmsSystem
{
    private static readonly PerGame<ObjectPoolManager?> pool = new();
    private static readonly PerGame<FinderPool?> finder = new();

    public static ObjectPoolManager? Pool
    {
        get => pool.Value.OrNull();
        set => pool.Value = value;
    }

    public static FinderPool? Finder
    {
        get => finder.Value.OrNull();
        set => finder.Value = value;
    }

    /// <summary>Spawns under the battle's item root: through the pool, or as a plain copy when there is none.</summary>
    public static Node Spawn(Node model, Vector3 position, Quaternion rotation, float lifeTime = ObjectPool.ModelLifeTime)
    {
        var copy = Pool?.Instantiate(model, position, rotation, lifeTime);
        if (copy is null)
        {
            copy = model.Copy(position, rotation);
            if (lifeTime >= 0f)
                copy.Destroy(lifeTime);
        }

        copy.SetParent(DynamicItemRoot.GetInstance()?.Node);
        copy.Rotation = rotation;
        return copy;
    }

    /// <summary>Ends something spawned: back into the pool if it came from there, destroyed otherwise.</summary>
    public static void Despawn(Node node)
    {
        if (node.Get<ObjectPool>() is { Model: not null } pooled)
            pooled.Destroying();
        else
            node.Destroy();
    }
}

/// <summary>Publishes its scene's pool and finder in <see cref="ArmsSystem"/>.</summary>
public sealed class ArmsSystemManager : Component
{
    protected override void OnCreated()
    {
        ArmsSystem.Pool = Scenes.Find<ObjectPoolManager>();
        ArmsSystem.Finder = Scenes.Find<FinderPool>();
    }

    protected override void OnDestroyed()
    {
        ArmsSystem.Pool?.ClearPool();
        ArmsSystem.Finder?.ClearTarget();
    }
}
