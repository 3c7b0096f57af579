using System.Xml;
using System.Xml.Serialization;

namespace Treadfire.Game;

// Every path here is a name inside the data folder.
public static partial class GameUtils
{
    private static readonly PerGame<Picture?> lastPhoto = new();

    public static Picture? lastTakePhotoTexture => lastPhoto.Value;

    /// <summary>Writes a PNG. False if there is no picture.</summary>
    public static bool SaveTexture(Picture? picture, string path)
    {
        if (picture is not null)
            DataFolder.Current.WriteBytes(path, picture.ToPng());
        return picture is not null;
    }

    public static Picture? GetTexture(string path) => DataFolder.Current.ReadBytes(path) is { } png ? Picture.FromPng(png) : null;

    public static Sprite? GetSprite(string path) => GetTexture(path) is { } picture ? Sprite.Of(picture, path) : null;

    public static bool RemoveTexture(string path) => IfStored(path, folder => folder.Delete(path));

    public static bool RenameTexture(string path, string newPath) => IfStored(path, folder => folder.Move(path, newPath));

    public static bool SaveTextureToPersistent(Picture? picture, string name) => SaveTexture(picture, PngPath(name));

    public static Picture? GetTextureFrom(string name) => GetTexture(PngPath(name));

    public static bool RemoveTextureToPersistent(string name) => RemoveTexture(PngPath(name));

    public static bool RenameTexturePersistent(string name, string newName) => RenameTexture(PngPath(name), PngPath(newName));

    /// <summary>Stores what the main camera sees, without the "UI" layer, as "screenShot".</summary>
    public static void TakePhoto()
    {
        lastPhoto.Value = CaptureScreen(Camera.Main, cullingMask: Camera.Main?.layers.Without(Layer.Named("UI")));
        SaveTextureToPersistent(lastPhoto.Value, "screenShot");
    }

    public static Picture? DoSnapshot() => CaptureScreen(Camera.Main);

    /// <summary>What a camera sees, of its own layers or of those given. Null without a camera or a renderer.</summary>
    public static Picture? CaptureScreen(Camera? camera, bool isTransparent = false, LayerMask? cullingMask = null) =>
        camera?.Capture(cullingMask ?? camera.layers, isTransparent);

    /// <summary>The object as XML.</summary>
    public static string Serializer(object value)
    {
        using var text = new StringWriter();
        using (var writer = XmlWriter.Create(text, new() { Indent = true, OmitXmlDeclaration = true }))
            new XmlSerializer(value.GetType()).Serialize(writer, value);
        return text.ToString();
    }

    public static void SaveToXml(string path, object value) => DataFolder.Current.WriteText($"{path}.xml", Serializer(value));

    /// <summary>Null if there is no such file.</summary>
    public static T? LoadFromXml<T>(string path)
        where T : class
    {
        if (DataFolder.Current.ReadText($"{path}.xml") is not { } xml)
            return null;

        using var reader = XmlReader.Create(new StringReader(xml));
        return (T?)new XmlSerializer(typeof(T)).Deserialize(reader);
    }

    private static string PngPath(string name) => $"{name}.png";

    private static bool IfStored(string path, Action<DataFolder> change)
    {
        var stored = DataFolder.Current.Exists(path);
        if (stored)
            change(DataFolder.Current);
        return stored;
    }
}
