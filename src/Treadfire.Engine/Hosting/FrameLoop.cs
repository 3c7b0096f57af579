namespace Treadfire.Engine;

/// <summary>The order of a frame. The game relies on it, so this is the only place that knows it.</summary>
internal static class FrameLoop
{
    public static void Step(float seconds)
    {
        Time.Clock.Advance(seconds);
        var answers = NextFrame.Waiting;
        Lifecycle.StartNewcomers();

        // Pointer events.
        Keys.BeginFrame();
        Pointer.BeginFrame();
        PointerRouter.Step();

        // Finished loads and platform answers.
        NextFrame.Run(answers);

        // Physics steps with their contacts.
        while (Time.Clock.NextPhysicsStep())
        {
            PhysicsWorld.Current.BeginStep();
            Lifecycle.Run(Callback.PhysicsStep);
            PhysicsWorld.Current.Step(Time.Delta);
        }

        PhysicsWorld.Current.Show(Time.PhysicsBlend);

        // Frame callbacks, and the walks that they asked for.
        Lifecycle.Run(Callback.Frame);
        Navigation.Current.Advance(Time.Delta);

        // Routines, timers and tweens.
        Lifecycle.StartNewcomers();
        Routines.Run(atEndOfFrame: false);
        TimedCalls.Run();
        Tweens.Step();

        // Animation.
        Animator.Step();
        CameraRig.Step();

        // Late callbacks.
        Lifecycle.Run(Callback.LateFrame);

        // Layout.
        LayoutSystem.Step();

        // Destruction.
        Destruction.Run();
        Routines.Run(atEndOfFrame: true);

        // Gaps that the destroyed left in a layout close before they are drawn.
        LayoutSystem.Step();

        // Sound, and the store's write.
        AudioSystem.Current.Step();
        Store.EndFrame();
    }
}
