namespace Treadfire.Game;

// The death show.
public abstract partial class VehicleBase
{
    private const float DeadCameraDelay = 1f;
    private const float DieEffectTime = 2f;

    /// <summary>
    /// The close-up on the last wreck. It outlasts its car, and a revive puts it away: left on, it would go on showing the
    /// wreck instead of the new car.
    /// </summary>
    private static readonly PerGame<Node?> wreckCamera = new();

    public float minDeadPartForce = 50f;
    public float maxDeadPartForce = 100f;

    /// <summary>Switched on after a death. Its pose counts from the wreck, along the world's axes.</summary>
    public Node? deadCameraGo;

    public Node? DieEffect;

    [Transient]
    public bool isDead;

    /// <summary>Raised once, when the death show is over and the car is gone.</summary>
    public event ED_Void? onDead;

    public virtual void Dead()
    {
        if (isDead)
            return;

        isDead = true;
        GameHelper.RemoveAllChildrenInTransform(hurtEffRootTrans);
        DisableCar();
        rigidBody.Kinematic = true;
        Node.Get<CapsuleCollider>()?.Destroy();
        Node.Tag = Tags.Removed;
        After(DeadCameraDelay, ShowWreck);

        // The animators are stopped, not started: one that still posed the parts would hold them on the car, and the wreck
        // would not fly apart.
        foreach (var animator in carRootTrans.GetAllInChildren<Animator>())
            animator.Enabled = false;
        carRootTrans.GetInChildren<CarSuspension>()?.Enabled = false;
        skinControl?.RemoveDriver();
        GameHelper.BreakUpAllToRigidBody(Node, minDeadPartForce, maxDeadPartForce, Vanish, useDeadMat: true);

        if (DieEffect is not null)
            ArmsSystem.Spawn(DieEffect, Node.Position, Node.Rotation, DieEffectTime);
        SampleSound2D.PlayEffect("carExplosion");
    }

    protected static void HideWreckCamera() => wreckCamera.Value.OrNull()?.Destroy();

    private void ShowWreck()
    {
        if (deadCameraGo is null)
            return;

        HideWreckCamera();
        deadCameraGo.SetParent(Node.Parent, keepWorldPose: false);
        deadCameraGo.LocalPosition += Node.LocalPosition;
        deadCameraGo.Active = true;
        wreckCamera.Value = deadCameraGo;
    }

    private void Vanish()
    {
        // The player may have left the battle meanwhile.
        if (!this.Exists())
            return;

        ArmsSystem.Despawn(Node);
        onDead?.Invoke();
    }
}
