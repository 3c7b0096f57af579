namespace Treadfire.Dev;

/// <summary>The monkey's pointer moves, each played out frame by frame on the headless game.</summary>
internal sealed class Fingers(GameDriver game, Random random)
{
    /// <summary>Where a thumb rests to steer: the lower middle of the screen, where the joystick appears.</summary>
    private static readonly Vector2 thumb = new(360f, 960f);

    public void Tap(Node? node, bool twice)
    {
        if (node is null || Gestures.PointOn(node) is not { } point)
        {
            TapAnywhere();
            return;
        }

        game.ClickAt(point);
        if (!twice)
            return;
        game.Step(random.Next(2, 6));
        game.ClickAt(point);
    }

    public void TapAnywhere() => game.ClickAt(Anywhere());

    public void Drag(Node? node)
    {
        var from = node is null ? Anywhere() : Gestures.PointOn(node) ?? Anywhere();
        var way = new Vector2(random.Next(-400, 401), random.Next(-600, 601));
        game.PressAt(from);
        game.MoveBy(way, 0.1f + (float)random.NextDouble() * 0.5f);
        game.Run((float)random.NextDouble() * 0.5f);
        game.Release();
    }

    public void LongPress(Node? node)
    {
        game.PressAt(node is null ? Anywhere() : Gestures.PointOn(node) ?? Anywhere());
        game.Run(0.8f + (float)random.NextDouble() * 2f);
        game.Release();
    }

    /// <summary>Holds the stick, mostly up the road, for a few seconds.</summary>
    public void Drive(float seconds)
    {
        var angle = (random.NextDouble() - 0.5) * (random.Next(4) == 0 ? 2 * Math.PI : Math.PI / 2);
        var way = new Vector2((float)Math.Sin(angle), -(float)Math.Cos(angle)) * 120f;
        game.PressAt(thumb);
        game.MoveBy(way, 0.15f);
        game.Run(seconds);
        game.Release();
    }

    /// <summary>A short pause between two moves, as a hand would make.</summary>
    public void Rest() => game.Run(0.05f + (float)random.NextDouble() * 1.5f);

    private Vector2 Anywhere() => new(random.Next(0, (int)Canvas.Size.X), random.Next(0, (int)Canvas.Size.Y));
}
