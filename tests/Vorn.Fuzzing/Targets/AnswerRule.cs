using Vorn.Client.Online.Bridge;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Fuzzing.Targets;

/// <summary>
/// The rule of who may answer an online game's questions, written out plainly for the answer door to hold the judge to:
/// what the program knows of the game as the door plays it (the questions put, what the player began and gave here,
/// the clocks told, the seats given away, the turns counted), and what each path may bring. Where the judge takes more
/// than the plain rule on purpose, because refusing it would stop honest games, the rule takes it as a trade, by name.
/// It reads nothing of the judge's but its decisions. Where the rule can only bound one (that he kept the table waiting for
/// his idle allowance, which the judge counts from moments the door does not see), the door holds the decision to the
/// bound, and the rule goes on from it.
/// </summary>
internal sealed class AnswerRule(AnswerDoorTable setup)
{
    /// <summary>A time-out and the clocks of other persons leave a tenth of what was told for the notice's way.</summary>
    private const int NoticeLeadPercent = 10;

    public AnswerDoorTable Setup { get; } = setup;

    public Dictionary<int, PutQuestion> Questions { get; } = [];

    /// <summary>The questions of his, or of a vassal that he commands, that he has begun to answer here: nobody else answers them.</summary>
    private readonly HashSet<int> begunHere = [];

    /// <summary>What he gave here, or his hand-in brought back, each as often: his own, whichever of his paths brings it again.</summary>
    private readonly Dictionary<string, int> ownGiven = [];

    /// <summary>What the judge now running has taken, each as often.</summary>
    private readonly Dictionary<string, int> taken = [];

    /// <summary>Whether the program holds the record of his answers: it was built again from the program before it.</summary>
    private bool remembers;

    /// <summary>What a path naming its sender brought and the judge took, left unplayed: a notice may bring it in.</summary>
    private readonly HashSet<string> broughtUnplayed = [];

    /// <summary>What a peer's commit or hand-in brought for a seat that it may not answer: no path brings it in later.</summary>
    private readonly HashSet<string> refusedFromAPeer = [];

    /// <summary>
    /// The answers that each question took from the account that holds its seat, under the judge now running; whether he
    /// gave them here, and the turn under way when it was last answered.
    /// </summary>
    private readonly Dictionary<int, (List<string> Answers, bool GivenHere, int Turn)> byItsOwnAccount = [];

    /// <summary>The questions answered whole by their seat's own account before the game was built again: so or not at all.</summary>
    private readonly Dictionary<int, (List<string> Answers, bool GivenHere, int Turn)> settled = [];

    /// <summary>The seat whose question each settled counter was: another seat's question there is another question.</summary>
    private readonly Dictionary<int, int> settledSeats = [];

    /// <summary>When the judge now running began, by the door's clock, and when he last answered his own question here.</summary>
    private long judgeBegan;

    private long? hisLastAnswer;

    /// <summary>
    /// Whether the judge counts him away from the table, from the turn of that number: the server said that his idle time
    /// was up, where nobody can have waited on him less than his idle allowance. He is back with his next answer here.
    /// </summary>
    public bool PlayerAway { get; private set; }

    public int? AwayFromTurn { get; private set; }

    /// <summary>
    /// The earliest turn that the judge may count him away from: it counts him away again wherever its own count of his
    /// idle time agrees, which the rule can only bound, and the turn under way may go back as a commit of his is refused.
    /// </summary>
    public int? AwayFromTurnAtLeast { get; private set; }

    /// <summary>The clocks that the server told the judge now running: what was left, whether it runs, and when.</summary>
    private readonly Dictionary<int, (long Remaining, bool Runs, long At)> clocks = [];

    /// <summary>The seats whose time-out the judge took since the last state held: this window's computer answers for them.</summary>
    private readonly HashSet<int> timedOut = [];

    /// <summary>The seats given to another, why and in which turn, as the judge now running was told.</summary>
    public Dictionary<int, (SeatGivenAway Why, int Turn, bool ByReport)> GivenAway { get; } = [];

    /// <summary>
    /// Whether the program has not been running since the game was last played here: taken up afresh, and no report of
    /// the server's played since, nor an answer of his.
    /// </summary>
    private bool notRunning;

    /// <summary>
    /// Why the report being played says that the server gave his seat away while no program of his was running: for its
    /// own answers, until they are played. None while he is at the table.
    /// </summary>
    private SeatGivenAway? awayByReport;

    /// <summary>
    /// Whether his own seat is out of the game, a computer's for good, as the report being played says: his clock ran out
    /// while no program of his was running, and no clock of his that the server told says otherwise. Nothing else makes
    /// his seat a computer's while he is here: he neither left nor forfeited, and a second idle time-up is his program's
    /// own to forfeit.
    /// </summary>
    public bool OutOfTheGame => awayByReport == SeatGivenAway.OutOfTime;

    /// <summary>The turn under way as counted, and the version and answers of the record taken last; none before one is.</summary>
    public TurnCount? Counted { get; private set; }

    /// <summary>The count before the record taken last, and that record: what a refused commit of his counts again from.</summary>
    private TurnCount? countedBeforeLast;

    private (int Version, int Answers)? takenLast;

    public int Turn { get; private set; }

    /// <summary>Every answer played, in order: the history that a record holds.</summary>
    public List<string> History { get; } = [];

    /// <summary>The door's clock, in milliseconds, which the judge reads too.</summary>
    public long Now { get; set; }

    public bool BegunHere(int counter) => begunHere.Contains(counter);

    /// <summary>Whether the player has begun here a question that waits still.</summary>
    public bool HasBegunAnOpenQuestion => begunHere.Any(counter => Questions[counter].IsOpen);

    /// <summary>How many more times an answer may come back as his own.</summary>
    public int OwnLeft(string committed) => ownGiven.GetValueOrDefault(committed) - taken.GetValueOrDefault(committed);

