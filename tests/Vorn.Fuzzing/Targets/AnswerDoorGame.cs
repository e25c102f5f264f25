using com.quenmarsh.async;
using PelmoraNet.Network.ScalableServer;
using Pyxen.Selections;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;
using VornPyxen;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Fuzzing.Targets;

/// <summary>
/// A game as the answer door plays it: the judge, the rules' questions it reads, a clock of the door's own that the judge
/// reads, and the rule that every decision is held to. Each step is what the bridge would call the judge with as the
/// server's words and the peers' answers come: an answer on a path, a seat given away or back, a clock told, time
/// passing, a time-out, a reload or a fresh take-up, a record taken, a question asked again.
/// </summary>
internal sealed class AnswerDoorGame
{
    /// <summary>The paths that the door sends answers by, in the order that a step's first byte picks them.</summary>
    public static readonly AnswerPath[] AnswerPaths =
    [
        AnswerPath.Here,
        AnswerPath.Commit,
        AnswerPath.HandIn,
        AnswerPath.OwnHandIn,
        AnswerPath.Notice,
        AnswerPath.CatchUp,
        AnswerPath.Reload,
        AnswerPath.TimeOut,
    ];

    /// <summary>How many kinds of step a step's first byte picks from: the paths of an answer, then the other steps.</summary>
    private const int Kinds = (int)DoorStep.MenuStay + 1;

    private const long GameId = 1;

    private readonly AnswerDoorTable setup;
    private readonly JudgeTable table;
    private readonly AnswerRule rule;
    private AnswerJudge judge;

    public AnswerDoorGame(AnswerDoorTable setup)
    {
        this.setup = setup;
        table = setup.Build();
        rule = new AnswerRule(setup);
        createdClock = PelmoraMatch.CreatedClockOf(CreatedWith(setup.ClockText));
        if (createdClock != setup.CreatedClock)
            throw new InvalidDataException(
                $"A game created with the clock \"{setup.ClockText}\" is built with a clock of {createdClock} ms, where "
                    + $"the rule reads {setup.CreatedClock} ms."
            );
        judge = NewJudge(first: true);
    }

    private static VornMatchInitData CreatedWith(string? clock)
    {
        var created = new VornMatchInitData();
        if (clock is not null)
            created.AddOption(VornGameOptions.PlayerClock, clock);
        return created;
    }

    /// <summary>The clock that the match reads from the game's settings, as the bridge builds its judge with it.</summary>
    private readonly long? createdClock;

    /// <summary>How often the judges of the game have said that a clock told disagrees with the game's own.</summary>
    private int disagreements;

    /// <summary>
    /// A judge as the bridge builds one: the first from the notice of the game's creation where the match began here as
    /// the game did, its clocks beginning then and its creation unconfirmed; every other from a report of the game.
    /// </summary>
    private AnswerJudge NewJudge(bool first = false)
    {
        var beganHere = first && setup.BeganHere;
        rule.JudgeBegins(confirmed: !beganHere);
        var built = new AnswerJudge(GameId, AnswerDoorTable.Window, table, now: () => rule.Now)
        {
            CreatedClock = createdClock,
            CreationConfirmed = !beganHere,
            Disagrees = _ => disagreements++,
        };
        if (beganHere)
        {
            built.GameBegins();
            rule.GameBegins();
        }
        return built;
    }

    /// <summary>The steps played so far, as a failure tells them.</summary>
    private readonly List<string> played = [];

    /// <summary>The steps that led to a failure, one to a line.</summary>
    private string Story => string.Join("", played.Select((step, index) => $"\n  {index + 1}. {step}"));

