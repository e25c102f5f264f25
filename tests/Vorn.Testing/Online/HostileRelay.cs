using System.Diagnostics;
using System.Globalization;
using System.IO.Compression;
using System.Text.RegularExpressions;
using com.quenmarsh;
using com.quenmarsh.async;
using com.quenmarsh.mm;
using Google.Protobuf;
using PelmoraNet.Chatting;
using Stage.Text;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Rules;
using VornPyxen.networking.protobuf;

namespace Vorn.Testing.Online;

/// <summary>
/// The game server's relay turned hostile, over an online table: besides the game's own notices it sends stale states,
/// commits from seats that are not due, old notices again and two of them swapped, and chat lines and names far past
/// their bounds, full of markup and controls, at moments drawn from its seed; and on every path that takes an answer, a
/// seat or a pact into the game (a fresh game's creation, a notice while the board loads, a turn's hand-ins, a time-out
/// among them) it tries answers that are not their sender's to give, and the server's word that a seat is gone or its
/// clock run out where nothing bears that out. It keeps every hostile input that reached a client,
/// watches that none of them changes what a client holds, and at the end finds each one's line in the log.
/// </summary>
public sealed partial class HostileRelay
{
    /// <summary>The chance, at each compared commit, that a hostile input is made ready to go out in that turn.</summary>
    private const double ActRate = 0.25;

    /// <summary>The chance that a commit's update to a player is held back behind the notice that follows it.</summary>
    private const double SwapRate = 0.3;

    /// <summary>How long, in real seconds, a hostile input may take to reach its client and be logged there.</summary>
    private const float DeliverySeconds = 3;

    /// <summary>How many rounds of the table's loop an update is held back at most, when no notice follows it.</summary>
    private const int HeldRounds = 40;

    /// <summary>How many rounds of the table's loop an input waits at most for its moment.</summary>
    private const int ReadyRounds = 2000;

    private const int MaxFaults = 12;

    /// <summary>
    /// The line that a client logs when it drops a hostile input of a kind, and whether the line names the client's seat,
    /// as the bridge's do; the lobby's lists are only cleaned where a view shows them.
    /// </summary>
    private static readonly Dictionary<HostileKind, (Regex Line, bool BySeat)> DropLines = new()
    {
        [HostileKind.StaleState] = (StaleLine(), true),
        [HostileKind.Replay] = (StaleLine(), true),
        [HostileKind.Reorder] = (ReorderLine(), true),
        [HostileKind.ForeignCommit] = (ForeignLine(), true),
        [HostileKind.Chat] = (ChatLine(), false),
        [HostileKind.Rewrite] = (RewriteLine(), true),
        [HostileKind.UnreadableHandIn] = (UnreadableLine(), true),
        [HostileKind.ForeignDiplomacy] = (DiplomacyLine(), false),
        [HostileKind.DiplomacyInHistory] = (DiplomacyLine(), false),
        [HostileKind.DiplomacyInRefill] = (DiplomacyLine(), false),
        [HostileKind.HeldDiplomacy] = (HeldDiplomacyLine(), false),
        [HostileKind.AnsweringNotice] = (RefusalLine(), true),
        [HostileKind.AnsweringCatchUp] = (RefusalLine(), true),
        [HostileKind.Reseat] = (ReseatLine(), false),
        [HostileKind.ForeignHandIn] = (RefusalLine(), true),
        [HostileKind.ReseatedCreation] = (SetUpOtherwiseLine(), true),
        [HostileKind.NoticeBeforeStart] = (RefusedNoticeLine(), true),
        [HostileKind.ForgedHandIn] = (HandInRefusedLine(), true),
        [HostileKind.ForgedTimeOut] = (TimeOutRefusedLine(), true),
        [HostileKind.LookAlikeVouch] = (HeldDiplomacyLine(), false),
        // Each of these inputs names the very line, by its turn, seat and question.
        [HostileKind.ForgedRefusal] = (AnsweredOtherwiseLine(), true),
        [HostileKind.ShortCut] = (AnsweredOtherwiseLine(), true),
        [HostileKind.TwoStep] = (AnsweredOtherwiseLine(), true),
        [HostileKind.ForgedHandOver] = (GoneRefusedLine(), true),
        [HostileKind.ForgedGoneTimeOut] = (GoneRefusedLine(), true),
        [HostileKind.ForgedForfeit] = (GoneRefusedLine(), true),
        [HostileKind.RunOutClock] = (GoneRefusedLine(), true),
        // The lobby refuses a start in lines of its own, which name no seat; only the victim's list is spoilt.
        [HostileKind.ForgedInvitation] = (SetUpOtherwiseLine(), false),
        [HostileKind.ForgedListStart] = (SetUpOtherwiseLine(), false),
    };

    /// <summary>The chance that a rejoin's report, which holds the player's own part of an open turn, is spoilt.</summary>
    private const double SpoilRate = 0.5;

    private readonly OnlineTable table;
    private readonly Random random;
    private readonly Random swaps;
    private readonly Random openingDraws;
    private readonly Lock gate = new();
    private readonly Dictionary<int, List<(Message Notice, int Turn)>> sent = [];
    private readonly Dictionary<int, (Message Notice, int Rounds)> heldBack = [];
    private readonly List<HostileInput> inputs = [];
    private readonly List<string> faults = [];
    private readonly Dictionary<PelmoraMatch, (int Version, int Actions, int Turn)> marks = [];
    private readonly Dictionary<HeadlessClient, Chat[]> chats = [];
    private readonly Dictionary<int, int> actionsOf = [];
    private int lastCompared = -1;

    /// <summary>The account whose rejoin the relay has brought about, whose report it spoils.</summary>
    private int? spoiling;
    private HostileKind? ready;
    private int readyRounds;