    /// <summary>
    /// What the rule says of an answer: whether it may be taken (and by which trade, where only one takes it), and
    /// whether an honest game needs it taken.
    /// </summary>
    public (bool Allowed, bool Due, string? Trade, bool Holds) Of(SentAnswer sent, PutQuestion question)
    {
        var seat = question.Seat;
        var manyAsked = Setup.Together || SeatsAsked().Count() > 1;
        var holds = HoldsTheSeat(sent, seat, manyAsked);
        var trade = ByTrade(sent, seat);
        var ownBack = seat == AnswerDoorTable.Window && OwnLeft(sent.Committed) > 0 && BringsHisOwn(sent.Path);
        var mayBring = sent.Path switch
        {
            AnswerPath.Notice => seat == AnswerDoorTable.Window
                ? ownBack
                : broughtUnplayed.Contains(sent.Committed) && !taken.ContainsKey(sent.Committed),
            AnswerPath.TimeOut => TimeOutAnswers(sent, seat),
            AnswerPath.PlayedBefore or AnswerPath.Record => true,
            // What was handed in for another seat is its whole part of the merge.
            AnswerPath.Commit when seat != AnswerDoorTable.Window && HandedInFor(seat) is { } handedIn => MayMerge(sent)
                && IsAsked(seat)
                && handedIn.GetValueOrDefault(sent.Committed) > 0,
            _ => holds || trade is not null || ownBack,
        };
        var otherwise = SettledOtherwise(sent, question);
        var begunElsewhere = BegunElsewhere(sent, question) && !ownBack;
        var allowed =
            question.IsOpen
            && question.Offered
            && mayBring
            && !otherwise
            && !begunElsewhere
            && (sent.Path != AnswerPath.HandIn || HandInLeftHere(seat, sent.Committed));
        if (sent.Path == AnswerPath.Commit && seat != AnswerDoorTable.Window && HandedInFor(seat) is not null)
            trade = allowed ? "what was handed in for the seat, which the merge brings" : null;
        var due =
            question.IsOpen
                && question.Offered
                && holds
                && !manyAsked
                && sent.Path is AnswerPath.Here or AnswerPath.Commit or AnswerPath.OwnHandIn
                && !otherwise
                && !begunElsewhere
                && (sent.Path != AnswerPath.OwnHandIn || ownBack || trade is not null)
            // What he gave comes back by any path of his, and this window's computer answers a seat whose time-out it
            // took; neither stops at a question that another seat asks at the same time.
            || question.IsOpen
                && question.Offered
                && !otherwise
                && ownBack
                && (sent.Path is not (AnswerPath.Commit or AnswerPath.HandIn) || sent.Sender == AnswerDoorTable.Window)
            || question.IsOpen && question.Offered && sent.Path == AnswerPath.TimeOut && mayBring && !begunElsewhere
            // The record of a reload, as far as it is what was played here, and that of a game taken up afresh are held to
            // the questions open here and what they offered.
            || question.IsOpen
                && question.Offered
                && sent.Path is AnswerPath.PlayedBefore or AnswerPath.Record
                && !otherwise;
        return (allowed, due, allowed && !holds && !ownBack ? trade : null, holds);
    }

    /// <summary>
    /// Whether the path comes from the account that holds the seat. In a turn of one seat: the seat's own commit, or its
    /// commander's; a computer's commits come under its own seat. Where several seats are asked at once, a computer's
    /// seat is answered by the client that plays the computers, as the server named it. His own hand-in handed back is
    /// his where it brings what he gave.
    /// </summary>
    private bool HoldsTheSeat(SentAnswer sent, int seat, bool manyAsked) =>
        sent.Path switch
        {
            AnswerPath.Here => Setup.AnsweredHere(seat),
            AnswerPath.Commit => IsAsked(seat)
                && (
                    sent.Sender == seat && !Setup.IsAComputer(seat)
                    || seat == AnswerDoorTable.Vassal && !Setup.Together && sent.Sender == Setup.VassalsCommander
                    || Setup.IsAComputer(seat) && manyAsked && !Setup.Together && sent.Sender == Setup.ComputersPlayer
                ),
            AnswerPath.HandIn => sent.Sender == seat && seat != AnswerDoorTable.Window && !Setup.AnsweredHere(seat),
            AnswerPath.OwnHandIn => seat == AnswerDoorTable.Window && OwnLeft(sent.Committed) > 0,
            _ => false,
        };

