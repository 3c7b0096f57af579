namespace Treadfire.Engine;

/// <summary>
/// Plays a video clip in the <see cref="StageImage"/> on its node. A clip is a template with a <see cref="Stage"/> at its root,
/// whose animators and emitters loop.
/// </summary>
public sealed class VideoPlayer : Component
{
    private Node? playing;

    /// <summary>Setting it plays the clip from its start.</summary>
    [Authored]
    public Node? Clip
    {
        get;
        set
        {
            field = value;
            Restart();
        }
    }

    protected override void OnEnabled() => Restart();

    protected override void OnDisabled() => Restart();

    // The copy stands outside the panel, whose scale and motion would distort it.
    private void Restart()
    {
        playing?.Destroy();
        playing = IsRunning ? Clip?.Copy() : null;
        if (playing is null)
            return;
        playing.MakePersistent();
        Node.GetOrAdd<StageImage>().stage = playing.Require<Stage>();
    }
}