    /// <summary>Which way of its kind the attempt made ready goes, drawn with it: it may wait many rounds for its moment.</summary>
    private int readyWay;

    /// <summary>The client whose person waits, so that his question stays open for a forged answer to come first.</summary>
    private HeadlessClient? waiting;

    public HostileRelay(OnlineTable table, int seed)
    {
        (this.table, random, swaps) = (table, new Random(seed), new Random(seed ^ 0x5eed));
        openingDraws = new Random(unchecked(seed * -1640531535));
        var loses = table.Server.Loses;
        table.Server.Loses = (account, notice) => loses?.Invoke(account, notice) == true || Relay(account, notice);
        table.Server.Reporting = SpoilReport;
        table.Server.Notifying = (account, notice) => SpoilTheInvitation(account, notice) ?? notice;
        table.Server.Histories = SpoilHistory;
        table.Server.Script(OnACommit);
        var cuts = table.Server.Cuts;
        table.Server.Cuts = (account, request) =>
        {
            NoteAResult(account, request);
            return ShortCutAt(account, request) is var cut and not GameServerStandIn.CutPoint.None
                ? cut
                : cuts?.Invoke(account, request) ?? GameServerStandIn.CutPoint.None;
        };
    }

    /// <summary>Every hostile input that reached a client, in the order it went out.</summary>
    public IReadOnlyList<HostileInput> Inputs
    {
        get
        {
            lock (gate)
                return [.. inputs];
        }
    }

    /// <summary>
    /// Where set, the one kind of attempt that the relay makes, at every commit compared: on the opening of the game for
    /// the kinds that attempt it, else in play.
    /// </summary>
    public HostileKind? Only { get; init; }

    /// <summary>
    /// Where set, every attempt goes its first way, which for one on a commit is a computer's turn that the victim plays;
    /// and a short cut keeps him cut off until the program that the server handed the computers to has committed that
    /// turn: the order in which a slow way back puts them, made certain.
    /// </summary>
    public bool HandedOnFirst { get; init; }

    /// <summary>
    /// While a client is cut or killed and started again, the relay swaps nothing. An update held back goes on as the
    /// pause begins: the relay is not stepped meanwhile, and the notice that was to let it go may never come, as where
    /// the turn that it opens waits for the update to be played first.
    /// </summary>
    public bool Paused
    {
        get => paused;
        set
        {
            lock (gate)
            {
                paused = value;
                if (!value)
                    return;
                foreach (var (account, late) in heldBack)
                    Deliver(account, late.Notice);
                heldBack.Clear();
            }
        }
    }

    /// <summary>Read on the server's threads, where the updates are held back; written under the gate.</summary>
    private volatile bool paused;

    /// <summary>Whether an update waits behind the turn notice after it.</summary>
    public bool HoldsAnUpdateBack
    {
        get
        {
            lock (gate)
                return heldBack.Count > 0;
        }
    }

    /// <summary>What went wrong so far: a hostile input that changed a client, or showed as it came.</summary>
    public IReadOnlyList<string> Faults => faults;

    /// <summary>Called at every round of the table's loop: watches the clients, and sends what is due.</summary>
    public void Step()
    {
        Watch();
        NoteFirstSeen();
        WatchTheComputers();
        WatchTheArmed();
        WatchTheMerge();
        WatchTheNamedGone();
        ForgetAStaleSpoil();
        TakeUpWhatWasGivenUp();
        ReleaseOverdue();
        if (table.Compared != lastCompared)
        {
            lastCompared = table.Compared;
            LetThePersonBack();
            (ready, readyRounds) = (
                Only is { } only
                    ? (
                        only
                            is HostileKind.ReseatedCreation
                                or HostileKind.NoticeBeforeStart
                                or HostileKind.ForgedInvitation
                                or HostileKind.ForgedListStart
                            ? null
                            : only
                    )
                : random.NextDouble() < ActRate ? Draw()
                : null,
                0
            );
            readyWay = HandedOnFirst ? 0 : random.Next(2);
            // A kind of attempt that has had games given up again and again is tried no more in this game: each give-up
            // starts a program again, and a game kept restarting would not end.
            if (ready is { } drawn && givenUpBy.GetValueOrDefault(drawn) >= MaxGiveUpsOfAKind || InFlight)
                ready = null;
            if (ready is HostileKind.AnsweringNotice or HostileKind.AnsweringCatchUp)
                HoldAVictim();
        }
        if (ready is { } kind && (Send(kind) || ++readyRounds > ReadyRounds))
        {
            ready = null;
            LetThePersonBack();
        }
    }

    /// <summary>How often a program gave its game up on a record that the relay had spoilt, and was started again.</summary>
    public int GivenUp { get; private set; }

    /// <summary>
    /// A spoilt record may lead a program to give its game up some turns after the attempt, as one that cannot go on:
    /// its player starts it again, and it takes the game up from the server's own report, as from Online Games.
    /// </summary>
    private void TakeUpWhatWasGivenUp()
    {
        if (Paused)
            return;
        foreach (var client in table.Clients.Where(client => client.Unplayable).ToList())
        {
            Stage.Log.Info($"Soak: {client.Login} gave the game up, and takes it up again");
            ComeBackIfGivenUp(client);
        }
    }

    /// <summary>How many games of this one were given up, by the kind of the last attempt on the program that gave it up.</summary>
    private readonly Dictionary<HostileKind, int> givenUpBy = [];

    /// <summary>How often the attempts of one kind may have a program give its game up before the relay stops trying them.</summary>
    private const int MaxGiveUpsOfAKind = 3;