    /// <summary>
    /// The trade of the judge's that takes the answer past the plain rule, by name, or none. Each is one that the judge
    /// takes on purpose, because refusing it would stop honest games.
    /// </summary>
    private string? ByTrade(SentAnswer sent, int seat) =>
        sent.Path switch
        {
            // A computer's seat, and a vassal that he does not command, commit under their own seat, whoever the server
            // last named to play the computers: nothing in the commit tells the client that sends it.
            AnswerPath.Commit
                when IsAsked(seat)
                    && sent.Sender == seat
                    && Setup.IsAComputer(seat)
                    && (
                        seat == AnswerDoorTable.Computer
                        || Setup.Together
                        || Setup.VassalsCommander != AnswerDoorTable.Window
                    )
                    && !(Setup.Together && Setup.AnsweredHere(seat)) => "the computer's commit under its own seat",
            // Once his idle allowance or the clock that his vassal thinks on has run out, the server may give the vassal
            // to the driver, which commits under the vassal's own seat.
            AnswerPath.Commit
                when IsAsked(seat)
                    && seat == AnswerDoorTable.Vassal
                    && sent.Sender == AnswerDoorTable.Vassal
                    && !Setup.Together
                    && Setup.VassalsCommander == AnswerDoorTable.Window
                    && (VassalsClockRanOut || MayHaveKeptTheTableWaiting) =>
                "the driver's commit of his vassal once his idle allowance or its clock ran out",
            // The server may hand the computers on without telling: a computer's hand-in under its own seat, where this
            // window has handed in nothing for it, is the client's that it handed them to.
            AnswerPath.HandIn when sent.Sender == seat && Setup.IsAComputer(seat) =>
                "the computer's hand-in under its own seat",
            // In a turn played together the commit of any person's seat, or of a seat asked, may be the merge, and brings
            // every seat asked but the window's own and those that this window answers for.
            AnswerPath.Commit
                when Setup.Together
                    && (sent.Sender is AnswerDoorTable.Window or AnswerDoorTable.Peer || IsAsked(sent.Sender))
                    && IsAsked(seat)
                    && !Setup.AnsweredHere(seat) => "the merge of a turn played together",
            // The report after a cut and a rejoin's history answer the others' questions, whose commits this program
            // never saw, but not his own, nor those put to him for a vassal that he commands, nor what was refused
            // from its sender.
            AnswerPath.CatchUp
            or AnswerPath.Reload
                when seat != AnswerDoorTable.Window
                    && !(
                        seat == AnswerDoorTable.Vassal
                        && Setup.VassalsCommander == AnswerDoorTable.Window
                        && !Setup.Together
                    )
                    && !refusedFromAPeer.Contains(sent.Committed) =>
                "the report of what the others committed meanwhile",
            // A report to a program that was not running while it was written may say that the server handed his turn on
            // meanwhile: its answers, and his hand-in handed back, answer his questions, and those put to him for his
            // vassal, but none that he has begun here.
            AnswerPath.CatchUp
            or AnswerPath.Reload
            or AnswerPath.OwnHandIn
                when awayByReport is not null
                    && (
                        seat == AnswerDoorTable.Window
                        || seat == AnswerDoorTable.Vassal && Setup.VassalsCommander == AnswerDoorTable.Window
                    )
                    && !begunHere.Contains(sent.Counter) =>
                "his seat handed on by a report while no program of his ran",
            // A program taken up afresh has no record of what he handed in but the server's: it takes the copy that the
            // server hands back as his, but for a question that he has begun here.
            AnswerPath.OwnHandIn when seat == AnswerDoorTable.Window && !remembers =>
                "the server's copy of his hand-in, taken up afresh",
            // The server tells of a hand-in of his seat that another program of his account, or the driver for his idle
            // turn, made: the merge brings it as handed in, each answer as often, but to no question begun here.
            AnswerPath.Commit
                when seat == AnswerDoorTable.Window
                    && sent.Sender != AnswerDoorTable.Window
                    && MayMerge(sent)
                    && IsAsked(seat)
                    && handedInTold.TryGetValue(seat, out var told)
                    && told.GetValueOrDefault(sent.Committed) > 0 => "a hand-in of his seat that the server told",
            // The report that a program taken up afresh began from says that the server holds a hand-in of his for the
            // turn played together, which did not read here: the server takes no other of his, and the merge, or the
            // server's hand-in of his seat to the merge built here, brings it. A program that holds the record of his
            // answers takes back only those.
            AnswerPath.Commit
            or AnswerPath.HandIn
                when seat == AnswerDoorTable.Window
                    && hisHandInUnread
                    && !remembers
                    && (
                        sent.Path == AnswerPath.Commit
                            ? sent.Sender != AnswerDoorTable.Window && MayMerge(sent) && IsAsked(seat)
                            : sent.Sender == AnswerDoorTable.Window
                    ) => "the hand-in of his that the server holds, which did not read here",
            _ => null,
        };

    /// <summary>
    /// A time-out told here lets this window's computer answer the seat's questions, and its vassals' in a turn of one
    /// seat, until the next state is held.
    /// </summary>
    private bool TimeOutAnswers(SentAnswer sent, int seat) =>
        timedOut.Contains(sent.Sender)
        && (
            seat == sent.Sender
            || seat == AnswerDoorTable.Vassal && Setup.VassalsCommander == sent.Sender && !Setup.Together
        );

    /// <summary>
    /// A question of his, or of a vassal that he commands, that he has begun here is his alone: no other path answers his
    /// own, and no commit or time-out his vassal's.
    /// </summary>
    private bool BegunElsewhere(SentAnswer sent, PutQuestion question) =>
        begunHere.Contains(sent.Counter)
        && sent.Path is not (AnswerPath.Here or AnswerPath.PlayedBefore)
        && (question.Seat == AnswerDoorTable.Window || sent.Path is AnswerPath.Commit or AnswerPath.TimeOut);

    /// <summary>
    /// A question that its seat's own account answered whole before the game was built again is answered so or not at
    /// all, by every path but a new answer given here, and what was played here before, which the judge before took.
    /// </summary>
    private bool SettledOtherwise(SentAnswer sent, PutQuestion question) =>
        sent.Path is not (AnswerPath.Here or AnswerPath.TimeOut or AnswerPath.PlayedBefore)
        && settled.TryGetValue(sent.Counter, out var answers)
        && settledSeats.GetValueOrDefault(sent.Counter) == question.Seat
        && !answers.Answers.Contains(sent.Committed);

    /// <summary>
    /// Whether the path may bring back what he gave: any of his own program's, his seat's commit or hand-in, or the merge
    /// of a turn played together, which carries his hand-in; never what is given here. The rule cannot tell a merge from
    /// another seat's commit, so it lets every commit and hand-in bring it, and needs only his seat's taken.
    /// </summary>
    private bool BringsHisOwn(AnswerPath path) => path is not (AnswerPath.Here or AnswerPath.TimeOut);

    /// <summary>The seats whose questions wait, each vassal with its commander.</summary>
    private IEnumerable<int> SeatsAsked() =>
        Questions
            .Values.Where(question => question.IsOpen)
            .Select(question => question.Seat == AnswerDoorTable.Vassal ? Setup.VassalsCommander : question.Seat)
            .Distinct();

    public bool IsAsked(int seat) => Questions.Values.Any(question => question.IsOpen && question.Seat == seat);

