namespace Treadfire.Engine;

/// <summary>The space that a projection shows.</summary>
internal sealed class Frustum
{
    private readonly Vector4[] planes = new Vector4[6];

    public void Set(in Matrix4x4 worldToClip)
    {
        var columns = Matrix4x4.Transpose(worldToClip);
        for (var i = 0; i < planes.Length; i++)
        {
            var plane = columns.W + columns.GetRow(i / 2) * (i % 2 == 0 ? 1 : -1);
            planes[i] = plane / plane.AsVector3().Length();
        }
    }

    /// <summary>False too for a box that is not a number or lies at infinity.</summary>
    public bool Touches(Vector3 center, Vector3 halfSize)
    {
        foreach (var plane in planes)
        {
            var normal = plane.AsVector3();
            if (!(Vector3.Dot(normal, center) + plane.W + Vector3.Dot(Vector3.Abs(normal), halfSize) >= 0))
                return false;
        }
        return true;
    }
}