    public void Play(int at, ReadOnlySpan<byte> step)
    {
        // A game that he forfeited takes nothing more here.
        if (forfeited)
            return;
        var kind = (step[0] & 0x7F) % Kinds;
        played.Add(
            kind < AnswerPaths.Length
                ? SentAnswer.Of([(byte)(kind | step[0] & 0x80), step[1], step[2], step[3]]).ToString()
                : $"{(DoorStep)kind} {Convert.ToHexString(step[1..])}"
        );
        var (a, b, c) = (step[1], step[2], step[3]);
        if (kind < AnswerPaths.Length)
            Answer(at, SentAnswer.Of([(byte)(kind | step[0] & 0x80), a, b, c]));
        else
            switch ((DoorStep)kind)
            {
                case DoorStep.GivenAway:
                    GiveAway(at, Seat(a), (SeatGivenAway)(b % 5));
                    break;
                case DoorStep.HandedBack:
                    HandBack(Seat(a));
                    break;
                case DoorStep.ClockTold:
                    TellClock(at, Seat(a), b % 3, c);
                    break;
                case DoorStep.TimePasses:
                    rule.Now += (a + 1) * 500L;
                    break;
                case DoorStep.TimeOut:
                    TimeOut(at, Seat(a), TimeOutStatuses[b % TimeOutStatuses.Length]);
                    break;
                case DoorStep.Reloaded:
                    // A stay in the menu long enough for his turn to be handed on counts him away, as the server's word does;
                    // the second bit is the server's word that his idle time is up, which loads the game again.
                    var (away, idleTimeUp) = ((a & 1) != 0, (a & 2) != 0);
                    if (idleTimeUp && (!IdleTimeUp(at) || ForfeitsAtHisIdleTimeUp(at)))
                        break;
                    var carried = judge.Carried with { IdleTimeUp = idleTimeUp };
                    HoldTheCount(at, "the match taken down");
                    rule.Reloaded(away || idleTimeUp, carried.TurnHandedOn);
                    judge = NewJudge();
                    judge.Remember(carried, away);
                    // A game loaded again is the game held before: its seats are those it had.
                    if (rule.FixedSetup is { } seats)
                        judge.Fix(new VornGameState { GameId = GameId, Configuration = StateSetups[seats]!.Clone() });
                    (sent, lastCommit) = ([], null);
                    forfeitsAtHisNextIdleTimeUp = PelmoraMatch.ForfeitsAtHisNextIdleTimeUp(carried, loadedAgain: true);
                    rule.LoadedAgain(forHisIdleTime: idleTimeUp);
                    break;
                case DoorStep.TakenUpAfresh:
                    rule.TakenUpAfresh();
                    judge = NewJudge();
                    (sent, lastCommit) = ([], null);
                    forfeitsAtHisNextIdleTimeUp = PelmoraMatch.ForfeitsAtHisNextIdleTimeUp(null, loadedAgain: false);
                    break;
                case DoorStep.RecordTaken:
                    TakeRecord(at, a % 5 - 1);
                    break;
                case DoorStep.AskedAgain:
                    AskAgain(a % 4);
                    break;
                case DoorStep.ReportLearnt:
                    LearnReport(at, a, b, c);
                    break;
                case DoorStep.ReportPlayed:
                    judge.ReportPlayed();
                    rule.ReportPlayed();
                    break;
                case DoorStep.OwnCommit:
                    SendOwnCommit(at, a % 5 - 1);
                    break;
                case DoorStep.CommitRefused:
                    RefuseOwnCommit(at, a, (b & 1) != 0, c % 5 - 1);
                    break;
                case DoorStep.Cut:
                    judge.Cut();
                    rule.Cut();
                    break;
                case DoorStep.Reconnected:
                    judge.Reconnected(rule.IdleSeconds);
                    FollowAway(at, rule.WasCut && rule.MayHaveKeptTheTableWaiting, "connecting again after a cut");
                    rule.Reconnected();
                    break;
                case DoorStep.HandsInHere:
                    HandIn(Seat(a), b % 4, c % 3);
                    break;
                case DoorStep.HandInTold:
                    TellHandIn(Seat(a), b % 4, c);
                    break;
                case DoorStep.CommitPlayed:
                    if (lastCommit is var (from, commit))
                    {
                        judge.CommitPlayed(from);
                        rule.CommitPlayed(commit);
                    }
                    break;
                case DoorStep.MergeJudged:
                    judge.HandInsSpent();
                    rule.HandInsSpent();
                    break;
                case DoorStep.HisHandInUnread:
                    // Only a report of a turn played together says that the server holds a hand-in of his.
                    if (setup.Together)
                    {
                        judge.HisHandInUnread();
                        rule.HisHandInUnread();
                    }
                    break;
                case DoorStep.RefusedAsIdle:
                    RefuseAsIdle(at);
                    break;
                case DoorStep.CreationConfirmed:
                    judge.CreationConfirmed = true;
                    rule.CreationConfirmed = true;
                    break;
                case DoorStep.PlayedBefore:
                    Replay(at, AnswerPath.PlayedBefore, b, c);
                    break;
                case DoorStep.Record:
                    Replay(at, AnswerPath.Record, b, c);
                    break;
                case DoorStep.StateHeld:
                    HoldState(at, a % 4, first: (b & 1) != 0);
                    break;
                case DoorStep.MenuStay:
                    StayInTheMenu(at, (a + 1) * 500L, b);
                    break;
            }
        HoldSeatsGivenAway(at, step);
    }

    /// <summary>
    /// The server says that his idle time is up: the program loads the game again only where its own count agrees that he
    /// kept the table waiting for his idle allowance, which the rule bounds; otherwise the word is refused, and nothing is
    /// loaded again.
    /// </summary>
    private bool IdleTimeUp(int at)
    {
        var idleHere = judge.IdleHere(rule.IdleSeconds);
        if (idleHere && !rule.MayHaveKeptTheTableWaiting)
            throw new InvalidDataException(
                $"At a table {setup}, step {at}, the word that his idle time is up loads the game again, where by the rule "
                    + "nobody can have waited on him for his idle allowance."
                    + Story
            );
        return idleHere;
    }

