/*
 * Checks that cached groups of abilities are assembled from split answers, kept in a file and
 * handed out as one message. Start builds a host with a session, a repository and a cache; Receive
 * queues messages and steps the host, after which dispatched and errors show what came out.
 * Restart repeats Start on the same file, so only what was stored there survives.
 */
namespace Zrk.Platform.Tests;

/// <summary>Cached data sets, with their groups kept in an SQLite file across restarts.</summary>
public sealed class CachedDataTests : IDisposable
{
    private readonly string file = Path.Combine(Path.GetTempPath(), $"cache-{Guid.NewGuid():N}.db");
    private readonly List<AllAbilitiesFound> dispatched = [];
    private readonly List<ErrorInfo> errors = [];
    private HeadlessHost host = null!;
    private MemorySession session = null!;
    private CachedDataProvider cache = null!;

    public CachedDataTests()
    {
        // Makes the platform's message types known before JSON.Deserialize has to build them by
        // name.
        ReflectionTypeInitializer.Initialize(typeof(SessionProvider).Assembly);
        Start();
    }

    public void Dispose()
    {
        // The host goes first so that the database is closed before its file is deleted, as some
        // systems refuse to delete an open file.
        host.Dispose();
        File.Delete(file);
    }

    [Fact]
    public void A_split_answer_arrives_once_whatever_the_order_of_its_parts()
    {
        // The parts come in the order 0, 2, 1, yet the expected ids follow the index: 20 from part
        // 1, then 30 from part 2, which replaces the 10 that part 0 gave for the same group.
        Receive(Diff(0, 2, ("a", "1", 10)), Diff(2, 2, ("a", "3", 30)), Diff(1, 2, ("b", "1", 20)));

        Assert.Equal(
            [
                [20, 30],
            ],
            dispatched.Select(Ids)
        );
        Assert.Equal(["a", "b"], Cached().Keys.Order());
    }

    [Fact]
    public void A_group_deleted_on_the_server_is_not_handed_back_then_or_after_a_restart()
    {
        Receive(Diff(0, 0, ("old", "1", 10), ("kept", "1", 20)));
        Restart();

        Receive(Diff(0, 1, ("old", ChecksumDiffInfo.DELETED, null)), Diff(1, 1, ("new", "1", 30)));
        // Taken before the next restart, which clears dispatched.
        var afterDiff = Ids(dispatched.Single());
        Restart();
        // A match carries no groups, so the set handed back here must come from the file.
        Receive(Message("""{"name":"ChecksumMatch","value":{"dataType":"AbilityDefinitions"}}"""));

        Assert.Equal([20, 30], afterDiff.Order());
        Assert.Equal([20, 30], Ids(dispatched.Single()).Order());
    }

    [Fact]
    public void The_parts_of_an_answer_are_forgotten_with_the_session_that_sent_them()
    {
        // The highest index is 1, so this answer still lacks a part when the session ends.
        Receive(Diff(0, 1, ("a", "1", 10)));
        session.Close(TroskSession.DisconnectReasons.Timeout);
        host.Step();

        Provider.Initialize(session = new MemorySession());
        Receive(Diff(0, 0, ("a", "2", 11)));

        Assert.Empty(errors);
        Assert.Equal(
            [
                [11],
            ],
            dispatched.Select(Ids)
        );
    }

    [Theory]
    [InlineData(5, 2, CacheableDataException.MULTIPART_MESSAGE_MISSING)]
    [InlineData(0, 999_999, CacheableDataException.MULTIPART_MESSAGE_TOO_LARGE)]
    public void A_part_outside_its_answer_is_reported_and_dropped(int index, int last, int code)
    {
        var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);

        Receive(Diff(index, last, ("a", "1", 10)));

        Assert.Equal(code, Assert.Single(errors).Code);
        Assert.Empty(dispatched);
        // A table for a million parts would need about 8 MB for its references alone on a 64-bit
        // runtime, so staying within 1 MiB shows that none was made from the claimed number.
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore, 0, 1024 * 1024);
    }

    [Fact]
    public void A_request_carries_the_checksums_of_the_groups_held()
    {
        Receive(Diff(0, 0, ("a", "c1", 10)));

        Assert.Equal("c1", new GetAllAbilitiesList().Checksums!["a"]);
    }

    private SessionProvider Provider => Finder.FindOrThrow<SessionProvider>();

    /// <summary>
    /// The repository has its file open before the cache is spawned, and the listener is added
    /// before the session begins, so nothing that the session brings can be missed.
    /// </summary>
    private void Start()
    {
        host = new HeadlessHost();
        var provider = new SessionProvider();
        var repository = new SqliteDataCacheRepository();
        new SceneObject { Tag = Finder.TAG }
            .With(new CommandExecutor(), provider, repository)
            .Spawn();
        repository.Open(file);
        cache = new SceneObject { Tag = Finder.TAG }
            .With(new CachedDataProvider())
            .Spawn()
            .Get<CachedDataProvider>()!;
        cache.ErrorHandler = new Collector(errors);
        provider.AddListener<AllAbilitiesFound>(Heard);
        provider.Initialize(session = new MemorySession());
        host.Step();
    }

    /// <summary>
    /// Keeps the file and the collected errors but drops the host and the answers heard so far.
    /// </summary>
    private void Restart()
    {
        host.Dispose();
        dispatched.Clear();
        Start();
    }

    private void Receive(params NetworkMessageEvent[] messages)
    {
        foreach (var message in messages)
            session.Incoming.Enqueue(message);
        host.Step();
    }

    private Dictionary<string, string> Cached() =>
        Finder.FindOrThrow<IDataCacheRepository>().GetChecksums(GetAllAbilitiesList.DATA_TYPE, out _);

    private static NetworkMessageEvent Message(string json) => (NetworkMessageEvent)JSON.Deserialize(json)!;

    /// <summary>
    /// Here last is the highest index, not a count: 0 and 2 mean the first of three parts. A null
    /// Ability becomes null data, as for a deleted group.
    /// </summary>
    private static NetworkMessageEvent Diff(
        int index,
        int last,
        params (string Group, string Checksum, int? Ability)[] groups
    )
    {
        var entries = groups.Select(group =>
            "{\"groupKey\":\""
            + group.Group
            + "\",\"ckSum\":\""
            + group.Checksum
            + "\",\"newData\":"
            + (group.Ability is { } id ? AbilitiesFound(id) : "null")
            + "}"
        );
        return Message(
            "{\"name\":\"ChecksumDiff\",\"value\":{\"dataType\":\"AbilityDefinitions\",\"xOfY\":["
                + index
                + ","
                + last
                + "],\"ckSumDiff\":["
                + string.Join(",", entries)
                + "]}}"
        );
    }

    private static string AbilitiesFound(int id) =>
        "{\"name\":\"AllAbilitiesFound\",\"value\":{\"abilities\":[[" + id + ",[]]]}}";

    private static long[] Ids(AllAbilitiesFound found) => [.. found.abilities.Select(pair => pair.Item1._ID)];

    private void Heard(AllAbilitiesFound found) => dispatched.Add(found);

    private sealed class Collector(List<ErrorInfo> errors) : IHandleErrorInfo
    {
        public void Handle(ErrorInfo error) => errors.Add(error);
    }
}
