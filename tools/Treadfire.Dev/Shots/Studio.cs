using SkiaSharp;

namespace Treadfire.Dev;

/// <summary>Pictures of single models and templates, on a floor of one-unit squares.</summary>
internal static class Studio
{
    private const float Lens = 30f;
    private const int SheetWidth = 1500;
    private const int FloorReach = 14;

    /// <summary>
    /// From the front, from behind, from the side and as the battle camera sees it. A template's components need the game's
    /// managers and the player's data, so it stands in a game that has them; a model needs nothing.
    /// </summary>
    public static SKImage Portrait(Photographer photographer, Func<Node> spawn, float seconds, bool inGame = false)
    {
        Vector2[] angles = [new(28, 215), new(32, 40), new(8, 270), new(55, 0)];
        return Sheet(photographer, [.. angles.Select(angle => new Cell("", spawn, angle, seconds, inGame))], columns: 2, size: 560);
    }

    /// <summary>Every model in a folder; the sheet of all of them leaves out the <see cref="ModelPieces"/>.</summary>
    public static SKImage ContactSheet(Photographer photographer, string folder)
    {
        Cell[] cells = [.. ContentLibrary.Shipped.In(folder)
            .Where(file => folder != Model.Folder || !ModelPieces.IsPiece(file))
            .Select(file => new Cell(file.Name, () => file.As<Model>().Spawn(file.Name), new(36, 215), 0))];
        if (cells.Length == 0)
            throw new KeyNotFoundException($"there are no models in content/{folder}");

        var columns = Math.Max(3, (int)MathF.Ceiling(MathF.Sqrt(cells.Length)));
        return Sheet(photographer, cells, columns, SheetWidth / columns);
    }

    private static SKImage Sheet(Photographer photographer, Cell[] cells, int columns, int size)
    {
        using var surface = SKSurface.Create(new SKImageInfo(columns * size, (cells.Length + columns - 1) / columns * size));
        using var font = new SKFont { Size = 14 };
        using var ink = new SKPaint { Color = new(0x14, 0x1B, 0x2D), IsAntialias = true };
        surface.Canvas.Clear(ink.Color);
        var square =
            SKRect.Create(0, (Letterbox.CanvasHeight - Letterbox.CanvasWidth) / 2, Letterbox.CanvasWidth, Letterbox.CanvasWidth);
        foreach (var (i, cell) in cells.Index())
        {
            var facts = "";
            using var picture = photographer.Take(shot => facts = Arrange(shot, cell));
            var place = SKRect.Create(i % columns * size, i / columns * size, size - 2, size - 2);
            surface.Canvas.DrawImage(picture, square, place, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            surface.Canvas.DrawText(cell.Title, place.Left + 6, place.Top + 18, SKTextAlign.Left, font, ink);
            surface.Canvas.DrawText(facts, place.Left + 6, place.Bottom - 6, SKTextAlign.Left, font, ink);
        }
        return surface.Snapshot();
    }

    /// <summary>Sets up one picture and tells the subject's size and cost.</summary>
    private static string Arrange(Shot shot, Cell cell)
    {
        HeadlessHost world = cell.InGame ? shot.Use(TestGame.Bare(shot.Options)) : shot.Empty();
        var camera = new Node("Camera").Add<Camera>();
        var subject = cell.Spawn();
        world.Run(cell.Seconds);

        var meshes = subject.GetAllInChildren<MeshRenderer>().Where(each => each.Mesh is not null).ToArray();
        var bounds = meshes.Select(each => each.Mesh!.Bounds.Transformed(each.Node.WorldMatrix))
            .DefaultIfEmpty(new Bounds(new(-1.5f, 0, -1.5f), new(1.5f, 2, 1.5f)))
            .Aggregate((all, next) => all.Including(next.Min).Including(next.Max));
        AddFloor(MathF.Min(bounds.Min.Y, 0) - 0.01f);

        var distance = bounds.Size.Length() / 2 / (MathF.Tan(
            float.DegreesToRadians(Lens / 2)) * Letterbox.CanvasWidth / Letterbox.CanvasHeight);
        (camera.fieldOfView, camera.postProcessing, camera.near, camera.far) = (Lens, false, distance / 10, distance * 10);
        camera.Node.LocalEuler = new(cell.Angle, 0);
        camera.Node.Position = bounds.Center - camera.Node.Forward * distance;

        // The sun moves with the camera, so that every side is seen in the light of a battle.
        var light = camera.Node.Add<Lighting>();
        light.sunDirection = Quaternion.FromEuler(0, cell.Angle.Y, 0) * light.sunDirection;
        light.background = Color.Parse("C9D6DE");
        var triangles = meshes.Sum(each => each.Mesh!.TriangleCount);
        return $"{bounds.Size.X:0.##} x {bounds.Size.Y:0.##} x {bounds.Size.Z:0.##}, {triangles} tri";
    }

    private static void AddFloor(float height)
    {
        var tile = Shapes.Ground(Vector2.One);
        var floor = new MeshBuilder();
        for (var x = -FloorReach; x < FloorReach; x++)
        {
            for (var z = -FloorReach; z < FloorReach; z++)
                floor.Add(tile, new(Color.Parse((x + z) % 2 == 0 ? "B9C4AE" : "B0BCA4")) { CastsShadow = false },
                    Matrix4x4.CreateTranslation(x + 0.5f, height, z + 0.5f));
        }
        new Node("Floor").Add<MeshRenderer>().Mesh = floor.Build();
    }

    /// <summary>The angle is the camera's pitch and yaw.</summary>
    private sealed record Cell(string Title, Func<Node> Spawn, Vector2 Angle, float Seconds, bool InGame = false);
}
