/*
 * Takes pictures and objects through their round trip to disk with GameUtils, inside a TableWorld
 * that is new for each test.
 */
namespace Treadfire.Game.Tests;

public sealed class FileHelperTests : IDisposable
{
    private static readonly Picture twoPixels = new(2, 1, [255, 0, 0, 255, 0, 0, 0, 0]);

    private readonly TableWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_photo_leaves_out_the_interface_and_can_be_read_renamed_and_removed()
    {
        var camera = new Node("Camera").Add<Camera>();
        Assert.Null(GameUtils.DoSnapshot());
        Graphics.Capture = _ => Camera.Main!.layers.Contains(Layer.Named("UI")) ? new Picture(1, 1, new byte[4]) : twoPixels;

        GameUtils.TakePhoto();

        Assert.Equal(LayerMask.All, camera.layers);
        Assert.True(GameUtils.RenameTexturePersistent("screenShot", "kept"));
        Assert.Equal(twoPixels.Pixels, GameUtils.GetTextureFrom("kept")!.Pixels);
        Assert.Equal(new Vector2(2, 1), GameUtils.GetSprite("kept.png")!.Size);
        Assert.True(GameUtils.RemoveTextureToPersistent("kept"));
        Assert.False(GameUtils.RemoveTextureToPersistent("kept"));
        // A name that leads out of the folder is refused with an exception, unlike a missing
        // picture, which only returns false on removal.
        Assert.Throws<ArgumentException>(() => GameUtils.SaveTexture(twoPixels, "../outside.png"));
    }

    [Fact]
    public void An_object_comes_back_from_its_xml_file()
    {
        Assert.Null(GameUtils.LoadFromXml<EquipData>("piece"));

        // The markup characters and the accented letter must survive both the escaping and the
        // encoding of the file.
        GameUtils.SaveToXml("piece", new EquipData { UID = "<é>", Level = 7 });

        Assert.Equivalent(new EquipData { UID = "<é>", Level = 7 }, GameUtils.LoadFromXml<EquipData>("piece"));
    }
}