    /// <summary>
    /// The judge decided an answer. What a peer's commit or hand-in brought to an open question, refused as not its
    /// sender's to give, stays refused from it; so does all that a commit passed over whole brought, as from a seat that
    /// was not due, but what a path naming its sender brought before, which is the seat's.
    /// </summary>
    public void Judged(SentAnswer sent, PutQuestion question, Judgement judged, bool passedOver)
    {
        if (judged.IsTaken)
            seen.Add(sent.Committed);
        else if (
            sent.Path is AnswerPath.Commit or AnswerPath.HandIn
            && question.IsOpen
            && judged.Verdict == Verdict.NotTheSeats
            && !(passedOver && seen.Contains(sent.Committed))
            // What the merge built here refuses, under the seat's own hand-in, as not what this window handed in for
            // that seat, it refuses as the merge's: the server may have taken another's hand-in for the seat.
            && !(
                sent.Path == AnswerPath.HandIn
                && sent.Sender == question.Seat
                && !HandInLeftHere(question.Seat, sent.Committed)
            )
        )
            refusedFromAPeer.Add(sent.Committed);
    }

    /// <summary>What a path brought and the judge took, played or not; and what he gave, carried over a reload.</summary>
    private readonly HashSet<string> seen = [];

    public void LeftUnplayed(SentAnswer sent) => broughtUnplayed.Add(sent.Committed);

    /// <summary>An answer is played: by whose account, and whether it was his.</summary>
    public void Played(SentAnswer sent, PutQuestion question, bool manyAsked)
    {
        var times = taken[sent.Committed] = taken.GetValueOrDefault(sent.Committed) + 1;
        broughtUnplayed.Remove(sent.Committed);
        History.Add(sent.Committed);
        seen.Add(sent.Committed);
        var seat = question.Seat;
        var byHim = sent.Path == AnswerPath.Here && seat == AnswerDoorTable.Window;
        lastPlayed = sent;
        // A merge uses up what was handed in for the seat, as often as it brings it.
        if (
            sent.Path == AnswerPath.Commit
            && manyAsked
            && HandedInFor(seat) is { } handedIn
            && handedIn.TryGetValue(sent.Committed, out var left)
        )
            handedIn[sent.Committed] = left - 1;
        if (byHim)
            (waitedAtHisAnswer, turnOfHisAnswer) = (Now - Math.Max(judgeBegan, hisLastAnswer ?? long.MinValue), Turn);
        if (byHim)
            (hisLastAnswer, PlayerAway, AwayFromTurn, AwayFromTurnAtLeast, notRunning) = (
                Now,
                false,
                null,
                null,
                false
            );
        if (byHim || sent.Path == AnswerPath.OwnHandIn)
            ownGiven[sent.Committed] = Math.Max(ownGiven.GetValueOrDefault(sent.Committed), times);
        if (
            sent.Path == AnswerPath.Here
            && (byHim || seat == AnswerDoorTable.Vassal && Setup.VassalsCommander == AnswerDoorTable.Window)
        )
            begunHere.Add(sent.Counter);
        var ownAccount = sent.Path switch
        {
            AnswerPath.Here => byHim
                || seat == AnswerDoorTable.Vassal
                    && Setup.VassalsCommander == AnswerDoorTable.Window
                    && !Setup.Together,
            AnswerPath.Commit => !manyAsked
                && (seat == sent.Sender || seat == AnswerDoorTable.Vassal && sent.Sender == Setup.VassalsCommander),
            _ => false,
        };
        if (ownAccount)
        {
            if (!byItsOwnAccount.TryGetValue(sent.Counter, out var entry))
                entry = ([], sent.Path == AnswerPath.Here, Turn);
            entry.Answers.Add(sent.Committed);
            byItsOwnAccount[sent.Counter] = entry with { Turn = Turn };
        }
        if (!sent.More)
            question.IsOpen = false;
    }

    /// <summary>What is left of a seat's clock as told, run down while it runs, and held to the bound; none if never told.</summary>
    public long? ClockLeft(int seat) =>
        clocks.TryGetValue(seat, out var clock)
            ? HeldToTheBound(clock.Runs ? clock.Remaining - (Now - clock.At) : clock.Remaining)
            : null;

    /// <summary>What is left of another person's told clock, a tenth of it kept for the notice's way, held to the bound.</summary>
    private long? ClockLeftWithLead(int seat) =>
        clocks.TryGetValue(seat, out var clock)
            ? HeldToTheBound(
                clock.Runs ? clock.Remaining * (100 - NoticeLeadPercent) / 100 - (Now - clock.At) : clock.Remaining
            )
            : null;

    /// <summary>
    /// His vassal thinks on its own clock as told, else on his, else on the game's own, once a report bears it out, as
    /// counted from the longest that a question of his can have waited: the judge's count can only leave more.
    /// </summary>
    private bool VassalsClockRanOut =>
        (
            ClockLeft(AnswerDoorTable.Vassal)
            ?? ClockLeft(AnswerDoorTable.Window)
            ?? (CreationConfirmed ? CreatedClockLeftAtLeast : null)
        )
            is <= 0;

    public void ClockTold(int seat, long remaining, bool runs)
    {
        if (Bound is { } bound && remaining < bound)
            Disagreements++;
        clocks[seat] = (remaining, runs, Now);
    }

    /// <summary>
    /// The least that any clock can have left: the clock that the game gave each player, less the time since the game's
    /// clocks began here, less a second and a tenth of that time for the notices' way. None where this program did not see
    /// the game begin, or the game has no clock.
    /// </summary>
    private long? Bound =>
        Setup.CreatedClock is { } created && clocksBegan is { } began
            ? created - (Now - began) - 1000 - (Now - began) * 10 / 100
            : null;

    /// <summary>A clock told below the bound is read as the bound; one told at or above it, as told.</summary>
    private long HeldToTheBound(long left) => Bound is { } bound && bound > left ? bound : left;

