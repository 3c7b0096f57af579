namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>Spawns the short-lived things of a battle, and reuses those that carry an <see cref="ObjectPool"/>.</summary>
public sealed class ObjectPoolManager : Component
{
    /// <summary>Every pooled instance of each model, oldest first, live or not. Null before the first frame.</summary>
    private Dictionary<Node, List<ObjectPool>>? usedObject;

    /// <summary>
    /// Reuses an idle instance of the model or copies it. A copy that is not pooled keeps the model's rotation.
    /// Null for a model that is gone, and before the manager's first frame.
    /// </summary>
    public Node? Instantiate(Node? obj, Vector3 position, Quaternion rotation, float lifeTime = ObjectPool.ModelLifeTime)
    {
        if (usedObject is null || !obj.Exists())
            return null;

        if (usedObject.TryGetValue(obj, out var instances) && FirstIdle(instances) is { } idle)
        {
            idle.OnSpawn(position, obj.LocalScale, rotation, obj, lifeTime);
            return idle.Node;
        }

        var copy = obj.Copy(position, obj.Rotation);
        if (copy.Get<ObjectPool>() is { } pooled)
        {
            pooled.OnSpawn(position, copy.LocalScale, rotation, obj, lifeTime);
            usedObject.TryAdd(obj, instances ?? []);
            usedObject[obj].Add(pooled);
        }
        else if (lifeTime >= 0f)
        {
            copy.Destroy(lifeTime);
        }

        return copy;
    }

    /// <summary>Forgets every instance, without returning or destroying any.</summary>
    public void ClearPool() => usedObject = [];

    protected override void OnStarted() => usedObject = [];

    private static ObjectPool? FirstIdle(List<ObjectPool> instances)
    {
        foreach (var instance in instances)
        {
            if (!instance.Active && instance.Exists())
                return instance;
        }

        return null;
    }
}
