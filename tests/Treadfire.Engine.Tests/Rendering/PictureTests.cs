/*
 * Checks what the renderer would draw, without drawing it. Every test gets its own world with a
 * cube model and a tilted main camera, and asks WorldPictures.Collect for the draw lists of the
 * current scene. The lists come one per picture with the main camera's last, which is why the
 * tests read index ^1. Spawning and moving must come before Collect, since the assertions read its
 * result.
 */
namespace Treadfire.Engine.Tests;

public sealed class PictureTests : IDisposable
{
    private readonly TestWorld world = new(("models/Cube.yaml", "shapes: [{box: 1, bevel: 0}]"));
    private readonly WorldPictures pictures = new();
    private readonly Camera camera;

    /// <summary>
    /// Field initialisers run before the constructor, so the world exists by the time the camera is
    /// spawned into it.
    /// </summary>
    public PictureTests() => camera = world.Spawn("{position: [0, 20, -14], rotation: [55, 0, 0], Camera: }").Require<Camera>();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_camera_puts_points_where_they_are_drawn_and_finds_them_again()
    {
        // The camera looks down at 55 degrees and meets the ground near the origin, as 20 / tan
        // 55° = 14. This point therefore lies right of and above the centre (360, 640), with y
        // counted upwards.
        var point = new Vector3(2, 0, 4);

        var screen = camera.WorldToScreen(point);
        var clip = Vector4.Transform(point, pictures.Collect()[^1].WorldToClip);
        var (origin, direction) = camera.ScreenToRay(new(screen.X, screen.Y));

        Assert.True(screen is { X: > 360, Y: > 640, Z: > 0 });
        Assert.Equal(screen.X, (clip.X / clip.W + 1) * 360, tolerance: 0.01f);
        Assert.Equal(screen.Y, (clip.Y / clip.W + 1) * 640, tolerance: 0.01f);
        // Follows the ray to the height y = 0, where the point lies, so a wrong origin or
        // direction would miss it.
        Assert.True(Vector3.Distance(point, origin - direction * origin.Y / direction.Y) < 0.001f);
        // This point is behind the camera, which a negative depth has to tell.
        Assert.True(camera.WorldToViewport(new(0, 30, -30)).Z < 0);
    }

    [Fact]
    public void Copies_in_view_are_one_draw_and_a_caster_just_outside_keeps_its_shadow_unless_it_falls_outside_too()
    {
        world.Spawn("{model: Cube, MeshRenderer: {color: [2, 2, 2]}}");
        world.Spawn("{model: Cube, position: [1, 0, 0], MeshRenderer: {shading: Transparent}}");
        world.Spawn("{model: Cube, position: [2, 0, 0], MeshRenderer: {castsShadow: false}}");
        world.Spawn("{model: Cube, position: [-7, 6, 0]}");
        world.Spawn("{model: Cube, position: [7, 0, 3]}");
        world.Spawn("{model: Cube, position: [0, 0, 90]}");
        world.Spawn("{model: Cube}").Position = new(float.PositiveInfinity);
        world.Spawn("{model: Cube}").Active = false;

        var list = pictures.Collect()[^1];

        // Colour belongs to the instance, so the cubes at x = 0 and x = 2 share a batch in spite
        // of their different colours.
        Assert.Equal(2, Assert.Single(list.Opaque.Batches.ToArray()).Count);
        Assert.Equal([(0f, 2f), (2f, 1f)], list.Opaque.Instances.ToArray().Select(each => (each.Transform.M41, each.Color.R)));
        Assert.Equal(1, list.Blended.Instances.Length);
        // The cube at x = -7 is not drawn but still casts. The transparent cube, the one with
        // shadows off, and the far, infinite and inactive ones are missing here.
        Assert.Equal([0f, -7f], list.Casters.Instances.ToArray().Select(each => each.Transform.M41));
    }

    [Fact]
    public void What_is_moved_onto_a_stage_leaves_the_main_picture()
    {
        var stage = world.Spawn("{Stage: , scale: 0.01, children: {Eye: {position: [0, 0, -5], Camera: }}}");
        var cube = world.Spawn("{model: Cube}");
        Assert.Equal([0, 12], Triangles());

        // Without keeping its world pose, the cube takes its local place in the tiny stage, 5
        // local units in front of the stage's camera.
        cube.SetParent(stage, keepWorldPose: false);
        Assert.Equal([12, 0], Triangles());
        Assert.Same(camera, Camera.Main);

        stage.Active = false;
        Assert.Equal([0], Triangles());
    }

    [Fact]
    public void Scenery_is_merged_into_tiles_and_only_those_in_view_are_drawn()
    {
        var scenery = new Node("Land").Add<Scenery>();
        for (var i = 0; i < 200; i++)
            scenery.Add(Content.Load<Model>("Cube").Mesh, Matrix4x4.CreateTranslation(1, 0, i));

        var drawn = pictures.Collect()[^1].Opaque;

        // A cube has 12 triangles, so between 11 and 20 of the 200 cubes may be drawn.
        Assert.InRange(drawn.TriangleCount, 11 * 12, 20 * 12);
        Assert.InRange(drawn.Batches.Length, 1, 6);
    }

    [Fact]
    public void A_shadow_takes_the_corners_of_the_casting_faces_once_each()
    {
        var mesh = Content.Load<Model>("Cube").Mesh;

        var caster = mesh.Caster;

        Assert.Equal(8, caster.Positions.Length);
        // Compares positions through both index lists, so merging the corners may change neither
        // the faces nor their order.
        Assert.Equal(
            mesh.Indices[..mesh.CasterIndexCount].ToArray().Select(i => mesh.Vertices[i].Position),
            caster.Indices.ToArray().Select(i => caster.Positions[i]));
    }

    private int[] Triangles() => [.. pictures.Collect().ToArray().Select(list => list.Opaque.TriangleCount)];
}
