namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>A shot that keeps its first direction, or curves to a point and stays. Its end may leave a lightning field.</summary>
public sealed class RailgunMove : SteeredMover
{
    private const string SDLCModelName = "Bullet_SDLC_Player";
    private const float EndEffectHeight = 0.1f;
    private const float EndEffectLifeTime = 3f;

    /// <summary>Moves level.</summary>
    public bool IgnoreY;

    /// <summary>Stops at the aim point for <see cref="StayTime"/>, instead of flying on for <see cref="LifeTime"/>.</summary>
    public bool IsStop;

    public float StayTime = 2f;
    public float LifeTime = 5f;
    public Node? OnEndEffect;

    private Vector3? moveDir;
    private float timer;

    protected override void OnEnabled() => (moveDir, timer, IsLeft) = (null, 0f, Rng.Value >= 0.5f);

    protected override void OnFrame()
    {
        if (moveDir is null && Target.Exists())
        {
            TargetPos = IgnoreY ? Target.Position with { Y = Node.Position.Y } : Target.Position;
            moveDir = (TargetPos - Node.Position).Normalized;
        }

        if (moveDir is not { } direction)
            return;

        if (IsStop && !HasArrived)
        {
            Curve(level: IgnoreY);
        }
        else if ((timer += Time.Delta) >= (IsStop ? StayTime : LifeTime))
        {
            End();
        }
        else if (!IsStop)
        {
            Node.Position += direction * (moveSpeed * Time.Delta);
            Node.Forward = direction;
        }
    }

    /// <summary>The effect where the shot ends, on the ground.</summary>
    public void OnGenEndEffect()
    {
        if (OnEndEffect is not null)
            ArmsSystem.Spawn(OnEndEffect, Node.Position with { Y = EndEffectHeight }, Quaternion.Identity, EndEffectLifeTime);
    }

    /// <summary>With the equipment, the shot leaves a lightning field where it ends.</summary>
    public void CheckRailgunEndGenSDLC()
    {
        if (GameData.Tank.CheckHaveEquipSpecialAttr(EquipSpecialAttrType.RailgunEndGenSDLC))
        {
            Mgrs.Res.InstantiateGo(
                SDLCModelName, DynamicItemRoot.GetInstance()?.Node, Node.Position, Node.Rotation, ObjectPool.ModelLifeTime);
        }
    }

    private void End()
    {
        OnGenEndEffect();
        CheckRailgunEndGenSDLC();
        EndBullet();
    }
}
