using System.Globalization;
using com.quenmarsh.async;
using PelmoraNet.Network.ScalableServer;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Client.Hud;

/// <summary>
/// Under the line that says whom the table waits for, in an online match: which of the other players is away from the
/// table, his program gone or the game closed on it, and how long ago. A wait on somebody who is not there, on his turn
/// or on the computers he plays, is then not a silent one: the line says what the server does about it, and once the
/// server has done it, what it did.
/// </summary>
public sealed class AwayFromTable : SceneComponent
{
    public const string AwayKey = "match.playerAway";

    /// <summary>What comes of it if he stays away, while nothing of his is waited for.</summary>
    public const string ComputersPassKey = "match.playerAway.computers";
    public const string LiveTurnPassesKey = "match.playerAway.live";
    public const string SlowTurnWaitsKey = "match.playerAway.slow";

    /// <summary>The computers he plays are the ones waited for.</summary>
    public const string ComputersWaitedKey = "match.playerAway.computers.waited";

    /// <summary>The computers he played are another program's now: this one's, or another player's.</summary>
    public const string ComputersTakenHereKey = "match.playerAway.computers.here";
    public const string ComputersTakenKey = "match.playerAway.computers.taken";

    /// <summary>His own turn is the one waited for, and what becomes of it.</summary>
    public const string LiveTurnWaitedKey = "match.playerAway.turn.live";
    public const string SlowTurnWaitedKey = "match.playerAway.turn.slow";
    public const string TurnTakenKey = "match.playerAway.turn.taken";

    /// <summary>The share of the idle allowance, in percent, at which it is used up and a computer plays the turn.</summary>
    private const int FullIdleProgress = 100;

    /// <summary>Since when, by the real clock, each player of this game has been away from it, as the server last told it.</summary>
    private readonly Dictionary<int, float> goneSince = [];

    /// <summary>The players away who played the computers when they went, or since.</summary>
    private readonly HashSet<int> playedComputers = [];

    /// <summary>The players away whose turn the server has given to a computer, this time that it waits on them.</summary>
    private readonly HashSet<int> turnTaken = [];

    /// <summary>The seats that a computer plays from now on: nobody is waited for there, however long he is gone.</summary>
    private readonly HashSet<int> replaced = [];

    /// <summary>
    /// Since when each player was away as the board before a reload of this game had been told: his time away counts on
    /// from there once the server tells this board that he is still away.
    /// </summary>
    private Dictionary<int, float> awayBeforeReload = [];

    private ServerConnection? connection;
    private long gameId;

    /// <summary>Since when, by the real clock, each player of this game has been away from it, for a reload to count on.</summary>
    public IReadOnlyDictionary<int, float> GoneSince => new Dictionary<int, float>(goneSince);

    public required Label note { get; init; }

    protected override void OnEnabled()
    {
        connection = Finder.TryFind<VornBaseMatch>() is { IsOnline: true } match
            ? OnlineServices.Server?.ServerConnection
            : null;
        gameId = connection is null ? 0 : OnShow.Match.GameID._ID;
        awayBeforeReload = new(
            OnShow.Match.Match.InitData?.JudgedBeforeReload?.AwaySince ?? new Dictionary<int, float>()
        );
        connection?.PlayerPresenceUpdateRequestReceived += OnPresence;
        connection?.PlayerIdleProgressRequestReceived += OnIdleProgress;
        connection?.PlayerReplacedRequestReceived += OnReplaced;
        Show("");
    }

    protected override void OnDisabled()
    {
        connection?.PlayerPresenceUpdateRequestReceived -= OnPresence;
        connection?.PlayerIdleProgressRequestReceived -= OnIdleProgress;
        connection?.PlayerReplacedRequestReceived -= OnReplaced;
    }

    protected override void OnLateFrame()
    {
        var bridge = Finder.FindOrThrow<VornBaseMatch>().Bridge;
        foreach (var player in goneSince.Keys)
        {
            NoteComputersOf(player);
            // A turn given away is that turn's alone: the next one waits on him again.
            if (!IsChoosing(Seat(player)))
                turnTaken.Remove(player);
        }
        Show(
            string.Join(
                '\n',
                goneSince
                    .Where(gone => !replaced.Contains(gone.Key) && bridge?.Forfeiters.Contains(gone.Key) != true)
                    .OrderBy(gone => gone.Key)
                    .Select(gone => Away(gone.Key, gone.Value, bridge))
            )
        );
    }

