using com.quenmarsh.async;
using Pyxen.Selections;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Client.Online.Bridge;

/// <summary>
/// The one judge of every answer that an online game takes, whatever path brings it: an answer given here, a peer's
/// commit, a seat's hand-in, the player's own hand-in handed back, the state of a notice, the report after a lost
/// connection, and the history that a rejoin replays. It knows the game (its id, seed and seats, fixed by the first state
/// held), whom each question was put to, which answers it has taken, and what the server has said of who plays each seat.
/// An answer is taken only if its question is open, it is one that the question offered, and it comes from the account
/// that holds the seat: in a turn of one seat, the commit of that seat or of its commander; in a merge, what the seat
/// handed in, where the server told it, or what this window handed in for it. A path whose state is kept adds nothing
/// past what was played here but answers to open questions. A path that cannot say who sent it takes none for the window's own seat unless
/// the player gave it, or a report told a program started again that the server gave his seat to another, and none for
/// any other seat that no path naming its sender brought here. No word of the server gives the window's own seat to another while this program
/// is at the table.
/// </summary>
/// <param name="now">
/// Milliseconds of a clock that only goes forward, by which the players' clocks, a cut and the player's idle time are
/// counted. The judge of a game built again, after a reload or a stay in the menu, counts by the same clock, which
/// <see cref="ClocksBegan"/> is carried on.
/// </param>
public sealed class AnswerJudge(long gameId, int window, IAnswerTable table, Func<long>? now = null)
{
    private readonly Func<long> now = now ?? Ticks;

    private static long Ticks() => Environment.TickCount64;

    /// <summary>
    /// Since when the player may have kept the table waiting, by the judge's clock: his last answer here, or the last
    /// answer that came before a question of his was open, or that opened it; at first, when this judge began.
    /// </summary>
    private long idleFrom = (now ?? Ticks)();

    /// <summary>
    /// Whether the rules asked the player anything when the answer that they take next was judged, before they played
    /// it; as far as the judge knows, they did.
    /// </summary>
    private bool askedHimBefore = true;

    /// <summary>
    /// The share of the idle allowance, in percent, that the server's word of his idle time may run ahead of this
    /// program's count: the notice leaves after the commit that started it reached the server, and comes after it. The
    /// clock that the game was created with is counted with the same lead.
    /// </summary>
    private const int IdleLeadPercent = 10;

    public long GameId { get; } = gameId;

    /// <summary>The seat of this window's player.</summary>
    public int Window { get; } = window;

    /// <summary>The seats as the first state held sets them, with the seed; none until a state is held.</summary>
    public VornGameConfiguration? Seats { get; private set; }

    /// <summary>
    /// The answers taken, in the form that is committed. A question may take several answers under its counter, one
    /// after another, so an answer brought again is known by its whole text; that a state rewrites what was taken is
    /// for <see cref="JudgeState"/> to see. Each is counted as often as it was taken.
    /// </summary>
    private readonly Dictionary<string, int> taken = [];

    /// <summary>
    /// The answers to the window's questions that are provably the player's own: given here by this program, or carried
    /// over a reload by the program before it. A path that names nobody may bring these back, and no others, each no more
    /// often than he gave it: he may give one answer twice to a question that takes several under its counter.
    /// </summary>
    private readonly Dictionary<string, int> own = [];

    /// <summary>
    /// Whether this program holds the record of its player's answers: it was loaded again with the answers of the program
    /// before it. A rejoin's hand-in of his seat then brings back those, and no others.
    /// </summary>
    private bool remembers;

    /// <summary>
    /// What the server says each seat handed in for the turn played together that is under way, each answer as often as
    /// it was handed in: the merge that a due seat commits brings a seat's answers only from these, where the server told
    /// them. Of the player's own seat, only what another program of his account or the driver for his idle turn handed
    /// in, which this program did not: no path that names nobody brings them, and they are not his own.
    /// </summary>
    private readonly Dictionary<int, Dictionary<string, int>> handedInBy = [];

    /// <summary>
    /// What this window handed in for the turn played together under way, for a computer that it plays or a seat whose
    /// time ran out, each answer as often as it was handed in: whatever path brings that seat's part of the merge brings
    /// these and no others, a notice of the server's included.
    /// </summary>
    private readonly Dictionary<int, Dictionary<string, int>> handedInHere = [];

    /// <summary>
    /// Whether the server holds a hand-in of the player's seat for the turn played together under way that did not read
    /// here, as the report that this program was taken up from brought it (<see cref="HisHandInUnread"/>).
    /// </summary>
    private bool holdsHisUnreadHandIn;

    /// <summary>
    /// The players' clocks as the server last told them: what was left, whether it ran, and when it was told. Each is read
    /// held to <see cref="ClockBound"/>.
    /// </summary>
    private readonly Dictionary<int, (long Remaining, bool Armed, long At)> clocks = [];

    /// <summary>
    /// When the game's clocks began to run at the latest, by the judge's clock: when the match here was built as its game
    /// began, or, for a game loaded again or taken up again from the list, when the match before it had them begin, or
    /// when this program created or joined a game whose beginning it did not see. None in a program started again, which
    /// saw neither.
    /// </summary>
    public long? ClocksBegan { get; private set; }

    /// <summary>Where the server tells a clock below what the game's own clock can have run down to (<see cref="ClockBound"/>).</summary>
    public Action<string>? Disagrees { get; init; }

    /// <summary>
    /// What a told clock may fall short of the game's own clock less the time passed: a second for the way of the notice
    /// that tells it, and a tenth of the time passed, for the server to have begun its clocks before the match here began
    /// and for its count and this program's to drift apart.
    /// </summary>
    private const long ClockWayMilliseconds = 1000;

    private const int ClockDriftPercent = 10;

    /// <summary>The clock that the game gave each player when it was created, in milliseconds; none in a game without one.</summary>
    public long? CreatedClock { get; init; }

    /// <summary>
    /// Whether the game was created with its clock off: nobody in it runs out of time, so the server's word that a seat's
    /// time is out answers for nobody, whatever clock it tells, and there is no clock to hold such a word back to. A judge
    /// that was never told the game's clock has neither a clock nor its clock off.
    /// </summary>
    public bool ClockOff { get; init; }

    /// <summary>Why no time-out stands in a game whose clock is off.</summary>
    private const string NoClockToRunOut = "the game was created with no clock, and nobody in it runs out of time";

    /// <summary>
    /// Whether the server's record of the game's creation bears out the settings that the match was built with: a match
    /// built from a notice of the creation, which came its own way, has them unconfirmed until a report of the game
    /// holds a record that reads and agrees. Until then no time-out of his rests on the clock that the game was created
    /// with: it is held back where the server told no clock of his, and that clock never runs out for a vassal of his.
    /// The bound on the clocks told (<see cref="ClockBound"/>) only ever leaves more time, and holds from the start.
    /// </summary>
    public bool CreationConfirmed { get; set; } = true;

    /// <summary>
    /// The answers refused when a peer's commit or hand-in brought them, as from somebody who may not give them, or
    /// in a commit passed over whole, from a seat that was not due: a path that names nobody may not bring them in
    /// later. One refused as given here, for a seat that this window does not answer for, is no peer's, and the
    /// rightful answer may read the same.
    /// </summary>
    private readonly HashSet<string> refused = [];

    /// <summary>
    /// The answers that a path naming its sender brought and the judge let through for the seat that they answer: given
    /// here, a peer's commit or hand-in, the player's own hand-in, or a report that the judge held to its seats. A notice
    /// repeats what came before it; of the others' questions it may bring these, and no others.
    /// </summary>
    private readonly HashSet<string> seen = [];

    /// <summary>
    /// The counters of the window's questions, and of those of a vassal that he commands, that the player answered here:
    /// no other account answers them.
    /// </summary>
    private readonly HashSet<int> answeredHere = [];

    /// <summary>
    /// The questions that the account holding their seat answered, as this judge took them: the player here, for his seat
    /// or a vassal that he commands, or a seat's own commit, for it or its vassals. Each with its seat and its answers, in
    /// the order taken, and the turn under way, as the server numbers it, when it was last answered.
    /// </summary>
    private readonly Dictionary<int, (int Seat, bool Here, List<string> Answers, int Turn)> answeredBySeat = [];

    /// <summary>
    /// The questions that the judge before a reload saw answered whole by the account holding their seat: the record
    /// that the game is built again from, and every later commit, answer them so or not at all. A report may have lost
    /// what was committed, and asks them again; it may not have them answered otherwise.
    /// </summary>
    private readonly Dictionary<int, SettledQuestion> settledBefore = [];

    /// <summary>
    /// The seats other than the window's that the server has given to somebody else, for now or for good, why, in
    /// which turn as counted here (<see cref="TurnUnderWay(VornGameState)"/>), and whether only a status report said so.
    /// </summary>
    private readonly Dictionary<int, (HandOver Why, int Turn, bool ByReport)> handedOver = [];

    /// <summary>
    /// The turn under way as the server numbers it, as far as this program has counted: the turn after the last record
    /// that it took.
    /// </summary>
    private int turnUnderWay;

    /// <summary>The record taken last, as the turns are counted; none before any is.</summary>
    private TurnsCounted? counted;

    /// <summary>The server's turn of that number is under way, or over if a later one is.</summary>
    public void TurnUnderWay(int turn) => turnUnderWay = Math.Max(turnUnderWay, turn);

    /// <summary>The turn under way as counted here: the turn after the last record taken.</summary>
    public int TurnCounted => turnUnderWay;