    /// <summary>The program's connection to the game server that the door's store keys what was played by, and another's.</summary>
    private static readonly ScalableServerManager Program = new(),
        AnotherProgram = new();

    /// <summary>The account that plays the game here, and another that signs in on the same program.</summary>
    private const int Account = 101,
        AnotherAccount = 102;

    /// <summary>What this program keeps of the games whose boards it took down for the menu, as the running program does.</summary>
    private readonly JudgedHere keptHere = new();

    /// <summary>
    /// The board is taken down for the menu, kept as the bridge keeps it, and the game taken up again from the list after
    /// a stay of so many milliseconds: the store gives back what was kept, for that program, account and game alone (the
    /// third byte's bits have another account on the program, another program and another game look first), and the
    /// judge built again goes on from it, counting him away where the stay says so. What is kept is what the judge took:
    /// its record as it carries it over a reload, and a wait on him only where a question of his can have waited so long.
    /// </summary>
    private void StayInTheMenu(int at, long stay, byte lookers)
    {
        var left = PlayedHere.TakenDownFrom(
            judge,
            judge.Carried with
            {
                Seat = AnswerDoorTable.Window,
            },
            [.. rule.History],
            rule.IdleSeconds,
            rule.Now,
            // The last state held is of the game as the judge seated it: the game keeps those seats.
            judge.Seats
                is { } seats
                ? new VornGameState { GameId = GameId, Configuration = seats.Clone() }
                : null
        );
        if (left.Waited is { } waited && (!rule.WaitsForHim || waited < 0 || waited > rule.WaitedAtMost))
            throw new InvalidDataException(
                $"At a table {setup}, step {at}, the board taken down keeps a wait on him of {waited} ms, where by the "
                    + "rule "
                    + (
                        rule.WaitsForHim
                            ? $"no question of his can have waited more than {rule.WaitedAtMost} ms"
                            : "none of his waits"
                    )
                    + "."
                    + Story
            );
        HoldTheCount(at, "the board taken down for the menu");
        keptHere.Hold(Program, Account, GameId, left);
        rule.Now += stay;
        foreach (
            var (program, account, game, who) in new[]
            {
                (Program, AnotherAccount, GameId, "another account on this program"),
                (AnotherProgram, Account, GameId, "his account on another program"),
                (Program, Account, GameId + 1, "another game of his"),
            }.Where((_, bit) => (lookers >> bit & 1) != 0)
        )
            if (keptHere.HeldFor(program, account, game) is not null)
                throw new InvalidDataException(
                    $"At a table {setup}, step {at}, {who} finds what was kept of the game as its board was taken down."
                        + Story
                );
        var back = keptHere.HeldFor(Program, Account, GameId);
        if (!ReferenceEquals(back, left))
            throw new InvalidDataException(
                $"At a table {setup}, step {at}, the game taken up from the list finds "
                    + (back is null ? "nothing" : "another record")
                    + " in place of what was kept as its board was taken down."
                    + Story
            );
        // Counted away only where he was, or where the table can have waited on him for his idle allowance, the stay
        // in the menu included; and always where he was.
        var away = back.AwayAfter(TimeSpan.FromMilliseconds(stay));
        if (away && !rule.PlayerAway && !rule.MayHaveKeptTheTableWaiting || !away && rule.PlayerAway)
            throw new InvalidDataException(
                $"At a table {setup}, step {at}, a stay of {stay} ms in the menu {(away ? "counts him away" : "leaves him at the table")}, "
                    + $"{(back.Waited is { } kept ? $"a question having waited {kept} ms on him" : "no question waiting on him")}, where by the rule "
                    + (
                        rule.PlayerAway ? "he was away already"
                        : away ? "nobody can have waited on him for his idle allowance"
                        : "he was at the table"
                    )
                    + "."
                    + Story
            );
        rule.Reloaded(away, back.Judged.TurnHandedOn);
        rule.LoadedAgain(forHisIdleTime: false);
        forfeitsAtHisNextIdleTimeUp = PelmoraMatch.ForfeitsAtHisNextIdleTimeUp(back.Judged, loadedAgain: false);
        judge = NewJudge();
        judge.Remember(back.Judged, away);
        if (back.Held is { } heldThen)
            judge.Fix(heldThen);
        (sent, lastCommit) = ([], null);
    }

    /// <summary>
    /// Whether the next end of his idle time forfeits the game, as the match built last holds it: the idle timer clears it
    /// as his own commit goes.
    /// </summary>
    private bool forfeitsAtHisNextIdleTimeUp;

    /// <summary>Whether he has forfeited the game at an end of his idle time.</summary>
    private bool forfeited;

