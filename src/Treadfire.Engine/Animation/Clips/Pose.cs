namespace Treadfire.Engine;

/// <summary>
/// A machine's channels bound to one subtree. A channel is held only while a clip animates it or it fades back; in between,
/// code and layout may change the property, and what they leave is its new rest value.
/// </summary>
internal sealed class Pose(StateMachine machine, Node root)
{
    private readonly Binding[] bindings = [.. machine.Channels.Select(channel => new Binding(channel, channel.FindTarget(root)))];
    private float fadeSeconds;
    private float faded;
    private (AnimationState? State, float Time)? settled;

    public StateMachine Machine => machine;

    /// <summary>Fades from the pose on show now, so that a fade may itself be interrupted without a jump.</summary>
    public void BeginFade(float seconds)
    {
        (fadeSeconds, faded, settled) = (seconds, 0f, null);
        foreach (var binding in bindings)
            binding.KeepForFade();
    }

    public void Show(AnimationState? state, float time, float delta)
    {
        if (settled == (state, time))
            return;

        faded += delta;
        var weight = fadeSeconds > 0f ? Scalar.Clamp01(faded / fadeSeconds) : 1f;
        settled = weight == 1f ? (state, time) : null;
        foreach (var track in state?.Tracks ?? [])
            bindings[track.Channel].Sample(track, time);
        foreach (var binding in bindings)
            binding.Write(weight);
    }

    private sealed class Binding(Channel channel, SceneObject? target)
    {
        private Vector4 rest;
        private Vector4 wanted;
        private Vector4 shown;
        private Vector4 fadeFrom;
        private bool held;
        private bool sampled;

        public void KeepForFade() => fadeFrom = channel.Kind != ChannelKind.Rotation ? shown : new Vector4(
            Scalar.AngleBetween(0f, shown.X), Scalar.AngleBetween(0f, shown.Y), Scalar.AngleBetween(0f, shown.Z), 0f);

        public void Sample(Track track, float time)
        {
            if (!target.Exists())
                return;
            if (!held)
            {
                rest = channel.ReadRest(target);
                wanted = fadeFrom = channel.Neutral(rest);
            }

            wanted = track.Apply(wanted, time);
            held = sampled = true;
        }

        public void Write(float weight)
        {
            if (!held || !target.Exists())
                return;
            shown = Vector4.Lerp(fadeFrom, wanted, weight);
            channel.Write(target, rest, shown);
            (held, sampled, wanted) = (sampled || weight < 1f, false, channel.Neutral(rest));
        }
    }
}