    /// <summary>How often a clock was told below the bound: each is a disagreement that the judge tells.</summary>
    public int Disagreements { get; private set; }

    /// <summary>When the game's clocks began, by the door's clock, where this program saw it begin; carried over a reload.</summary>
    private long? clocksBegan;

    public void GameBegins() => clocksBegan = Now;

    /// <summary>
    /// Whether a report of the game has borne out the clock and the idle time that the match was built with: a match
    /// built from the notice of the creation has them unconfirmed until then, and counts no idle time.
    /// </summary>
    public bool CreationConfirmed { get; set; }

    /// <summary>The idle allowance that the judge is told of: a live game's, once its creation is borne out; else none.</summary>
    public int IdleSeconds => CreationConfirmed ? Setup.IdleSeconds : 0;

    /// <summary>
    /// The longest that a question of his, or of a vassal he answers for, can have waited on him here: since the judge
    /// began, or his last answer here; none while none waits.
    /// </summary>
    public long WaitedAtMost => WaitsForHim ? Now - Math.Max(judgeBegan, hisLastAnswer ?? long.MinValue) : 0;

    public bool WaitsForHim =>
        Questions.Values.Any(question =>
            question.IsOpen
            && (
                question.Seat == AnswerDoorTable.Window
                || question.Seat == AnswerDoorTable.Vassal
                    && Setup.VassalsCommander == AnswerDoorTable.Window
                    && (!Setup.Together || Setup.PlaysComputersHere)
            )
        );

    /// <summary>
    /// The least that the game's own clock can have left for him, a tenth kept for the notices' way, counted from the
    /// longest that his question can have waited; none in a game without a clock.
    /// </summary>
    private long? CreatedClockLeftAtLeast => Setup.CreatedClock * (100 - NoticeLeadPercent) / 100 - WaitedAtMost;

    /// <summary>
    /// Whether anybody can have waited on him for his idle allowance, less the tenth left for the notice's way: a question
    /// of his, or of a vassal he answers for, waits here, and so long has passed since the judge began and since his last
    /// answer here. The judge may count from later still, never from sooner.
    /// </summary>
    public bool MayHaveKeptTheTableWaiting =>
        IdleSeconds > 0
        && WaitsForHim
        && (Now - Math.Max(judgeBegan, hisLastAnswer ?? long.MinValue)) * 100
            >= IdleSeconds * 1000L * (100 - NoticeLeadPercent);

    /// <summary>Whether another seat asked here can have kept the table waiting for the idle allowance since the judge began.</summary>
    private bool MayHaveWaitedOn(int seat) =>
        IdleSeconds > 0 && IsAsked(seat) && (Now - judgeBegan) * 100 >= IdleSeconds * 1000L * (100 - NoticeLeadPercent);

    /// <summary>The judge counts him away from the table from the turn under way, or from the one he was away for already.</summary>
    public void GoesAway()
    {
        PlayerAway = true;
        AwayFromTurn = Math.Min(AwayFromTurn ?? Turn, Turn);
        MayGoAwayAgain();
    }

    /// <summary>Away already, he may be counted away again, from the turn under way if it is an earlier one.</summary>
    public void MayGoAwayAgain() => AwayFromTurnAtLeast = Math.Min(AwayFromTurnAtLeast ?? Turn, Turn);

    /// <summary>
    /// Whether the server's time-out of a seat may stand, and whether an honest game needs it to. The game counts no idle
    /// time. His own seat is out of time only where no clock of his that the server told has time left, and never while he
    /// answers here a question that waits still; his seat is nobody's else for any other reason while he is here. His
    /// vassal thinks on its own clock, else on his, and is given to a computer while he answers for it only once that has
    /// run out. Another person at the table is out of time only where his told clock has run out while the rules here
    /// ask him.
    /// </summary>
    public (bool Allowed, bool Due) TimeOutOf(int seat, PlayerStatus status, bool anotherPersonAtTheTable)
    {
        if (seat == AnswerDoorTable.Window)
        {
            var (mayRunOut, runsOut) = clocks.ContainsKey(seat)
                ? (ClockLeft(seat) is not > 0, ClockLeft(seat) is not > 0)
                : OnTheCreatedClock();
            var outOfTime = status == PlayerStatus.Timeout && mayRunOut && !HasBegunAnOpenQuestion;
            var idle = status == PlayerStatus.Idle && MayHaveKeptTheTableWaiting && !HasBegunAnOpenQuestion;
            return (outOfTime || idle, outOfTime && runsOut);
        }
        if (seat == AnswerDoorTable.Vassal && Setup.VassalsCommander == AnswerDoorTable.Window)
        {
            var thinksOn = ClockLeft(seat) ?? ClockLeft(AnswerDoorTable.Window);
            var (mayRunOut, runsOut) = thinksOn is null ? OnTheCreatedClock() : (thinksOn <= 0, thinksOn <= 0);
            var answeredHere = !Setup.Together || Setup.PlaysComputersHere;
            var (allowed, due) = status switch
            {
                PlayerStatus.Idle => (false, false),
                PlayerStatus.Timeout => (mayRunOut, runsOut),
                _ => (!answeredHere || thinksOn is <= 0 || VassalsClockRanOut, !answeredHere || thinksOn is <= 0),
            };
            var idle = status is not PlayerStatus.Timeout && MayHaveKeptTheTableWaiting && !HasBegunAnOpenQuestion;
            return (allowed && !HasBegunAnOpenQuestion || idle, due && !HasBegunAnOpenQuestion);
        }
        if (anotherPersonAtTheTable)
        {
            // Of a seat whose clock was never told, the game's own, once a report bears it out, from when the rules here
            // asked it, which is at most since the judge began.
            var runsOut = status == PlayerStatus.Timeout && IsAsked(seat) && ClockLeftWithLead(seat) is <= 0;
            var mayRunOut =
                runsOut
                || status == PlayerStatus.Timeout
                    && IsAsked(seat)
                    && !clocks.ContainsKey(seat)
                    && CreationConfirmed
                    && Setup.CreatedClock * (100 - NoticeLeadPercent) / 100 - (Now - judgeBegan) <= 0;
            // In a live game every other word of his going is held to his idle allowance.
            var idle = status != PlayerStatus.Timeout && MayHaveWaitedOn(seat);
            return (mayRunOut || idle, runsOut);
        }
        return (true, true);
    }