    /// <summary>
    /// A record is taken: committed here, or held from a notice or a report once what it brings has been played. The server
    /// numbers the turn after the last commit it took, and each commit's state counts one version on from the state it was
    /// built on, the first state being version 1 of turn 1. But the version is written by whoever sends the record, so the
    /// count goes on from the record taken before it, and not from what either record claims: the commits that a record
    /// holds beyond it are as many as its version says, but at least one where it goes on from it with answers, and at
    /// most as many as the answers it holds beyond it (one for a merge that brought none). A relay that rewrites a version
    /// or a turn number moves the count by nothing that no commit brought, and one that keeps the version back still has
    /// every commit that brings an answer count a turn; a record that rewrites what was taken is refused, and counts none.
    /// </summary>
    public void TurnUnderWay(VornGameState record)
    {
        (countedBeforeLast, takenLast) = (counted, record);
        counted = TurnAfter(record);
        TurnUnderWay(counted.Turn);
    }

    /// <summary>The record taken last, and the count before it: what a refused commit of the player's is counted again from.</summary>
    private TurnsCounted? countedBeforeLast;

    private VornGameState? takenLast;

    /// <summary>
    /// The player's own commit is sent: its record is taken, and counts a turn, until the server refuses it
    /// (<see cref="CommitRefused"/>).
    /// </summary>
    /// <returns>The count that it went on from, to be taken back to.</returns>
    public OwnCommitCounted OwnCommit(VornGameState record)
    {
        var before = (counted, turnUnderWay);
        TurnUnderWay(record);
        return new(before.counted, before.turnUnderWay, counted!);
    }

    /// <summary>
    /// The server refused the player's own commit: the turn was another's to commit, and the record taken in its place
    /// counts the turn. The count goes back to where the commit found it, and a record taken on top of it since, and the
    /// server's record in its place where it holds the commit's answers, count again from there, as they would have with
    /// the refused commit never sent. One refused under a later commit of his, which is built on it, leaves the count to
    /// the record that the game is built again from.
    /// </summary>
    public void CommitRefused(OwnCommitCounted commit, VornGameState? inItsPlace = null)
    {
        var onTop = !ReferenceEquals(counted, commit.Counted);
        if (onTop && !ReferenceEquals(countedBeforeLast, commit.Counted))
            return;
        var since = onTop ? takenLast : null;
        (counted, turnUnderWay) = (commit.Before, commit.TurnBefore);
        if (since is not null)
            TurnUnderWay(since);
        if (inItsPlace is not null)
            TurnUnderWay(inItsPlace);
    }

    /// <summary>Whether every one of these answers has been taken here: a peer's commit that was played whole.</summary>
    public bool TookEvery(IEnumerable<string> committed) => committed.All(taken.ContainsKey);

    /// <summary>The turn that follows a record as counted here, from the record taken before it (<see cref="TurnUnderWay(VornGameState)"/>).</summary>
    private TurnsCounted TurnAfter(VornGameState record)
    {
        var before =
            counted
            ?? (
                record.Version > 0 || record.GameActions.Count > 0 || record.Configuration is not null
                    // Any record holds the first state, which holds no answer: the count goes on from it.
                    ? new TurnsCounted(2, 1, [])
                    : new TurnsCounted(1, 0, [])
            );
        var common =
            CommittedRecords.FirstDifference(record.GameActions, before.Answers)
            ?? Math.Min(record.GameActions.Count, before.Answers.Count);
        var beyond = record.GameActions.Count - common;
        var least = common == before.Answers.Count && beyond > 0 ? 1 : 0;
        var commits = (int)Math.Clamp((long)record.Version - before.Version, least, Math.Max(1, beyond));
        return new(before.Turn + commits, before.Version + commits, [.. record.GameActions]);
    }

    /// <summary>
    /// What the report being played says of the window's seat: that the server gave it away while this program was not
    /// running. It holds for that report's own answers only; once they are played, the player is back.
    /// </summary>
    private HandOver? awayByReport;

    /// <summary>The seats whose time-out the server has told this window, which its computer answers for until the next state.</summary>
    private readonly HashSet<int> timedOutHere = [];

    /// <summary>
    /// Whether the player has been away from the table long enough for the server to hand his turn on, and has answered
    /// nothing here since: the server said that his idle time was up, or this program was cut off from it while, by its
    /// own count, a question of his had waited for his idle allowance. It gives his seat to nobody while this program runs; a reload that follows it takes the
    /// report's word of his turn handed on.
    /// </summary>
    public bool PlayerAway { get; private set; }

    /// <summary>
    /// The turn, as the server numbers it, from which the driver may have played for him while he was away: the one in
    /// which his question waited on him when he went away. What he answered here in an earlier turn, he committed.
    /// None while he is at the table.
    /// </summary>
    private int? awayFromTurn;

    /// <summary>He is away from the table, from the turn of that number on, or from an earlier one he was away for already.</summary>
    private void GoesAway(int turn)
    {
        awayFromTurn = Math.Min(awayFromTurn ?? turn, turn);
        PlayerAway = true;
    }

    /// <summary>Whether this program has lost its connection to the server, and not connected again since.</summary>
    private bool cut;

    /// <summary>How long, in milliseconds, his question had waited on him here when he last answered it; none before he has.</summary>
    private long? waitedAtHisAnswer;

    /// <summary>The turn under way, as the server numbers it, when he last answered here.</summary>
    private int turnOfHisAnswer;

    /// <summary>
    /// The server gave the player's turn to the driver as idle and refused his commit of it. Where, by this program's own
    /// count, his last answer came as his idle allowance ran out (within the lead that the server's word may run ahead),
    /// it crossed the hand-over on its way: he was away for that turn, as a reload that follows takes it.
    /// </summary>
    /// <param name="idleSeconds">The idle allowance of the turn; none in a game that counts no idle time.</param>
    /// <returns>Whether his answer came so late.</returns>
    public bool AnsweredAsIdleRanOut(int idleSeconds)
    {
        if (waitedAtHisAnswer is not { } waited || !KeptWaiting(waited, idleSeconds))
            return false;
        // The turn refused is the one that his late answer went into, though his commit of it moved the count on.
        GoesAway(turnOfHisAnswer);
        return true;
    }

    /// <summary>This program has lost its connection to the server.</summary>
    public void Cut() => cut = true;

    /// <summary>
    /// This program is connected again. The server may have said, while it could not be heard, that his idle time was
    /// up: he was away for the server's clock where this program's own count of his idle time agrees, as for that word
    /// itself (<see cref="IdleHere"/>). The server counts idle time only while a question of his waits, so a cut while
    /// others think, however long, leaves him at the table.
    /// </summary>
    /// <param name="idleSeconds">The idle allowance of the turn; none in a game that counts no idle time.</param>
    public void Reconnected(int idleSeconds)
    {
        if (cut && IdleHere(idleSeconds))
            GoesAway(turnUnderWay);
        cut = false;
    }

    /// <summary>
    /// Whether this program, by its own count, has seen the player keep the table waiting for his idle allowance: a
    /// question of his, or of a vassal he answers for, is open and put to him here, and neither he nor anybody before that
    /// question answered for so long since this program put it to him. That the server says so is not enough for the
    /// client to count him away, reload his game or forfeit it.
    /// </summary>
    /// <param name="idleSeconds">The idle allowance of the turn; none in a game that counts no idle time.</param>
    public bool IdleHere(int idleSeconds) => WaitedForHim() is { } waited && KeptWaiting(waited, idleSeconds);

    /// <summary>How long, in milliseconds, a question of his has waited on him here (<see cref="IdleHere"/>); none while none does.</summary>
    public long? WaitedForHim() => WaitsForHimFrom() is { } from ? now() - from : null;

    /// <summary>Whether a question of his that has waited on him so long has kept the table waiting for his idle allowance.</summary>
    /// <param name="waited">How long it has waited, in milliseconds.</param>
    /// <param name="idleSeconds">The idle allowance of the turn; none in a game that counts no idle time.</param>
    public static bool KeptWaiting(long waited, int idleSeconds) =>
        idleSeconds > 0 && waited * 100 >= idleSeconds * 1000L * (100 - IdleLeadPercent);

    /// <summary>
    /// Since when each seat's questions have been put here, by the judge's clock: from the moment this window last began
    /// to answer for it, as the server named it.
    /// </summary>
    private readonly Dictionary<int, long> answeredHereFrom = [];

    /// <summary>This window begins to answer for a seat: its questions are put here from now on.</summary>
    public void AnswersFrom(int seat) => answeredHereFrom[seat] = now();

    /// <summary>
    /// Since when a question of his, or of a vassal he commands, has waited for him: open in the rules here, and put to
    /// him by this program. A question that this program shows to nobody, as after a peer's commit until the turn notice
    /// names him, keeps nobody waiting on him; none while no question of his is put to him.
    /// </summary>
    private long? WaitsForHimFrom() =>
        table
            .AskedSeats.Where(seat =>
                (seat == Window || table.CommanderOf(seat) == Window) && table.AnswersHereFor(seat)
            )
            .Select(seat => (long?)Math.Max(idleFrom, PutHereFrom(seat)))
            .Min();

    /// <summary>
    /// Since when a seat of his has been put here: a vassal's with its own seat, or in passing with its commander's, and
    /// the later of the two counts. A table that never said when it began to answer for a seat counts from the opening
    /// of the question alone.
    /// </summary>
    private long PutHereFrom(int seat)
    {
        var own = answeredHereFrom.GetValueOrDefault(seat, long.MinValue);
        return seat == Window ? own : Math.Max(own, answeredHereFrom.GetValueOrDefault(Window, long.MinValue));
    }