    /// <summary>
    /// Once this program's own count agrees that his idle time is up, the game is forfeited in place of loading it again
    /// exactly where the rule has it: it was loaded again for his idle time up, and he has committed nothing since.
    /// </summary>
    private bool ForfeitsAtHisIdleTimeUp(int at)
    {
        if (forfeitsAtHisNextIdleTimeUp != rule.ForfeitsAtHisIdleTimeUp)
            throw new InvalidDataException(
                $"At a table {setup}, step {at}, the end of his idle time "
                    + $"{(forfeitsAtHisNextIdleTimeUp ? "forfeits the game" : "loads the game again")}, where the rule "
                    + (
                        rule.ForfeitsAtHisIdleTimeUp
                            ? "has it forfeited: it was loaded again for his idle time up, and he has committed nothing since"
                            : "has it loaded again: it was not loaded again for his idle time up, or he has committed since"
                    )
                    + "."
                    + Story
            );
        forfeited = forfeitsAtHisNextIdleTimeUp;
        return forfeited;
    }

    /// <summary>The setups that a state may hold: none, the game's, and the game's with a computer of another strength.</summary>
    private static readonly VornGameConfiguration?[] StateSetups = [null, Seated(difficulty: 2), Seated(difficulty: 3)];

    private static VornGameConfiguration Seated(int difficulty) =>
        new()
        {
            TotalPlayers = 4,
            AiPlayers =
            {
                new VornAIPlayer { Difficulty = difficulty, House = House.Ostrel },
                new VornAIPlayer { Difficulty = 1, Vassal = true },
            },
        };

    /// <summary>
    /// A state comes, with no setup, the game's, one that seats a computer otherwise, or the game's setup under another
    /// game's id: held as the first state of the game, or judged against the seats held. Whether it is of this game is
    /// the rule's.
    /// </summary>
    private void HoldState(int at, int which, bool first)
    {
        var (ofThisId, setupOf) = which == 3 ? (false, 1) : (true, which);
        var state = new VornGameState
        {
            GameId = ofThisId ? GameId : GameId + 1,
            Configuration = StateSetups[setupOf]?.Clone(),
        };
        if (first)
        {
            judge.Fix(state);
            rule.Fix(ofThisId, setupOf);
        }
        var thisGame = judge.IsThisGame(state);
        if (thisGame != rule.IsThisGame(ofThisId, setupOf))
            throw new InvalidDataException(
                $"At a table {setup}, step {at}, a state of {(ofThisId ? "this game's id" : "another game's id")} with "
                    + $"{(setupOf switch { 0 => "no setup", 1 => "the game's setup", _ => "a computer seated otherwise" })} "
                    + $"is {(thisGame ? "" : "not ")}taken as this game's, where the rule has it "
                    + $"{(thisGame ? "not " : "")}so."
                    + Story
            );
    }

    /// <summary>The commit that brought the answer played last by a commit, as the judge was given it, and the door's own.</summary>
    private (AnswerSource From, SentAnswer Sent)? lastCommit;

    /// <summary>
    /// This window hands in its answer for a seat that it answers for in a turn played together: a computer that it plays,
    /// or a seat whose time-out it took.
    /// </summary>
    private void HandIn(int seat, int counter, int option)
    {
        if (!setup.Together || seat == AnswerDoorTable.Window || !rule.AnswersHereFor(seat))
            return;
        var committed = new SentAnswer(AnswerPath.Here, AnswerDoorTable.Window, seat, counter, option, true, false);
        judge.HandsIn(seat, [committed.Committed]);
        rule.HandsIn(seat, committed.Committed);
    }

    /// <summary>
    /// The server tells what a seat handed in for the turn played together: one answer to the question of the counter, or
    /// two where the third byte's bit 2 says so, the second of the option that its next bits give.
    /// </summary>
    private void TellHandIn(int seat, int counter, byte options)
    {
        if (!setup.Together)
            return;
        List<string> answers = [$"{counter}:{options % 4 % 3}"];
        if ((options & 4) != 0)
            answers.Add($"{counter}:{(options >> 3) % 3}");
        judge.HandedIn(seat, answers);
        rule.HandedIn(seat, answers);
    }

    /// <summary>
    /// The server refuses his own commit and lists him idle: the judge decides whether his last answer here raced its
    /// hand-over of his turn to the driver, and counts him away from the turn it went into if so.
    /// </summary>
    private void RefuseAsIdle(int at)
    {
        var raced = judge.AnsweredAsIdleRanOut(rule.IdleSeconds);
        if (raced && !rule.MayHaveRacedTheHandOver)
            throw new InvalidDataException(
                $"At a table {setup}, step {at}, the server's refusal of his commit as idle is taken as racing its "
                    + "hand-over, where by the rule his last answer here came with more than a tenth of his idle "
                    + "allowance left, or he gave none."
                    + Story
            );
        if (raced)
            rule.RacedTheHandOver();
    }

