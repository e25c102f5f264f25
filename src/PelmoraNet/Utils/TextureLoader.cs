using System.Collections;

namespace PelmoraNet.Utils;

/// <summary>Loads a picture from the web or from a file into an image.</summary>
public static class TextureLoader
{
    public static IEnumerator LoadTexture(string url, Image? image, Action<bool, byte[]?>? afterLoading = null)
    {
        using var call = new WebCall(url);
        yield return call.Send();
        if (call.IsNetworkError || call.IsHttpError)
        {
            PelmoLogger.Error(
                nameof(TextureLoader),
                "Download failed",
                new() { ["url"] = url, ["error"] = call.FailureText }
            );
            afterLoading?.Invoke(false, null);
            yield break;
        }

        var picture = BitmapPicture.Decode(call.Data);
        if (!image.Exists() || picture is null)
        {
            PelmoLogger.Error(
                nameof(TextureLoader),
                "Something was wrong with the image or the texture",
                new()
                {
                    ["url"] = url,
                    ["image"] = image,
                    ["texture"] = picture,
                }
            );
            afterLoading?.Invoke(false, call.Data);
            yield break;
        }

        image.Picture = picture;
        yield return null;
        image.Enabled = image.SceneObject.Active = true;
        yield return null;
        afterLoading?.Invoke(true, call.Data);
    }

    public static bool StartWithJPEGHeader(byte[] bytes) => bytes is [0xFF, 0xD8, _, .., 0xFF, 0xD9];

    public static bool StartWithPNGHeader(byte[] bytes) =>
        bytes is [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, ..];

    public static string GetResourcePath(string path) =>
        Path.ChangeExtension(path, null).Replace('\\', '/').Split("Resources/", 2)[^1];
}
