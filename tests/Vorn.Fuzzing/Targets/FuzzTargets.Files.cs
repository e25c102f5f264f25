using System.Reflection;
using System.Text;
using PelmoraNet.Utils;
using SkiaSharp;
using Stage.Pictures;

namespace Vorn.Fuzzing.Targets;

public static partial class FuzzTargets
{
    /// <summary>What lies on the disk: the preferences, and the pictures that the showcase keeps in its cache.</summary>
    private static FuzzTarget[] Files =>
        [
            new()
            {
                Name = "preferences",
                Bound = "PreferenceFile: a file that does not read is set aside as preferences.json.damaged",
                Decode = ReadPreferences,
                IsOwnError = _ => false,
                Seeds = () => [.. PreferenceSeeds()],
                Shape = InputShape.Json,
                Allocation = new(1 * MiB, 64),
            },
            new()
            {
                Name = "showcase-picture",
                Bound =
                    $"the decoding of a cached or downloaded picture; none when no picture, or one wider or taller than {TextureLoader.LargestPictureSide} (TextureLoader.LargestPictureSide)",
                Decode = ReadPicture,
                IsOwnError = _ => false,
                Seeds = () => [.. PictureSeeds()],
                Shape = InputShape.Bytes,
                Allocation = new(1 * MiB, 8),
            },
        ];

    private static readonly Type PreferenceFile = typeof(Picture).Assembly.GetType(
        "Stage.Platform.PreferenceFile",
        throwOnError: true
    )!;

    private static readonly ConstructorInfo OpenPreferences = PreferenceFile.GetConstructor(
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance,
        [typeof(string)]
    )!;

    private static readonly MethodInfo GetPreference = PreferenceFile.GetMethod(
        "Get",
        BindingFlags.Public | BindingFlags.Instance
    )!;

    private static readonly ThreadLocal<string> PreferenceFolder = new(() =>
        Directory.CreateTempSubdirectory("vorn-fuzz-preferences-").FullName
    );

    /// <summary>The file is read as the game reads it at start, from the player's folder.</summary>
    private static void ReadPreferences(byte[] content)
    {
        var path = Path.Combine(PreferenceFolder.Value!, "preferences.json");
        File.WriteAllBytes(path, content);
        var preferences = OpenPreferences.Invoke(BindingFlags.DoNotWrapExceptions, null, [path], null);
        _ = GetPreference.Invoke(preferences, BindingFlags.DoNotWrapExceptions, null, ["stage.device"], null);
    }

    /// <summary>Preferences as the game writes them: numbers, fractions and texts, among them an enciphered token.</summary>
    private static IEnumerable<byte[]> PreferenceSeeds()
    {
        var folder = Directory.CreateTempSubdirectory("vorn-fuzz-seed-").FullName;
        var path = Path.Combine(folder, "preferences.json");
        var preferences = OpenPreferences.Invoke(BindingFlags.DoNotWrapExceptions, null, [path], null);
        var set = PreferenceFile.GetMethod("Set", BindingFlags.Public | BindingFlags.Instance)!;
        var flush = PreferenceFile.GetMethod("Flush", BindingFlags.Public | BindingFlags.Instance)!;
        set.Invoke(preferences, ["stage.device", "5f0c2d9e8b7a4c31a2e6d4b8c0f1e3a7"]);
        set.Invoke(preferences, ["audio.music", 0.6f]);
        set.Invoke(preferences, ["display.fullscreen", 1]);
        set.Invoke(preferences, ["language", "pl_PL"]);
        set.Invoke(preferences, ["online.refresh", "Zm9yIHRoZSBmdXp6ZXIgb25seQ=="]);
        flush.Invoke(preferences, []);
        yield return File.ReadAllBytes(path);
        yield return Encoding.UTF8.GetBytes("""{"integers":{},"floats":{"a":1e38},"texts":{"b":"\u202e"}}""");
        Directory.Delete(folder, recursive: true);
    }

    private static void ReadPicture(byte[] content)
    {
        if (TextureLoader.Decode(content, TextureLoader.LargestPictureSide) is not { } picture)
            return;
        if (picture.Size.X > TextureLoader.LargestPictureSide || picture.Size.Y > TextureLoader.LargestPictureSide)
            throw new InvalidDataException($"A picture of {picture.Size.X} x {picture.Size.Y} pixels was decoded.");
        _ = picture.Image;
    }

    /// <summary>Small pictures in each format that the showcase serves, as the stand-in paints them.</summary>
    private static IEnumerable<byte[]> PictureSeeds()
    {
        using var bitmap = new SKBitmap(12, 8);
        using (var canvas = new SKCanvas(bitmap))
            canvas.Clear(new SKColor(0x80, 0x30, 0x20));
        using var image = SKImage.FromBitmap(bitmap);
        foreach (var format in new[] { SKEncodedImageFormat.Png, SKEncodedImageFormat.Jpeg, SKEncodedImageFormat.Webp })
        {
            using var encoded = image.Encode(format, 80);
            yield return encoded.ToArray();
        }
    }
}
