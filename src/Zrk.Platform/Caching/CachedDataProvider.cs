/*
 * Answers for a data set come in through the session's listeners and leave as one merged message
 * sent back through that same session. A match loads the whole set from the cache. A diff goes
 * through Collect and Combine when it is split, is written to the cache, and is filled up from
 * there when it names just some of the groups. The parts waiting for their siblings are kept by
 * data type until they are combined or the session disconnects. Failures of storage and of the
 * protocol go to Report, and the answer concerned is then not dispatched, except that a duplicate
 * part is reported and still used.
 */
namespace Zrk.Platform.Caching;

/// <summary>
/// Turns the server's answers for cached data sets (the changed groups, perhaps in parts; a match; an error) into the
/// one whole message that a fresh download would have been, and hands it to the session's listeners.
/// </summary>
public sealed class CachedDataProvider : SceneComponent
{
    /// <summary>No data set is cut into more parts than this; a peer that claims more is refused before slots are made.</summary>
    public const int MAX_PARTS = 1024;

    /// <summary>
    /// One array for each data type whose split answer is under way, with a slot for each part and
    /// null where a part has not come. Single-part answers never make an entry.
    /// </summary>
    private readonly Dictionary<string, ChecksumDiff?[]> pendingMessages = new(StringComparer.Ordinal);
    private SessionProvider? session;
    private IDataCacheRepository? dataCache;

    public IHandleErrorInfo? ErrorHandler { get; set; }

    /// <summary>
    /// Null means that the cache is off, so the request carries no checksums. A failed read is
    /// reported, but the dictionary is still returned with whatever the repository put in it.
    /// </summary>
    public Dictionary<string, string>? GetChecksums(string dataType)
    {
        var cache = Cache;
        if (!cache.Enabled)
            return null;
        var checksums = cache.GetChecksums(dataType, out var error);
        if (error.Failed)
            Report(error);
        return checksums;
    }

    protected override void OnCreated()
    {
        session = SessionProvider.Find();
        dataCache = Finder.FindOrThrow<IDataCacheRepository>();
        session.AddListener<ChecksumDiff>(OnChecksumDiff);
        session.AddListener<ChecksumMatch>(OnChecksumMatch);
        session.AddListener<GetChecksummedDataError>(OnError);
        session.AddListener<SessionProvider.Disconnected>(OnDisconnected);
    }

    protected override void OnDestroyed()
    {
        // The session may be gone before this component is, and then there is nothing left to
        // unsubscribe from.
        if (!session.Exists())
            return;
        session.RemoveListener<ChecksumDiff>(OnChecksumDiff);
        session.RemoveListener<ChecksumMatch>(OnChecksumMatch);
        session.RemoveListener<GetChecksummedDataError>(OnError);
        session.RemoveListener<SessionProvider.Disconnected>(OnDisconnected);
    }

    /// <summary>
    /// Looked up on first use as well as in OnCreated, because a request can ask for checksums
    /// before this component has been created.
    /// </summary>
    private IDataCacheRepository Cache => dataCache ??= Finder.FindOrThrow<IDataCacheRepository>();

    private void OnError(GetChecksummedDataError message) =>
        Report(
            new CacheableDataException(
                message.DataType,
                CacheableDataException.SERVER_RESPONSE_ERROR,
                message.Reason ?? ""
            )
        );

    /// <summary>
    /// A match brings no data, so the cached groups are the only source of the message. An empty
    /// cache is therefore an error here, not an empty result.
    /// </summary>
    private void OnChecksumMatch(ChecksumMatch message)
    {
        if (!Cache.Enabled)
        {
            Report(
                new CacheableDataException(
                    message.DataType,
                    CacheableDataException.STORAGE_UNAVAILABLE_ERROR,
                    "Received ChecksumMatch while data cache is disabled"
                )
            );
            return;
        }
        var cached = Cache.GetCachedDiff(message.DataType, out var error);
        if (error.Failed)
            Report(error);
        else if (cached.ChecksumDiffs.Count > 0)
            Dispatch(cached);
        else
            Report(
                new CacheableDataException(
                    message.DataType,
                    CacheableDataException.CHECKSUM_MATCH_STORAGE_READ_ERROR,
                    "Checksum matched but stored data was empty"
                )
            );
    }