    /// <summary>Whether the rules here ask the player, for his own seat or for a vassal's that he commands.</summary>
    private bool IsHisTurn => table.AskedSeats.Any(seat => seat == Window || table.CommanderOf(seat) == Window);

    /// <summary>Fixes the game's seats from the first state held; a later state is held to them.</summary>
    public void Fix(VornGameState first)
    {
        // The state of a game with nothing committed yet holds no setup: the first one that does sets the seats.
        if (Seats is null && first.GameId == GameId && first.Configuration is { } seats)
            Seats = seats.Clone();
    }

    /// <summary>
    /// What a state is to the one held: one that rewrites an answer held, or the game's id, seed or seats, is a rewrite;
    /// one with an older version or fewer answers is older; only one that goes on from the held history goes on.
    /// </summary>
    public StateStanding JudgeState(VornGameState incoming, VornGameState held)
    {
        var standing = CommittedRecords.Judge(incoming, held);
        return standing.IsRewrite || IsThisGame(incoming) ? standing : new(RewritesSetup: true);
    }

    /// <summary>Whether a state is of this game, with the seats that the first state held set: none without a setup, once they are.</summary>
    public bool IsThisGame(VornGameState state) =>
        state.GameId == GameId && (Seats is null || Equals(state.Configuration, Seats));

    /// <summary>
    /// The sender that a path names, with what the judge fixes as the path starts: for a peer's commit, the seats whose
    /// questions it may answer, those that this window answers for, and the vassals that he commands which the server may
    /// not give to another yet (<see cref="HoldsHisVassal"/>), counted before any of its answers is played. None when that
    /// sender may answer nothing now: a commit from a seat that is not due; in a turn played together, from neither a seat
    /// asked nor one that may merge it.
    /// </summary>
    /// <param name="idleSeconds">The idle allowance of the turn; none in a game that counts no idle time.</param>
    public AnswerSource? Sender(AnswerPath path, int seat = 0, int idleSeconds = 0)
    {
        if (path != AnswerPath.Commit)
            return new AnswerSource(path, path is AnswerPath.OwnHandIn or AnswerPath.Here ? Window : seat);
        List<int> asked = [.. table.AskedSeats.Distinct()];
        var together =
            table.AnswersTogether || asked.Select(one => table.CommanderOf(one) ?? one).Distinct().Count() > 1;
        HashSet<int> due = [.. asked];
        if (!together)
            foreach (var one in asked)
            {
                if (table.CommanderOf(one) is { } commander)
                    due.Add(commander);
                due.UnionWith(table.Seats.Where(vassal => table.CommanderOf(vassal) == one));
            }
        var mayCommit = together ? due.Contains(seat) || table.MayMerge(seat) : due.Contains(seat);
        HashSet<int> here = [.. due.Where(table.AnswersHereFor)];
        // In a turn played together the vassal is asked as a computer's seat, and the merge brings it what was handed in.
        HashSet<int> held = together ? [] : [.. here.Where(one => HoldsHisVassal(one, idleSeconds))];
        return mayCommit ? new AnswerSource(path, seat, together, due, here, table.AnswersTogether, held) : null;
    }

    /// <summary>
    /// Whether the server may not give a vassal that he commands to another yet: he answers for it here, in a turn of his,
    /// and neither his idle allowance, by this program's own count, nor the clock that it thinks on has run out. The
    /// driver that is handed the vassal then is the only other who answers it; no program of his commits under the
    /// vassal's seat, his commit names him. A time-out naming the vassal and a commit relayed under its seat are held to
    /// this alike.
    /// </summary>
    private bool HoldsHisVassal(int seat, int idleSeconds) =>
        seat != Window
        && table.CommanderOf(seat) == Window
        && table.AnswersHereFor(seat)
        && !IdleHere(idleSeconds)
        && !ClockRunOut(seat);

    /// <summary>
    /// The one decision on an answer. <paramref name="committed"/> is the answer as it is committed (its short form);
    /// <paramref name="answer"/> is what it answers, none when it is no answer at all.
    /// </summary>
    /// <param name="inRecord">
    /// On a path whose state is kept, how often the record holds the answer up to and including this one: a record holds
    /// an answer taken here no more often than it was taken, and what it holds beyond that is a copy. On a hand-in, how
    /// often the merge built here would hold it.
    /// </param>
    public Judgement Judge(Answer? answer, string committed, AnswerSource from, int inRecord = 0)
    {
        if (answer is null)
            return new(Verdict.NotAnAnswer, "it is no answer");
        var question = table.QuestionOf(answer);
        if (question is not { } asked)
            return new(Verdict.NotOpen, "no question of its counter was put here", NeverAsked: true);
        var seat = asked.Seat;
        // The merge built here brings a seat that this window handed in for only what it handed in, played or not.
        if (from.Path == AnswerPath.HandIn && !HandInLeft(seat, committed))
        {
            // Another seat's hand-in is no seat's word for this one, whatever this window handed in: it stays refused
            // from its sender, as on every other path, so that no report after a cut brings it in later.
            if (seat != from.Seat && !(!asked.IsOpen && taken.ContainsKey(committed)))
                refused.Add(committed);
            return new(Verdict.NotTheSeats, $"this window handed in otherwise for {seat}");
        }
        if (!asked.IsOpen && taken.TryGetValue(committed, out var times))
        {
            // The merge built here brings again only a seat's own answers that were played here before its data came,
            // each once: what the merge would hold beyond the times it was taken is a copy, another seat's is not the
            // seat's to hand in.
            if (from.Path == AnswerPath.HandIn && seat != from.Seat)
                return new(Verdict.NotTheSeats, $"{from} may not bring back an answer of {seat} taken before");
            if (from.Path == AnswerPath.HandIn && inRecord > times)
                return new(
                    Verdict.Known,
                    $"it copies an answer taken before, held {inRecord} times in the merge where it was taken {times}",
                    Copy: true
                );
            return from.KeepsItsState && inRecord > times
                ? new(
                    Verdict.Known,
                    $"it copies an answer taken before, held {inRecord} times where it was taken {times}",
                    Copy: true
                )
                : new(Verdict.Known, "it was taken before");
        }
        if (SettledOtherwise(answer.Counter, seat, committed, from) is { } settled)
        {
            if (from.IsAPeer)
                refused.Add(committed);
            return new(
                Verdict.NotTheSeats,
                $"question {answer.Counter} of {seat}, which {(settled.GivenHere ? "he" : "its own commit")} answered "
                    + "otherwise before the game was built again",
                Settled: true
            );
        }
        // A path that names nobody is held to the seats whether or not the question is open here: its state is kept, and
        // every later commit would carry an answer in another's name.
        if (!MayAnswer(seat, answer.Counter, committed, from, asked.IsOpen))
        {
            if (from.IsAPeer)
                refused.Add(committed);
            return new(
                Verdict.NotTheSeats,
                IsHeldFrom(from, seat)
                    ? $"{from} may not answer a question of his vassal {seat}, which he answers here in a turn of his, "
                        + "before his idle allowance or the clock that it thinks on has run out"
                    : $"{from} may not answer a question of {seat}"
            );
        }
        if (!asked.IsOpen)
            return new(Verdict.NotOpen, $"question {answer.Counter} of {seat} is not open here");
        if (!asked.Offered)
            return new(Verdict.NotOffered, $"question {answer.Counter} of {seat} did not offer it");
        seen.Add(committed);
        askedHimBefore = IsHisTurn;
        askedAsJudged = [.. table.AskedSeats];
        return new(Verdict.Taken, "");
    }

    /// <summary>
    /// The question that the judge before a reload saw answered by its seat's own account, where the answer is none of
    /// those it took. What the player gives here, or a computer's time-out here, is this program's own answer; what was
    /// played here before is what that judge took. A question of another seat under the same counter is another
    /// question: the game built again has gone otherwise since, as where he answered anew here what he left uncommitted.
    /// </summary>
    private SettledQuestion? SettledOtherwise(int counter, int seat, string committed, AnswerSource from) =>
        from.Path is not (AnswerPath.Here or AnswerPath.TimeOut or AnswerPath.PlayedBefore)
        && settledBefore.TryGetValue(counter, out var settled)
        && settled.Seat == seat
        && !settled.Answers.Contains(committed)
            ? settled
            : null;

    private bool MayAnswer(int seat, int counter, string committed, AnswerSource from, bool open)
    {
        if (seat == Window)
            return MayAnswerForThePlayer(counter, committed, from, open);
        return from.Path switch
        {
            AnswerPath.Here => table.AnswersHereFor(seat),
            AnswerPath.TimeOut => timedOutHere.Contains(from.Seat)
                && IsDueWith(seat, from.Seat)
                && !BegunByHim(seat, counter),
            // A commit's answer to a question that is not open here is passed over as such, not held against the commit.
            // A merge answers each seat with what it handed in; a turn of one seat, only that seat and its vassals.
            // A question of a vassal that he commands, put to him here, is the driver's only once the server could
            // give the vassal to it.
            AnswerPath.Commit => !open
                || !BegunByHim(seat, counter)
                    && !IsHeldFrom(from, seat)
                    && from.Due is { } due
                    && due.Contains(seat)
                    && (from.Together ? MergeBrings(seat, committed, from) : AnswersInItsTurn(from, seat)),
            // A question put to no seat is nobody's to hand in for.
            // What this window handed in for the seat is its whole part of the merge built here.
            AnswerPath.HandIn => seat == from.Seat && table.Seats.Contains(seat) && HandInLeft(seat, committed),
            AnswerPath.OwnHandIn => false,
            // A notice names nobody and comes after the commit that it holds: what no path naming a sender brought, no
            // seat sent. What was played once answers no question asked again under its counter.
            AnswerPath.Notice => seen.Contains(committed) && !taken.ContainsKey(committed),
            // What another seat played while this program was away came by no path that it saw: refused before, as the
            // server took in what was refused here, it is refused again. What the rules put to him for a vassal that he
            // commands is his alone to answer, as his own seat's questions are.
            AnswerPath.CatchUp or AnswerPath.Reload => !refused.Contains(committed)
                && (table.CommanderOf(seat) != Window || !table.PutToItsCommander(seat) || GivenAwayByReport(counter)),
            // Judged as it came, before the game was loaded again; or the server's record, with nothing here to hold it to.
            AnswerPath.PlayedBefore or AnswerPath.Record => true,
            _ => false,
        };
    }

