using System.Collections.Concurrent;
using System.IO.Compression;
using com.quenmarsh;
using com.quenmarsh.async;
using com.quenmarsh.mm;
using Google.Protobuf;

namespace Vorn.Testing.Online;

/// <summary>
/// What the game server keeps of the community, scripted onto its stand-in: buddy and ignore lists that the client can
/// change, presence told as soon as the client follows someone, and a lobby as crowded as a test wants.
/// </summary>
public sealed class CommunityStandIn
{
    private readonly GameServerStandIn server;
    private readonly List<Player> buddies = [];
    private readonly List<Player> ignored = [];
    /// <summary>
    /// The last presence set for each account; an account without an entry is unknown, which
    /// differs from absent.
    /// </summary>
    private readonly ConcurrentDictionary<int, bool> present = new();
    private readonly ConcurrentQueue<int> registered = new();

    public CommunityStandIn(GameServerStandIn server)
    {
        this.server = server;
        server.Script(Answer);
    }

    /// <summary>The players that the lobby lists besides whoever is signed in; empty keeps the stand-in's own list.</summary>
    public List<Player> LobbyCrowd { get; } = [];

    /// <summary>
    /// A copy made under the lock, so a test can walk it while requests change the list.
    /// </summary>
    public IReadOnlyList<Player> Buddies
    {
        get
        {
            lock (buddies)
                return [.. buddies];
        }
    }

    public IReadOnlyList<Player> Ignored
    {
        get
        {
            lock (ignored)
                return [.. ignored];
        }
    }

    /// <summary>Every account that the client asked to follow, in order.</summary>
    public IReadOnlyList<int> Registered => [.. registered];

    /// <summary>Someone whom the stand-in knows by id, for the buddy and ignore answers.</summary>
    public Func<int, Player> PlayerOf { get; set; } =
        id =>
            new()
            {
                WWWId = id,
                Id = id,
                Name = $"Player {id}",
            };

    /// <summary>
    /// Adds without looking for the same id and pushes nothing: the client sees the player when it
    /// next asks for its list.
    /// </summary>
    public void AddBuddy(Player player)
    {
        lock (buddies)
            buddies.Add(player);
    }

    /// <summary>Tells whoever follows these accounts that they came or went.</summary>
    public void SetPresent(int account, bool isPresent)
    {
        // Recorded before the push, so that a client registering in between is told the new state;
        // the other way round it could miss both.
        present[account] = isPresent;
        server.Push(Presence([account], isPresent));
    }

    private IEnumerable<Message>? Answer(Message message) =>
        message.RequestNumber switch
        {
            515 => [Numbered(516, m => m.AsyncBuddyListContentRequest = new() { Buddies = BuddyList() })],
            560 => [Numbered(561, m => m.AsyncIgnoreListContentRequest = new() { Ignores = IgnoreList() })],
            518 => [ChangeBuddy(message.AsyncBuddyManagementRequest)],
            562 => [ChangeIgnore(message.AsyncIgnoreManagementRequest)],
            527 => Register(message.RegisterPresenceRequest.PlayerIds),
            600 when LobbyCrowd.Count > 0 => [Numbered(601, m => m.LobbyEnteredRequest = new()), Crowd()],
            _ => null,
        };

    /// <summary>
    /// Every buddy goes in twice, as a bare id in Buddy and as the whole player in Player, in the
    /// same order.
    /// </summary>
    private AsyncBuddyList BuddyList()
    {
        var list = new AsyncBuddyList();
        lock (buddies)
            foreach (var buddy in buddies)
            {
                list.Buddy.Add(new AsyncBuddy { PlayerId = buddy.WWWId });
                list.Player.Add(buddy);
            }
        return list;
    }

    private AsyncIgnoreList IgnoreList()
    {
        var list = new AsyncIgnoreList();
        lock (ignored)
            foreach (var player in ignored)
            {
                list.Ignore.Add(new AsyncIgnore { PlayerId = player.WWWId });
                list.Player.Add(player);
            }
        return list;
    }

    private Message ChangeBuddy(AsyncBuddyManagementRequest request)
    {
        var id = request.Buddy.PlayerId;
        lock (buddies)
        {
            // Removing first serves both operations and keeps an added id single: with 7 and 9
            // listed, adding 7 leaves 9, 7. An operation other than Add ends here and is answered
            // with 520, even if the id was not listed.
            buddies.RemoveAll(buddy => buddy.WWWId == id);
            if (request.Operation == AsyncBuddyManagementRequest.Types.Operation.Add)
            {
                buddies.Add(PlayerOf(id));
                return Numbered(519, m => m.AsyncBuddyAddedRequest = new() { AddedBuddy = PlayerOf(id) });
            }
        }
        return Numbered(520, m => m.AsyncBuddyRemovedRequest = new() { RemovedBuddy = new() { PlayerId = id } });
    }

    /// <summary>
    /// Works as ChangeBuddy does, on the ignore list alone: ignoring a buddy leaves him among the
    /// buddies.
    /// </summary>
    private Message ChangeIgnore(AsyncIgnoreManagementRequest request)
    {
        var id = request.Ignore.PlayerId;
        lock (ignored)
        {
            ignored.RemoveAll(player => player.WWWId == id);
            if (request.Operation == AsyncIgnoreManagementRequest.Types.Operation.Add)
            {
                ignored.Add(PlayerOf(id));
                return Numbered(563, m => m.AsyncIgnoreAddedRequest = new() { AddedIgnore = PlayerOf(id) });
            }
        }
        return Numbered(564, m => m.AsyncIgnoreRemovedRequest = new() { RemovedIgnore = new() { PlayerId = id } });
    }

    /// <summary>A registration is answered at once with the presence of those known to be here or gone.</summary>
    private IEnumerable<Message> Register(IEnumerable<int> accounts)
    {
        // This is an iterator, so accounts are recorded as the replies are enumerated. With 5
        // present, 8 absent and 3 unknown, registering 3, 5, 8 records all three and yields two
        // messages, for 5 and 8.
        foreach (var account in accounts)
        {
            registered.Enqueue(account);
            if (present.TryGetValue(account, out var isPresent))
                yield return Presence([account], isPresent);
        }
    }

    private Message Crowd()
    {
        var list = new LobbyPlayerListRequest.Types.PlayerList();
        list.Players.AddRange(
            LobbyCrowd.Select(player => new SmallPlayer { WWWId = player.WWWId, Name = player.Name })
        );
        using var bytes = new MemoryStream();
        // The inner block disposes the compressor before the bytes are read, because closing it
        // writes the end of the zlib data; without that the list would be cut short.
        using (var zlib = new ZLibStream(bytes, CompressionLevel.Fastest, leaveOpen: true))
            list.WriteTo(zlib);
        return Numbered(
            604,
            m => m.LobbyPlayerListRequest = new() { PlayerList = ByteString.CopyFrom(bytes.ToArray()) }
        );
    }

    private static Message Presence(IEnumerable<int> accounts, bool isPresent)
    {
        // Fills one side and leaves the other empty: account 7 with false goes into Absent.
        var update = new AsyncBuddyPresencePartialUpdateRequest();
        (isPresent ? update.Present : update.Absent).AddRange(accounts);
        return Numbered(517, m => m.AsyncBuddyPresencePartialUpdateRequest = update);
    }

    private static Message Numbered(int number, Action<Message> fill) => GameServerStandIn.Numbered(number, fill);
}
