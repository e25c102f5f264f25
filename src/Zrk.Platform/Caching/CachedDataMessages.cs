namespace Zrk.Platform.Caching;

/// <summary>Base of the requests for a cached data set: they carry the checksum of every group the cache holds.</summary>
public abstract class CacheableDataRequest : NetworkMessageEvent
{
    protected CacheableDataRequest() =>
        Checksums = Finder.TryFind<CachedDataProvider>() is { } provider ? provider.GetChecksums(DataType) : null;

    [JsonName("optionalChecksums")]
    public Dictionary<string, string>? Checksums { get; }

    public abstract string DataType { get; }
}

/// <summary>One changed group of a data set.</summary>
public sealed class ChecksumDiffInfo
{
    /// <summary>The checksum that marks a group the server no longer has.</summary>
    public const string DELETED = "Deleted";

    [JsonName("groupKey")]
    public string Group { get; init; } = "";

    [JsonName("ckSum")]
    public string Checksum { get; init; } = "";

    [JsonName("newData")]
    public object? Data { get; init; }

    public bool Deleted => Checksum == DELETED;
}

/// <summary>The groups of a data set that differ from the client's, perhaps one part of several.</summary>
public sealed class ChecksumDiff : NetworkMessageEvent, IBoundedMessage
{
    [JsonName("dataType")]
    public string DataType { get; init; } = "";

    [JsonName("ckSumDiff")]
    public List<ChecksumDiffInfo> ChecksumDiffs { get; init; } = [];

    [JsonName("xOfY")]
    public int[]? XOfY { get; init; }

    /// <summary>A slot is set aside for every part that an answer claims, so the claim is bounded.</summary>
    public string? Refusal() =>
        XOfY is [_, var last, ..] && (long)last + 1 > CachedDataProvider.MAX_PARTS
            ? $"Refusing a ChecksumDiff in {(long)last + 1} parts"
            : null;
}

public sealed class ChecksumMatch : NetworkMessageEvent
{
    [JsonName("dataType")]
    public string DataType { get; init; } = "";
}

public sealed class GetChecksummedDataError : NetworkMessageEvent
{
    [JsonName("dataType")]
    public string DataType { get; init; } = "";

    [JsonName("reason")]
    public string? Reason { get; init; }
}

/// <summary>A data message whose groups can be joined into one.</summary>
public interface IMergeableMessage
{
    object MergeMessages(IEnumerable<object> messages);
}

/// <summary>The device's cache of checksummed groups.</summary>
public interface IDataCacheRepository
{
    bool Enabled { get; set; }
    void Write(ChecksumDiff diff, out ErrorInfo error);
    Dictionary<string, string> GetChecksums(string dataType, out ErrorInfo error);
    ChecksumDiff GetCachedDiff(string dataType, out ErrorInfo error);
    bool Clear(out ErrorInfo error);
    bool Clear(string dataType, out ErrorInfo error);
}

public sealed class CacheableDataException(string? dataType, int errorCode, string message) : Exception(message)
{
    public const int NONSPECIFIC_ERROR = 1;
    public const int STORAGE_UNAVAILABLE_ERROR = 101;
    public const int STORAGE_WRITE_ERROR = 102;
    public const int CHECKSUM_MATCH_STORAGE_READ_ERROR = 103;
    public const int CHECKSUM_DIFF_STORAGE_READ_ERROR = 104;
    public const int CACHED_CHECKSUM_FORMAT_ERROR = 105;
    public const int CACHED_DATA_FORMAT_ERROR = 106;
    public const int CLEAR_DATA_FAILED_ERROR = 107;
    public const int SERVER_RESPONSE_ERROR = 201;
    public const int MULTIPART_MESSAGE_DUPLICATED = 202;
    public const int MULTIPART_MESSAGE_MISSING = 203;

    /// <summary>A split answer that claims more parts than any data set is cut into.</summary>
    public const int MULTIPART_MESSAGE_TOO_LARGE = 204;

    public string? DataType { get; } = dataType;

    public int ErrorCode { get; } = errorCode;

    public static implicit operator ErrorInfo(CacheableDataException error) => new(error.ErrorCode, error);
}

public static class ChecksumDiffUtil
{
    public static int MessageIndex(ChecksumDiff diff) => diff.XOfY is { Length: > 0 } xOfY ? xOfY[0] : 0;

    public static int ExpectedMessages(ChecksumDiff diff) => diff.XOfY is { Length: > 1 } xOfY ? xOfY[1] + 1 : 1;

    /// <summary>
    /// Later parts replace earlier ones group by group. A deletion is kept as a marker, so that the cache learns of it;
    /// the merged message leaves it out.
    /// </summary>
    public static void ApplyDiff(ChecksumDiff into, ChecksumDiff part)
    {
        var named = part.ChecksumDiffs.Select(group => group.Group).ToHashSet(StringComparer.Ordinal);
        into.ChecksumDiffs.RemoveAll(group => named.Contains(group.Group));
        into.ChecksumDiffs.AddRange(part.ChecksumDiffs);
    }

    public static object GetMergedMessage(ChecksumDiff diff)
    {
        var groups = diff.ChecksumDiffs.Where(group => !group.Deleted && group.Data is not null).ToList();
        if (groups.Count == 0)
            throw new InvalidOperationException(
                "ChecksumDiff must contain at least one ChecksumDiffInfo to construct a message"
            );
        var first = groups[0].Data!;
        return groups.Count == 1 || first is not IMergeableMessage mergeable
            ? first
            : mergeable.MergeMessages(groups.Select(group => group.Data!));
    }

    public static Dictionary<string, string> GetChecksums(ChecksumDiff diff)
    {
        var checksums = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var group in diff.ChecksumDiffs)
            checksums.Add(group.Group, group.Checksum);
        return checksums;
    }
}