    /// <summary>
    /// The window's own seat is answered by the player, here or by his hand-in, by this window's computer where the server
    /// told it of his time-out, and by another only where the server gave the seat away: by its notices, or by the report
    /// of a time that this program was away. A question that he answered here, nobody else answers.
    /// </summary>
    private bool MayAnswerForThePlayer(int counter, string committed, AnswerSource from, bool open)
    {
        // His answer counts as his only as often as he gave it, and only where a path of his own program, or the merge
        // of his hand-in, brings it back: what was played once is no answer to the same question asked again.
        if (OwnLeft(committed) > 0 && BringsHisOwn(from))
            return true;
        var answeredByHim = answeredHere.Contains(counter);
        var awayWhileRunning = GivenAwayByReport(counter);
        return from.Path switch
        {
            AnswerPath.Here => table.AnswersHereFor(Window),
            AnswerPath.TimeOut => timedOutHere.Contains(Window) && from.Seat == Window && !answeredByHim,
            // A commit relayed under his seat may come from another program of his account, a window that follows his
            // seat, or from the driver who played his idle turn for him: each of them was asked for his turn as this
            // program was, by a notice naming his seat, and none while the server asks another seat. One from another
            // seat answers him only with what the server said was handed in for him, in the merge of a turn played
            // together. Neither goes on with a question that he has begun to answer here.
            AnswerPath.Commit => !open
                || !answeredByHim
                    && (
                        from.Seat == Window && from.AnsweredHere?.Contains(Window) == true
                        || from.Together
                            && (MergeBrings(Window, committed, from) || MergeBringsHisUnreadHandIn())
                            && from.Due is { } due
                            && due.Contains(Window)
                    ),
            // The merge built here from the server's hand-ins, where his own, as the report brought it, did not read.
            AnswerPath.HandIn => from.Seat == Window && !answeredByHim && MergeBringsHisUnreadHandIn(),
            // His hand-in handed back at a rejoin: a program that holds his answers takes back only those, unless the
            // report says that the server gave his turn to the driver while no program of his was running. A program
            // taken up afresh has no record but the server's, except of a question that he answered here. That record
            // may hold one answer twice, as an order given again to the same area, and brings it back as often.
            AnswerPath.OwnHandIn => !remembers && !answeredByHim || awayWhileRunning,
            AnswerPath.Notice => false,
            AnswerPath.CatchUp or AnswerPath.Reload => awayWhileRunning,
            AnswerPath.PlayedBefore or AnswerPath.Record => true,
            _ => false,
        };
    }

    /// <summary>
    /// Whether the merge built here would pass over the answer in the hand-in of the player's own seat: it answers a
    /// question of his that is open here, and his hand-in is not this program's to bring, as where another program of his
    /// account sent it. The server holds that one hand-in of his for the turn and no other, so a merge built here would
    /// commit his question open again over what he confirmed there.
    /// </summary>
    public bool PassesOverHisHandIn(Answer? answer, string committed) =>
        answer is not null
        && table.QuestionOf(answer) is { Seat: var seat, IsOpen: true }
        && seat == Window
        && !MayAnswerForThePlayer(answer.Counter, committed, new AnswerSource(AnswerPath.HandIn, Window), open: true);

    /// <summary>
    /// Whether the merge of the turn played together under way may bring his answers as the hand-in that the server holds
    /// of his seat: the report that this program was taken up from said that the server holds one, and its copy did not
    /// read. A program taken up afresh has no record of what he handed in but the server's, and would have taken that
    /// copy as his (<see cref="AnswerPath.OwnHandIn"/>); the merge carries the same hand-in. A program that holds the
    /// record of his answers takes back only those.
    /// </summary>
    private bool MergeBringsHisUnreadHandIn() => holdsHisUnreadHandIn && !remembers;

    /// <summary>
    /// The report that this program was taken up from says that the server holds a hand-in of the player's seat for the
    /// turn played together under way, and its copy does not read here: the server takes no other of his for the turn,
    /// and its merge brings that one. Until the merge is judged.
    /// </summary>
    public void HisHandInUnread() => holdsHisUnreadHandIn = true;

    /// <summary>
    /// Whether the answer is one to the player's question that he has begun to answer here again while the server holds
    /// his hand-in of the turn, which did not read here: the server takes no other, so what he answers here cannot
    /// stand, and a merge that answers his question parts from this client.
    /// </summary>
    public bool AnsweredAgainOverHisUnreadHandIn(Answer answer) =>
        holdsHisUnreadHandIn && table.QuestionOf(answer)?.Seat == Window && answeredHere.Contains(answer.Counter);

    /// <summary>
    /// Whether the report being played may answer a question of his, or of a vassal that he commands: only where it gives
    /// his seat away for a time that no program of his was running, and never one that he has begun to answer here.
    /// </summary>
    private bool GivenAwayByReport(int counter) => awayByReport is not null && !answeredHere.Contains(counter);

    /// <summary>
    /// Whether a peer's commit comes while the vassal that he commands is his to answer here (<see cref="HoldsHisVassal"/>):
    /// a commit under any seat but his own, whose programs answer for him.
    /// </summary>
    private bool IsHeldFrom(AnswerSource from, int seat) =>
        from.Path == AnswerPath.Commit && from.Seat != Window && from.HeldHere?.Contains(seat) == true;

    /// <summary>Whether the question is one of a vassal that he commands, which he has begun to answer here.</summary>
    private bool BegunByHim(int seat, int counter) =>
        table.CommanderOf(seat) == Window && answeredHere.Contains(counter);

    /// <summary>
    /// A peer's commit passed over whole, from a seat that may answer nothing now: the server keeps it all the same, and
    /// the report after a cut, or a rejoin's, brings its answers back. None of them is the sender's to give, so each is
    /// kept as refused from its sender, as one refused by itself is; what a path naming its sender brought before is not.
    /// </summary>
    public void NotDue(IEnumerable<string> committed) =>
        refused.UnionWith(committed.Where(text => !seen.Contains(text)));

    /// <summary>How many more times an answer may come back as the player's own: as often as he gave it, less as often as it was taken.</summary>
    private int OwnLeft(string committed) => own.GetValueOrDefault(committed) - taken.GetValueOrDefault(committed);

    /// <summary>
    /// Whether a path may bring back what the player gave: his own program's (his hand-in handed back, the records that
    /// name nobody, what was played before), a commit or hand-in under his own seat, or the merge of a turn played
    /// together, which carries his hand-in. Never another seat's hand-in, or its commit of a turn of its own.
    /// </summary>
    private bool BringsHisOwn(AnswerSource from) =>
        from.Path switch
        {
            AnswerPath.Here or AnswerPath.TimeOut => false,
            AnswerPath.Commit => from.Seat == Window || from.Together && from.Due is { } due && due.Contains(Window),
            AnswerPath.HandIn => from.Seat == Window,
            _ => true,
        };

    /// <summary>
    /// Whether a merge may bring the answer for the seat: one that the server said the seat handed in, or that this
    /// window handed in for it, and not used up yet. Where the server told nothing of another seat's hand-in, the merge is
    /// the only word; of the window's own seat, and of a seat that this window answers for, nothing comes but what was
    /// told: this window, not the merger, gives their answers.
    /// </summary>
    /// <remarks>
    /// Seats asked in one turn that is not played together, as both sides of a battle, answer each for itself: there is
    /// no merge, and a person's seat is answered only by its own commit, or its commander's; a computer's, by its own or
    /// that of the client that plays the computers, whose one commit may carry both its player's side and theirs, and by
    /// no other client's while this window plays the computers and has kept them.
    /// </remarks>
    private bool MergeBrings(int seat, string committed, AnswerSource from) =>
        ToldOf(seat) is { } told
            ? told.GetValueOrDefault(committed) > 0
            : seat != Window
                && from.AnsweredHere?.Contains(seat) != true
                && (
                    from.HandsIn
                    || !table.MayMerge(seat) && table.PlaysComputers(from.Seat)
                    || AnswersInItsTurn(from, seat)
                );

    /// <summary>Whether what this window handed in for the seat, if it handed in for it, holds the answer still.</summary>
    private bool HandInLeft(int seat, string committed) =>
        !handedInHere.TryGetValue(seat, out var mine) || mine.GetValueOrDefault(committed) > 0;

    /// <summary>What was handed in for the seat, that a merge brings: what this window handed in, else what the server told.</summary>
    private Dictionary<string, int>? ToldOf(int seat) =>
        handedInHere.TryGetValue(seat, out var mine) ? mine
        : handedInBy.TryGetValue(seat, out var told) ? told
        : null;