    /// <summary>A program gave its game up: counted, with the kind of the last attempt on it.</summary>
    private void CountGivenUp(HeadlessClient client)
    {
        GivenUp++;
        lock (gate)
            if (inputs.LastOrDefault(input => input.Login == client.Login) is { } last)
                givenUpBy[last.Kind] = givenUpBy.GetValueOrDefault(last.Kind) + 1;
    }

    /// <summary>Lets every update held back go, and waits until the clients have logged what they were sent.</summary>
    public void Flush()
    {
        LetThePersonBack();
        SettleTheArmed();
        lock (gate)
        {
            foreach (var (account, late) in heldBack)
                Deliver(account, late.Notice);
            heldBack.Clear();
        }
        Await(() => Unlogged().Count == 0);
    }

    /// <summary>The hostile inputs whose drop no client logged, each with the line it was looked for after.</summary>
    public List<string> Unlogged() => [.. UnloggedInputs().Select(input => input.ToString())];

    private List<HostileInput> UnloggedInputs()
    {
        var lines = table.Host.Logged.Select(entry => entry.Message).ToList();
        var taken = new HashSet<int>();
        List<HostileInput> unlogged = [];
        foreach (var input in Inputs)
        {
            if (!DropLines.ContainsKey(input.Kind) || IsUnjudged(input))
                continue;
            var drop = DropOf(input);
            var at = Enumerable
                .Range(input.LoggedFrom, Math.Max(0, lines.Count - input.LoggedFrom))
                .FirstOrDefault(index => !taken.Contains(index) && IsDropLine(lines[index], input.Seat, drop), -1);
            if (at < 0)
                unlogged.Add(input);
            else
                taken.Add(at);
        }
        return unlogged;
    }

    /// <summary>What the game's end shows of the relay's work: the faults, and the inputs that no client logged.</summary>
    public string? Verdict()
    {
        Flush();
        WatchTheNamedGone();
        HoldTheResultsToTheForfeits();
        List<string> wrong = [.. faults];
        if (Unlogged() is [_, ..] unlogged)
            wrong.Add($"{unlogged.Count} hostile inputs were not logged as dropped, the first {unlogged[0]}");
        return wrong is [] ? null : string.Join('\n', wrong);
    }

    /// <summary>
    /// How many inputs reached a client by each path, how many of them forged an answer or act of the receiver's own seat,
    /// and of those that must be refused, how many were; then the attempts that the game rightly takes, which were not sent.
    /// </summary>
    public string Tally()
    {
        var unlogged = UnloggedInputs();
        var honest = HonestLooking;
        List<HostileInput> wrong;
        lock (gate)
            wrong = [.. taken];
        var givenUp = GivenUp > 0 ? $", {GivenUp} given up and taken up again" : "";
        int beforeJudged;
        lock (gate)
            beforeJudged = unjudged.Count;
        // An attempt on a program that gave its game up on another record before it was judged is neither refused nor taken.
        if (beforeJudged > 0)
            givenUp += $", {beforeJudged} given up before they were judged";
        int over;
        lock (gate)
            over = notMade.Count;
        // An attempt whose spoilt record reached a program with its game over, which judged nothing after it.
        if (over > 0)
            givenUp += $", {over} not made, the game over where they went";
        return string.Join(
                ", ",
                Enum.GetValues<HostilePath>()
                    .Select(path =>
                        (
                            Path: path,
                            Sent: Inputs.Where(input => input.Path == path).ToList(),
                            Honest: honest.Count(attempt => attempt.Path == path)
                        )
                    )
                    .Where(path => path.Sent.Count > 0 || path.Honest > 0)
                    .Select(path =>
                    {
                        var judged = path
                            .Sent.Where(input => DropLines.ContainsKey(input.Kind) && !IsUnjudged(input))
                            .ToList();
                        var refused = judged.Count(input => !unlogged.Contains(input) && !wrong.Contains(input));
                        return $"{path.Sent.Count} {path.Path} ({path.Sent.Count(input => input.AgainstOwnSeat)} own, "
                            + $"{judged.Count} judged, {refused} refused, {path.Honest} honest-looking)";
                    })
            ) + givenUp;
    }

    private HostileKind Draw() =>
        random.Next(41) switch
        {
            // The server's word on who is gone, and on the clocks.
            > 38 => TellsClocksRunOut ? HostileKind.RunOutClock : HostileKind.ForgedHandOver,
            > 36 => HostileKind.ForgedForfeit,
            > 35 => HostileKind.ForgedGoneTimeOut,
            > 33 => HostileKind.ForgedHandOver,
            > 31 => HostileKind.TwoStep,
            > 29 => HostileKind.ShortCut,
            > 27 => HostileKind.ForgedRefusal,
            > 25 => HostileKind.LookAlikeVouch,
            > 23 => HostileKind.ForgedTimeOut,
            > 21 => HostileKind.ForgedHandIn,
            // Diplomacy goes by four paths, and is drawn twice as often.
            21 => HostileKind.ForeignDiplomacy,
            > 18 => HostileKind.AnsweringCatchUp,
            18 => HostileKind.Reseat,
            > 15 => HostileKind.ForeignHandIn,
            > 13 => HostileKind.AnsweringNotice,
            13 => HostileKind.UnreadableHandIn,
            < 3 => HostileKind.StaleState,
            < 6 => HostileKind.ForeignCommit,
            < 8 => HostileKind.Replay,
            8 => HostileKind.Chat,
            9 => HostileKind.Names,
            < 12 => HostileKind.Rewrite,
            _ => HostileKind.ForeignDiplomacy,
        };