    /// <summary>
    /// An answer of the record that the game is taken up from: what this program played before it was loaded again, as
    /// far as the server's record agrees, which the bridge replays only while it takes the record of its reload up; or the
    /// server's record of a game that this program took up afresh, until its report is played.
    /// </summary>
    private void Replay(int at, AnswerPath path, byte question, byte option)
    {
        var sent = SentAnswer.Of([0, 0, question, option]) with { Path = path };
        var replays =
            path == AnswerPath.PlayedBefore
                ? rule.ReplaysWhatWasPlayed && rule.PlayedBeforeReload.Contains(sent.Committed)
                : rule.WasAway;
        if (replays)
            Answer(at, sent);
    }

    /// <summary>
    /// Whether an answer is one to his question that he has begun to answer here again over the hand-in of his that the
    /// server holds and that did not read here, exactly as the rule has it.
    /// </summary>
    private void HoldHisUnreadHandIn(int at, SentAnswer sent)
    {
        var over = judge.AnsweredAgainOverHisUnreadHandIn(new Answer(sent.Counter, null, "payload"));
        if (over != rule.AnsweredAgainOverHisUnreadHandIn(sent.Counter))
            throw new InvalidDataException(
                $"At a table {setup}, step {at}, {sent} is {(over ? "" : "not ")}taken as answering again over the "
                    + "hand-in of his that the server holds and that did not read here, where the rule has it "
                    + $"{(over ? "not " : "")}so."
                    + Story
            );
    }

    private static readonly PlayerStatus[] TimeOutStatuses =
    [
        PlayerStatus.Timeout,
        PlayerStatus.Idle,
        PlayerStatus.Forfeit,
        PlayerStatus.Left,
        PlayerStatus.Robot,
    ];

    private static int Seat(byte value) => value % 4 + 1;

    private void Answer(int at, SentAnswer sent)
    {
        // A hand-in is made only in a turn played together.
        if (sent.Path == AnswerPath.HandIn && !setup.Together)
            return;
        if (!rule.Questions.TryGetValue(sent.Counter, out var question))
        {
            table.Offered = sent.Offered;
            table.Put(sent.Seat, sent.Counter);
            rule.Questions[sent.Counter] = question = new(sent.Seat, sent.Offered);
        }
        var answer = new Answer(sent.Counter, null, "payload");
        var manyAsked =
            setup.Together || rule.Questions.Values.Where(q => q.IsOpen).Select(SeatAskedOf).Distinct().Count() > 1;
        var (allowed, due, trade, _) = rule.Of(sent, question);

        var from = SenderOf(sent);
        var judged = from is null
            ? new Judgement(Verdict.NotTheSeats, "a commit from a seat that is not due")
            : judge.Judge(answer, sent.Committed, from, inRecord: 1);
        if (from is null)
            judge.NotDue([sent.Committed]);
        HoldHisUnreadHandIn(at, sent);

        if (judged.IsTaken && !allowed || !judged.IsTaken && due)
            throw new InvalidDataException(
                $"At a table {setup}, step {at}, {sent}, to a question of seat {question.Seat} "
                    + $"({(question.IsOpen ? "open" : "answered")}, {(question.Offered ? "offered" : "not offered")}"
                    + $"{(rule.BegunHere(sent.Counter) ? ", begun by him here" : "")}), "
                    + $"is {(judged.IsTaken ? "taken" : $"refused ({judged.Verdict}: {judged.Why})")} where the rule "
                    + $"has it {(allowed ? $"taken{(trade is null ? "" : $" by the trade of {trade}")}" : "refused")}."
                    + Story
            );
        rule.Judged(sent, question, judged, passedOver: from is null);
        // The seat's commit or hand-in tells who played the turn: a turn given away from it, an earlier one, is over.
        if (sent.Path is AnswerPath.Commit or AnswerPath.HandIn && from is not null)
        {
            judge.SeatAnswered(sent.Sender);
            rule.SeatAnswered(sent.Sender);
        }
        if (!judged.IsTaken)
            return;
        if (!sent.Played && sent.Path is not (AnswerPath.Notice or AnswerPath.CatchUp or AnswerPath.Reload))
        {
            rule.LeftUnplayed(sent);
            return;
        }
        judge.Took(answer, sent.Committed, from!);
        rule.Played(sent, question, manyAsked);
        if (sent.Path == AnswerPath.Commit)
            lastCommit = (from!, sent);
        // The merge built here uses up what this window handed in for the seat as it brings each of its answers.
        if (sent.Path == AnswerPath.HandIn)
        {
            judge.Merged(sent.Sender, sent.Committed);
            rule.Merged(sent.Sender, sent.Committed);
        }
        if (!question.IsOpen)
            table.Answered(sent.Counter);
    }

