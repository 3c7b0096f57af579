/*
 * Shares text and images through the platform, whose abstract methods take an image as a file
 * path. The SKImage overloads therefore write the picture to a file first and pass on its path. A
 * result comes back as text through callback_fbShareResult, which hands it to mShareCallback.
 */
using SkiaSharp;

namespace Treadfire.Game;

public abstract partial class OrvApplication
{
    private const string SharedImageFile = "temp_sharedImage.png";

    /// <summary>Whoever waits for the outcome of a share.</summary>
    protected Action<string>? mShareCallback { get; set; }

    public abstract void Share(string? text, string imagePath);

    public abstract void FBShareText(string text, string hashTag, Action<string>? shareCallback);

    public abstract void FBShareImage(string hashTag, string imagePath, Action<string>? shareCallback);

    public void Share(string imagePath) => Share(null, imagePath);

    public void Share(SKImage image) => Share(null, image);

    public void Share(string? text, SKImage image) => Share(text, WriteSharedImage(image));

    public void FBShareImage(string hashTag, SKImage image, Action<string>? shareCallback) =>
        FBShareImage(hashTag, WriteSharedImage(image), shareCallback);

    public void callback_fbShareResult(string result)
    {
        Log.Info($"callback_fbShare_Result :{result}");
        // With no callback set, the result is only logged.
        mShareCallback?.Invoke(result);
    }

    /// <summary>
    /// The file name is fixed, so the returned path is the same for every image. Only the encoded
    /// data is disposed here; the image stays the caller's.
    /// </summary>
    private static string WriteSharedImage(SKImage image)
    {
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        DataFolder.Current.WriteBytes(SharedImageFile, png.ToArray());
        return DataFolder.Current.PathOf(SharedImageFile);
    }
}