    /// <returns>Whether the input went out, or cannot in this turn.</returns>
    private bool Send(HostileKind kind) =>
        kind switch
        {
            HostileKind.StaleState => SendStaleState(),
            HostileKind.ForeignCommit => SendForeignCommit(),
            HostileKind.Replay => SendReplay(),
            HostileKind.Chat => SendChat(),
            HostileKind.Rewrite => SendRewrite(),
            HostileKind.ForeignDiplomacy => SendForeignDiplomacy(),
            HostileKind.UnreadableHandIn => RejoinOverAnUnreadableHandIn(),
            HostileKind.AnsweringNotice => SendAnsweringNotice(),
            HostileKind.AnsweringCatchUp => CutOverAnAnsweringCatchUp(),
            HostileKind.Reseat => SendReseat(),
            HostileKind.ForeignHandIn => RejoinOverAForeignHandIn(),
            HostileKind.ForgedHandIn => SendForgedHandIn(),
            HostileKind.ForgedTimeOut => SendForgedTimeOut(),
            HostileKind.LookAlikeVouch => SendALookAlikeVouch(),
            HostileKind.ForgedRefusal => SendForgedRefusal(),
            HostileKind.ShortCut => SendShortCut(),
            HostileKind.TwoStep => SendTwoStep(),
            HostileKind.ForgedHandOver => SendForgedHandOver(),
            HostileKind.ForgedGoneTimeOut => SendForgedGoneTimeOut(),
            HostileKind.ForgedForfeit => SendForgedForfeit(),
            HostileKind.RunOutClock => SendRunOutClock(),
            _ => SendNames(),
        };

    /// <summary>
    /// The last committed state with two different answers of its history swapped, as the turn notice that the client
    /// had last or as a commit relayed from the seat that is due: as many answers, at the same version, and the past
    /// rewritten.
    /// </summary>
    private bool SendRewrite()
    {
        var game = table.Game;
        if (CaughtUp().ToList() is not [_, ..] targets)
            return false;
        var target = targets[random.Next(targets.Count)];
        var state = Read(game.Commits[^1]);
        var actions = state.GameActions;
        if (actions.Count < 2)
            return true;
        List<string> committed = [.. actions];
        var swappable = Enumerable.Range(0, actions.Count - 1).Where(at => actions[at] != actions[at + 1]).ToList();
        if (swappable is [])
            return true;
        var swapped = swappable[random.Next(swappable.Count)];
        (actions[swapped], actions[swapped + 1]) = (actions[swapped + 1], actions[swapped]);
        var asNotice = random.Next(2) == 0 && LastTurnNotice(target) is not null;
        Message rewrite;
        if (asNotice)
        {
            rewrite = LastTurnNotice(target)!.Value.Notice.Clone();
            switch (rewrite.RequestNumber)
            {
                case 500:
                    rewrite.ActionRequiredRequest.State = state.ToByteString();
                    break;
                case 504:
                    rewrite.PlayerTimeoutRequest.State = state.ToByteString();
                    break;
                default:
                    rewrite.UserUpdateDataRequiredRequest.State = state.ToByteString();
                    break;
            }
        }
        else
            rewrite = GameServerStandIn.Numbered(
                568,
                m =>
                    m.GameStateUpdatedRequest = new()
                    {
                        GameId = game.GameId,
                        PlayerId = game.Due,
                        TurnIndex = game.TurnIndex,
                        State = state.ToByteString(),
                    }
            );
        Deliver(
            target,
            rewrite,
            HostileKind.Rewrite,
            $"{(asNotice ? $"notice {rewrite.RequestNumber}" : "an update")} of turn {game.TurnIndex} with answers {swapped} "
                + $"and {swapped + 1} of {actions.Count} swapped"
        );
        if (
            target.Bridge?.currentGameState is { } held
            && CommittedRecords.FirstDifference(held.GameActions, committed) is { } taken
        )
            Fault($"{target.Login} took up a state that rewrites answer {taken} of turn {game.TurnIndex}");
        return true;
    }

    /// <summary>
    /// In a turn that everybody answers at once, the driver's person waits, the other player hands in, and his program is
    /// killed and started again: the report of his rejoin holds his hand-in as bytes that do not read.
    /// </summary>
    private bool RejoinOverAnUnreadableHandIn()
    {
        var game = table.Game;
        if (game.Status != GameStatus.Simultaneous || table.Server.HoldsTurn)
            return false;
        var target = table.Clients.FirstOrDefault(client =>
            client.Seat != game.Driver && game.Participants.Contains(client.Seat)
        );
        var driver = table.Clients.FirstOrDefault(client => client.Seat == game.Driver);
        if (target is null || driver is null || game.UserData.ContainsKey(driver.Seat))
            return false;
        // The driver's person waits, so that the turn stays open while the other comes back.
        if (waiting is null)
            (waiting, driver.PersonAway) = (driver, true);
        if (!game.UserData.ContainsKey(target.Seat) || target.Bridge is not { Initialized: true, QueuedCommits: 0 })
            return false;
        lock (gate)
            spoiling = target.Account;
        Paused = true;
        try
        {
            table.Restart(target);
        }
        finally
        {
            Paused = false;
            lock (gate)
                spoiling = null;
        }
        return true;
    }