    private int SeatAskedOf(PutQuestion question) =>
        question.Seat == AnswerDoorTable.Vassal ? setup.VassalsCommander : question.Seat;

    private AnswerSource? SenderOf(SentAnswer sent) =>
        sent.Path switch
        {
            AnswerPath.Commit or AnswerPath.HandIn or AnswerPath.TimeOut => judge.Sender(
                sent.Path,
                sent.Sender,
                rule.IdleSeconds
            ),
            _ => judge.Sender(sent.Path),
        };

    /// <summary>
    /// The server's word that a seat is another's: for the turn it left idle, or from now on as its player's idle time ran
    /// out a second time, his clock ran out, he forfeited or he left.
    /// </summary>
    private void GiveAway(int at, int seat, SeatGivenAway why)
    {
        if (!HandOverStands(at, seat, why))
            return;
        var handOver = why == SeatGivenAway.IdleOneTurn ? HandOver.Idle : HandOver.ForGood;
        var taken = judge.HandedOver(seat, handOver, rule.IdleSeconds);
        if (taken != (seat != AnswerDoorTable.Window))
            throw new InvalidDataException(
                $"At a table {setup}, step {at}, the word that seat {seat} is given away ({why}) is "
                    + $"{(taken ? "taken" : "refused")} where the rule has it {(taken ? "refused" : "taken")}."
                    + Story
            );
        rule.GiveAway(seat, why);
        FollowAway(
            at,
            seat == AnswerDoorTable.Window && handOver == HandOver.Idle && rule.MayHaveKeptTheTableWaiting,
            $"the word that seat {seat} is given away ({why})"
        );
    }

    /// <summary>
    /// The server's word that another person at the table is gone, for a turn or for good (his idle time run out once,
    /// or a second time, so that a computer plays his seat from now on, or his clock run out), is held to what this
    /// program counts of his idle time and his clock before his seat is given away, as the bridge holds the notice of a
    /// hand-over; where it does not stand yet, nothing is given away. That he forfeited or left only the server's report
    /// bears out, and the door gives those away as a report bore them out.
    /// </summary>
    private bool HandOverStands(int at, int seat, SeatGivenAway why)
    {
        var atTheTable =
            seat == AnswerDoorTable.Peer
            && !(rule.GivenAway.TryGetValue(seat, out var given) && given.Why != SeatGivenAway.IdleOneTurn);
        PlayerStatus? status = why switch
        {
            SeatGivenAway.IdleOneTurn => PlayerStatus.Idle,
            SeatGivenAway.IdleForGood => PlayerStatus.Robot,
            SeatGivenAway.OutOfTime => PlayerStatus.Timeout,
            _ => null,
        };
        if (!atTheTable || status is not { } told)
            return true;
        var (stands, refusal, _) = judge.AnotherPersonTimedOut(seat, told, rule.IdleSeconds);
        var (allowed, due) = rule.TimeOutOf(seat, told, anotherPersonAtTheTable: true);
        if (stands && !allowed || !stands && due)
            throw new InvalidDataException(
                $"At a table {setup}, step {at}, the word that seat {seat} is given away ({why}) "
                    + $"{(stands ? "stands" : $"is held back ({refusal})")}, where the rule has it "
                    + $"{(allowed ? "standing" : "refused")} (his clock {Told(seat)})."
                    + Story
            );
        return stands;
    }

    /// <summary>
    /// The judge may count him away from the table where the rule says that the table can have waited on him for his
    /// idle allowance; the rule then goes on from the judge's word, as it cannot say more exactly when the judge began
    /// to count.
    /// </summary>
    private void FollowAway(int at, bool may, string what)
    {
        if (judge.PlayerAway && rule.PlayerAway && may)
            rule.MayGoAwayAgain();
        if (!judge.PlayerAway || rule.PlayerAway)
            return;
        if (!may)
            throw new InvalidDataException(
                $"At a table {setup}, step {at}, {what} counts him away from the table, where by the rule nobody can "
                    + "have waited on him for his idle allowance."
                    + Story
            );
        rule.GoesAway();
    }

    /// <summary>
    /// The server's word that a seat is its player's again. An honest server says so only of a player who left, or of a
    /// turn left idle; the bridge refuses the word for one out of the game before the judge hears it.
    /// </summary>
    private void HandBack(int seat)
    {
        if (!rule.MayBeHandedBack(seat))
            return;
        judge.HandedBack(seat);
        rule.HandedBack(seat);
    }

