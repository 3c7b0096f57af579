namespace Treadfire.Engine;

/// <summary>
/// A flat thing at a place in the world that always faces the main camera and shrinks with distance. It is drawn over
/// the scene and under the panels, so that nothing in the scene hides it.
/// </summary>
public abstract class Billboard : Component
{
    /// <summary>Billboards are laid out in hundredths of a world unit, which is near their size in canvas units.</summary>
    private protected const float UnitsPerWorldUnit = 100f;

    private static readonly PerGame<List<Billboard>> all = new(() => []);

    [Authored]
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Canvas units below the top of the screen that the billboard's place keeps to while it would stand in that strip, as
    /// under a bar of the HUD; 0 lets it go up to the edge.
    /// </summary>
    [Authored]
    public float KeepBelowTop { get; set; }

    internal static void DrawAll(UIDrawList list)
    {
        if (Camera.Main is not { } camera)
            return;

        var up = Vector3.Transform(Vector3.UnitY, camera.Node.Rotation);
        foreach (var billboard in all.Value)
        {
            var world = billboard.Node.WorldMatrix;
            var foot = camera.WorldToScreen(world.Translation);
            var head = camera.WorldToScreen(world.Translation + up * new Vector3(world.M21, world.M22, world.M23).Length());
            var lowest = Canvas.Height - billboard.KeepBelowTop;
            var y = foot.Y > lowest && foot.Y <= Canvas.Height ? lowest : foot.Y;
            var matrix = Matrix3x2.CreateScale((head.Y - foot.Y) / UnitsPerWorldUnit)
                * Matrix3x2.CreateTranslation(foot.X, y);
            if (foot.Z > 0f && list.SetTransform(matrix))
                billboard.Draw(list);
        }
    }

    private protected abstract void Draw(UIDrawList list);

    // The main camera does not see what stands on a stage.
    protected override void OnEnabled()
    {
        if (Node.GetInParents<Stage>() is null)
            all.Value.Add(this);
    }

    protected override void OnDisabled() => all.Value.Remove(this);
}
