using static VornPyxen.Log.GameLogFlavors;

namespace Vorn.Client.Social.Alliances;

/// <summary>
/// Diplomacy, as this client knows it. The rules know nothing of pacts: they live in the game log, and every client
/// works out its own picture from the entries that reach its alliance feed.
/// </summary>
public static partial class AllianceMessenger
{
    public static event Action OnRebuildComplete
    {
        add => Store.Rebuilt += value;
        remove => Store.Rebuilt -= value;
    }

    public enum PactType
    {
        None,
        Alliance,
        Support,
    }

    /// <summary>The entries that the alliance feed still shows.</summary>
    public static IReadOnlyList<GameLogMessage> CurrentMessages => Store.currentMessages;

    /// <summary>Moves whenever a pact is formed, broken or ended.</summary>
    public static ulong Version => Store.version;

    private static Ledger Store => Engine.State<Ledger>();

    private static VornBaseMatch vornMatch => Finder.FindOrThrow<VornBaseMatch>();

    /// <summary>Whether the two have an unbroken pact of this type; with <see cref="PactType.None"/>, of any.</summary>
    public static bool IsInPact(AccountID player, AccountID partner, PactType type) =>
        PactsOf(player).Exists(pact => pact.Accounts.Contains(partner) && (type == PactType.None || pact.Type == type));

    public static bool HasPendingPactRequest(AccountID player, AccountID other, PactType type) =>
        RequestsOf(player).Exists(request => request.Type == type && request.WithAccount == other && !request.Resolved);

    /// <summary>
    /// Whether a peer's pact formed may stand: one that names the local player as the one who asked is taken only while
    /// he has an open request of that kind to the other. Nobody else can put him in a pact.
    /// </summary>
    public static bool MayForm(GameLogMessage entry)
    {
        var (local, partner) = (vornMatch.LocalPlayerId, entry.GetReceiver());
        if (!FormsForThePlayer(entry) || Store.requests.IsOpen(PactTypeOf(entry), partner))
            return true;
        Log.Warning(
            $"Dropped a {entry.GetFlavor()} entry for seat {local}, who has no open request to seat {partner}."
        );
        return false;
    }

    /// <summary>Whether the entry forms a pact that names the local player as the one who asked another for it.</summary>
    public static bool FormsForThePlayer(GameLogMessage entry) =>
        entry.GetFlavor() is AlliancePactFormed or SupportPactFormed
        && entry.GetRequester() == vornMatch.LocalPlayerId
        && entry.GetReceiver() != vornMatch.LocalPlayerId;

    public static Pact? GetPlayerPactForType(AccountID player, PactType type) =>
        PactsOf(player).Find(pact => pact.Type == type);

    /// <summary>
    /// Whether two entries are one: the same id, kind, words and seats. An entry's own equality lets one without an id
    /// equal any that reads the same, so that a peer's entry without one would hide every later entry worded as it is;
    /// and the words of a private entry name only one of its seats, so that a peer's own private pact would read as the
    /// same pact with the player in his place.
    /// </summary>
    public static bool IsSameEntry(GameLogMessage entry, GameLogMessage other) =>
        entry.GetID() == other.GetID()
        && entry.GetRequester() == other.GetRequester()
        && entry.GetReceiver() == other.GetReceiver()
        && entry.Equals(other);

    /// <summary>Takes an entry into the picture, and tells whether it was new.</summary>
    public static bool AddMessage(GameLogMessage message, bool rebuild)
    {
        if (Store.rawMessages.Exists(entry => IsSameEntry(entry, message)))
            return false;
        Store.rawMessages.Add(message);
        Store.currentMessages.Add(message);
        NoteAsk(message);

        var (requester, receiver, type) = (message.GetRequester(), message.GetReceiver(), PactTypeOf(message));
        switch (message.GetFlavor())
        {
            case RequestAlliance or AllianceRequestSent or RequestSupport or SupportRequestSent:
                RequestsOf(requester).Add(new(type, receiver, message.GetID()));
                RequestsOf(receiver).Add(new(type, requester, message.GetID()));
                break;
            case AlliancePactFormed or SupportPactFormed:
                formPact(message, type);
                firePactChangeFX(message, "pactFormedFX");
                break;
            case AlliancePactBroken or SupportPactBroken:
                breakPact(message, type);
                firePactChangeFX(message, "pactBrokenFX");
                break;
            case var _ when message.IsAllianceResponse() || message.IsSupportResponse():
                Resolve(requester, receiver, type, message.GetID());
                Resolve(receiver, requester, type, message.GetID());
                break;
        }

        if (rebuild)
            Rebuild(newRound: false);
        return true;
    }