    /// <summary>A clock of a seat as the server tells it: running, paused, or at 0.</summary>
    private void TellClock(int at, int seat, int state, byte seconds)
    {
        var remaining = state == 2 ? 0 : seconds * 1000L;
        var clock = new GameClock
        {
            Armed = true,
            Paused = state == 1,
            Remaining = remaining,
        };
        judge.Clocks([new StatusReport.Types.PlayerClock { PlayerId = seat, Clock = clock }]);
        rule.ClockTold(seat, remaining, runs: state == 0);
        HoldTheDisagreements(at, $"the clock of seat {seat} told with {remaining} ms left");
    }

    /// <summary>The judges have said that a clock told disagrees with the game's own exactly as often as the rule has it.</summary>
    private void HoldTheDisagreements(int at, string after)
    {
        if (disagreements != rule.Disagreements)
            throw new InvalidDataException(
                $"At a table {setup}, step {at}, after {after}, the judges have told {disagreements} clocks below what "
                    + $"the game's own clock can have run down to, where the rule has {rule.Disagreements}."
                    + Story
            );
    }

    /// <summary>
    /// The server's time-out of a seat. Of another person at the table, the bridge first holds the notice to its own count
    /// of his clock; of every seat, the judge then decides whether this window's computer answers for it.
    /// </summary>
    private void TimeOut(int at, int seat, PlayerStatus status)
    {
        var atTheTable =
            seat == AnswerDoorTable.Peer
            && !(rule.GivenAway.TryGetValue(seat, out var given) && given.Why != SeatGivenAway.IdleOneTurn);
        var (allowed, due) = rule.TimeOutOf(seat, status, atTheTable);
        var (taken, why, _) = atTheTable
            ? judge.AnotherPersonTimedOut(seat, status, rule.IdleSeconds) switch
            {
                { Taken: true } => judge.TimeOutNotice(seat, status, rule.IdleSeconds),
                var refused => refused,
            }
            : judge.TimeOutNotice(seat, status, rule.IdleSeconds);
        if (taken && !allowed || !taken && due)
            throw new InvalidDataException(
                $"At a table {setup}, step {at}, a time-out of seat {seat} with status {status} "
                    + $"(his clock {Told(AnswerDoorTable.Window)}, the seat's {Told(seat)}"
                    + $"{(rule.HasBegunAnOpenQuestion ? ", a question begun by him open" : "")}) is "
                    + $"{(taken ? "taken" : $"refused ({why})")} where the rule has it {(allowed ? "taken" : "refused")}."
                    + Story
            );
        if (taken)
            rule.TimedOut(seat);
    }

    private string Told(int seat) => rule.ClockLeft(seat) is { } left ? $"{left} ms left" : "never told";

    /// <summary>
    /// A record is held that holds every answer played, claiming a version some commits on from the one counted last, or
    /// one back: the judge counts the turn under way from it, and the time-outs told before it are answered.
    /// </summary>
    private void TakeRecord(int at, int claimedBeyond)
    {
        var record = Record(claimedBeyond);
        judge.StateTaken();
        judge.TurnUnderWay(record);
        rule.RecordTaken(record.Version, record.GameActions.Count);
        HoldTheCount(at, $"a record of version {record.Version} with {record.GameActions.Count} answers");
    }

    /// <summary>
    /// The server's report, with its lists of who is idle (the first byte's low bits, a seat to a bit), who forfeited and
    /// who left (the second's low and high bits) and who ran out of time (the third's), learnt as the bridge learns it:
    /// told that the program was not running while it was written where it was taken up afresh and has played no
    /// report since.
    /// </summary>
    private void LearnReport(int at, byte idle, byte gone, byte outOfTime)
    {
        static HashSet<int> Seats(int bits) => [.. Enumerable.Range(1, 4).Where(seat => (bits >> (seat - 1) & 1) != 0)];
        var report = new StatusReport { GameId = GameId };
        // The third byte's high bit carries a running clock in the report, of the seat that its next two bits name, with
        // as many times sixteen seconds left as the first byte's high bits say.
        (int Seat, long Remaining)? clock =
            (outOfTime & 0x80) != 0 ? ((outOfTime >> 4 & 3) + 1, (idle >> 4) * 16_000L) : null;
        if (clock is var (clockSeat, remaining))
            report.Clock.Add(
                new StatusReport.Types.PlayerClock
                {
                    PlayerId = clockSeat,
                    Clock = new GameClock { Armed = true, Remaining = remaining },
                }
            );
        var (idleSeats, forfeited, left, timedOut) = (Seats(idle), Seats(gone), Seats(gone >> 4), Seats(outOfTime));
        report.IdlePlayers.Add(idleSeats);
        report.Forfeiters.Add(forfeited);
        report.LeftPlayers.Add(left);
        report.TimedOutPlayers.Add(timedOut);
        judge.Learn(report, rule.WasAway);
        if (clock is var (toldSeat, toldRemaining))
            rule.ClockTold(toldSeat, toldRemaining, runs: true);
        HoldTheDisagreements(at, "a report that carries clocks");
        rule.Learn(idleSeats, forfeited, timedOut, left);
    }

