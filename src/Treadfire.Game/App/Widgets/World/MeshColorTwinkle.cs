namespace Treadfire.Game;

/// <summary>Blinks a model, in step with the game clock. It knows the renderers that were active on its first frame.</summary>
public sealed class MeshColorTwinkle : Component
{
    public Color hurtTipColor = new(1f, 0f, 0f);

    private readonly List<(MeshRenderer Renderer, Color Color)> _list_oriBodyColor = [];
    private bool _updateBodyColorTwinkle;
    private float _bodyColorTwinkleInterval;
    private float lifeTime;
    private float time;

    /// <summary>Blinks for a time. The interval is half a period.</summary>
    public void StartBodyColorTwinkle(float lifeTime, float interval) =>
        (this.lifeTime, time, _bodyColorTwinkleInterval, _updateBodyColorTwinkle) = (lifeTime, 0f, interval, true);

    /// <summary>Blinks until it is stopped.</summary>
    public void StartBodyColorTwinkle(float interval) => StartBodyColorTwinkle(float.PositiveInfinity, interval);

    public void StopBodyColorTwinkle()
    {
        _updateBodyColorTwinkle = false;
        Blend(0f);
    }

    protected override void OnStarted()
    {
        foreach (var renderer in Node.GetAllInChildren<MeshRenderer>())
            _list_oriBodyColor.Add((renderer, renderer.color));
    }

    protected override void OnFrame()
    {
        if (!_updateBodyColorTwinkle)
            return;
        if ((time += Time.Delta) > lifeTime)
            StopBodyColorTwinkle();
        else
            Blend(1f - MathF.Abs((float)(Time.Now / _bodyColorTwinkleInterval % 2f) - 1f));
    }

    private void Blend(float share)
    {
        foreach (var (renderer, color) in _list_oriBodyColor)
            renderer.color = color.LerpTo(hurtTipColor, share);
    }
}
