using System.Reflection;
using System.Text;
using System.Text.Json;
using PelmoraNet.Utils;
using SkiaSharp;
using Stage.Pictures;
using Zrk.Client.Challenges;
using Zrk.Client.Settings;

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
                    $"the decoding of a cached or downloaded picture; none when no picture, or one wider or taller than {TextureLoader.LargestPictureSide} (TextureLoader.LargestPictureSide); "
                    + $"at most {NativePictureBound >> 20} MiB held natively once unpacked",
                Decode = ReadPicture,
                IsOwnError = _ => false,
                Seeds = () => [.. PictureSeeds()],
                Shape = InputShape.Bytes,
                Allocation = new(1 * MiB, 8),
            },
            new()
            {
                Name = "game-cfg",
                Bound = "ConfigFile: lines of key = value, of which a line that is neither is passed over",
                Decode = text => ReadSettings(Encoding.UTF8.GetString(text)),
                IsOwnError = _ => false,
                Seeds = () => [.. SettingsSeeds().Select(Encoding.UTF8.GetBytes)],
                Shape = InputShape.Bytes,
                // The text is held in UTF-16, cut into lines, and each line into its key and value; the lines passed
                // over and the keys given again are told in one warning each, however many they are.
                Allocation = new(1 * MiB, 128),
            },
            new()
            {
                Name = "challenge-progress",
                Bound =
                    "ChallengeJson.Read of the offline challenges' stored progress; one that does not read is a JsonException, and the progress starts anew",
                Decode = ReadChallengeProgress,
                IsOwnError = failure => failure is JsonException,
                Seeds = () =>
                    [
                        """{"challenges":[{"ChallengeID":3,"Progress":2,"LastCheckedProgress":2,"LastSyncedProgress":1},{"ChallengeID":7,"Progress":0,"LastCheckedProgress":0,"LastSyncedProgress":0}]}"""u8.ToArray(),
                        """{"challenges":[null,{"ChallengeID":-1,"Progress":2147483647}]}"""u8.ToArray(),
                    ],
                Shape = InputShape.Json,
                Allocation = new(1 * MiB, 256),
            },
        ];

    /// <summary>The settings as the services read them at start, every key asked for.</summary>
    private static void ReadSettings(string text)
    {
        var settings = ConfigFile.FromFileContents(text);
        foreach (var (key, value) in settings)
            _ = (key.Length, value.Length);
    }

    /// <summary>A "game.cfg" as a player points the game at his services, with remarks and oddities.</summary>
    private static IEnumerable<string> SettingsSeeds() =>
        [
            "Online.Web.Host = https://example.org:8443\nOnline.Web.Pins = 3059301306072a8648ce3d020106\n"
                + "Online.Server.Host = 127.0.0.1\nOnline.Server.Port = 7000\n# a remark\nAnalytics.Host =\n",
            "online.web.host=a=b\r\n  = nothing\n\u00A0key\u00A0=\u202Evalue\n",
        ];

    private static readonly Func<string, ChallengesModel> ReadChallenges = typeof(ChallengesModel)
        .Assembly.GetType("Zrk.Client.Challenges.ChallengeJson", throwOnError: true)!
        .GetMethod("Read", BindingFlags.Public | BindingFlags.Static)!
        .MakeGenericMethod(typeof(ChallengesModel))
        .CreateDelegate<Func<string, ChallengesModel>>();

    /// <summary>The progress as the challenges take it up: read, empty records passed over, every record's id looked up.</summary>
    private static void ReadChallengeProgress(byte[] text)
    {
        var model = ReadChallenges(Encoding.UTF8.GetString(text));
        foreach (var record in (model.challenges ?? []).Where(record => record is not null))
            _ = (record.ChallengeID, record.Progress, record.LastCheckedProgress, record.LastSyncedProgress);
    }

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

    /// <summary>
    /// The native memory that a decoded picture may hold: its pixels at the largest side allowed, four bytes each, and
    /// what the decoder keeps beside them.
    /// </summary>
    private const long NativePictureBound =
        4L * TextureLoader.LargestPictureSide * TextureLoader.LargestPictureSide + 2 * MiB;

    /// <summary>Decodes the picture as the showcase does and unpacks its pixels, measuring what that holds natively.</summary>
    private static void ReadPicture(byte[] content)
    {
        lock (NativeMemory.Gate)
        {
            var before = NativeMemory.InUse();
            if (TextureLoader.Decode(content, TextureLoader.LargestPictureSide) is not { } picture)
                return;
            if (picture.Size.X > TextureLoader.LargestPictureSide || picture.Size.Y > TextureLoader.LargestPictureSide)
                throw new InvalidDataException($"A picture of {picture.Size.X} x {picture.Size.Y} pixels was decoded.");
            using var pixels = picture.Image;
            if (NativeMemory.InUse() - before is > NativePictureBound and var held)
                throw new InvalidDataException(
                    $"A picture of {picture.Size.X} x {picture.Size.Y} pixels holds {held:N0} native bytes, past {NativePictureBound:N0}."
                );
        }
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
