using System.Collections;
using SkiaSharp;

namespace PelmoraNet.Utils;

/// <summary>Loads a picture from the web or from a file into an image.</summary>
public static class TextureLoader
{
    /// <summary>Far above the files of the pictures that the services show.</summary>
    public const long LongestPictureFile = 8 << 20;

    /// <summary>Wider or taller than any picture that the services show: a small file can declare any size, and unpacks to it.</summary>
    public const int LargestPictureSide = 4096;

    public static IEnumerator LoadTexture(string url, Image? image, Action<bool, byte[]?>? afterLoading = null)
    {
        using var call = new WebCall(url) { LongestBody = LongestPictureFile };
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

        var picture = Decode(call.Data, LargestPictureSide);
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

    /// <summary>
    /// The picture in bytes from outside, or none when they hold none, or one wider or taller than the bound. Only its
    /// header is read before its size is known.
    /// </summary>
    public static BitmapPicture? Decode(byte[] bytes, int largestSide)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec?.Info is not { Width: > 0 and var width, Height: > 0 and var height })
            return null;
        if (width <= largestSide && height <= largestSide)
            return BitmapPicture.Decode(bytes);

        PelmoLogger.Warning(
            nameof(TextureLoader),
            "The picture is too large",
            new() { ["width"] = width, ["height"] = height }
        );
        return null;
    }

    public static bool StartWithJPEGHeader(byte[] bytes) => bytes is [0xFF, 0xD8, _, .., 0xFF, 0xD9];

    public static bool StartWithPNGHeader(byte[] bytes) =>
        bytes is [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, ..];

    public static string GetResourcePath(string path) =>
        Path.ChangeExtension(path, null).Replace('\\', '/').Split("Resources/", 2)[^1];
}