    /// <summary>
    /// In a turn of one seat, its commit answers its own questions and those of its vassals, which its turn asks in
    /// passing, and a vassal's those of the commander's other vassals, whose one client answers them all, unless that
    /// client is this window; never a commander's.
    /// </summary>
    private bool AnswersInItsTurn(AnswerSource from, int seat) =>
        seat == from.Seat
        || table.CommanderOf(seat) is { } commander
            && (
                commander == from.Seat
                || commander == table.CommanderOf(from.Seat) && from.AnsweredHere?.Contains(seat) != true
            );

    /// <summary>Whether a seat's question is one that the seat named may answer in passing: its own, or its vassal's.</summary>
    private bool IsDueWith(int seat, int named) =>
        seat == named || table.CommanderOf(seat) == named && !table.AnswersTogether;

    /// <summary>The rules took the answer: a replay must bring the same one. One that the player gave to his own question is his.</summary>
    public void Took(Answer answer, string committed, AnswerSource from)
    {
        lastTakenFrom = from;
        var times = taken[committed] = taken.GetValueOrDefault(committed) + 1;
        seen.Add(committed);
        // A merge uses up what the seat handed in: the same words again are no hand-in of its.
        if (
            from is { Path: AnswerPath.Commit, Together: true }
            && table.QuestionOf(answer)?.Seat is { } seat
            && ToldOf(seat) is { } told
            && told.TryGetValue(committed, out var left)
        )
            told[committed] = left - 1;
        var byThePlayer = from.Path == AnswerPath.Here && table.QuestionOf(answer)?.Seat == Window;
        // His idle time runs from his own answer, or from the last answer before the table asked him anything: the rules
        // ask him as they play the answer that opens his question, before the judge is told that they took it, so what
        // counts is whether they asked him when it was judged.
        if (byThePlayer)
        {
            waitedAtHisAnswer = now() - Math.Max(idleFrom, PutHereFrom(Window));
            turnOfHisAnswer = turnUnderWay;
        }
        if (byThePlayer || !IsHisTurn || !askedHimBefore)
            idleFrom = now();
        askedHimBefore = true;
        AskedAfter(table.QuestionOf(answer)?.Seat);
        // Each time that he gives it, or his hand-in handed back brings it, is one more of his.
        if (from.Path == AnswerPath.OwnHandIn || byThePlayer)
            own[committed] = Math.Max(own.GetValueOrDefault(committed), times);
        if (byThePlayer)
        {
            answeredHere.Add(answer.Counter);
            // He is back at the table.
            PlayerAway = false;
            awayFromTurn = null;
        }
        // A question of a vassal that he commands, which he has begun to answer here, is his alone as his own are.
        else if (
            from.Path == AnswerPath.Here
            && table.QuestionOf(answer)?.Seat is { } vassal
            && vassal != Window
            && table.CommanderOf(vassal) == Window
        )
            answeredHere.Add(answer.Counter);
        if (AnsweredByItsSeat(answer, from) is { } answeredBy)
        {
            if (!answeredBySeat.TryGetValue(answer.Counter, out var entry))
                entry = (answeredBy, from.Path == AnswerPath.Here, [], turnUnderWay);
            entry.Answers.Add(committed);
            answeredBySeat[answer.Counter] = entry with { Turn = turnUnderWay };
        }
    }

    /// <summary>
    /// The seat whose own account gave the answer taken: the player here, for his seat or a vassal that he commands, or
    /// a seat's commit of its turn, for itself or its vassals. None for what a computer gives here, which the server may
    /// hand on to another client, for a merge, and for every path that names nobody.
    /// </summary>
    private int? AnsweredByItsSeat(Answer answer, AnswerSource from)
    {
        if (table.QuestionOf(answer)?.Seat is not { } seat)
            return null;
        return from switch
        {
            { Path: AnswerPath.Here }
                when seat == Window || table.PutToItsCommander(seat) && table.CommanderOf(seat) == Window => seat,
            { Path: AnswerPath.Commit, Together: false }
                when seat == from.Seat || table.CommanderOf(seat) == from.Seat => seat,
            _ => null,
        };
    }

    /// <summary>An answer that the rules gave back unplayed: its question is open again.</summary>
    public void Untook(string committed)
    {
        if (taken.GetValueOrDefault(committed) > 1)
            taken[committed]--;
        else
            taken.Remove(committed);
    }

    /// <summary>
    /// The player's own answers that the program before this one held, carried over a reload: this program holds the
    /// record of what he answered.
    /// </summary>
    public void Remember(IEnumerable<string> committed)
    {
        remembers = true;
        foreach (var (text, times) in committed.CountBy(text => text))
        {
            own[text] = Math.Max(own.GetValueOrDefault(text), times);
            seen.Add(text);
        }
    }

    /// <summary>
    /// What the judge of the match before a reload knew: the player's answers, and what it refused from a sender, which
    /// the server's record brings back no more than a peer did.
    /// </summary>
    /// <param name="away">
    /// Whether he is taken to have been away from the table since: what he answered here in the turn handed on, and
    /// never committed, the driver may have answered otherwise. What he answered in an earlier turn he committed, and
    /// it binds still.
    /// </param>
    public void Remember(JudgedBeforeReload before, bool away = false)
    {
        Remember(before.Own);
        refused.UnionWith(before.Refused);
        var handedOn = away || before.PlayerAway || before.IdleTimeUp;
        if (!handedOn)
            answeredHere.UnionWith(before.AnsweredHere);
        foreach (var settled in before.Settled.Where(settled => !handedOn || !FreedBy(before, settled)))
            settledBefore[settled.Counter] = settled;
        // The count goes on from where it was: the report that the game is built again from counts only what it holds
        // beyond the record taken before.
        if (before.Counted is { } turns)
        {
            counted = turns;
            TurnUnderWay(turns.Turn);
        }
        // The game's clocks began when they did, however often its match was built again since.
        if (before.ClocksBegan is { } began)
            ClocksBegan = began;
    }

    /// <summary>Whether he answered the question here in a turn that the driver may have played for him.</summary>
    private static bool FreedBy(JudgedBeforeReload before, SettledQuestion settled) =>
        settled.GivenHere && settled.Turn >= before.TurnHandedOn;

    /// <summary>What a reload carries on to the judge of the match built again.</summary>
    public JudgedBeforeReload Carried =>
        new(OwnAnswers, [.. refused], PlayerAway)
        {
            AnsweredHere = [.. answeredHere],
            Settled = Settled(),
            TurnHandedOn = awayFromTurn ?? turnUnderWay,
            Counted = counted,
            ClocksBegan = ClocksBegan,
        };

    /// <summary>
    /// The questions answered whole by their seats' own accounts: what the judge before held, and what this one saw
    /// answered so, its own word going before where it answered one whole again.
    /// </summary>
    private SettledQuestion[] Settled()
    {
        var settled = new Dictionary<int, SettledQuestion>(settledBefore);
        foreach (var (counter, (seat, here, answers, turn)) in answeredBySeat.Where(entry => !table.IsOpen(entry.Key)))
            settled[counter] = new(counter, seat, [.. answers], here, turn);
        return [.. settled.Values];
    }

    /// <summary>
    /// Answers that the server says a seat handed in for the turn played together under way. Of the player's own seat,
    /// those that this program did not hand in: another program of his account's, or the driver's for his idle turn.
    /// </summary>
    /// <remarks>
    /// The server holds one hand-in of a seat for the turn: told again, it is the same hand-in, and each of its answers
    /// counts as often as that hand-in holds it. What this window handed in itself (<see cref="HandsIn"/>) goes before
    /// it: the server may refuse this window's, holding another's for the seat, and the merge that lacks this window's
    /// answers then has the game loaded again.
    /// </remarks>
    public void HandedIn(int seat, IEnumerable<string> committed) => handedInBy[seat] = Counted(committed);

    /// <summary>
    /// This window hands in for a seat that it answers for, a computer or a seat whose time ran out: the merge brings that
    /// seat nothing else, whatever the server tells of it.
    /// </summary>
    public void HandsIn(int seat, IEnumerable<string> committed)
    {
        if (!handedInHere.TryGetValue(seat, out var mine))
            handedInHere[seat] = mine = [];
        foreach (var text in committed)
            mine[text] = mine.GetValueOrDefault(text) + 1;
    }

    /// <summary>
    /// The merge built here has taken a seat's answer from its hand-in: what this window handed in for it is used up by one.
    /// </summary>
    public void Merged(int seat, string committed)
    {
        if (handedInHere.TryGetValue(seat, out var mine) && mine.TryGetValue(committed, out var left))
            mine[committed] = left - 1;
    }

    private static Dictionary<string, int> Counted(IEnumerable<string> committed) =>
        committed.CountBy(text => text).ToDictionary(entry => entry.Key, entry => entry.Value);

    /// <summary>Whether the answer is provably the player's own.</summary>
    public bool IsOwn(string committed) => own.ContainsKey(committed);

    /// <summary>The answers that are provably the player's own, each as often as he gave it.</summary>
    public IReadOnlyCollection<string> OwnAnswers =>
        [.. own.SelectMany(entry => Enumerable.Repeat(entry.Key, entry.Value))];

