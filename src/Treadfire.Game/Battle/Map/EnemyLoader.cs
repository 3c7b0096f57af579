namespace Treadfire.Game;

/// <summary>Brings enemies of the table into a running battle.</summary>
public static class EnemyLoader
{
    private const float WakeDelay = 0.1f;

    /// <summary>
    /// Hands over a row's template, unless the asker has gone meanwhile. Even a cached one comes in a later frame: an enemy that
    /// appeared inside the call would be counted with its block, and woken before it had read its row.
    /// </summary>
    public static void Load(EnemyTemplate row, Component asker, Action<Node> onLoaded) =>
        Mgrs.Res.Load(row.modelName, model => NextFrame.Post(() =>
        {
            if (asker.Exists())
                onLoaded(model);
        }));

    /// <summary>
    /// Makes an enemy, with its pivot no lower than its template has it, so that one without an agent stands on the floor.
    /// </summary>
    public static AIBase Place(Node model, Vector3 position, Quaternion rotation) => model
        .Copy(position with { Y = MathF.Max(position.Y, model.Position.Y) }, rotation, DynamicItemRoot.GetInstance()?.Node)
        .Require<AIBase>();

    /// <summary>Wakes an enemy once it has had its first frame; one with a <paramref name="quarry"/> then comes for it.</summary>
    public static void WakeSoon(AIBase enemy, Node? quarry = null) => enemy.After(WakeDelay, () =>
    {
        enemy.EnableAI();
        if (quarry.Exists())
            enemy.ComeFor(quarry);
    });

    /// <summary>A random step of up to <paramref name="reach"/> along x and along z.</summary>
    public static Vector3 Scatter(float reach) => new(Rng.Range(-reach, reach), 0f, Rng.Range(-reach, reach));
}