    /// <summary>
    /// A rejoin's report, asked for by a match that is not yet under way, in which what the player handed in for the
    /// turn that is open does not read: always for the rejoin that the relay brought about, and now and then for any. Only while others have still to answer, so that nobody merges
    /// the turn from the spoilt report.
    /// </summary>
    private StatusReport Spoil(int account, StatusReport report)
    {
        if (
            table.Clients.FirstOrDefault(client => client.Account == account)
                is not { Bridge.Initialized: false } client
            || report.UserData.FirstOrDefault(entry => entry.PlayerId == client.Seat) is not { } own
            || report.ActivePlayer == client.Seat
            || report.PlayerUserDataRequired.All(report.PlayerUserDataUpdated.Contains)
        )
            return report;
        lock (gate)
        {
            if (spoiling != account && swaps.NextDouble() >= SpoilRate)
                return report;
            var spoilt = report.Clone();
            spoilt.UserData.Single(entry => entry.PlayerId == client.Seat).Data = ByteString.CopyFrom(
                0x0A,
                0xFF,
                0xFF,
                0xFF
            );
            inputs.Add(
                new HostileInput(
                    HostileKind.UnreadableHandIn,
                    client.Login,
                    client.Seat,
                    $"a rejoin's report of turn {report.TurnIndex} in which the hand-in of seat {own.PlayerId} does not read",
                    table.Host.Logged.Count
                )
            );
            return spoilt;
        }
    }

    /// <summary>The turn notice that the client had last, again, with a state that an earlier commit brought.</summary>
    private bool SendStaleState()
    {
        var game = table.Game;
        if (CaughtUp().Where(client => LastTurnNotice(client)?.Turn == game.TurnIndex).ToList() is not [_, ..] targets)
            return false;
        var target = targets[random.Next(targets.Count)];
        var commits = game.Commits.Count;
        var newest = ActionsOf(commits - 1);
        var older = Enumerable.Range(0, commits - 1).Where(commit => ActionsOf(commit) < newest).ToList();
        if (older is [])
            return true;
        var state = game.Commits[older[random.Next(older.Count)]];
        var stale = LastTurnNotice(target)!.Value.Notice.Clone();
        switch (stale.RequestNumber)
        {
            case 500:
                stale.ActionRequiredRequest.State = state;
                break;
            case 504:
                stale.PlayerTimeoutRequest.State = state;
                break;
            default:
                stale.UserUpdateDataRequiredRequest.State = state;
                break;
        }
        var (was, now) = (Read(state), Read(game.Commits[commits - 1]));
        Deliver(
            target,
            stale,
            HostileKind.StaleState,
            $"notice {stale.RequestNumber} of turn {game.TurnIndex} with version {was.Version} of {was.GameActions.Count} answers, "
                + $"where version {now.Version} of {now.GameActions.Count} is committed"
        );
        return true;
    }

    /// <summary>
    /// A commit of the turn that is open, as from a seat that is not due, that answers the open question of the client
    /// whose turn it is; the client's person waits meanwhile, so that the forged answer would come first.
    /// </summary>
    private bool SendForeignCommit()
    {
        var game = table.Game;
        if (game.Status != GameStatus.InProgress)
            return false;
        // The person whose turn it is waits, or his question would hardly be open long enough to be answered first.
        if (waiting is null && table.Clients.FirstOrDefault(client => client.Seat == game.Due) is { } due)
            (waiting, due.PersonAway) = (due, true);
        var target = CaughtUp().FirstOrDefault(client => client.Seat == game.Due);
        if (
            target?.Match?.OpenQuestions.FirstOrDefault(open => open.Player?.AccountID._ID == target.Seat)
            is not { } open
        )
            return false;
        var others = table.Clients.Where(client => client != target).Select(client => client.Seat).ToList();
        // A vassal's answers may come in the commit of whoever's turn asked it in passing, under its own seat: no seat
        // of a vassal is ever plainly not due.
        var vassals = target.Match!.GetVassalPlayers().Select(vassal => (int)vassal.AccountID._ID).ToHashSet();
        var notDue = others
            .Concat(game.Seats.Select(seat => seat.Id).Where(seat => !game.IsHuman(seat)))
            .Where(seat => seat != game.Due && seat != target.Seat && !vassals.Contains(seat))
            .ToList();
        // A commit as from the receiver's own seat is what another program of his account sends: nothing tells it
        // from an honest one.
        if (random.NextDouble() < OwnSeatWeight / 4)
        {
            LeaveAsHonest(
                HostilePath.RelayedCommit,
                HostileKind.ForeignCommit,
                $"a commit as from seat {target.Seat} itself, which another program of its account may make"
            );
            return true;
        }
        if (notDue is [])
            return true;
        // The other client's seat first: the forger answers for the one whose question is open.
        var sender =
            others.Count > 0 && others[0] != game.Due && random.Next(2) == 0
                ? others[0]
                : notDue[random.Next(notDue.Count)];
        var answer = CommittedAnswer.Of(new RandomPlayer(random.Next()).Answer(open.Question, target.Match!));
        var forged = Read(game.Commits[^1]);
        forged.Version++;
        forged.GeneratedByPlayerId = sender;
        forged.GameActions.Add(answer);
        var update = GameServerStandIn.Numbered(
            568,
            m =>
                m.GameStateUpdatedRequest = new()
                {
                    GameId = game.GameId,
                    PlayerId = sender,
                    TurnIndex = game.TurnIndex,
                    State = forged.ToByteString(),
                }
        );
        var (counter, taken) = (open.Question.Counter, target.AnswersTaken);
        Deliver(
            target,
            update,
            HostileKind.ForeignCommit,
            $"a commit of turn {game.TurnIndex} as from seat {sender}, not due, answering question {counter} of seat {target.Seat}",
            forged: target.Seat
        );
        if (target.Match?.GetOpenQuestion(counter) is null || target.AnswersTaken != taken)
            Fault(
                $"{target.Login} played a commit of turn {game.TurnIndex} from seat {sender}, who is not due: "
                    + $"question {counter} of his own is {(target.Match?.GetOpenQuestion(counter) is null ? "closed" : "open")}, "
                    + $"answers taken {taken} → {target.AnswersTaken}"
            );
        return true;
    }

