using System.Buffers.Binary;
using System.IO.Compression;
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
                    + $"at most {NativePictureBound >> 20} MiB held natively once unpacked, and {NativeDecodingBound.Fixed >> 20} MiB + "
                    + $"{NativeDecodingBound.PerInputByte} x input seen in use natively while it is decoded",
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

    /// <summary>
    /// The native memory that decoding a picture may take on its way: its pixels, as much again twice over for the
    /// decoder's own buffers (an interlaced PNG's whole picture, a WebP's planes), and the file three times over (the
    /// loader's copy, the picture's, and what the decoder reads it into).
    /// </summary>
    private static readonly AllocationBound NativeDecodingBound = new(3 * (NativePictureBound - 2 * MiB) + 16 * MiB, 3);

    /// <summary>
    /// Decodes the picture as the showcase does and unpacks its pixels, measuring what that holds natively once done and
    /// the most that it was seen to hold on the way.
    /// </summary>
    private static void ReadPicture(byte[] content)
    {
        lock (NativeMemory.Gate)
        {
            BitmapPicture? picture = null;
            SKImage? pixels = null;
            try
            {
                var measured = NativeMemory.Measure(() =>
                {
                    picture = TextureLoader.Decode(content, TextureLoader.LargestPictureSide);
                    pixels = picture?.Image;
                });
                if (picture is null)
                    return;
                var (width, height) = (picture.Size.X, picture.Size.Y);
                if (width > TextureLoader.LargestPictureSide || height > TextureLoader.LargestPictureSide)
                    throw new InvalidDataException($"A picture of {width} x {height} pixels was decoded.");
                if (measured?.Held > NativePictureBound)
                    throw new InvalidDataException(
                        $"A picture of {width} x {height} pixels holds {measured.Value.Held:N0} native bytes, past {NativePictureBound:N0}."
                    );
                if (measured?.Peak > NativeDecodingBound.For(content.Length))
                    throw new InvalidDataException(
                        $"A picture of {width} x {height} pixels took {measured.Value.Peak:N0} native bytes to decode, past {NativeDecodingBound.For(content.Length):N0}."
                    );
            }
            finally
            {
                pixels?.Dispose();
            }
        }
    }

    /// <summary>
    /// A PNG of one colour whose rows come in the seven passes of an interlaced file, which its decoder can unpack only
    /// into a buffer of the whole picture.
    /// </summary>
    public static byte[] InterlacedPng(int width, int height)
    {
        (int X, int Y, int StepX, int StepY)[] passes =
        [
            (0, 0, 8, 8),
            (4, 0, 8, 8),
            (0, 4, 4, 8),
            (2, 0, 4, 4),
            (0, 2, 2, 4),
            (1, 0, 2, 2),
            (0, 1, 1, 2),
        ];
        using var rows = new MemoryStream();
        using (var packed = new ZLibStream(rows, CompressionLevel.Optimal, leaveOpen: true))
            foreach (var (x, y, stepX, stepY) in passes)
            {
                var (across, down) = ((width - x + stepX - 1) / stepX, (height - y + stepY - 1) / stepY);
                if (across == 0 || down == 0)
                    continue;
                var row = new byte[1 + 4 * across];
                for (var at = 1; at < row.Length; at += 4)
                    (row[at], row[at + 1], row[at + 2], row[at + 3]) = (0x80, 0x30, 0x20, 0xFF);
                for (var line = 0; line < down; line++)
                    packed.Write(row);
            }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9], header[12]) = (8, 6, 1);
        return
        [
            0x89,
            0x50,
            0x4E,
            0x47,
            0x0D,
            0x0A,
            0x1A,
            0x0A,
            .. Chunk("IHDR", header),
            .. Chunk("IDAT", rows.ToArray()),
            .. Chunk("IEND", []),
        ];

        static byte[] Chunk(string kind, byte[] data)
        {
            byte[] typed = [.. Encoding.ASCII.GetBytes(kind), .. data];
            var chunk = new byte[4 + typed.Length + 4];
            BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
            typed.CopyTo(chunk, 4);
            BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(4 + typed.Length), Crc(typed));
            return chunk;
        }

        // The file's own check of each chunk: CRC-32, least significant bit first.
        static uint Crc(byte[] bytes)
        {
            var crc = uint.MaxValue;
            foreach (var value in bytes)
            {
                crc ^= value;
                for (var bit = 0; bit < 8; bit++)
                    crc = (crc & 1) == 1 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
            return ~crc;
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
        yield return InterlacedPng(12, 8);
    }
}