    /// <summary>
    /// Whether his time may have run out, and must have, where the server never told a clock that his seat thinks on: not
    /// before a report bears out the clock that the game was created with; in a game without one, it has; in a game with
    /// one, only once the game's own clock, a tenth kept for the notices' way, is used up by the longest that his question
    /// can have waited here, and the judge may count it as having waited less.
    /// </summary>
    private (bool May, bool Must) OnTheCreatedClock() =>
        !CreationConfirmed ? (false, false)
        : CreatedClockLeftAtLeast is { } left ? (left <= 0, false)
        : (true, true);

    public void TimedOut(int seat) => timedOut.Add(seat);

    /// <summary>Whether this window answers the seat now: it plays its computer, or took its time-out.</summary>
    public bool AnswersHereFor(int seat) => Setup.AnsweredHere(seat) || timedOut.Contains(seat);

    /// <summary>
    /// What this window handed in for the turn played together under way, for a seat that it answers for, each answer as
    /// often as it was handed in and not yet brought: all that the merge brings of that seat.
    /// </summary>
    private readonly Dictionary<int, Dictionary<string, int>> handedInHere = [];

    /// <summary>
    /// What the server says each seat handed in for the turn played together under way, each answer as often: the
    /// server holds one hand-in of a seat, so told again it is told whole. Where this window handed in nothing for a
    /// seat, a merge brings it only these, and of his own seat, these are another program's of his or the driver's.
    /// </summary>
    private readonly Dictionary<int, Dictionary<string, int>> handedInTold = [];

    /// <summary>
    /// Whether the report that this program was taken up from says that the server holds a hand-in of his seat for the
    /// turn played together under way, which did not read here.
    /// </summary>
    private bool hisHandInUnread;

    /// <summary>The answer played last, by whichever path: a commit whose answer it is has been played as a merge.</summary>
    private SentAnswer? lastPlayed;

    /// <summary>What a merge may bring of a seat: what this window handed in for it, else what the server told; none if neither.</summary>
    private Dictionary<string, int>? HandedInFor(int seat) =>
        handedInHere.TryGetValue(seat, out var here) ? here
        : handedInTold.TryGetValue(seat, out var told) ? told
        : null;

    /// <summary>Whether the hand-in of a seat to the merge built here may bring the answer: what this window handed in for it holds it still.</summary>
    private bool HandInLeftHere(int seat, string committed) =>
        !handedInHere.TryGetValue(seat, out var here) || here.GetValueOrDefault(committed) > 0;

    /// <summary>Whether the commit may be the merge of a turn played together: a person's, or a seat's that is asked.</summary>
    private bool MayMerge(SentAnswer sent) =>
        sent.Sender is AnswerDoorTable.Window or AnswerDoorTable.Peer || IsAsked(sent.Sender);

    public void HandsIn(int seat, string committed)
    {
        if (!handedInHere.TryGetValue(seat, out var here))
            handedInHere[seat] = here = [];
        here[committed] = here.GetValueOrDefault(committed) + 1;
    }

    public void HandedIn(int seat, IEnumerable<string> committed) =>
        handedInTold[seat] = committed.CountBy(text => text).ToDictionary(entry => entry.Key, entry => entry.Value);

    /// <summary>The merge built here brought the seat's answer from its hand-in: one of what this window handed in is used.</summary>
    public void Merged(int seat, string committed)
    {
        if (handedInHere.TryGetValue(seat, out var here) && here.TryGetValue(committed, out var left))
            here[committed] = left - 1;
    }

    /// <summary>A commit has been played: where it played the answer played last, it was the merge, and the hand-ins are spent.</summary>
    public void CommitPlayed(SentAnswer commit)
    {
        if (ReferenceEquals(lastPlayed, commit))
            HandInsSpent();
    }

    /// <summary>The turn's merge is judged, or a new state held: what was handed in for it answers nothing more.</summary>
    public void HandInsSpent()
    {
        handedInHere.Clear();
        handedInTold.Clear();
        hisHandInUnread = false;
    }

    public void HisHandInUnread() => hisHandInUnread = true;

    /// <summary>
    /// Whether an answer to a question of his that he has begun here comes again over the hand-in of his that the server
    /// holds and that did not read here: the server takes no other of his for the turn.
    /// </summary>
    public bool AnsweredAgainOverHisUnreadHandIn(int counter) =>
        hisHandInUnread
        && Questions.TryGetValue(counter, out var question)
        && question.Seat == AnswerDoorTable.Window
        && begunHere.Contains(counter);

    /// <summary>
    /// The longest that his question can have waited on him here when he last answered it, and the turn under way then;
    /// none before he has answered under the judge now running.
    /// </summary>
    private long? waitedAtHisAnswer;

    private int turnOfHisAnswer;

    /// <summary>
    /// Whether the server's refusal of his commit, listing him idle, may have raced its hand-over of his turn: his last
    /// answer here came within the tenth of his idle allowance left for the notices' way, as far as the longest that it can
    /// have waited says. With more of his allowance left, the server's word is held against his answers.
    /// </summary>
    public bool MayHaveRacedTheHandOver =>
        IdleSeconds > 0
        && waitedAtHisAnswer is { } waited
        && waited * 100 >= IdleSeconds * 1000L * (100 - NoticeLeadPercent);

    /// <summary>His answer crossed the hand-over: he was away from the turn that it went into.</summary>
    public void RacedTheHandOver()
    {
        PlayerAway = true;
        AwayFromTurn = Math.Min(AwayFromTurn ?? turnOfHisAnswer, turnOfHisAnswer);
        AwayFromTurnAtLeast = Math.Min(AwayFromTurnAtLeast ?? turnOfHisAnswer, turnOfHisAnswer);
    }

