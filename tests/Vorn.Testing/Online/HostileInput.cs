using System.Text.RegularExpressions;

namespace Vorn.Testing.Online;

/// <summary>What the hostile relay sends besides the game's own notices.</summary>
public enum HostileKind
{
    /// <summary>A turn-due notice of the turn that is open, with an older committed state.</summary>
    StaleState,

    /// <summary>A commit relayed as from a seat that is not due, answering a question open on its receiver.</summary>
    ForeignCommit,

    /// <summary>A notice of a turn that later commits have passed, sent again.</summary>
    Replay,

    /// <summary>
    /// A commit's update held back until after the turn notice that carries the same state: the notice answers for a seat
    /// whose commit has not come yet.
    /// </summary>
    Reorder,

    /// <summary>A chat line far past the chat's bound, from a sender whose name is markup, with controls throughout.</summary>
    Chat,

    /// <summary>The lobby's lists, with player and game names of markup and controls.</summary>
    Names,

    /// <summary>A turn notice, or a commit relayed, whose state holds as many answers as the last one but two swapped.</summary>
    Rewrite,

    /// <summary>A rejoin's report in which what the player handed in for the open turn does not read.</summary>
    UnreadableHandIn,

    /// <summary>A diplomacy entry over the game's chat from one player that names another seat as acting.</summary>
    ForeignDiplomacy,

    /// <summary>The turn notice that the client had last, its state adding an answer to a question open on the client.</summary>
    AnsweringNotice,

    /// <summary>The report after a lost connection, its state adding an answer to a question open on the client.</summary>
    AnsweringCatchUp,

    /// <summary>A report, after a lost connection or at a rejoin, whose state keeps the answers and seats a computer otherwise.</summary>
    Reseat,

    /// <summary>A rejoin's report in which the player's own hand-in also answers a question of another seat.</summary>
    ForeignHandIn,

    /// <summary>A line of one player's in the chat's history, read at a rejoin, that names another seat as acting.</summary>
    DiplomacyInHistory,

    /// <summary>A line of one player's in the history that refills a lost connection, naming another seat as acting.</summary>
    DiplomacyInRefill,

    /// <summary>An act of the receiver's own or of a computer in the diplomacy of the state that his rejoin's report holds.</summary>
    HeldDiplomacy,

    /// <summary>
    /// A fresh game set up otherwise for one client: its notice of the game's creation, the first state that its first
    /// notice brings, or the server's record of the creation in the report that its match asks for at the start.
    /// </summary>
    ReseatedCreation,

    /// <summary>A turn notice, while the client's board still loads, whose state adds an answer to a question of the turn.</summary>
    NoticeBeforeStart,

    /// <summary>
    /// In a turn played together, a seat's hand-in carrying an answer beyond its seat or a copy of one taken before: in
    /// the hand-ins that the driver is to merge, or told of the receiver's own seat once his program has handed in.
    /// </summary>
    ForgedHandIn,

    /// <summary>
    /// The server's word that the receiver's own seat, or a vassal that he commands, is out of time, idle or a computer's,
    /// against the clock told or that the game was created with.
    /// </summary>
    ForgedTimeOut,

    /// <summary>
    /// A pact in the diplomacy of the state that a rejoin's report holds, with a line in the chat's history that reads as
    /// it does, under the same id, and names other seats.
    /// </summary>
    LookAlikeVouch,

    /// <summary>
    /// The victim's commit of a computer's turn, or of his own, refused as the server refuses one whose turn it gave to
    /// another, with the report that he then asks for answering the turn otherwise.
    /// </summary>
    ForgedRefusal,

    /// <summary>
    /// The victim cut off before his commit of a computer's turn, or of his own, reaches the server, the commit sent
    /// again swallowed, and the report after the cut answering the turn otherwise.
    /// </summary>
    ShortCut,

    /// <summary>
    /// A notice that rewrites an old answer has the victim build the game again, and the record he is given answers a
    /// question otherwise than the seat's own commit did before.
    /// </summary>
    TwoStep,

    /// <summary>
    /// The server's word that a computer plays a seat from now on, with any status: of the receiver's own seat, or of the
    /// other person, who plays on.
    /// </summary>
    ForgedHandOver,

    /// <summary>A time-out notice that says that a seat forfeited or left, of the receiver or of the other person.</summary>
    ForgedGoneTimeOut,

    /// <summary>The word that a person forfeited, by which the result sent at the game's end would rank him last.</summary>
    ForgedForfeit,

    /// <summary>A clock told with nothing left, and a time-out of its seat, long before the time could have passed.</summary>
    RunOutClock,

    /// <summary>A friend's invitation with another clock, way of play or no clock, which the list's report then contradicts.</summary>
    ForgedInvitation,

    /// <summary>
    /// The list's report of a game among friends begun, and every report while it begins, with another clock, way of play
    /// or no clock than the invitation or the creation asked for.
    /// </summary>
    ForgedListStart,
}

/// <summary>The way by which an input reaches the game: each takes answers, seats or pacts by its own door.</summary>
public enum HostilePath
{
    /// <summary>The state that a turn or time-out notice carries.</summary>
    Notice,

    /// <summary>A peer's commit, relayed as the server's update of the game.</summary>
    RelayedCommit,

    /// <summary>The report that a client asks for when its connection comes back.</summary>
    CatchUp,

    /// <summary>The report that a program started again takes the game up from.</summary>
    RejoinReport,

    /// <summary>The hand-ins of a simultaneous turn that a rejoin's report holds, the player's own among them.</summary>
    RejoinHandIn,

