namespace Treadfire.Engine;

/// <summary>Tweens of a panel's parts. The component is their target: <c>Tweens.Kill(component)</c> stops them.</summary>
public static class UITweens
{
    public static Tween MoveAnchoredTo(this UIRect rect, Vector2 position, float seconds) => Tweens.Vector(
        rect, () => new Vector3(rect.AnchoredPosition, 0f), new Vector3(position, 0f), seconds,
        value => rect.AnchoredPosition = value.XY);

    public static Tween FadeTo(this Graphic graphic, float alpha, float seconds) =>
        Tweens.Number(() => graphic.Color.A, alpha, seconds, value => graphic.Color = graphic.Color with { A = value }, graphic);

    public static Tween FadeTo(this AlphaGroup group, float alpha, float seconds) =>
        Tweens.Number(() => group.Alpha, alpha, seconds, value => group.Alpha = value, group);

    public static Tween FillTo(this Image image, float fill, float seconds) =>
        Tweens.Number(() => image.Fill, fill, seconds, value => image.Fill = value, image);
}