    /// <summary>
    /// The server tells this window to answer for a seat whose player timed out, was idle, or that a computer plays. Of
    /// the window's own seat it decides only that his clock ran out, where no clock that the server told says otherwise,
    /// and that he was idle, where this program's own count agrees, and neither while he is answering here a question
    /// that waits still; he neither left nor forfeited, and his seat is no computer's, while he is here. Of a vassal that
    /// he commands it decides the same of its time, and while he answers for it here gives it to a computer only once his
    /// idle allowance or the clock that it thinks on has run out.
    /// </summary>
    /// <param name="idleSeconds">The idle allowance that his idle time is held to.</param>
    /// <returns>Whether this window answers for the seat now; false, and why, for a time-out that is refused.</returns>
    public (bool Taken, string Why) TimedOut(int seat, PlayerStatus status, int idleSeconds = 0)
    {
        if (!table.Seats.Contains(seat))
            return (false, $"seat {seat} is no seat of this game");
        if (seat == Window)
        {
            if (status is not (PlayerStatus.Timeout or PlayerStatus.Idle))
                return (
                    false,
                    $"he is at the table, and a time-out with status {status} would make a computer of his seat"
                );
            // That he is idle counts only as far as this program's own count of his idle time agrees, as for the notice
            // of his idle progress.
            if (status == PlayerStatus.Idle && !IdleHere(idleSeconds))
                return (false, "by this program's own count he has not kept the table waiting for his idle allowance");
            if (status == PlayerStatus.Timeout && ClockLeft(seat) is > 0 and var left)
                return (false, $"his clock has {left} ms left");
            // He has begun to answer a question that takes several answers: nobody else answers it for him.
            if (answeredHere.Any(table.IsOpen))
                return (false, "he has begun to answer here a question that waits still");
        }
        // A vassal that he commands thinks with his head and on his time: the server decides of its time what it decides
        // of his. While he answers for it here, in a turn of his, it gives it to a computer only where it could give his
        // own turn away, his idle allowance or the clock that the vassal thinks on having run out. A question of the
        // vassal's own that the server named nobody here for, and a vassal that no commander has claimed for the round,
        // are a computer seat's like any other: the server's word on them is its word on who plays the computers.
        else if (table.CommanderOf(seat) == Window)
        {
            if (status == PlayerStatus.Idle && !IdleHere(idleSeconds))
                return (
                    false,
                    $"by this program's own count he has not kept the table waiting for his idle allowance, for his vassal {seat}"
                );
            if (status == PlayerStatus.Timeout && (ClockLeft(seat) ?? ClockLeft(Window)) is > 0 and var left)
                return (false, $"the clock that his vassal {seat} thinks on has {left} ms left");
            if (status is not (PlayerStatus.Timeout or PlayerStatus.Idle) && HoldsHisVassal(seat, idleSeconds))
                return (
                    false,
                    $"he answers here for his vassal {seat} in a turn of his, and neither his idle allowance nor the clock "
                        + $"that it thinks on has run out: a time-out with status {status} would give it to a computer"
                );
            if (answeredHere.Any(table.IsOpen))
                return (false, "he has begun to answer here a question that waits still");
        }
        timedOutHere.Add(seat);
        return (true, "");
    }

    /// <summary>The seats that the rules here asked when the answer that they take next was judged, before they played it.</summary>
    private HashSet<int> askedAsJudged = [];

    /// <summary>
    /// Since when, by the judge's clock, the rules here have asked each seat: from the answer that they played as they
    /// put its question, or from when this judge began. A seat's own answer starts its count again.
    /// </summary>
    private readonly Dictionary<int, long> askedFrom = [];

    /// <summary>The rules took an answer of the seat given: every seat that they did not ask before it is asked from now.</summary>
    private void AskedAfter(int? answering)
    {
        foreach (var seat in table.Seats.Where(seat => seat == answering || !askedAsJudged.Contains(seat)))
            askedFrom[seat] = now();
    }

    /// <summary>How long, in milliseconds, the rules here have asked the seat; none while they ask it nothing.</summary>
    private long? AskedFor(int seat) =>
        table.AskedSeats.Contains(seat) ? now() - askedFrom.GetValueOrDefault(seat, startedAt) : null;

    /// <summary>When this judge began, by its clock: a seat asked since before then has been asked here from then.</summary>
    private readonly long startedAt = (now ?? Ticks)();

    /// <summary>
    /// How soon a notice that this program's count cannot bear out yet, and may later, is looked at again: a seat not
    /// asked here yet, or a game whose creation no report has borne out.
    /// </summary>
    public const long LookAgainMilliseconds = 5000;

    /// <summary>
    /// The server's notice that another person's seat, which no computer has taken over, is out of time or is this
    /// window's to answer: not the window's own, nor a vassal that he commands. It is held to what this program knows,
    /// as his own is. A time-out stands where the clock that the server told of the seat has run out, a tenth of what
    /// it told being left for the notice's way, or, where none was told, the clock that the game was created with, as
    /// this program counts it from when its rules asked the seat. A hand-over as idle, or to a computer, as after a
    /// second idle turn, stands once the rules here have asked the seat for its idle allowance, less a tenth. A notice
    /// that comes sooner is not yet borne out: this program may have begun its count late, as after a reload. Nor is one
    /// that comes before the rules here ask the seat anything, as while this program catches up with the commit that
    /// asks it, or before a report has borne out the game's creation, whose clock and idle time the count rests on: it
    /// is looked at again a little later (<see cref="LookAgainMilliseconds"/>).
    /// </summary>
    /// <param name="idleSeconds">The idle allowance of the turn; none in a game that counts no idle time.</param>
    /// <returns>
    /// Whether it stands; if not, why, and in how many milliseconds this program's count will bear it out, where it
    /// will while the seat is asked as now.
    /// </returns>
    public (bool Taken, string Why, long? Later) AnotherPersonTimedOut(int seat, PlayerStatus status, int idleSeconds)
    {
        if (!table.Seats.Contains(seat))
            return (false, $"seat {seat} is no seat of this game", null);
        if (status == PlayerStatus.Timeout && ClockOff)
            return (false, NoClockToRunOut, null);
        if (AskedFor(seat) is not { } asked)
            return (false, $"the rules here ask seat {seat} nothing", LookAgainMilliseconds);
        if (status == PlayerStatus.Timeout)
            return ClockOf(seat, asked) is not var (left, runs)
                    ? (
                        false,
                        $"no clock of seat {seat} was told, and the game was created with none that bears it out",
                        CreationConfirmed ? null : LookAgainMilliseconds
                    )
                : left <= 0 ? (true, "", null)
                : (false, $"the clock of seat {seat} has {left} ms left by this program's count", runs ? left : null);
        if (idleSeconds <= 0)
            return (
                false,
                $"this program counts no idle time of seat {seat} in this game",
                CreationConfirmed ? null : LookAgainMilliseconds
            );
        var idleLeft = idleSeconds * 1000L * (100 - IdleLeadPercent) / 100 - asked;
        return idleLeft <= 0
            ? (true, "", null)
            : (
                false,
                $"by this program's own count seat {seat} has kept the table waiting {asked} ms, short of its idle "
                    + $"allowance of {idleSeconds} s",
                idleLeft
            );
    }

    /// <summary>
    /// What is left, by this program's count, of the clock that another seat thinks on, less the share kept for the
    /// notice's way: the clock that the server told of it, else the game's own from when the rules here asked it, once
    /// the server's record bears that out; and whether it runs. None where neither is known.
    /// </summary>
    private (long Left, bool Runs)? ClockOf(int seat, long asked) =>
        clocks.TryGetValue(seat, out var told)
            ? HeldToTheBound(
                told.Armed ? told.Remaining * (100 - IdleLeadPercent) / 100 - (now() - told.At) : told.Remaining,
                told.Armed
            )
        : CreationConfirmed && CreatedClock is { } created ? (created * (100 - IdleLeadPercent) / 100 - asked, true)
        : null;

    /// <summary>
    /// What the server says of each player's clock, as a commit relayed or a report carries it, or its answer to the
    /// clock panel's question. A paused clock does not run. One told below what the game's own clock can have run down to
    /// is read as that (<see cref="ClockBound"/>), and the disagreement is told.
    /// </summary>
    public void Clocks(IEnumerable<StatusReport.Types.PlayerClock> told)
    {
        foreach (var entry in told.Where(entry => entry.Clock is not null))
        {
            var (seat, remaining) = (entry.PlayerId, entry.Clock.Remaining);
            if (ClockBound() is { } bound && remaining < bound)
                Disagrees?.Invoke(
                    $"The clock of seat {seat} was told with {remaining} ms left, less than the game's own clock of "
                        + $"{CreatedClock} ms can have run down to since the game began here: held at {bound} ms"
                );
            clocks[seat] = (remaining, entry.Clock.Armed && !entry.Clock.Paused, now());
        }
    }

    /// <summary>
    /// The least that any seat's clock can have left now: the clock that the game gave each player, less the time since
    /// the game's clocks began, as if the seat's had run all the while, less the notices' way. None where this program did
    /// not see the game begin. The server may add time or pause a clock, which only leaves more; a clock told higher,
    /// whoever told it, lifts nothing here, so that no clock told after it is held above what it can honestly be.
    /// </summary>
    /// <remarks>
    /// The clock is the one that the match was built with, from the server's own settings of the game, before any report
    /// bears it out too: a relay that keeps the record of the creation out of every report would otherwise keep the bound
    /// off for the whole game. A record that sets another clock gives the game up as it comes.
    /// </remarks>
    private long? ClockBound()
    {
        if (CreatedClock is not { } created || ClocksBegan is not { } began)
            return null;
        var passed = now() - began;
        return created - passed - ClockWayMilliseconds - passed * ClockDriftPercent / 100;
    }

    /// <summary>
    /// The match here begins as its game does: the game's clocks began by now, a moment before at most, which the
    /// notices' way in <see cref="ClockBound"/> leaves room for.
    /// </summary>
    public void GameBegins() => ClocksBegan = now();