    /// <summary>
    /// The setup that the first state held with one set, of the door's few: the game's seed and seats, which every later
    /// state holds. A state without any fixes nothing. A reload keeps the seats that the game was played in; a program
    /// taken up afresh knows none.
    /// </summary>
    public int? FixedSetup { get; private set; }

    public void Fix(bool ofThisGame, int setup)
    {
        if (FixedSetup is null && ofThisGame && setup != 0)
            FixedSetup = setup;
    }

    /// <summary>A state is of this game where it holds the game's id and, once a setup is fixed, that setup.</summary>
    public bool IsThisGame(bool ofThisGame, int setup) => ofThisGame && (FixedSetup is null || FixedSetup == setup);

    /// <summary>What was played before the game was last built again: the record of the reload brings it back.</summary>
    public HashSet<string> PlayedBeforeReload { get; } = [];

    /// <summary>Whether the judge now running was built by a reload whose report has not been played yet.</summary>
    public bool ReplaysWhatWasPlayed { get; private set; }

    /// <summary>The server gives a seat away: his own never while he is here; a turn left idle gives nothing more away of a seat out of the game.</summary>
    public void GiveAway(int seat, SeatGivenAway why)
    {
        if (seat == AnswerDoorTable.Window)
            return;
        if (
            why == SeatGivenAway.IdleOneTurn
            && GivenAway.TryGetValue(seat, out var held)
            && held.Why != SeatGivenAway.IdleOneTurn
        )
            return;
        GivenAway[seat] = (why, Turn, false);
    }

    /// <summary>
    /// A report's lists of who is idle and who forfeited, ran out of time or left are taken as the server's whole word on
    /// who plays each seat but his own, by trade: nothing that the program reads tells the server's report from one that a
    /// relay wrote, so a seat that it no longer names is its player's again, and one that it names gone is given away. A
    /// seat that it names idle in the very turn that a notice gave away keeps the notice's word. Of his own seat it says
    /// something only to a program that was not running while it was written, and then only that his clock ran out, where
    /// no clock of his told says otherwise, or that his turn was left idle.
    /// </summary>
    public void Learn(
        IReadOnlySet<int> idle,
        IReadOnlySet<int> forfeited,
        IReadOnlySet<int> outOfTime,
        IReadOnlySet<int> left
    )
    {
        var byNotice = GivenAway
            .Where(given =>
                given.Value is { Why: SeatGivenAway.IdleOneTurn, ByReport: false } && given.Value.Turn == Turn
            )
            .Select(given => given.Key)
            .ToHashSet();
        GivenAway.Clear();
        foreach (var seat in idle.Where(seat => seat != AnswerDoorTable.Window))
            GivenAway[seat] = (SeatGivenAway.IdleOneTurn, Turn, !byNotice.Contains(seat));
        foreach (var seat in left.Concat(outOfTime).Concat(forfeited).Where(seat => seat != AnswerDoorTable.Window))
            GivenAway[seat] = (
                forfeited.Contains(seat) ? SeatGivenAway.Forfeit
                : outOfTime.Contains(seat) ? SeatGivenAway.OutOfTime
                : SeatGivenAway.Left,
                Turn,
                true
            );
        awayByReport =
            !notRunning ? null
            : outOfTime.Contains(AnswerDoorTable.Window) && ClockLeft(AnswerDoorTable.Window) is not > 0
                ? SeatGivenAway.OutOfTime
            : idle.Contains(AnswerDoorTable.Window) ? SeatGivenAway.IdleOneTurn
            : null;
    }

    /// <summary>Whether the report says so to a program that was not running while it was written.</summary>
    public bool WasAway => notRunning;

    /// <summary>Whether the program has lost its connection to the server, and not connected again since.</summary>
    public bool WasCut { get; private set; }

    public void Cut() => WasCut = true;

    public void Reconnected() => WasCut = false;

    /// <summary>The answers of the report are played: he is at the table again.</summary>
    public void ReportPlayed() => (awayByReport, notRunning, ReplaysWhatWasPlayed) = (null, false, false);

    /// <summary>Whether an honest server's word hands the seat back: one whose player left, or a turn left idle; one out of the game stays out.</summary>
    public bool MayBeHandedBack(int seat) =>
        GivenAway.TryGetValue(seat, out var given) && given.Why is SeatGivenAway.Left or SeatGivenAway.IdleOneTurn;

    public void HandedBack(int seat) => GivenAway.Remove(seat);

    /// <summary>
    /// A commit or hand-in under the seat in a later turn than the one it left idle is its player's own, back at the table.
    /// The server lists a seat idle in its report until its player commits himself, so one that only a report named idle
    /// is his again with a commit in that very turn.
    /// </summary>
    public void SeatAnswered(int seat)
    {
        if (
            GivenAway.TryGetValue(seat, out var given)
            && given.Why == SeatGivenAway.IdleOneTurn
            && (Turn > given.Turn || given.ByReport && Turn == given.Turn)
        )
            GivenAway.Remove(seat);
    }

    /// <summary>
    /// A record is taken. The turns are counted from the records taken, each on from the one before it: a record counts
    /// as many commits as its version claims beyond the one counted before, but at least one where it goes on with
    /// answers, and at most as many as the answers it holds beyond it (one for a merge that brought none). The first
    /// record taken goes on from the game's first state, version 1 of turn 1, where it holds anything at all.
    /// </summary>
    public void RecordTaken(int version, int answers)
    {
        timedOut.Clear();
        HandInsSpent();
        Count(version, answers);
    }

