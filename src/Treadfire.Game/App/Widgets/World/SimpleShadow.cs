namespace Treadfire.Game;

/// <summary>Stops a model from casting real shadows.</summary>
public sealed class SimpleShadow : Component
{
    public Node? meshRootTrans;

    protected override void OnStarted() =>
        meshRootTrans?.GetAllInChildren<MeshRenderer>().ForEach(mesh => mesh.castsShadow = false);
}