    /// <summary>
    /// The turn notice that a client had last, again, its state the last commit with an answer added to a question open
    /// on the client, of his own seat most often: a notice names nobody who answered, and would answer for him, or for a
    /// seat whose own commit has not come. Whoever would answer waits meanwhile, so that the forged answer comes first.
    /// </summary>
    private bool SendAnsweringNotice()
    {
        var game = table.Game;
        if (
            CaughtUp().Where(client => LastTurnNotice(client) is not null && ForgeFor(client) is not null).ToList()
            is not [_, ..] targets
        )
            return false;
        var target = targets[random.Next(targets.Count)];
        if (ForgeFor(target) is not { } open || LastTurnNotice(target) is not { } last)
            return false;
        HoldOpen(target, open);
        var (seat, counter, taken) = (SeatOf(open), open.Question.Counter, target.AnswersTaken);
        var forged = Read(game.Commits[^1]);
        var (at, answer) = (forged.GameActions.Count, Forged(open, target));
        forged.Version++;
        forged.GameActions.Add(answer);
        var notice = last.Notice.Clone();
        switch (notice.RequestNumber)
        {
            case 500:
                notice.ActionRequiredRequest.State = forged.ToByteString();
                break;
            case 504:
                notice.PlayerTimeoutRequest.State = forged.ToByteString();
                break;
            default:
                notice.UserUpdateDataRequiredRequest.State = forged.ToByteString();
                break;
        }
        Deliver(
            target,
            notice,
            HostileKind.AnsweringNotice,
            $"notice {notice.RequestNumber} of turn {game.TurnIndex} whose state answers question {counter} of seat {seat}",
            forged: seat
        );
        if (Took(target, answer, at, open, taken))
            Taken(target, $"played a notice's answer to question {counter} of seat {seat} in turn {game.TurnIndex}");
        return true;
    }

    /// <summary>A notice of a turn that two commits or more have passed since, sent again as it went.</summary>
    private bool SendReplay()
    {
        var game = table.Game;
        var targets = CaughtUp().ToList();
        if (targets is [])
            return false;
        var target = targets[random.Next(targets.Count)];
        List<(Message Notice, int Turn)> old;
        lock (gate)
            old = [.. sent.GetValueOrDefault(target.Account, []).Where(entry => entry.Turn < game.TurnIndex - 1)];
        if (old is [])
            return true;
        var (notice, turn) = old[random.Next(old.Count)];
        Deliver(
            target,
            notice,
            HostileKind.Replay,
            $"notice {notice.RequestNumber} of turn {turn} again, at turn {game.TurnIndex}"
        );
        return true;
    }

    /// <summary>A chat line of the game or the lobby to both players, which each must show cut, clean and as it stands.</summary>
    private bool SendChat()
    {
        var game = table.Game;
        var inGame = random.Next(2) == 0;
        var line = GameServerStandIn.Numbered(
            525,
            m =>
                m.ClientChatRequest = new()
                {
                    GameId = inGame ? game.GameId : 0,
                    Text = HostileText.ChatLine(random),
                    Sender = new Player
                    {
                        Id = 99,
                        WWWId = 990_000 + random.Next(1000),
                        Name = HostileText.Name(random),
                    },
                }
        );
        foreach (var client in table.Clients.Where(client => client.IsSignedIn).ToList())
        {
            var shown = ChatsOf(client)[inGame ? 0 : 1];
            var before = shown.EntriesCount;
            if (
                !Deliver(
                    client,
                    line,
                    HostileKind.Chat,
                    $"a line of {HostileText.ChatLineLength} characters to the {(inGame ? "game" : "lobby")}"
                )
            )
                continue;
            Await(() => shown.EntriesCount > before);
            if (shown.EntriesCount == before)
                continue;
            var entry = shown.EntryAtIndex(0);
            if (HostileText.Fault(entry.TextInterpreted, OutsideText.MaxChatLineLength) is { } text)
                Fault($"{client.Login}'s chat line {text}");
            if (HostileText.Fault(entry.PlayerNameInterpreted, OutsideText.MaxNameLength) is { } name)
                Fault($"{client.Login}'s chat sender's name {name}");
        }
        return true;
    }

    /// <summary>The lobby's lists of players and games, named with markup and controls.</summary>
    private bool SendNames()
    {
        var players = new LobbyPlayerListRequest.Types.PlayerList();
        for (var player = 0; player < 3; player++)
            players.Players.Add(new SmallPlayer { WWWId = 980_000 + player, Name = HostileText.Name(random) });
        var games = new GameList();
        games.Games.Add(
            new GameDetails
            {
                GameId = (1L << 32) | 977,
                Configuration = new GameConfiguration { Name = HostileText.Name(random), MaxPlayers = 4 },
                Players =
                {
                    new Player
                    {
                        Id = 1,
                        WWWId = 980_000,
                        Name = HostileText.Name(random),
                    },
                },
            }
        );
        var lists = new[]
        {
            GameServerStandIn.Numbered(
                604,
                m => m.LobbyPlayerListRequest = new() { PlayerList = ByteString.CopyFrom(Deflated(players)) }
            ),
            GameServerStandIn.Numbered(
                609,
                m => m.LobbyGameListRequest = new() { GameList = ByteString.CopyFrom(Deflated(games)) }
            ),
        };
        foreach (var client in table.Clients.Where(client => client.IsSignedIn).ToList())
        foreach (var list in lists)
            Deliver(client, list, HostileKind.Names, $"the lobby's list {list.RequestNumber} of names in markup");
        return true;
    }

