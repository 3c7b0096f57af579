namespace Treadfire.Game;

/// <summary>Hits stack up as signs, one child of the effect each, and burst when they are complete.</summary>
public sealed class MarkerBulletBuff : BaseBuff
{
    public int MaxMarkerCount = 4;
    public int CurrentMarkerCount;

    /// <summary>The damage ratio of the burst.</summary>
    public int MarkerDamage = 10;

    public Node? MarkerBoomEffectRes;
    public float MarkerBoomLifeTime = 1f;

    protected override bool EffectFollows => true;

    public override void UpdateLifeTime()
    {
        base.UpdateLifeTime();
        SetSign();
        if (CurrentMarkerCount < MaxMarkerCount)
            return;

        Damage(MarkerDamage);
        if (MarkerBoomEffectRes is not null)
            ArmsSystem.Spawn(MarkerBoomEffectRes, Node.Position, Quaternion.Identity, MarkerBoomLifeTime);
        Remove();
    }

    protected override void OnStart()
    {
        base.OnStart();
        SetSign();
    }

    private void SetSign()
    {
        CurrentMarkerCount++;
        for (var i = 0; i < buffEffectGen.OrNull()?.Children.Count; i++)
            buffEffectGen!.Children[i].Active = i < CurrentMarkerCount;
    }
}
