namespace Treadfire.Engine;

/// <summary>A sprite in the world, such as the icon of a dropped item.</summary>
public sealed class WorldSprite : Billboard
{
    [Authored]
    public Sprite? Sprite { get; set; }

    /// <summary>In world units; the width follows from the sprite.</summary>
    [Authored]
    public float Height { get; set; } = 1f;

    private protected override void Draw(UIDrawList list)
    {
        if (Sprite is null)
            return;
        var size = Sprite.Size * (Height * UnitsPerWorldUnit / Sprite.Size.Y);
        var box = new Box2(-size / 2f, size / 2f);
        if (list.Sees(box))
            list.AddQuad(list.Region(Sprite, size), box, list.Pack(Color));
    }
}