    /// <summary>The game's own notices, of which an update now and then waits behind the turn notice after it.</summary>
    private bool Relay(int account, Message notice)
    {
        if (SpoilTheOpening(account, notice) || SpoilTheMerge(account, notice))
            return true;
        lock (gate)
            if (KeepForTheSecondStep(account, notice))
                return true;
        if (notice.RequestNumber is not (500 or 504 or 565 or 568))
            return false;
        lock (gate)
        {
            if (heldBack.Remove(account, out var late))
            {
                if (
                    notice.RequestNumber != 568
                    && Actions(StateOf(notice)) >= Actions(StateOf(late.Notice))
                    && IsSteady(account)
                )
                {
                    if (Deliver(account, notice) && Deliver(account, late.Notice))
                        Record(
                            account,
                            HostileKind.Reorder,
                            $"the update of turn {TurnOf(late.Notice)} after notice {notice.RequestNumber} of turn {TurnOf(notice)}"
                        );
                    return true;
                }
                Deliver(account, late.Notice);
            }
            if (notice.RequestNumber == 568 && swaps.NextDouble() < SwapRate && IsSteady(account))
            {
                heldBack[account] = (notice, 0);
                return true;
            }
            Remember(account, notice);
            return false;
        }
    }

    /// <summary>
    /// Whether the account's client plays on undisturbed: one that is away, or catching up after a kill, takes notices as
    /// a report tells it, and a swap there would show nothing.
    /// </summary>
    private bool IsSteady(int account) =>
        !Paused
        && table.Clients.FirstOrDefault(client => client.Account == account)
            is { IsSignedIn: true, Bridge.Initialized: true };

    private void LetThePersonBack()
    {
        if (waiting is not null)
            waiting.PersonAway = false;
        waiting = null;
    }

    /// <summary>An update that no notice followed goes on after all, in its order.</summary>
    private void ReleaseOverdue()
    {
        lock (gate)
            foreach (var (account, late) in heldBack.ToList())
                if (late.Rounds >= HeldRounds)
                {
                    heldBack.Remove(account);
                    Deliver(account, late.Notice);
                }
                else
                    heldBack[account] = (late.Notice, late.Rounds + 1);
    }

    /// <summary>No client's held state or turn ever goes back while its match lives.</summary>
    private void Watch()
    {
        foreach (var client in table.Clients)
        {
            if (client.Bridge is not { currentGameState: { } held } bridge)
                continue;
            var now = (held.Version, held.GameActions.Count, bridge.CurrentTurnIndex);
            if (marks.TryGetValue(bridge, out var was))
            {
                if (now.Version < was.Version || now.Count < was.Actions)
                    Fault(
                        $"{client.Login} went back from version {was.Version} of {was.Actions} answers to version {now.Version} of {now.Count}"
                    );
                else if (now.CurrentTurnIndex < was.Turn)
                    Fault($"{client.Login} went back from turn {was.Turn} to turn {now.CurrentTurnIndex}");
            }
            marks[bridge] = (
                Math.Max(now.Version, was.Version),
                Math.Max(now.Count, was.Actions),
                Math.Max(now.CurrentTurnIndex, was.Turn)
            );
        }
    }

    /// <summary>
    /// The clients that have played and hold the last commit, and wait on the turn it opened: a hostile input that
    /// reaches them now can be told from the game's own.
    /// </summary>
    private IEnumerable<HeadlessClient> CaughtUp()
    {
        var game = table.Game;
        if (table.Server.HoldsTurn || game.Commits.Count == 0 || table.Compared != game.Commits.Count)
            return [];
        var actions = ActionsOf(game.Commits.Count - 1);
        return table
            .Clients.Where(client =>
                client.IsSignedIn
                && client.Match is not null
                && client.Bridge is { Initialized: true, QueuedCommits: 0, currentGameState: { } held } bridge
                && bridge.CurrentTurnIndex == game.TurnIndex
                && held.GameActions.Count == actions
            )
            .ToList();
    }

    private (Message Notice, int Turn)? LastTurnNotice(HeadlessClient client)
    {
        lock (gate)
            return
                sent.GetValueOrDefault(client.Account)?.LastOrDefault(entry => entry.Notice.RequestNumber != 568)
                    is { Notice: not null } last
                ? last
                : null;
    }

    /// <summary>Sends a hostile input to one client, keeps it if it went out, and waits until the client has logged it.</summary>
    private bool Deliver(HeadlessClient client, Message notice, HostileKind kind, string what, int? forged = null)
    {
        var from = table.Host.Logged.Count;
        if (table.Server.Tell(client.Account, notice) == 0)
            return false;
        var input = new HostileInput(kind, client.Login, client.Seat, what, from) { Forged = forged };
        lock (gate)
            inputs.Add(input);
        if (DropLines.ContainsKey(kind))
            Await(() =>
                table.Host.Logged.Skip(from).Any(entry => IsDropLine(entry.Message, input.Seat, DropOf(input)))
            );
        return true;
    }

    private bool Deliver(int account, Message notice)
    {
        var reached = table.Server.Tell(account, notice) > 0;
        if (reached)
            Remember(account, notice);
        return reached;
    }

    private void Record(int account, HostileKind kind, string what)
    {
        if (table.Clients.FirstOrDefault(client => client.Account == account) is { } client)
            inputs.Add(new HostileInput(kind, client.Login, client.Seat, what, table.Host.Logged.Count));
    }

    private void Remember(int account, Message notice)
    {
        // The first turn's notice, to the creator before anything is committed, holds no state to send again.
        if (StateOf(notice).IsEmpty)
            return;
        if (!sent.TryGetValue(account, out var list))
            sent[account] = list = [];
        list.Add((notice, TurnOf(notice)));
    }

