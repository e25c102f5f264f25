namespace VornPyxen.Online;

/// <summary>
/// What the judge of an online match's answers knew when the match was taken down to be built again, for the match built
/// again to go on from: the player's own answers, what was refused from the senders that brought it, whether he was away
/// from the table long enough for the server to hand his turn on, the rules that the match was built with, and which
/// questions were answered here for good, by whom and how.
/// </summary>
/// <param name="Own">The answers that are provably the player's own, each as often as he gave it.</param>
/// <param name="Refused">The answers refused from a peer that may not give them, which no later path brings in.</param>
/// <param name="PlayerAway">
/// Whether the server had said that the player's idle time was up, or the program was cut off from it for longer than his
/// idle allowance, and he answered nothing since.
/// </param>
/// <param name="Rules">The rules and settings of the match taken down, which the match built again keeps.</param>
public sealed record JudgedBeforeReload(
    IReadOnlyCollection<string> Own,
    IReadOnlyCollection<string> Refused,
    bool PlayerAway,
    MatchRules? Rules = null
)
{
    /// <summary>
    /// Whether the match was taken down because the player's idle time was up: the match built again is given up when it
    /// is up once more before he commits anything.
    /// </summary>
    public bool IdleTimeUp { get; init; }

    /// <summary>
    /// The seat that the player played in the match taken down: the game is his in that seat alone, so a match built again
    /// in another is given up. None where the match was never built for a seat.
    /// </summary>
    public int? Seat { get; init; }

    /// <summary>
    /// The seat of each person at the table, by his account, that the match taken down was played with: a match built
    /// again from a report that seats one of them elsewhere is given up, as one in another seat of his own is. None where
    /// the match was never built for a seat.
    /// </summary>
    public IReadOnlyDictionary<int, int>? Seats { get; init; }

    /// <summary>
    /// The counters of the questions of his, or of a vassal that he commands, that he answered here: nobody else answers
    /// them, in the match built again either.
    /// </summary>
    public IReadOnlyCollection<int> AnsweredHere { get; init; } = [];

    /// <summary>
    /// The questions answered whole by the account that holds their seat: by the player here, or by a seat's own commit
    /// as this program took it. A record or a commit that answers one of them otherwise is refused.
    /// </summary>
    public IReadOnlyCollection<SettledQuestion> Settled { get; init; } = [];

    /// <summary>
    /// The first turn, as the server numbers it, that the driver may have played for him, were he away: the one under
    /// way when he went away, or, where the judge did not count him away, when the match was taken down. Only what he
    /// answered here from that turn on is his turn handed on.
    /// </summary>
    public int TurnHandedOn { get; init; }

    /// <summary>
    /// Whether the server may have handed the computers that this program played to another client: it was away from the
    /// game long enough, or the server named another to play them. The match built again holds them so until a commit of
    /// a computer's seat is taken from it.
    /// </summary>
    public bool ComputersMayHaveGoneOn { get; init; }

    /// <summary>
    /// How far the judge had counted the turns: the match built again counts on from there, so that its report, whatever
    /// version it claims, moves the count only as far as the commits that it holds beyond the record counted last.
    /// </summary>
    public TurnsCounted? Counted { get; init; }

    /// <summary>
    /// When the game's clocks began to run at the latest, in milliseconds of the program's clock that the judge counts by:
    /// no clock told after it has less left than the game's own less the time since. None where the program did not see
    /// the game begin.
    /// </summary>
    public long? ClocksBegan { get; init; }

    /// <summary>
    /// Since when, in seconds of the program's real clock, each other player was away from the table as the board taken
    /// down had been told: the board built again counts his time away on from there while the server still says so.
    /// </summary>
    public IReadOnlyDictionary<int, float> AwaySince { get; init; } = new Dictionary<int, float>();
}

/// <summary>
/// How far the turns of an online game are counted here: the turn under way after the record taken last, the version
/// counted for that record (which a relay may have written otherwise in the record itself), and the answers it holds.
/// </summary>
public sealed record TurnsCounted(int Turn, int Version, IReadOnlyList<string> Answers);

/// <summary>A question answered whole by its seat's own account, with the answers it took, in the form that is committed.</summary>
/// <param name="GivenHere">Whether the player gave them here, rather than a commit of the seat's.</param>
/// <param name="Turn">The turn under way, as the server numbers it, when it was last answered.</param>
public sealed record SettledQuestion(
    int Counter,
    int Seat,
    IReadOnlyList<string> Answers,
    bool GivenHere = false,
    int Turn = 0
);

/// <summary>
/// The rules and settings that an online game was created with, as its match was built from them: a game keeps them from
/// its first turn to its last.
/// </summary>
public sealed record MatchRules(
    bool TidesOfBattle,
    bool Morvessa,
    bool Telvarin,
    string? Clock,
    string? Private,
    bool IsRanked,
    bool IsLiveGame,
    long CreatedBy
)
{
    public static MatchRules Of(VornMatchInitData setup) =>
        new(
            setup.RizozOdUviziv,
            setup.Morvessa,
            setup.Telvarin,
            setup.options.GetValueOrDefault(VornGameOptions.PlayerClock),
            setup.options.GetValueOrDefault(VornGameOptions.PrivateMatch),
            setup.IsRanked,
            setup.IsLiveGame,
            setup.CreatedBy
        );
}

/// <summary>
/// The count that the player's own commit went on from, and the one it made: what a refusal of it takes the count back to.
/// </summary>
public sealed record OwnCommitCounted(TurnsCounted? Before, int TurnBefore, TurnsCounted Counted);