    /// <summary>His own commits sent and not refused yet, each with the count it made here and by the rule.</summary>
    private List<(OwnCommitCounted Judged, OwnCommitSent Ruled)> sent = [];

    /// <summary>His own commit is sent, holding every answer played, claiming a version some commits on from the last, or one back.</summary>
    private void SendOwnCommit(int at, int claimedBeyond)
    {
        var record = Record(claimedBeyond);
        sent.Add((judge.OwnCommit(record), rule.OwnCommit(record.Version, record.GameActions.Count)));
        forfeitsAtHisNextIdleTimeUp = false;
        HoldTheCount(at, $"his own commit of version {record.Version} with {record.GameActions.Count} answers");
    }

    /// <summary>
    /// The server refuses one of his commits sent, as another committed the turn, with its record in the commit's place
    /// or none.
    /// </summary>
    private void RefuseOwnCommit(int at, byte which, bool withRecord, int claimedBeyond)
    {
        if (sent.Count == 0)
            return;
        var (judged, ruled) = sent[which % sent.Count];
        sent.RemoveAt(which % sent.Count);
        var inItsPlace = withRecord ? Record(claimedBeyond) : null;
        judge.CommitRefused(judged, inItsPlace);
        rule.CommitRefused(ruled, inItsPlace is null ? null : (inItsPlace.Version, inItsPlace.GameActions.Count));
        HoldTheCount(
            at,
            $"the refusal of his commit{(inItsPlace is null ? "" : $", version {inItsPlace.Version} in its place")}"
        );
    }

    private VornGameState Record(int claimedBeyond)
    {
        var record = new VornGameState { GameId = GameId, Version = (rule.Counted?.Version ?? 1) + claimedBeyond };
        record.GameActions.Add(rule.History);
        return record;
    }

    /// <summary>The turn under way as the judge counts it, and the turn his is handed on from, are the rule's.</summary>
    private void HoldTheCount(int at, string after)
    {
        var carried = judge.Carried;
        var handedOn = rule.PlayerAway
            ? carried.TurnHandedOn >= rule.AwayFromTurnAtLeast && carried.TurnHandedOn <= rule.AwayFromTurn
            : carried.TurnHandedOn == rule.Turn;
        if (carried.Counted?.Turn != rule.Counted?.Turn || !handedOn)
            throw new InvalidDataException(
                $"At a table {setup}, step {at}, after {after}, the judge counts turn {carried.Counted?.Turn} under way, "
                    + $"and his turn handed on from {carried.TurnHandedOn}, where the rule counts turn "
                    + $"{rule.Counted?.Turn}, and from "
                    + (rule.PlayerAway ? $"{rule.AwayFromTurnAtLeast} to {rule.AwayFromTurn}" : $"{rule.Turn}")
                    + "."
                    + Story
            );
    }

    /// <summary>A report behind what was held asks an answered question again.</summary>
    private void AskAgain(int counter)
    {
        if (!rule.Questions.TryGetValue(counter, out var question) || question.IsOpen)
            return;
        table.Offered = question.Offered;
        table.Put(question.Seat, counter);
        question.IsOpen = true;
    }

    /// <summary>After every step, each seat is given away as far as the judge says exactly where the rule has it so.</summary>
    private void HoldSeatsGivenAway(int at, ReadOnlySpan<byte> step)
    {
        if (judge.IsGivenAwayForGood != rule.OutOfTheGame)
            throw new InvalidDataException(
                $"At a table {setup}, after step {at} ({Convert.ToHexString(step)}), his own seat is "
                    + $"{(judge.IsGivenAwayForGood ? "" : "not ")}out of the game, a computer's for good, where the rule "
                    + $"has it {(rule.OutOfTheGame ? "so: his clock ran out while no program of his ran" : "his")}."
                    + Story
            );
        if (judge.PlayerAway != rule.PlayerAway)
            throw new InvalidDataException(
                $"At a table {setup}, after step {at} ({Convert.ToHexString(step)}), the judge counts him "
                    + $"{(judge.PlayerAway ? "away from" : "at")} the table where the rule has him "
                    + $"{(rule.PlayerAway ? "away" : "at the table")}."
                    + Story
            );
        foreach (var seat in table.Seats)
            if (judge.IsHandedOver(seat) != rule.GivenAway.ContainsKey(seat))
                throw new InvalidDataException(
                    $"At a table {setup}, after step {at} ({Convert.ToHexString(step)}), seat {seat} is "
                        + $"{(judge.IsHandedOver(seat) ? "" : "not ")}given away where the rule has it "
                        + $"{(rule.GivenAway.TryGetValue(seat, out var given) ? $"given away ({given.Why}, turn {given.Turn})" : "its player's")}."
                        + Story
                );
    }
}
