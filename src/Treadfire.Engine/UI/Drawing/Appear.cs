namespace Treadfire.Engine;

/// <summary>Fades its node in whenever it is enabled, popping from a smaller scale, on real time.</summary>
public sealed class Appear : Component
{
    public float seconds = 0.24f;
    public float delay;

    /// <summary>The scale to start from; 1 only fades.</summary>
    public float from = 0.7f;

    private AlphaGroup group = null!;
    private Vector3 restScale;
    private float age;

    protected override void OnCreated() => group = Node.GetOrAdd<AlphaGroup>();

    protected override void OnEnabled()
    {
        (restScale, age) = (Node.LocalScale, -delay);
        Show(0f);
    }

    protected override void OnFrame()
    {
        if (age < seconds)
            Show(Scalar.Clamp01((age += Time.RealDelta) / seconds));
    }

    protected override void OnDisabled() => Show(1f);

    private void Show(float progress)
    {
        group.Alpha = Scalar.Clamp01(progress * 2f);
        Node.LocalScale = restScale * (from + (1f - from) * Ease.OutBack.At(progress));
    }
}