    /// <summary>
    /// The game's clocks began no sooner than the given moment, by the judge's clock: this program saw the game created,
    /// or the player let in, then. A game that began long after only leaves its clocks more than the bound counts.
    /// </summary>
    public void BeganNoSoonerThan(long at) => ClocksBegan ??= at;

    /// <summary>A told clock as this program reads it now: held to <see cref="ClockBound"/>, and whether it runs.</summary>
    private (long Left, bool Runs) HeldToTheBound(long left, bool runs) =>
        ClockBound() is { } bound && bound > left ? (bound, true) : (left, runs);

    /// <summary>
    /// The server's notice that a seat's time is out (<see cref="TimedOut"/>). Where the server never told the window's
    /// own clock, a game created with a clock per player holds his time-out to that clock, as this program has counted it
    /// down since it put his question to him: a relay that keeps the clocks from him decides nothing by that. A vassal
    /// that he commands thinks on its own clock, else on his, and so on the game's where the server told neither.
    /// </summary>
    /// <param name="idleSeconds">The idle allowance that his idle time is held to.</param>
    /// <returns>
    /// Whether this window answers for the seat now; if not, why, and in how many milliseconds the clock that the refusal
    /// read will have run out, where it runs as now, or the record of the creation may have come. An honest time-out can
    /// come sooner than this program's count, as where the match here was built a while after the game's clocks began:
    /// the notice is looked at again then, as another person's is, rather than refused for good.
    /// </returns>
    public (bool Taken, string Why, long? Later) TimeOutNotice(int seat, PlayerStatus status, int idleSeconds = 0)
    {
        if (status == PlayerStatus.Timeout && ClockOff)
            return (false, NoClockToRunOut, null);
        if (RestsOnTheCreatedClock(seat, status))
        {
            if (!CreationConfirmed)
                return (
                    false,
                    "no clock of his was told, and no record of the game's creation from the server has borne out the "
                        + "clock that the match here was built with",
                    LookAgainMilliseconds
                );
            if (CreatedClockLeft() is > 0 and var left)
                return (
                    false,
                    $"no clock of his was told, and of the game's own clock he has {left} ms left by this program's count",
                    WaitsForHimFrom() is null ? null : left
                );
        }
        var (taken, why) = TimedOut(seat, status, idleSeconds);
        return (taken, why, taken || status != PlayerStatus.Timeout ? null : RunsOutIn(seat));
    }

    /// <summary>
    /// In how many milliseconds the clock that a time-out of a seat of his is held to runs out: his own as the server
    /// told it, held to <see cref="ClockBound"/>, and for a vassal that he commands its own, else his. None for another
    /// seat, nor where that clock stands still or has run out.
    /// </summary>
    private long? RunsOutIn(int seat) =>
        (
            seat == Window ? TimeOn(seat)
            : table.CommanderOf(seat) == Window ? TimeOn(seat) ?? TimeOn(Window)
            : null
        )
            is (> 0 and var left, true)
            ? left
            : null;

    /// <summary>
    /// Whether a time-out of the seat could rest on the clock that the game was created with alone: his own, or his
    /// vassal's where his clock was not told either, out of time, and no clock of it told.
    /// </summary>
    private bool RestsOnTheCreatedClock(int seat, PlayerStatus status) =>
        (seat == Window || table.CommanderOf(seat) == Window && !clocks.ContainsKey(Window))
        && status == PlayerStatus.Timeout
        && !clocks.ContainsKey(seat);

    /// <summary>
    /// Whether the clock that a seat of his thinks on has run out: the vassal's as the server told it, else his own, else
    /// the clock that the game was created with as this program counts it, once the server's record bears it out; not in
    /// a game without one.
    /// </summary>
    private bool ClockRunOut(int seat) =>
        (ClockLeft(seat) ?? ClockLeft(Window) ?? (CreationConfirmed ? CreatedClockLeft() : null)) is <= 0;

    /// <summary>
    /// What is left of the clock that the game was created with, counted as his idle time is, from when this program put
    /// his question to him: the whole of it while nothing is put to him, as while a relay holds back the turn notice that
    /// names him and he can answer nothing. As for his idle time, a tenth of it is left for the notices' way: the server
    /// counts from when it asked him, before its notice came here, and its time-out is on its way as its count runs out.
    /// </summary>
    private long? CreatedClockLeft() =>
        CreatedClock * (100 - IdleLeadPercent) / 100 - (WaitsForHimFrom() is { } from ? now() - from : 0);

    /// <summary>
    /// The time left on a seat's clock as the server last told it, run down while it runs, and held to
    /// <see cref="ClockBound"/>; none if never told.
    /// </summary>
    public long? ClockLeft(int seat) => TimeOn(seat)?.Left;

    /// <summary>A seat's clock as the server last told it, as <see cref="ClockLeft"/> reads it, and whether it runs.</summary>
    private (long Left, bool Runs)? TimeOn(int seat) =>
        clocks.TryGetValue(seat, out var clock)
            ? HeldToTheBound(clock.Armed ? clock.Remaining - (now() - clock.At) : clock.Remaining, clock.Armed)
            : null;

    /// <summary>A new state is held: the time-outs told of before it are answered, and so is the turn handed in.</summary>
    public void StateTaken()
    {
        timedOutHere.Clear();
        HandInsSpent();
    }

    /// <summary>The sender of the answer that the rules took last.</summary>
    private AnswerSource? lastTakenFrom;

    /// <summary>
    /// A peer's commit has been played. The commit that a turn played together waits for is its merge: once it has
    /// played an answer, what was handed in for the turn is spent. One that played nothing merged nothing, and the next
    /// commit is held to the hand-ins still.
    /// </summary>
    public void CommitPlayed(AnswerSource commit)
    {
        if (ReferenceEquals(lastTakenFrom, commit))
            HandInsSpent();
    }

    /// <summary>
    /// The merge of the turn played together is judged: what was handed in for it answers nothing more, and a later commit
    /// of seats that answer together, as both sides of a battle do, is no merge of hand-ins.
    /// </summary>
    public void HandInsSpent()
    {
        handedInBy.Clear();
        handedInHere.Clear();
        holdsHisUnreadHandIn = false;
    }

    /// <summary>
    /// What the server says of a seat given to another: the driver plays it, for this turn or from now on. No such word
    /// gives the window's own seat away while this program is at the table: the driver's answers for his turn come
    /// under his own seat, or as handed in for him. That his idle time is up is kept for a reload that follows it,
    /// where this program's own count of his idle time agrees.
    /// </summary>
    /// <param name="idleSeconds">The idle allowance of the turn; none in a game that counts no idle time.</param>
    /// <returns>Whether the word is taken.</returns>
    public bool HandedOver(int seat, HandOver why, int idleSeconds = 0)
    {
        if (seat == Window)
        {
            if (why == HandOver.Idle && IdleHere(idleSeconds))
                GoesAway(turnUnderWay);
            return false;
        }
        GiveAway(seat, why, byReport: false);
        return true;
    }

    private void GiveAway(int seat, HandOver why, bool byReport)
    {
        // A turn left idle gives nothing more away of a seat that a computer plays on for good.
        var forGoodAlready = handedOver.TryGetValue(seat, out var held) && held.Why == HandOver.ForGood;
        if (seat != 0 && !(why == HandOver.Idle && forGoodAlready))
            handedOver[seat] = (why, turnUnderWay, byReport);
    }

    /// <summary>
    /// The server hands a seat back to its player: nobody else plays it from now on.
    /// </summary>
    public void HandedBack(int seat) => handedOver.Remove(seat);

    /// <summary>
    /// A commit or a hand-in under a seat, for a turn as the server numbers it. A turn that the seat left idle is given
    /// away for that turn alone: under the seat in that turn is the driver's commit or hand-in for it, and under the seat
    /// in a later turn its player's own, back at the table. A seat that a computer plays on for good stays given away.
    /// The server lists a seat idle in its report until its player commits himself, so a report may name him idle in a
    /// turn that he is playing himself: a hand-over known only from a report ends with a commit or a hand-in under the
    /// seat in its own turn too.
    /// </summary>
    /// <remarks>
    /// The turn is this program's own count, as the hand-over's is: a commit under the seat is of the turn under way as
    /// counted here, before its record is taken; a hand-in is of the turn under way, or of one the given number of turns
    /// on from it, as the server numbers the two.
    /// </remarks>
    /// <param name="turnsOn">How many turns after the one under way here the answer is of, by the server's numbers.</param>
    public void SeatAnswered(int seat, int turnsOn = 0)
    {
        var turn = turnUnderWay + turnsOn;
        if (handedOver.TryGetValue(seat, out var given) && given.Why == HandOver.Idle && EndsIdleTurn(given, turn))
            handedOver.Remove(seat);
    }

    private static bool EndsIdleTurn((HandOver Why, int Turn, bool ByReport) given, int turn) =>
        turn > given.Turn || given.ByReport && turn == given.Turn;