    /// <summary>Drops the answered requests from the feed. A new round also ends every support pact and request.</summary>
    public static void Rebuild(bool newRound)
    {
        if (newRound)
            EndPactsOfTheRound();

        foreach (var requests in Store.pendingPactRequests.Values)
        {
            foreach (var request in requests)
            {
                if (newRound && request.Type == PactType.Support)
                    Store.currentMessages.RemoveAll(entry => entry.GetID() == request.Id);
                else if (request.Resolved)
                    Store.currentMessages.RemoveAll(entry =>
                        entry.GetID() == request.Id && (entry.IsSupportRequest() || entry.IsAllianceRequest())
                    );
            }
            if (newRound)
                requests.RemoveAll(request => request.Resolved || request.Type == PactType.Support);
        }
        if (newRound)
            Store.requests.EndRound();
        Store.Rebuilt?.Invoke();
    }

    /// <summary>
    /// Forgets the match. When its pacts formed, as this program saw them form, it keeps for the game's next opening
    /// (<see cref="PactsFormedHere"/>).
    /// </summary>
    public static void Cleanup()
    {
        Store.pactMap.Clear();
        Store.rawMessages.Clear();
        Store.currentMessages.Clear();
        Store.pendingPactRequests.Clear();
        Store.requests = new();
        Store.noted.Clear();
        Store.formedAt.Clear();
        Store.lastSeenAt.Clear();
        Store.attacksSeen.Clear();
        Store.toldEarly.Clear();
        Store.localPlayerBrokeAlliance = false;
        Store.version++;
    }

    /// <summary>At the end of the game: reports having several allies, and having won after a betrayal.</summary>
    public static void SetCompletedAchievements()
    {
        var local = vornMatch.LocalPlayerId;
        if (GetPlayerPactForType(local, PactType.Alliance)?.Accounts.Count > 1)
            CommandUtil.Execute(new SendAchievementCompleteCommand(VornAchievements.LELKOV));
        if (Store.localPlayerBrokeAlliance && vornMatch.Match.GetMatchResults().players[0].accountID == local)
            CommandUtil.Execute(new SendAchievementCompleteCommand(VornAchievements.VRAL_TAST));
    }

    public static PactType PactTypeOf(GameLogMessage message) =>
        message.GetFlavor().Contains("Alliance", StringComparison.Ordinal) ? PactType.Alliance : PactType.Support;

    private static List<Pact> PactsOf(AccountID player) => ListIn(Store.pactMap, player);

    private static List<PactRequest> RequestsOf(AccountID player) => ListIn(Store.pendingPactRequests, player);

    private static List<T> ListIn<T>(Dictionary<AccountID, List<T>> lists, AccountID player) =>
        lists.TryGetValue(player, out var list) ? list : lists[player] = [];

    private static void Resolve(AccountID player, AccountID other, PactType type, int id) =>
        RequestsOf(player)
            .Find(open => open.Type == type && open.WithAccount == other && open.Id == id)
            ?.Resolved = true;

    /// <summary>
    /// Two houses form a pact: now, or as this program reads a forming back from the history or the held state. One read
    /// back that this program saw happen formed when it saw it. One that it did not see formed no sooner than the latest
    /// forming or break of the pact that this picture took before it and that this program saw happen: a pact formed
    /// again while this program was away is judged from its own forming, not from the one before its break.
    /// </summary>
    private static void formPact(GameLogMessage forming, PactType type)
    {
        var (first, second) = (forming.GetRequester(), forming.GetReceiver());
        addPlayerToPact(first, second, type);
        addPlayerToPact(second, first, type);
        var key = PactKey(first, second, type);
        var told = SeenHappen(forming, type);
        Store.formedAt[key] =
            told
            ?? (Store.lastSeenAt.TryGetValue(key, out var seen) ? seen : (int?)null)
            ?? PactsFormedHere.HistoryToldAtForming(vornMatch.GameID._ID, first, second, type)
            ?? HistoryTold();
        Store.version++;
    }

    /// <summary>
    /// Notes a forming or break of a pact that happens now, and tells how much of the history was told when this program
    /// saw it happen, now or before; none where it never saw it.
    /// </summary>
    private static int? SeenHappen(GameLogMessage entry, PactType type)
    {
        var (one, other, game) = (entry.GetRequester(), entry.GetReceiver(), vornMatch.GameID._ID);
        if (!entry.IsReconnect())
            PactsFormedHere.Happened(game, one, other, type, entry, HistoryTold());
        if (PactsFormedHere.HistoryToldWhenSeen(game, one, other, type, entry) is not { } told)
            return null;
        Store.lastSeenAt[PactKey(one, other, type)] = told;
        return told;
    }

    /// <summary>
    /// How many lines of the game's own history the rules have told: what a match built again from the same game tells
    /// again in the same order, whatever diplomacy the log holds among them.
    /// </summary>
    private static int HistoryTold() =>
        vornMatch.Match.gameLogManager.getLogs().Count(line => line.GetLogType() == LogTypes.History);

    /// <summary>
    /// Takes one attack on an ally that a battle here showed, for a break that tells of it: each attack breaks its pact
    /// once, whoever tells of it.
    /// </summary>
    public static bool TakeAttackSeen(AccountID attacker, AccountID ally) =>
        Store.attacksSeen.Remove((attacker._ID, ally._ID));