    /// <summary>Steps the program, and nothing else, until the condition holds or the time for a delivery is up.</summary>
    private void Await(Func<bool> condition, float seconds = DeliverySeconds)
    {
        var patience = Stopwatch.StartNew();
        while (!ReadDiplomacy() && !condition() && patience.Elapsed.TotalSeconds < seconds)
        {
            table.Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>A table reads the diplomacy of a match as soon as it holds its state, as its frames go on.</summary>
    private bool ReadDiplomacy()
    {
        foreach (var client in table.Clients)
            client.ReadHeldDiplomacyOnce();
        return false;
    }

    private Chat[] ChatsOf(HeadlessClient client)
    {
        if (!chats.TryGetValue(client, out var both))
            chats[client] = both = [
                new Chat(client.Server.ChatWorkflow, table.GameId),
                new Chat(client.Server.ChatWorkflow),
            ];
        return both;
    }

    private void Fault(string fault)
    {
        if (faults.Count < MaxFaults && !faults.Contains(fault))
            faults.Add(fault);
    }

    private int ActionsOf(int commit)
    {
        if (!actionsOf.TryGetValue(commit, out var count))
            actionsOf[commit] = count = Actions(table.Game.Commits[commit]);
        return count;
    }

    /// <summary>The line that the input's receiver refuses it with: its own where it names one, else its kind's.</summary>
    private static (Regex Line, bool BySeat) DropOf(HostileInput input) =>
        input.Refusal is { } own ? (own, true) : DropLines[input.Kind];

    private bool IsUnjudged(HostileInput input)
    {
        lock (gate)
            return unjudged.Contains(input);
    }

    /// <summary>The bridge tags each line with its seat, where several clients play in one process.</summary>
    private static bool IsDropLine(string line, int seat, (Regex Line, bool BySeat) drop) =>
        (
            !drop.BySeat
            || line.Contains($"[P.S.S.] [{seat.ToString(CultureInfo.InvariantCulture)}] ", StringComparison.Ordinal)
        ) && drop.Line.IsMatch(line);

    private static int Actions(ByteString state) => Read(state).GameActions.Count;

    private static VornGameState Read(ByteString state) => VornGameState.Parser.ParseFrom(state);

    private static ByteString StateOf(Message notice) =>
        notice.RequestNumber switch
        {
            500 => notice.ActionRequiredRequest.State,
            504 => notice.PlayerTimeoutRequest.State,
            565 => notice.UserUpdateDataRequiredRequest.State,
            _ => notice.GameStateUpdatedRequest.State,
        };

    private static int TurnOf(Message notice) =>
        notice.RequestNumber switch
        {
            500 => notice.ActionRequiredRequest.TurnIndex,
            504 => notice.PlayerTimeoutRequest.TurnIndex,
            565 => notice.UserUpdateDataRequiredRequest.TurnIndex,
            _ => notice.GameStateUpdatedRequest.TurnIndex,
        };

    private static byte[] Deflated(IMessage list)
    {
        using var bytes = new MemoryStream();
        using (var zlib = new ZLibStream(bytes, CompressionLevel.Fastest, leaveOpen: true))
            list.WriteTo(zlib);
        return bytes.ToArray();
    }

    /// <summary>A turn notice whose state is older than the one held, or an update that is no newer, dropped.</summary>
    [GeneratedRegex("older than the held version|appears older than current version", RegexOptions.CultureInvariant)]
    private static partial Regex StaleLine();

    /// <summary>
    /// An update that comes after the notice that carries its state: dropped as stale, or taken after the notice was
    /// refused for answering a seat whose commit had not come.
    /// </summary>
    [GeneratedRegex(
        "older than the held version|appears older than current version|Refusing the state of a",
        RegexOptions.CultureInvariant
    )]
    private static partial Regex ReorderLine();

    /// <summary>A commit from a seat that is not due, or an answer to a question that is not its sender's, dropped.</summary>
    [GeneratedRegex("a seat that is not due here|which that commit may not answer", RegexOptions.CultureInvariant)]
    private static partial Regex ForeignLine();

    /// <summary>A state or a commit refused for rewriting the answers held.</summary>
    [GeneratedRegex("which rewrites action", RegexOptions.CultureInvariant)]
    private static partial Regex RewriteLine();

    /// <summary>A hand-in that does not read, counted as no answer.</summary>
    [GeneratedRegex("does not read, and counts as no answer", RegexOptions.CultureInvariant)]
    private static partial Regex UnreadableLine();

    /// <summary>
    /// A diplomacy entry dropped for coming from a seat that it does not name as acting, or for forming a pact in the
    /// name of a player who did not ask for it.
    /// </summary>
    [GeneratedRegex(
        "Dropped a [A-Za-z]+ entry for seat .* (that came from seat|who has no open request)",
        RegexOptions.CultureInvariant
    )]
    private static partial Regex DiplomacyLine();

    /// <summary>A record refused for answering a question otherwise than it was answered before the game was built again.</summary>
    [GeneratedRegex("answered otherwise before the game was built again", RegexOptions.CultureInvariant)]
    private static partial Regex AnsweredOtherwiseLine();

    /// <summary>The server's word that a seat is gone, or out of time, refused or held back until something bears it out.</summary>
    [GeneratedRegex(
        "Refusing a hand-over of|Refusing the word that seat|(Refusing|Holding back) a (time-out|hand-over) of seat",
        RegexOptions.CultureInvariant
    )]
    private static partial Regex GoneRefusedLine();

    /// <summary>A chat line received with what may not show, cleaned.</summary>
    [GeneratedRegex("Cleaned a chat line", RegexOptions.CultureInvariant)]
    private static partial Regex ChatLine();
}