    /// <summary>
    /// What a status report says of who plays each seat: the idle, the forfeited, the timed out and those who left. Of the
    /// window's own seat it is held to what the judge knows: that no program of his was running while the report was
    /// written, and it holds only for the answers of that report (<see cref="ReportPlayed"/>). A program cut off from the
    /// server was at the table all along, and his time ran out, or he was idle, only on the server's word.
    /// </summary>
    /// <remarks>
    /// Its turn number counts nothing: the record that it brings counts the turns once it is taken
    /// (<see cref="TurnUnderWay(VornGameState)"/>).
    /// </remarks>
    /// <param name="wasAway">Whether this program was started again, and was not running while the report was written.</param>
    public void Learn(StatusReport report, bool wasAway)
    {
        Clocks(report.Clock);
        // A report is the server's whole word on who plays each seat: a seat that it no longer names as given away is
        // its own player's again. Of the window's own seat, only what this program was away for holds (below).
        // A report that agrees with the notice that gave this very turn away keeps the notice's word: the driver's commit
        // of that turn is still his.
        var givenByNotice = handedOver
            .Where(held => held.Value is { Why: HandOver.Idle, ByReport: false } && held.Value.Turn == turnUnderWay)
            .Select(held => held.Key)
            .ToHashSet();
        handedOver.Clear();
        foreach (var seat in report.IdlePlayers.Where(seat => seat != Window))
            GiveAway(seat, HandOver.Idle, byReport: !givenByNotice.Contains(seat));
        var forGood = report.Forfeiters.Concat(report.TimedOutPlayers).Concat(report.LeftPlayers).ToHashSet();
        foreach (var seat in forGood.Where(seat => seat != Window))
            GiveAway(seat, HandOver.ForGood, byReport: true);
        // This program knows that its player neither left nor forfeited: it is here, and it would have asked to. His time
        // may have run out, or his turn been given to the driver, only while no program of his was running, and not while
        // a clock of his that the server told still runs.
        awayByReport =
            !wasAway ? null
            : report.TimedOutPlayers.Contains(Window) && ClockLeft(Window) is not > 0 ? HandOver.ForGood
            : report.IdlePlayers.Contains(Window) ? HandOver.Idle
            : null;
    }

    /// <summary>The answers of the report just learnt are played: the player is at the table again.</summary>
    public void ReportPlayed() => awayByReport = null;

    /// <summary>
    /// Whether the report being played gives the window's seat away for good, his time having run out while no program
    /// of his was running: until its answers are played.
    /// </summary>
    public bool IsGivenAwayForGood => awayByReport == HandOver.ForGood;

    /// <summary>Whether the server has given the seat to another.</summary>
    public bool IsHandedOver(int seat) => handedOver.ContainsKey(seat);

    /// <summary>Whether this window answers for the seat's time-out that the server told of, until a new state is held.</summary>
    public bool IsTimedOutHere(int seat) => timedOutHere.Contains(seat);
}

/// <summary>What the judge reads of the game as the rules here hold it.</summary>
public interface IAnswerTable
{
    /// <summary>Every seat of the game.</summary>
    IReadOnlyCollection<int> Seats { get; }

    /// <summary>The question that an answer answers, open or answered; none when no question of its counter was put here.</summary>
    AskedQuestion? QuestionOf(Answer answer);

    /// <summary>Whether the question of the counter waits for an answer still.</summary>
    bool IsOpen(int counter);

    /// <summary>The seats that the rules here are asking now.</summary>
    IEnumerable<int> AskedSeats { get; }

    /// <summary>The commander of a vassal's seat, once one has claimed it.</summary>
    int? CommanderOf(int seat);

    /// <summary>
    /// Whether the rules put the vassal's open question to its commander, who answers it for the vassal; not where they
    /// ask the vassal as a computer's seat, as in a turn played together.
    /// </summary>
    bool PutToItsCommander(int seat) => CommanderOf(seat) is not null && !AnswersTogether;

    /// <summary>Whether several seats answer the turn that the rules here have reached.</summary>
    bool AnswersTogether { get; }

    /// <summary>Whether this window answers for the seat now, as the server has named it.</summary>
    bool AnswersHereFor(int seat);

    /// <summary>
    /// Whether the seat's client may merge a turn played together that does not ask it: the server hands the merge to the
    /// client of a person, the one that plays the computers, and may hand the computers on without telling the others.
    /// </summary>
    bool MayMerge(int seat);

    /// <summary>
    /// Whether the seat's client is the one that plays the computers, as the server last named it: none is, as far as
    /// the table can say, until the server has.
    /// </summary>
    bool PlaysComputers(int seat) => false;
}

/// <summary>A question as the judge sees it: whom it was put to, whether it waits still, and whether it offered the answer.</summary>
public readonly record struct AskedQuestion(int Seat, bool IsOpen, bool Offered);

/// <summary>The path that brings an answer, which says as much as it knows of who sent it.</summary>
public enum AnswerPath
{
    /// <summary>Given here, by the window's player or a computer that this window plays for a seat the server named.</summary>
    Here,

    /// <summary>Given here by this window's computer for a seat whose time-out the server told this window.</summary>
    TimeOut,

    /// <summary>A peer's commit, relayed by the server as from the seat that it names.</summary>
    Commit,

    /// <summary>A seat's hand-in of a simultaneous turn, as the server hands it to the merge.</summary>
    HandIn,

    /// <summary>The player's own hand-in, handed back by the server at a rejoin.</summary>
    OwnHandIn,

    /// <summary>The state that a turn, simultaneous or time-out notice carries: it names nobody who answered.</summary>
    Notice,

    /// <summary>The server's report after a lost connection: it names nobody who answered.</summary>
    CatchUp,

    /// <summary>The history that a rejoin replays beyond what this window played before: it names nobody who answered.</summary>
    Reload,

    /// <summary>The history that this window played before it was loaded again, as far as the server's record agrees.</summary>
    PlayedBefore,

    /// <summary>
    /// The server's record of a game taken up with nothing of it played here before, which is all there is to go by: it
    /// is held to the offers, and its setup to the game's.
    /// </summary>
    Record,
}

/// <summary>
/// Who brings an answer, as its path can say: the seat it names, and for a peer's commit the seats it may answer for,
/// those of them that this window answers for, and the vassals of his among them that nobody else may answer yet, fixed
/// by the judge as the commit starts, and whether the turn is one of hand-ins played together, rather than several seats
/// asked at once, as the two sides of a battle.
/// </summary>
public sealed record AnswerSource(
    AnswerPath Path,
    int Seat = 0,
    bool Together = false,
    IReadOnlySet<int>? Due = null,
    IReadOnlySet<int>? AnsweredHere = null,
    bool HandsIn = false,
    IReadOnlySet<int>? HeldHere = null
)
{
    /// <summary>Whether the path brings what another client sent, in the name of the seat that the server names.</summary>
    public bool IsAPeer => Path is AnswerPath.Commit or AnswerPath.HandIn;

    /// <summary>Whether the path cannot say who sent what it brings.</summary>
    public bool NamesNobody => Path is AnswerPath.Notice or AnswerPath.CatchUp or AnswerPath.Reload;

    /// <summary>
    /// Whether the state that the path brings is held once its answers are played, and every later commit is built on it:
    /// a notice's, the report after a cut, a rejoin's, and the history that a reload replays.
    /// </summary>
    public bool KeepsItsState =>
        Path
            is AnswerPath.Notice
                or AnswerPath.CatchUp
                or AnswerPath.Reload
                or AnswerPath.PlayedBefore
                or AnswerPath.Record;

    /// <summary>Whether a path that names nobody, whose state is kept, stops at the first answer it may not bring.</summary>
    public bool StopsAtRefusal =>
        Path
            is AnswerPath.Notice
                or AnswerPath.OwnHandIn
                or AnswerPath.CatchUp
                or AnswerPath.Reload
                or AnswerPath.PlayedBefore
                or AnswerPath.Record;

    public override string ToString() =>
        Path switch
        {
            AnswerPath.Commit => $"the commit of {Seat}",
            AnswerPath.HandIn => $"the hand-in of {Seat}",
            AnswerPath.TimeOut => $"the time-out of {Seat}",
            AnswerPath.OwnHandIn => "the player's own hand-in",
            AnswerPath.Notice => "the state of a notice",
            AnswerPath.CatchUp => "the report after a lost connection",
            AnswerPath.Reload => "the history of a rejoin beyond what was played here",
            AnswerPath.PlayedBefore => "the history played here before",
            AnswerPath.Record => "the server's record",
            _ => "an answer given here",
        };
}

/// <summary>Why a seat is given to another: the driver plays the turn that it left idle, or the seat from now on.</summary>
public enum HandOver
{
    Idle,
    ForGood,
}

/// <summary>The judge's verdict on an answer.</summary>
public enum Verdict
{
    /// <summary>Taken: the rules play it.</summary>
    Taken,

    /// <summary>The very answer taken before, brought again: nothing to play.</summary>
    Known,

    NotAnAnswer,

    /// <summary>Its question is not open here: answered otherwise, or never put.</summary>
    NotOpen,

    NotOffered,

    /// <summary>It comes from somebody who may not answer for the seat that it answers.</summary>
    NotTheSeats,
}

/// <summary>A verdict, and why for the log; whether no question of the answer's counter was ever put here.</summary>
/// <param name="Settled">Whether it answers otherwise a question that its own seat answered before the game was built again.</param>
public readonly record struct Judgement(
    Verdict Verdict,
    string Why,
    bool NeverAsked = false,
    bool Copy = false,
    bool Settled = false
)
{
    public bool IsTaken => Verdict == Verdict.Taken;

    /// <summary>
    /// Whether a path stops here: one whose state is kept stops at an answer from a sender who may not give it; nothing
    /// after it is played over the question left open. It stops too at whatever answers no open question here: no
    /// answer at all, one to a question never put or answered already, one that its question did not offer, or a copy
    /// of an answer taken before. Its state would be held with it, and every later commit would carry it.
    /// </summary>
    public bool Stops(AnswerSource from) =>
        from.StopsAtRefusal && Verdict == Verdict.NotTheSeats
        || from.KeepsItsState && (Verdict is Verdict.NotAnAnswer or Verdict.NotOffered or Verdict.NotOpen || Copy);
}
