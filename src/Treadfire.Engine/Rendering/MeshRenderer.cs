namespace Treadfire.Engine;

/// <summary>Draws one mesh at its node. A template's <c>model</c> key adds one for the body and one for each part.</summary>
public sealed class MeshRenderer : Renderer
{
    public Shading shading = Shading.Lit;

    public bool castsShadow = true;

    /// <summary>A finish over the mesh's own colours, such as soot on a wreck.</summary>
    public Material? material;

    [Authored]
    public Mesh? Mesh { get; set; }

    protected internal override void Draw(DrawList list)
    {
        if (Mesh is null)
            return;

        if (material is null)
            list.AddMesh(Mesh, Node.WorldMatrix, color, shading, castsShadow);
        else
            list.AddMesh(material.Finish(Mesh), Node.WorldMatrix, color * material.color, shading, castsShadow);
    }
}
