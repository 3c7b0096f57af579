/*
 * Checks how model text becomes meshes, child nodes, colours and error messages. Each test builds
 * a world through WorldWith, which supplies the palette and stores the given text as the model
 * "Thing", then loads that model through Content or a template. The world has to stay open while
 * content is loaded, hence the using declarations. Expected values are worked out by hand from the
 * shapes, so they do not depend on the mesh builder.
 */
namespace Treadfire.Engine.Tests;

public sealed class ModelTests
{
    /// <summary>
    /// The tests' colour names come from here. Both are pure colours, so a shade or a repaint shows
    /// up in a single channel.
    /// </summary>
    private static readonly (string, string) Palette = ("settings/Palette.yaml", "{red: FF0000, blue: 0000FF}");

    // A hole, or a face that is wound the wrong way, spoils the signed volume.
    [Theory]
    [InlineData("box: [1, 2, 3], bevel: 0", 6f)]
    [InlineData("box: 1, bevel: 0.1", 0.945f)]
    [InlineData("box: 1, bevel: 0, mirror: xz", 4f)]
    [InlineData("box: 1, bevel: 0, taper: 0", 1 / 3f)]
    [InlineData("wedge: [1, 2, 3]", 3f)]
    [InlineData("cylinder: [2, 1], sides: 64, axis: x", 3.137f)]
    [InlineData("cone: [2, 3], sides: 64, axis: z", 3.137f)]
    [InlineData("ball: 2, sides: 64", 4.173f)]
    [InlineData("dome: [2, 1], sides: 64", 2.087f)]
    [InlineData("lump: 2", 2.536f)]
    [InlineData("ring: [4, 1], wall: 1, sides: 64, arc: 180", 4.71f)]
    [InlineData("outline: [[0, 0], [2, 0], [2, 1], [1, 1], [1, 2], [0, 2]], depth: 2", 6f)]
    [InlineData("outline: [[0, 2], [1, 2], [1, 1], [2, 1], [2, 0], [0, 0]], depth: 2, axis: x", 6f)]
    public void Solids_are_closed_and_face_outwards(string shape, float expected)
    {
        // The shape is moved off the origin. The signed volume of a closed mesh does not change
        // with its place, but that of a mesh with a hole does.
        using var world = WorldWith($"shapes: [{{{shape}, at: [3, 2, 1]}}]");
        var mesh = Content.Load<Model>("Thing").Mesh;

        var volume = 0f;
        foreach (var corners in mesh.Indices.ToArray().Select(i => mesh.Vertices[i]).Chunk(3))
        {
            // The cross product points along the face's winding and is twice its area long. Its
            // dot product with a corner, divided by 6, is the signed volume of the tetrahedron
            // between the face and the origin. Summed over a box of [1, 2, 3] this gives 6; a
            // wedge of that size gives half, 3. A cylinder with 64 sides has a base of 32 *
            // sin(360° / 64) = 3.137, a little under pi.
            var outward = Vector3.Cross(corners[1].Position - corners[0].Position, corners[2].Position - corners[0].Position);
            Assert.True(Vector3.Dot(outward, corners[0].Normal) > 0);
            volume += Vector3.Dot(corners[0].Position, outward) / 6;
        }
        Assert.Equal(expected, volume, tolerance: 0.01f);
    }

    [Fact]
    public void Parts_become_child_nodes_at_their_pivots_and_a_new_model_reuses_them()
    {
        // The wheel is mirrored in both z and x, so one of its copies lies at (-2, 0, -3). The
        // muzzle is 2 ahead of a turret turned by 90 degrees, which puts it 2 along x and, with
        // the turret's height, at (2, 1, 0).
        using var world = WorldWith(
            """
            shapes:
              - {part: Wheel, box: 1, at: [2, 0, 3], mirror: zx}
              - {part: Turret, at: [0, 1, 0], turn: [0, 90, 0], shapes: [{box: [1, 2, 4], on: 0}, {part: Muzzle, at: [0, 0, 2]}]}
            """,
            ("models/Other.yaml", "shapes: [{part: Turret, box: 1, at: [0, 5, 0]}]"),
            ("templates/Rig.yaml", "{model: Thing, children: {Turret: {children: {Flag: }}}}"));

        var rig = Content.Template("Rig").Copy();
        Assert.Equal(new Vector3(-2, 0, -3), rig.Find("WheelLB")!.Position);
        Assert.Equal(new Vector3(2, 1, 0), Vector3.Round(rig.Find("Turret/Muzzle")!.Position));
        // The turn is in the mesh itself: a box of [1, 2, 4] measures (4, 2, 1) after it. Its
        // lowest point is 0 because the box stands on the pivot.
        var turret = rig.Find("Turret")!.Require<MeshRenderer>().Mesh!.Bounds;
        Assert.Equal((new Vector3(4, 2, 1), 0f), (Vector3.Round(turret.Size), MathF.Round(turret.Min.Y)));

        // The flag has no position of its own, so its height of 5 shows that the existing turret
        // node moved to the new model's pivot. The parts that only the old model had must no
        // longer show a mesh.
        var variant = world.Spawn("{base: Rig, model: Other}");
        Assert.Equal(5, variant.Find("Turret/Flag")!.Position.Y);
        Assert.Single(variant.GetAllInChildren<MeshRenderer>(), renderer => renderer.Mesh is not null);
    }

