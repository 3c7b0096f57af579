namespace Treadfire.Engine;

/// <summary>Tweens of a panel's parts. The component is their target: <c>Tweens.Kill(component)</c> stops them.</summary>
public static class UITweens
{
    public static Tween FadeTo(this Graphic graphic, float alpha, float seconds) =>
        Tweens.Number(() => graphic.Color.A, alpha, seconds, value => graphic.Color = graphic.Color with { A = value }, graphic);

    public static Tween FadeTo(this AlphaGroup group, float alpha, float seconds) =>
        Tweens.Number(() => group.Alpha, alpha, seconds, value => group.Alpha = value, group);
}