    /// <summary>
    /// Notes a break that the computers' player told of in a turn that it played for the attacker, before the battle here
    /// showed the attack: this client's own word of that battle then stands for it.
    /// </summary>
    public static void ToldEarly(AccountID attacker, AccountID ally) => Store.toldEarly.Add((attacker._ID, ally._ID));

    public static bool TakeToldEarly(AccountID attacker, AccountID ally) =>
        Store.toldEarly.Remove((attacker._ID, ally._ID));

    /// <summary>
    /// How many lines of the game's history the rules had told when the two formed the pact of this type in force: the
    /// history's lines from there on came after it. The forming that this match's picture took counts (see
    /// <see cref="formPact"/>); before it has taken one, the latest that this program saw happen, across the game's
    /// openings. None where neither is known.
    /// </summary>
    public static int? LogLengthAtForming(AccountID one, AccountID other, PactType type) =>
        Store.formedAt.TryGetValue(PactKey(one, other, type), out var told)
            ? told
            : PactsFormedHere.HistoryToldAtForming(vornMatch.GameID._ID, one, other, type);

    private static (long, long, PactType) PactKey(AccountID one, AccountID other, PactType type) =>
        (Math.Min(one._ID, other._ID), Math.Max(one._ID, other._ID), type);

    private static void addPlayerToPact(AccountID player, AccountID partner, PactType type)
    {
        if (GetPlayerPactForType(player, type) is not { } pact)
            PactsOf(player).Add(pact = new(type));
        pact.Accounts.Add(partner);
        pact.Broken.Remove(partner);
    }

    private static void breakPact(GameLogMessage broken, PactType type)
    {
        var (breaker, partner) = (broken.GetRequester(), broken.GetReceiver());
        SeenHappen(broken, type);
        if (type == PactType.Alliance && breaker == vornMatch.LocalPlayerId)
            Store.localPlayerBrokeAlliance = true;
        GetPlayerPactForType(breaker, type)?.Break(partner);
        GetPlayerPactForType(partner, type)?.Break(breaker);
        Store.version++;
    }

    private static void EndPactsOfTheRound()
    {
        foreach (var pacts in Store.pactMap.Values)
        {
            pacts.RemoveAll(pact => pact.Type == PactType.Support);
            pacts.ForEach(pact => pact.Broken.Clear());
        }
        Store.version++;
    }

    private static void firePactChangeFX(GameLogMessage message, string effect)
    {
        if (message.IsReconnect())
            return;
        CommandUtil.Enqueue(
            new VornPlayFXEffectCommand(
                new VornPlayFXEffect { FX = effect, Anchor = effect },
                spawned =>
                    spawned.GetInChildren<SubscriptionProvider>()?.Data = new(new LogMessageDataComponent(message))
            )
        );
    }

    /// <summary>One player's partners in one kind of pact.</summary>
    public sealed class Pact(PactType type)
    {
        public PactType Type { get; } = type;
        public VersionedSet<AccountID> Accounts { get; } = [];

        /// <summary>Those who were partners until this round.</summary>
        public VersionedSet<AccountID> Broken { get; } = [];

        public bool HasAccounts => Accounts.Count + Broken.Count > 0;

        public List<AccountID> AllAccounts() => [.. Accounts, .. Broken];

        public bool ContainsAccount(AccountID account) => Accounts.Contains(account) || Broken.Contains(account);

        internal void Break(AccountID partner)
        {
            Accounts.Remove(partner);
            Broken.Add(partner);
        }
    }

    /// <param name="Id">That of the entry which opened it.</param>
    private sealed record PactRequest(PactType Type, AccountID WithAccount, int Id)
    {
        public bool Resolved { get; set; }
    }

    private sealed class Ledger
    {
        public readonly List<GameLogMessage> currentMessages = [];
        public readonly List<GameLogMessage> rawMessages = [];
        public readonly Dictionary<AccountID, List<Pact>> pactMap = [];
        public readonly Dictionary<AccountID, List<PactRequest>> pendingPactRequests = [];

        /// <summary>The local player's own requests, as his lines tell them.</summary>
        public OwnRequests requests = new();

        /// <summary>The entries read for his requests, each once.</summary>
        public readonly List<GameLogMessage> noted = [];

        /// <summary>How much of the game's history was told as each pact formed in this picture, by its two partners and its type.</summary>
        public readonly Dictionary<(long, long, PactType), int> formedAt = [];

        /// <summary>
        /// How much of the game's history was told at the latest forming or break of each pact that this picture took and
        /// this program saw happen, by its two partners and its type.
        /// </summary>
        public readonly Dictionary<(long, long, PactType), int> lastSeenAt = [];

        /// <summary>The attacks on an ally that the battles here showed, by attacker and ally, each until a break is taken for it.</summary>
        public readonly List<(long Attacker, long Ally)> attacksSeen = [];

        /// <summary>The breaks that the computers' player told of before the battle here showed the attack.</summary>
        public readonly List<(long Attacker, long Ally)> toldEarly = [];
        public bool localPlayerBrokeAlliance;
        public ulong version;
        public Action? Rebuilt;
    }
}
