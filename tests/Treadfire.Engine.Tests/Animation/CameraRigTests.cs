/*
 * Checks how a camera rig moves the view between virtual cameras, follows a target and adds noise.
 * Each test opens its own world, spawns the view and the cameras, and reads the view's position
 * after some frames.
 */
namespace Treadfire.Engine.Tests;

public sealed class CameraRigTests
{
    private const string Scene = """
        Camera: {}
        CameraRig: {}
        """;

    [Fact]
    public void The_view_blends_to_the_camera_activated_last_and_stays_when_none_is_left()
    {
        using var world = new TestWorld();
        var view = world.Spawn(Scene);
        var first = world.Spawn("{position: [0, 10, 0], VirtualCamera: {fieldOfView: 20, blendTime: 0}}");
        world.Step();
        var second = world.Spawn("{position: [0, 20, 0], VirtualCamera: {fieldOfView: 40, blendTime: 1}}");

        world.Run(0.5f);
        // Half of the second camera's one-second blend. The camera coming in sets the time, so the
        // return to the first, with blendTime 0, is immediate.
        Assert.Equal(15f, view.Position.Y, 0.01f);
        Assert.Equal(30f, view.Require<Camera>().fieldOfView, 0.01f);

        second.Active = false;
        world.Step();
        first.Destroy();
        world.Step(2);
        Assert.Equal(10f, view.Position.Y);
    }

    [Fact]
    public void It_starts_on_its_target_follows_with_lag_and_is_at_rest_after_a_shake()
    {
        using var world = new TestWorld();
        var view = world.Spawn(Scene);
        var car = new Node("Car") { Position = new Vector3(0f, 0f, 50f) };
        var camera = world.Spawn("{VirtualCamera: {offset: [0, 9, -5], damping: 0.2}, CameraNoise: {}}");
        camera.Require<VirtualCamera>().follow = car;
        world.Step();
        Assert.Equal(new Vector3(0f, 9f, 45f), view.Position);

        car.Position += Vector3.UnitZ;
        world.Run(0.2f);
        // After one damping time, 1 − 1/e ≈ 0.63 of the car's step is made up.
        Assert.Equal(45.63f, view.Position.Z, 0.01f);

        car.DestroyNow();
        // With the car gone the camera stays put, so later movement comes from the noise, which
        // must not build up in the position.
        var rest = view.Position;
        camera.Require<CameraNoise>().frequencyGain = 2f;
        world.Step();
        Assert.True(Vector3.Distance(rest, view.Position) > 0.02f);
        camera.Require<CameraNoise>().frequencyGain = 0f;
        world.Step();
        Assert.Equal(rest, view.Position);
    }
}
