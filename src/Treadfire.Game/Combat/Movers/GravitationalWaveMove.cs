namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>Curves to where its target stood when it was fired, stays there for a while, and ends.</summary>
public sealed class GravitationalWaveMove : SteeredMover
{
    public float StayTime = 2f;

    private bool aim;
    private float stayTime;

    protected override void OnEnabled() => (aim, stayTime, IsLeft) = (false, 0f, Rng.Value >= 0.5f);

    protected override void OnPhysicsStep()
    {
        if (!aim && Target.Exists())
            (aim, TargetPos) = (true, Target.Position);
        if (!aim)
            return;

        if (!HasArrived)
            Curve();
        else if ((stayTime += Time.Delta) >= StayTime)
            EndBullet();
    }
}