    private void OnChecksumDiff(ChecksumDiff answer)
    {
        // An unfinished split answer stops here and waits. When Collect returns true, the parts
        // are still in pendingMessages, which is how the next test finds them.
        if (ChecksumDiffUtil.ExpectedMessages(answer) > 1 && !Collect(answer))
            return;
        if (pendingMessages.ContainsKey(answer.DataType))
        {
            if (Combine(answer.DataType) is not { } combined)
                return;
            answer = combined;
        }

        if (Cache.Enabled)
        {
            // What remains in held after the loop are cached groups that the answer does not
            // mention, so they are unchanged. With A, B and C cached and an answer that changes B
            // and deletes C, held keeps A; the set is then read back from the cache as A and B.
            // With only B cached, held is empty and the answer is already the whole set.
            var held = Cache.GetChecksums(answer.DataType, out var error);
            if (Failed(error))
                return;
            foreach (var group in answer.ChecksumDiffs)
                held.Remove(group.Group);
            Cache.Write(answer, out error);
            if (Failed(error))
                return;
            if (held.Count > 0)
            {
                answer = Cache.GetCachedDiff(answer.DataType, out error);
                if (Failed(error))
                    return;
            }
            // GetMergedMessage throws when no live group is left, so a set with nothing but
            // deletions is reported instead of dispatched.
            if (!answer.ChecksumDiffs.Any(group => !group.Deleted))
            {
                Report(
                    new CacheableDataException(
                        answer.DataType,
                        CacheableDataException.CHECKSUM_DIFF_STORAGE_READ_ERROR,
                        "Cache read empty after write"
                    )
                );
                return;
            }
        }
        Dispatch(answer);
    }

    /// <summary>Keeps one part; true once every part of its data set has come.</summary>
    private bool Collect(ChecksumDiff part)
    {
        // XOfY holds the part's index and the last index, both from zero: [0, 2] is the first of
        // three parts, which gives index 0 and expected 3.
        var expected = ChecksumDiffUtil.ExpectedMessages(part);
        var index = ChecksumDiffUtil.MessageIndex(part);
        if (!pendingMessages.TryGetValue(part.DataType, out var slots))
        {
            // The socket refuses such an answer already; one handed in by another way is refused here.
            if (part.Refusal() is { } refusal)
            {
                Report(
                    new CacheableDataException(
                        part.DataType,
                        CacheableDataException.MULTIPART_MESSAGE_TOO_LARGE,
                        refusal
                    )
                );
                return false;
            }
            // The first part to arrive, whichever it is, fixes the number of slots for its data
            // type; later parts are checked against that length.
            pendingMessages[part.DataType] = slots = new ChecksumDiff?[expected];
        }
        if (index < 0 || index >= slots.Length)
        {
            Report(
                new CacheableDataException(
                    part.DataType,
                    CacheableDataException.MULTIPART_MESSAGE_MISSING,
                    "Missing multi-part ChecksumDiff"
                )
            );
            return false;
        }
        // A duplicate is reported but replaces the earlier copy. The number of filled slots does
        // not rise, so a repeat cannot complete the set.
        if (slots[index] is not null)
            Report(
                new CacheableDataException(
                    part.DataType,
                    CacheableDataException.MULTIPART_MESSAGE_DUPLICATED,
                    "Duplicate ChecksumDiff received from server"
                )
            );
        slots[index] = part;
        return slots.Count(slot => slot is not null) >= expected;
    }

    /// <summary>
    /// Joins the parts in slot order, not in order of arrival, so that when two parts name the same
    /// group the higher index wins. The waiting parts are removed only after the last of them has
    /// been applied; an empty slot gives null and leaves them in place.
    /// </summary>
    private ChecksumDiff? Combine(string dataType)
    {
        var combined = new ChecksumDiff { DataType = dataType };
        foreach (var part in pendingMessages[dataType])
        {
            if (part is null)
            {
                Report(
                    new CacheableDataException(
                        dataType,
                        CacheableDataException.MULTIPART_MESSAGE_MISSING,
                        "Missing multi-part ChecksumDiff"
                    )
                );
                return null;
            }
            ChecksumDiffUtil.ApplyDiff(combined, part);
        }
        pendingMessages.Remove(dataType);
        return combined;
    }

    private void Dispatch(ChecksumDiff diff) =>
        session!.DispatchOfflineMessage(ChecksumDiffUtil.GetMergedMessage(diff), sanitize: false);

    // The parts of an answer belong to the session that sent them; the next one asks afresh.
    private void OnDisconnected() => pendingMessages.Clear();

    /// <summary>
    /// Reports a failure and passes it on as a bool, so that a caller can stop in one step.
    /// </summary>
    private bool Failed(ErrorInfo error)
    {
        if (error.Failed)
            Report(error);
        return error.Failed;
    }

    private void Report(ErrorInfo error)
    {
        if (ErrorHandler is not null)
            ErrorHandler.Handle(error);
        else
            Log.Error($"Unhandled CachedData error: {error}");
    }
}