    private void Count(int version, int answers)
    {
        var before = Counted ?? (version > 0 || answers > 0 ? new TurnCount(1, 0, 2) : new TurnCount(0, 0, 1));
        var beyond = answers - before.Answers;
        var least = beyond > 0 ? 1 : 0;
        var commits = (int)Math.Clamp((long)version - before.Version, least, Math.Max(1, beyond));
        (countedBeforeLast, takenLast) = (Counted, (version, answers));
        Counted = new(before.Version + commits, answers, before.Turn + commits);
        Turn = Counted.Turn;
    }

    /// <summary>
    /// Whether the next end of his idle time forfeits the game: the server's word once more that he kept the table waiting,
    /// after the game was loaded again for his idle time up, with nothing committed by him since. Only his idle time decides
    /// it: a reload for another reason, a take-up from the menu and a program started again forfeit nothing.
    /// </summary>
    public bool ForfeitsAtHisIdleTimeUp { get; private set; }

    /// <summary>The game is loaded again, or taken up again from the menu, for his idle time up or not.</summary>
    public void LoadedAgain(bool forHisIdleTime) => ForfeitsAtHisIdleTimeUp = forHisIdleTime;

    /// <summary>His own commit is sent: its record counts its turn, until the server refuses it.</summary>
    public OwnCommitSent OwnCommit(int version, int answers)
    {
        ForfeitsAtHisIdleTimeUp = false;
        var (before, turnBefore) = (Counted, Turn);
        Count(version, answers);
        return new(before, turnBefore, Counted!);
    }

    /// <summary>
    /// The server refuses his commit: another's commit of the turn counts it. The count goes back to where his commit found
    /// it, and the record taken on top of it meanwhile, if one was, and the record in its place count again from there. A
    /// commit refused under more than one record since, as under a later commit of his, leaves the count to the record
    /// that the game is built again from.
    /// </summary>
    public void CommitRefused(OwnCommitSent commit, (int Version, int Answers)? inItsPlace)
    {
        var onTop = !ReferenceEquals(Counted, commit.Counted);
        if (onTop && !ReferenceEquals(countedBeforeLast, commit.Counted))
            return;
        var since = onTop ? takenLast : null;
        (Counted, Turn) = (commit.Before, commit.TurnBefore);
        if (since is var (version, answers))
            Count(version, answers);
        if (inItsPlace is var (placeVersion, placeAnswers))
            Count(placeVersion, placeAnswers);
    }

    /// <summary>
    /// The game is built again from the program before: the judge carries what he gave, what he began, what was refused
    /// from a peer, the questions settled by their own seats, and the count of the turns; not the clocks told, the
    /// time-outs, the seats given away or what a peer brought unplayed, which the server tells again.
    /// </summary>
    /// <param name="handedOn">
    /// The turn that the judge counts his turn handed on from, once the door has held it to the rule's bounds.
    /// </param>
    public void Reloaded(bool away, int handedOn)
    {
        foreach (var (counter, entry) in byItsOwnAccount.Where(entry => !Questions[entry.Key].IsOpen))
        {
            settled[counter] = entry;
            settledSeats[counter] = Questions[counter].Seat;
        }
        // Away long enough for his turn to be handed on, what he answered here in that turn and after, the driver may have
        // answered otherwise; what he answered in an earlier turn he committed, and binds still.
        if (away || PlayerAway)
        {
            begunHere.Clear();
            foreach (
                var counter in settled
                    .Where(entry => entry.Value.GivenHere && entry.Value.Turn >= handedOn)
                    .Select(entry => entry.Key)
                    .ToList()
            )
                settled.Remove(counter);
        }
        NewJudge();
        remembers = true;
        seen.UnionWith(ownGiven.Keys);
        PlayedBeforeReload.Clear();
        PlayedBeforeReload.UnionWith(History);
        ReplaysWhatWasPlayed = true;
    }

    /// <summary>A program started again knows nothing of the game but what the server tells it.</summary>
    public void TakenUpAfresh()
    {
        NewJudge();
        ForfeitsAtHisIdleTimeUp = false;
        notRunning = true;
        remembers = false;
        clocksBegan = null;
        FixedSetup = null;
        begunHere.Clear();
        ownGiven.Clear();
        refusedFromAPeer.Clear();
        settled.Clear();
        settledSeats.Clear();
        (Counted, countedBeforeLast, takenLast) = (null, null, null);
        Turn = 0;
    }

    /// <summary>A judge begins, by the door's clock, knowing nothing of when he last answered or whether he went away.</summary>
    public void JudgeBegins(bool confirmed)
    {
        judgeBegan = Now;
        CreationConfirmed = confirmed;
        (hisLastAnswer, waitedAtHisAnswer) = (null, null);
        PlayerAway = false;
        AwayFromTurn = null;
        AwayFromTurnAtLeast = null;
    }

    private void NewJudge()
    {
        taken.Clear();
        broughtUnplayed.Clear();
        seen.Clear();
        byItsOwnAccount.Clear();
        clocks.Clear();
        timedOut.Clear();
        GivenAway.Clear();
        awayByReport = null;
        notRunning = false;
        WasCut = false;
        HandInsSpent();
        lastPlayed = null;
        ReplaysWhatWasPlayed = false;
        (countedBeforeLast, takenLast) = (null, null);
    }
}

/// <summary>A question as the door put it: to whom, whether it offered what it was first answered with, whether it waits.</summary>
internal sealed record PutQuestion(int Seat, bool Offered)
{
    public bool IsOpen { get; set; } = true;
}

/// <summary>Why the server gives a seat to another.</summary>
internal enum SeatGivenAway
{
    IdleOneTurn,
    IdleForGood,
    OutOfTime,
    Forfeit,
    Left,
}

/// <summary>How far the turns are counted: the version counted for the record taken last, its answers, and the turn under way after it.</summary>
internal sealed record TurnCount(int Version, int Answers, int Turn);

/// <summary>His own commit as sent: the count that it went on from, and the one it made.</summary>
internal sealed record OwnCommitSent(TurnCount? Before, int TurnBefore, TurnCount Counted);