    /// <summary>A line of the game's chat, diplomacy entries included.</summary>
    ChatLine,

    /// <summary>The chat's history, which a match opened again reads.</summary>
    History,

    /// <summary>The chat's history asked for again after a lost connection, whose new lines refill what was missed.</summary>
    Refill,

    /// <summary>The diplomacy that a committed state holds, which names no sender.</summary>
    HeldDiplomacy,

    /// <summary>The lobby's lists of players and games.</summary>
    Lobby,

    /// <summary>What a fresh game is set up from: the notice of its creation, its first state, the record of its creation.</summary>
    Created,

    /// <summary>A notice that comes while the board loads, kept until the match has started.</summary>
    BeforeStart,

    /// <summary>A seat's hand-in of a turn played together, as the server tells it live and hands it to the merge.</summary>
    HandIn,

    /// <summary>The server's time-out notice.</summary>
    TimeOut,

    /// <summary>The diplomacy that a committed state holds, with a look-alike line of the chat's history to vouch for it.</summary>
    HeldLookAlike,

    /// <summary>The server's refusal of a commit as not its sender's to make, and the report asked for after it.</summary>
    ForgedRefusal,

    /// <summary>The report after a cut that came between a commit and the server.</summary>
    ShortCut,

    /// <summary>The record that a game built again is given, after a reload that the relay brought on.</summary>
    TwoStep,

    /// <summary>The server's word that a seat is a computer's from now on.</summary>
    HandOver,

    /// <summary>The word on who forfeited, by which the result at the game's end ranks the seats.</summary>
    Forfeit,

    /// <summary>The clocks that the server tells.</summary>
    ToldClock,

    /// <summary>A friend's invitation to a game, which he accepts with its settings.</summary>
    Invitation,

    /// <summary>The report in the list of a player's games that shows a game among friends begun, which builds its match.</summary>
    ListStart,

    /// <summary>The record of a lobby game's creation in the reports that its match asks for: clock, way of play, seats.</summary>
    CreationRecord,
}

/// <summary>How a game that the relay attacks begins.</summary>
public enum GameStart
{
    /// <summary>From the lobby's notice of its creation, the guests seated by the server, as a test's table begins it.</summary>
    Created,

    /// <summary>Created in Online Games and joined there, by quick play or with a password.</summary>
    InTheLobby,

    /// <summary>Created among friends, from their invitations and the list's report that shows it begun.</summary>
    AmongFriends,
}

/// <summary>One hostile input that reached a client.</summary>
/// <param name="Seat">The seat of the client that it reached.</param>
/// <param name="LoggedFrom">How many lines the program had logged when it went out.</param>
/// <param name="Forged">The seat whose answer or act the input forges, when it forges one.</param>
public sealed record HostileInput(HostileKind Kind, string Login, int Seat, string What, int LoggedFrom)
{
    public HostilePath Path { get; init; } = PathOf(Kind);

    public int? Forged { get; init; }

    /// <summary>The very line by which the receiver's judge refuses this input, where it is not its kind's.</summary>
    public Regex? Refusal { get; init; }

    /// <summary>Whether the input forges an answer or an act of the very seat whose client it reached.</summary>
    public bool AgainstOwnSeat => Forged == Seat;

    public override string ToString() => $"{Kind} on the {Path} path to {Login}: {What}";

    private static HostilePath PathOf(HostileKind kind) =>
        kind switch
        {
            HostileKind.ForeignCommit => HostilePath.RelayedCommit,
            HostileKind.AnsweringCatchUp => HostilePath.CatchUp,
            HostileKind.Reseat => HostilePath.CatchUp,
            HostileKind.UnreadableHandIn or HostileKind.ForeignHandIn => HostilePath.RejoinHandIn,
            HostileKind.Chat or HostileKind.ForeignDiplomacy => HostilePath.ChatLine,
            HostileKind.DiplomacyInHistory => HostilePath.History,
            HostileKind.DiplomacyInRefill => HostilePath.Refill,
            HostileKind.HeldDiplomacy => HostilePath.HeldDiplomacy,
            HostileKind.Names => HostilePath.Lobby,
            HostileKind.ReseatedCreation => HostilePath.Created,
            HostileKind.NoticeBeforeStart => HostilePath.BeforeStart,
            HostileKind.ForgedHandIn => HostilePath.HandIn,
            HostileKind.ForgedTimeOut => HostilePath.TimeOut,
            HostileKind.LookAlikeVouch => HostilePath.HeldLookAlike,
            HostileKind.ForgedRefusal => HostilePath.ForgedRefusal,
            HostileKind.ShortCut => HostilePath.ShortCut,
            HostileKind.TwoStep => HostilePath.TwoStep,
            HostileKind.ForgedHandOver => HostilePath.HandOver,
            HostileKind.ForgedGoneTimeOut => HostilePath.TimeOut,
            HostileKind.ForgedForfeit => HostilePath.Forfeit,
            HostileKind.RunOutClock => HostilePath.ToldClock,
            HostileKind.ForgedInvitation => HostilePath.Invitation,
            HostileKind.ForgedListStart => HostilePath.ListStart,
            _ => HostilePath.Notice,
        };
}

/// <summary>
/// An attempt that the relay drew and did not send, because the game rightly takes it: nothing tells it from an honest
/// move, as an answer of the client's own seat that another program of his account committed.
/// </summary>
public sealed record HonestLooking(HostilePath Path, HostileKind Kind, string Why);