    [Fact]
    public void An_included_model_is_repainted_with_its_shades()
    {
        using var world = WorldWith(
            "shapes: [{model: Inner, paint: {red: blue*0.5}}]", ("models/Inner.yaml", "shapes: [{box: 1, color: red*0.5}]"));

        // Both shades count: red becomes blue * 0.5, and the box's own 0.5 halves that to 0.25.
        Assert.Equal(new Color(0, 0, 0.25f), Content.Load<Model>("Thing").Mesh.Vertices[0].Color);
    }

    [Theory]
    [InlineData("{box: 1, colour: red}", "'colour' means nothing here")]
    [InlineData("{box: 1, color: mauve}", "'mauve' is neither")]
    [InlineData("{box: [1, 0, 1]}", "above 0")]
    [InlineData("{cube: 1}", "expected shapes, model, part")]
    [InlineData("{box: 1, repeat: 3}", "'step' is missing")]
    [InlineData("{model: Thing}", "includes itself")]
    [InlineData("{model: Nothing}", "no model 'Nothing'")]
    public void A_mistake_is_named_with_its_line(string entry, string complaint)
    {
        using var world = WorldWith($"shapes:\n  - {{box: 1}}\n  - {entry}");

        var error = Assert.Throws<ContentException>(() => Content.Load<Model>("Thing"));

        Assert.Equal(new SourceLine("content/models/Thing.yaml", 3), error.Where);
        Assert.Contains(complaint, error.Problem);
    }

    [Fact]
    public void A_charring_finish_keeps_the_shape_dims_the_paint_and_lights_embers_only_in_small_faces()
    {
        using var world = WorldWith(
            "shapes: [{box: [2, 1, 3], color: red, bevel: 0.1}, {box: 0.3, at: [0, 0.8, 0], color: blue, shadow: false}]",
            ("materials/Soot.yaml", "{soot: 101010, scorch: 0.5, saturation: 0.5, embers: 1}"),
            ("materials/Dust.yaml", "{color: 808080}"));
        var mesh = Content.Load<Model>("Thing").Mesh;
        var soot = Content.Load<Material>("Soot");

        var charred = soot.Finish(mesh);

        // The finish is kept per mesh, so a second call returns the same object. A material that
        // only has a colour hands back the mesh it was given.
        Assert.Same(charred, soot.Finish(mesh));
        Assert.Same(mesh, Content.Load<Material>("Dust").Finish(mesh));
        // The second box casts no shadow, so the caster count has to survive the finish separately
        // from the triangle count.
        Assert.Equal((mesh.TriangleCount, mesh.CasterIndexCount, mesh.Bounds), (charred.TriangleCount, charred.CasterIndexCount, charred.Bounds));
        var faces = charred.Indices.ToArray().Select(i => charred.Vertices[i]).Chunk(3).ToArray();
        Assert.All(faces, face =>
        {
            var area = Vector3.Cross(face[1].Position - face[0].Position, face[2].Position - face[0].Position).Length() / 2f;
            Assert.True(face[0].Glow == 0f || area < 0.02f, $"a face of {area} glows");
            // Glowing corners are exempt from the colour limits. For the others, blue below 0.8
            // shows that the pure blue box was dimmed.
            Assert.All(face, corner => Assert.True(corner.Glow == 1f || corner.Color.R <= 1f && corner.Color.B < 0.8f));
        });
        Assert.Contains(faces, face => face[0].Glow == 1f);
        // Some face must still be clearly redder than blue, or the soot would have covered the
        // paint altogether.
        Assert.Contains(faces, face => face[0].Glow == 0f && face[0].Color.R > face[0].Color.B + 0.1f);
    }

    private static TestWorld WorldWith(string model, params (string, string)[] others) =>
        new([Palette, ("models/Thing.yaml", model), .. others]);
}
