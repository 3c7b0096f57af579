namespace Treadfire.Game;

/// <summary>The reward stages of the Android SDK.</summary>
public abstract class PlumexAndriodImp : PlumexBase
{
    private readonly BridgeHandle mJavaClassPlumexBridge = new("com.dunvale.PlumexBridge");

    public override void SyncList() => mJavaClassPlumexBridge.Call("SyncList");

    public override void DoMission(string itemId, string missionId) =>
        mJavaClassPlumexBridge.Call("DoMission", itemId, missionId);

    public override void Withdraw(string itemId, int grade) => mJavaClassPlumexBridge.Call("Withdraw", itemId, grade);
}

/// <summary>The one bridge to the reward stages, made when it is first asked for.</summary>
public sealed class Plumex : PlumexAndriodImp
{
    private static readonly PerGame<Plumex?> instance = new();

    public static Plumex Instance => instance.Value ?? new Node(nameof(Plumex)).Add<Plumex>();

    protected override void OnCreated()
    {
        instance.Value = this;
        Node.Name = "__Plumex__";
        Node.MakePersistent();
        base.OnCreated();
    }
}
