using SkiaSharp;

namespace Treadfire.Dev;

/// <summary>Pictures of a level with its enemies asleep.</summary>
internal static class LevelPictures
{
    private const float PlanHeight = 150f;
    private const float PlanLength = 46f;

    /// <summary>A plan of each block, side by side.</summary>
    public static SKImage FromAbove(Photographer photographer, string name)
    {
        var blocks = 0;
        var pictures = new List<SKImage>();
        do
        {
            pictures.Add(photographer.Take(shot =>
            {
                var camera = Open(shot, name);
                var plan = Content.Load<LevelPlan>(name);
                var block = plan.Blocks[pictures.Count];
                blocks = plan.Blocks.Count;
                (camera.Node.Position, camera.Node.LocalEuler) =
                    (new(0, PlanHeight, (block.Start + block.End) / 2), new(90, 0, 0));
                (camera.near, camera.postProcessing) = (PlanHeight / 2, false);
                camera.fieldOfView = 2 * MathF.Atan(PlanLength / 2 / PlanHeight) * Scalar.RadToDeg;
            }));
        }
        while (pictures.Count < blocks);

        var middle = SKRect.Create(Letterbox.CanvasWidth / 6f, 0, Letterbox.CanvasWidth * 2 / 3f, Letterbox.CanvasHeight);
        using var sheet = SKSurface.Create(new SKImageInfo((int)middle.Width * blocks, Letterbox.CanvasHeight));
        foreach (var (i, picture) in pictures.Index())
        {
            sheet.Canvas.DrawImage(
                picture, middle, SKRect.Create(i * middle.Width, 0, middle.Width - 4, middle.Height), SKSamplingOptions.Default);
            picture.Dispose();
        }
        return sheet.Snapshot();
    }

    /// <summary>What the battle camera sees of a car on the road at z.</summary>
    public static void FromRoad(Shot shot, string name, float z)
    {
        var camera = Open(shot, name);
        var car = Content.Load<Model>("car1").Spawn("Car");
        car.Position = new(Content.Load<LevelPlan>(name).Terrain.Road.LanesAt(z).X, 0, z);

        var battle = Scenes.Read("GameScene").FindDeep("GameCamera")!.Require<VirtualCamera>();
        (camera.Node.Position, camera.Node.Rotation) = (new Vector3(0, 0, z) + battle.offset, battle.Node.Rotation);
        camera.fieldOfView = battle.fieldOfView;
    }

    /// <summary>
    /// The boss fight's start in a chapter or a challenge stage: a newcomer drives up its last block, and the picture is taken so
    /// many seconds after the boss's warning shows.
    /// </summary>
    public static void BossEntrance(Shot shot, string stage, float seconds)
    {
        const float LongestBlock = 180f;
        var game = shot.Use(TestGame.EnteringLastBlock(stage, shot.Options));
        game.DriveAsNewcomerUntil(() => UIMgr.Mid.Find("BossTips") is not null, LongestBlock);
        var end = Time.Now + seconds;
        game.DriveAsNewcomerUntil(() => Time.Now >= end, seconds + 1f);
    }

    private static Camera Open(Shot shot, string name)
    {
        shot.Use(TestGame.Bare(shot.Options));
        Content.Template(name).Copy();
        return new Node("Camera").Add<Camera>();
    }
}
