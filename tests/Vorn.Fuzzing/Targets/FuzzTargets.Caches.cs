using System.Reflection;
using System.Text;
using Zrk.Client.Settings;
using Zrk.Client.Sqlite;
using Zrk.Foundation.Json;
using Zrk.Foundation.Platform;
using Zrk.Platform.Caching;
using Zrk.Platform.Platform.Json;
using Zrk.Platform.Platform.Tokens;
using Zrk.Platform.Sources;

namespace Vorn.Fuzzing.Targets;

public static partial class FuzzTargets
{
    /// <summary>What the game's caches leave on the disk and read again at the next start: the stored sign-in, the data cache.</summary>
    private static FuzzTarget[] Caches =>
        [
            new()
            {
                Name = "stored-sign-in",
                Bound =
                    "PlatformProvider.ReadCache: Base64, an IV no longer than the file, AES with the machine's identity, "
                    + "then JSON.TryDeserialize<PlatformToken>; one that does not decipher or read is none, logged",
                Decode = ReadStoredSignIn,
                IsOwnError = _ => false,
                Seeds = () => [.. StoredTokens().Select(Encoding.UTF8.GetBytes).Select(Enciphered)],
                Shape = InputShape.Bytes,
                Inner = new(InputShape.Json, () => [.. StoredTokens().Select(Encoding.UTF8.GetBytes)], Enciphered),
                // The text is held three times over (read, unpacked, deciphered), and its JSON read into objects.
                Allocation = new(1 * MiB, 256),
            },
            new()
            {
                Name = "data-cache",
                Bound =
                    "SqliteDataCacheRepository: a file that is no database fails Open with SQLiteException; a row that does "
                    + "not read is a CacheableDataException for its data type; the groups held merged as a checksum match merges them",
                Decode = ReadDataCache,
                IsOwnError = failure => failure is SQLiteException,
                Seeds = () => [DataCacheFile([.. CachedGroups().Select(Encoding.UTF8.GetBytes)])],
                Shape = InputShape.Bytes,
                Inner = new(
                    InputShape.Json,
                    () => [.. CachedGroups().Select(Encoding.UTF8.GetBytes)],
                    group => DataCacheFile([group, Encoding.UTF8.GetBytes(CachedGroups().First())])
                ),
                // SQLite's own pages are native; the rows come out as text and are read by the JSON layer.
                Allocation = new(4 * MiB, 256),
            },
        ];

    /// <summary>The identity that the stored sign-in is enciphered with here, in place of the machine's.</summary>
    private const string FuzzIdentity = "5f0c2d9e8b7a4c31a2e6d4b8c0f1e3a7";

    private static readonly Func<string, string, PlatformToken?> ReadCache = typeof(PlatformProvider)
        .GetMethod("ReadCache", BindingFlags.NonPublic | BindingFlags.Static, [typeof(string), typeof(string)])!
        .CreateDelegate<Func<string, string, PlatformToken?>>();

    private static readonly ThreadLocal<string> SignInFolder = new(() =>
        Directory.CreateTempSubdirectory("vorn-fuzz-sign-in-").FullName
    );

    /// <summary>The stored sign-in read as the game reads it at start, from the profile.</summary>
    private static void ReadStoredSignIn(byte[] content)
    {
        var path = Path.Combine(SignInFolder.Value!, "token.json");
        File.WriteAllBytes(path, content);
        if (ReadCache(path, FuzzIdentity) is { } token)
            _ = JsonHelper.Serialize(token);
    }

    private static byte[] Enciphered(byte[] json) =>
        Encoding.UTF8.GetBytes(EncryptionSettings.Encrypt(Encoding.UTF8.GetString(json), FuzzIdentity));

    /// <summary>Tokens as the game stores them: every field filled, and one as the service grants it.</summary>
    private static IEnumerable<string> StoredTokens() =>
        [
            JsonHelper.Serialize(ObjectSamples.Of(typeof(PlatformToken))),
            JsonHelper.Serialize(
                new PlatformToken
                {
                    AccountID = "1000",
                    Username = "Ardwen",
                    Timestamp = 1_767_225_600,
                    Signature = "c2lnbmVk",
                }
            ),
        ];

    /// <summary>SQLite is set up for one thread at a time, in the whole process.</summary>
    private static readonly Lock DataCacheGate = new();

    private static readonly Lazy<string> DataCacheFolder = new(() =>
        Directory.CreateTempSubdirectory("vorn-fuzz-data-cache-").FullName
    );

    private static readonly MethodInfo CloseDataCache = typeof(SqliteDataCacheRepository).GetMethod(
        "OnDestroyed",
        BindingFlags.NonPublic | BindingFlags.Instance
    )!;

    /// <summary>
    /// The cache read as a session reads it: the checksums that a request carries, then, on the server's checksum match,
    /// the groups held and their merged message.
    /// </summary>
    private static void ReadDataCache(byte[] content)
    {
        lock (DataCacheGate)
        {
            var path = FreshDataCachePath("read.db");
            File.WriteAllBytes(path, content);
            var cache = new SqliteDataCacheRepository();
            try
            {
                cache.Open(path);
                _ = cache.GetChecksums(GetAllAbilitiesList.DATA_TYPE, out _);
                var held = cache.GetCachedDiff(GetAllAbilitiesList.DATA_TYPE, out var error);
                if (!error.Failed && held.ChecksumDiffs.Count > 0)
                    _ = ChecksumDiffUtil.GetMergedMessage(held);
            }
            finally
            {
                CloseDataCache.Invoke(cache, []);
            }
        }
    }

    /// <summary>A cache file that the repository writes, holding one group for each row's data.</summary>
    private static byte[] DataCacheFile(IReadOnlyList<byte[]> groups)
    {
        lock (DataCacheGate)
        {
            var path = FreshDataCachePath("written.db");
            var cache = new SqliteDataCacheRepository();
            try
            {
                cache.Open(path);
                using (var connection = new SQLiteConnection(path))
                using (
                    var insert = new SimpleSQLiteCommand(
                        connection,
                        "INSERT INTO CachedGroups (dataType, groupKey, checksum, data) VALUES (?, ?, ?, ?)"
                    )
                )
                    for (var index = 0; index < groups.Count; index++)
                    {
                        insert.AddArguments(
                            GetAllAbilitiesList.DATA_TYPE,
                            $"group {index}",
                            $"c{index}",
                            Encoding.UTF8.GetString(groups[index])
                        );
                        var result = insert.ExecuteNonQuery();
                        insert.Reset(ref result);
                    }
            }
            finally
            {
                CloseDataCache.Invoke(cache, []);
            }
            return File.ReadAllBytes(path);
        }
    }

    private static string FreshDataCachePath(string name)
    {
        var path = Path.Combine(DataCacheFolder.Value, name);
        foreach (var left in new[] { path, $"{path}-journal", $"{path}-wal", $"{path}-shm" })
            File.Delete(left);
        return path;
    }

    /// <summary>Groups of abilities as the server sends them, as the cache keeps their data.</summary>
    private static IEnumerable<string> CachedGroups() =>
        [JSON.ToJSON(ObjectSamples.Of(typeof(AllAbilitiesFound))), JSON.ToJSON(new AllAbilitiesFound())];
}
