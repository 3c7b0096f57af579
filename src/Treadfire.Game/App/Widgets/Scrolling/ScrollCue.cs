namespace Treadfire.Game;

/// <summary>Shows its cue while a list holds more below its view than the view shows, so that no row goes unseen.</summary>
public sealed class ScrollCue : Component
{
    // Less than this much hidden below, in screen units, counts as nothing.
    private const float Slack = 8f;

    public ScrollView list = null!;
    public Node cue = null!;

    /// <summary>Whether rows lie below the view's lower edge.</summary>
    public bool MoreBelow => list.Viewport.ScreenBounds.Min.Y - list.Content.ScreenBounds.Min.Y > Slack;

    protected override void OnLateFrame() => cue.Active = MoreBelow;
}