    /// <summary>
    /// The lists are read in order, so that a player named in two of them is in the later one. One present but not in
    /// the game has closed it, by the match menu or for another of his games: he is away from this table all the same.
    /// </summary>
    private void OnPresence(PlayerPresenceUpdateRequest notice, long packetId)
    {
        if (notice.GameId != gameId)
            return;
        Dictionary<int, bool> isGone = [];
        foreach (var (players, gone) in new[] { (notice.Present, true), (notice.Absent, true), (notice.InGame, false) })
        foreach (var player in players)
            isGone[player] = gone;
        foreach (var (player, gone) in isGone)
            if (!gone)
                Back(player);
            else if (IsOpponent(player) && goneSince.TryAdd(player, AwaySince(player)))
                NoteComputersOf(player);
    }

    /// <summary>A time carried over a reload holds for the first word of him alone, and never lies ahead.</summary>
    private float AwaySince(int player)
    {
        var now = Clock.RealTime;
        return awayBeforeReload.Remove(player, out var since) ? Math.Min(since, now) : now;
    }

    /// <summary>Kept as soon as it is known: the line may be hidden, and not asking, when another program takes them over.</summary>
    private void NoteComputersOf(int player)
    {
        if (Finder.FindOrThrow<VornBaseMatch>().Bridge?.PlaysComputers(new AccountID(player)) == true)
            playedComputers.Add(player);
    }

    private void Back(int player)
    {
        awayBeforeReload.Remove(player);
        goneSince.Remove(player);
        playedComputers.Remove(player);
        turnTaken.Remove(player);
    }

    private void OnIdleProgress(PlayerIdleProgressRequest notice, long packetId)
    {
        if (notice.GameId != gameId || notice.Progress < FullIdleProgress)
            return;
        foreach (var player in notice.PlayerIds.Where(goneSince.ContainsKey))
            turnTaken.Add(player);
    }

    private void OnReplaced(PlayerReplacedRequest notice, long packetId)
    {
        if (notice.GameId != gameId)
            return;
        if (notice.BecomeRobot && notice.Status != PlayerStatus.Idle)
            replaced.Add(notice.PlayerId);
        else if (!notice.BecomeRobot)
            replaced.Remove(notice.PlayerId);
    }

    private static EntityComponent? Seat(int playerId) => OnShow.Entities.GetPlayerByAccount(new AccountID(playerId));

    private static bool IsOpponent(int playerId) =>
        Seat(playerId) is { } player && player != Finder.FindOrThrow<VornBaseMatch>().GetLocalPlayerEntity();

    private static bool IsChoosing(EntityComponent? player) =>
        !string.IsNullOrEmpty(player?.ValueOf(VornAttributes.IsSelecting)?.DisplayText);

    private string Away(int playerId, float since, IPelmoraBridge? bridge)
    {
        var name = OutsideText.Show(Seat(playerId)?.ValueOf(TCAttributes.Name)?.DisplayText);
        var seconds = (int)(Clock.RealTime - since);
        var time = string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
        // A person's name fills the words as it stands: one spelt as a key of our texts is no computer's.
        var away = new LocalizableTextVariables(AwayKey)
            .WithObject("[player]", name)
            .WithObject("[time]", time)
            .DisplayText;
        return string.Join(' ', [away, .. Afterwards(playerId, bridge).Select(key => L.LT(key))]);
    }

    /// <summary>What is waited for of his, and what the server does or did about it; with nothing of his waited for, what it would do.</summary>
    private IEnumerable<string> Afterwards(int playerId, IPelmoraBridge? bridge)
    {
        var live = bridge?.IsLiveGame == true;
        var ownTurn = IsChoosing(Seat(playerId));
        if (ownTurn)
            yield return turnTaken.Contains(playerId) ? TurnTakenKey
            : live ? LiveTurnWaitedKey
            : SlowTurnWaitedKey;

        if (bridge?.PlaysComputers(new AccountID(playerId)) == true)
            yield return ComputersAreChoosing() ? ComputersWaitedKey : ComputersPassKey;
        else if (playedComputers.Contains(playerId))
            yield return Finder.FindOrThrow<VornBaseMatch>().GetLocalPlayerEntity()?.OwningPlayerID is { } local
            && bridge?.PlaysComputers(local) == true
                ? ComputersTakenHereKey
                : ComputersTakenKey;
        else if (!ownTurn)
            yield return live ? LiveTurnPassesKey : SlowTurnWaitsKey;
    }

    private static bool ComputersAreChoosing() =>
        OnShow
            .Entities.AllPlayers()
            .Any(player => player.ValueOf(TCAttributes.IsAIPlayer) != false && IsChoosing(player));

    private void Show(string text)
    {
        if (note.Text != text)
            note.Text = text;
        note.SceneObject.Active = text != "";
    }
}
