namespace Treadfire.Game;

/// <summary>One damage number: it rises, growing for half of its flight and fading for the other.</summary>
public sealed class FloatingText : Component
{
    private const float Rise = 100f;

    public float flyTime;
    public float initScale;
    public float maxScale = 1.25f;

    private Vector3 start;
    private float age;

    public Text Label => field ??= Node.Require<Text>();

    /// <summary>Starts the flight from where the node is.</summary>
    public void Init()
    {
        (start, age) = (Node.LocalPosition, 0f);
        Show(0f);
    }

    // No tweens: hundreds of these start in a second, and each would allocate.
    protected override void OnFrame()
    {
        age += Time.Delta;
        if (age < flyTime)
            Show(age / flyTime);
        else
            Node.Active = false;
    }

    private void Show(float progress)
    {
        Node.LocalPosition = start + Vector3.Up * (Rise * Ease.InOutQuad.At(progress));
        Node.LocalScale = new(Scalar.Lerp(initScale, maxScale, Ease.OutQuad.At(progress * 2f)));
        Label.Color = Label.Color with { A = 1f - Ease.OutQuad.At(progress * 2f - 1f) };
    }
}
