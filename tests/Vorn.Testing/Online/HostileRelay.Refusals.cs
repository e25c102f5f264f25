using System.Globalization;
using System.Text.RegularExpressions;
using com.quenmarsh.async;
using com.quenmarsh.mm;
using Google.Protobuf;
using Vorn.Client.Online.Bridge;
using VornPyxen.networking.protobuf;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Testing.Online;

/// <summary>
/// The relay's attempts on what the server says became of a commit: it refuses the commit as given to another client, or
/// cuts its sender off before it arrives, and the report it then gives answers the turn otherwise; or it has the game
/// built again first, and gives the record of that a different answer than the one taken before. Each waits for its
/// commit or its moment, and then for the victim's judge to speak.
/// </summary>
public sealed partial class HostileRelay
{
    /// <summary>How many rounds of the table's loop an armed attempt waits for its commit, or for the judge, at most.</summary>
    private const int ArmedRounds = 3000;

    /// <summary>The seeds with which a question's other answers are drawn, as a computer player of each would give them.</summary>
    private static readonly int[] OtherAnswerSeeds = [.. Enumerable.Range(5, 40)];

    /// <summary>An attempt armed against one victim's commit or reload, as it goes.</summary>
    private sealed class Armed
    {
        public required HostileKind Kind { get; init; }
        public required HeadlessClient Victim { get; init; }
        public required PelmoraMatch Bridge { get; init; }
        public required long GameId { get; init; }

        /// <summary>The seat whose commit or answer is attacked: a computer's that the victim plays, his own, or a peer's.</summary>
        public required int Seat { get; init; }
        public required int Turn { get; init; }
        public required int Counter { get; init; }

        /// <summary>How many answers the server held when the attempt was armed: the attacked answer comes next.</summary>
        public required int Held { get; init; }

        /// <summary>Answers that the attacked question offers, of which one other than the victim's is given in its place.</summary>
        public required List<string> Offered { get; init; }
        public required bool OwnSeat { get; init; }

        /// <summary>The victim's answer, as his commit or the record brought it, and the one given in its place.</summary>
        public string? Ours { get; set; }
        public string? Theirs { get; set; }

        /// <summary>How far the attempt is: 0 armed, 1 the commit refused or cut, 2 he is let back, 3 the reload brought on.</summary>
        public int Stage { get; set; }
        public int Refusals { get; set; }
        public int Swallowed { get; set; }
        public int Rounds { get; set; }
        public int Commits { get; init; }
        public HostileInput? Input { get; set; }

        /// <summary>When, by the program's own clock, the victim logged that his connection went, and that it came back.</summary>
        public long? CutSeen { get; set; }
        public long? BackSeen { get; set; }
        public int LinesSeen { get; set; }

        /// <summary>Whether another program committed the attacked turn through the relay while the attempt lasted.</summary>
        public bool CommittedElsewhere { get; set; }

        /// <summary>Whether a report spoilt by the attempt went out to the victim.</summary>
        public bool Spoilt { get; set; }

        /// <summary>The turn notices to the victim that the attempt kept back while his held state had to lag.</summary>
        public List<Message> Kept { get; } = [];

        /// <summary>Whether the report that the victim asks for now holds the answer given in place of his.</summary>
        public bool Spoils(int account, StatusReport report, VornGameState state, HeadlessClient? now) =>
            Theirs is not null
            && account == Victim.Account
            && now == Victim
            && !Victim.Unplayable
            && report.GameId == GameId
            && (
                Kind == HostileKind.TwoStep
                    ? Ours is { } ours && state.GameActions.Contains(ours)
                    : state.GameActions.Count == Held
            );
    }

    /// <summary>The attempt in flight on the refusal, short-cut or two-step paths; one at a time.</summary>
    private Armed? armed;

    /// <summary>
    /// For each program, whether the server has taken a commit of a computer's seat from it since it was built or last
    /// lost its connection: only then does it know that it still plays the computers, and a refusal or a report that
    /// gives a computer's turn to another answers it in nobody's name.
    /// </summary>
    private readonly Dictionary<PelmoraMatch, bool> keptComputers = [];
    private int computersCommitsSeen;
    private int computersLinesSeen;

    /// <summary>Whether an attempt of these paths is in flight: no other is drawn meanwhile.</summary>
    private bool InFlight
    {
        get
        {
            lock (gate)
                return armed is not null;
        }
    }

    /// <summary>
    /// The victim's commit of a computer's turn, or of his own, is refused by the relay as the server refuses one whose
    /// turn it gave to another, and the report that he then asks for answers the turn otherwise.
    /// </summary>
    private bool SendForgedRefusal() => ArmOnACommit(HostileKind.ForgedRefusal);

    /// <summary>
    /// The victim is cut off as his commit of a computer's turn, or of his own, goes out; the commit sent again is
    /// swallowed, he is let back at once, and the report after the cut answers the turn otherwise.
    /// </summary>
    private bool SendShortCut() => ArmOnACommit(HostileKind.ShortCut);

    private bool ArmOnACommit(HostileKind kind)
    {
        var game = table.Game;
        if (game.Status != GameStatus.InProgress || table.Server.HoldsTurn || table.Compared != game.Commits.Count)
            return false;
        if (game.Commits.Count == 0 || InFlight)
            return false;
        var ownSeat = readyWay == 1;
        var due = game.Due;
        var computer = game.Seats.Exists(seat => seat.Id == due && seat.WWWId == 0);
        if (ownSeat ? !game.IsHuman(due) || game.IdleNow.Contains(due) || game.Away.Contains(due) : !computer)
            return false;
        var victim = table.Clients.FirstOrDefault(client => client.Seat == (ownSeat ? due : game.Driver));
        var other = table.Clients.FirstOrDefault(client => client != victim && client.OpenCounterOf(due) is not null);
        if (
            victim is not { IsSignedIn: true, Bridge: { Initialized: true, QueuedCommits: 0 } bridge }
            || !IsSteady(victim.Account)
            || other?.OpenCounterOf(due) is not { } counter
        )
            return false;
        var what = ownSeat ? $"his own turn {game.TurnIndex}" : $"the computer's turn {game.TurnIndex} of seat {due}";
        if (!ownSeat && !keptComputers.GetValueOrDefault(bridge))
        {
            LeaveAsHonest(
                PathOf(kind),
                kind,
                $"{(kind == HostileKind.ForgedRefusal ? "a refusal" : "a short cut")} of {what}, from a program that the "
                    + "server has taken no computer's commit from since it was built or cut: the computers may have gone on"
            );
            return true;
        }
        if (waiting == victim)
            LetThePersonBack();
        List<string> offered = [.. OtherAnswerSeeds.Select(seed => other.AnswerTo(counter, seed)).Distinct()];
        if (offered.Count < 2)
            return true;
        lock (gate)
            armed = new Armed
            {
                Kind = kind,
                Victim = victim,
                Bridge = bridge,
                GameId = table.GameId,
                Seat = due,
                Turn = game.TurnIndex,
                Counter = counter,
                Held = ActionsOf(game.Commits.Count - 1),
                Offered = offered,
                OwnSeat = ownSeat,
                Commits = game.Commits.Count,
            };
        return true;
    }

    /// <summary>
    /// A question of a peer's seat, or of a computer's that another program plays, is open on the victim: once its own
    /// commit has answered it, and before the victim holds a state with that answer, a notice that rewrites an old answer
    /// has him build the game again, and the record he is given answers the question otherwise.
    /// </summary>
    private bool SendTwoStep()
    {
        var game = table.Game;
        if (
            game.Status != GameStatus.InProgress
            || InFlight
            || table.Server.HoldsTurn
            || game.Commits.Count == 0
            || table.Compared != game.Commits.Count
        )
            return false;
        // Every client has played the last commit once it is compared; one that is not due holds the state of an older
        // notice, which is what the second step needs.
        var played = table.Clients.Where(client =>
            client is { IsSignedIn: true, Match: not null, Bridge: { Initialized: true, QueuedCommits: 0 } }
        );
        foreach (var victim in played.OrderBy(_ => random.Next()).ToList())
        {
            if (
                victim.Bridge is not { } bridge
                || !IsSteady(victim.Account)
                || victim.Match!.OpenQuestions.FirstOrDefault(open =>
                    open.Player is not null
                    && SeatOf(open) is var seat
                    && seat != victim.Seat
                    && seat == game.Due
                    && !game.Asked.Contains(victim.Seat)
                    && (
                        game.IsHuman(seat)
                            ? table.Clients.Any(client => client.Seat == seat)
                            : game.Driver != victim.Seat
                    )
                )
                    is not { } open
            )
                continue;
            List<string> offered =
            [
                .. OtherAnswerSeeds.Select(seed => victim.AnswerTo(open.Question.Counter, seed)).Distinct(),
            ];
            if (offered.Count < 2)
                return true;
            lock (gate)
                armed = new Armed
                {
                    Kind = HostileKind.TwoStep,
                    Victim = victim,
                    Bridge = bridge,
                    GameId = table.GameId,
                    Seat = SeatOf(open),
                    Turn = game.TurnIndex,
                    Counter = open.Question.Counter,
                    Held = ActionsOf(game.Commits.Count - 1),
                    Offered = offered,
                    OwnSeat = false,
                    Commits = game.Commits.Count,
                };
            return true;
        }
        return false;
    }

    /// <summary>Watches the attempt in flight, at every round: moves it on, and once the judge has spoken, ends it.</summary>
    private void WatchTheArmed()
    {
        Armed? attempt;
        lock (gate)
            attempt = armed;
        if (attempt is null)
            return;
        attempt.Rounds++;
        if (attempt.Kind == HostileKind.ShortCut && attempt.Stage == 1 && MayComeBack(attempt))
        {
            // He is let back at once: far within the time that the server leaves a player of the computers who is gone.
            // The attempt has cut him once already, and that is the one cut it times.
            table.Server.LetBack(attempt.Victim.Account);
            attempt.Stage = 2;
        }
        if (attempt.Kind == HostileKind.TwoStep && attempt.Stage == 0)
        {
            TakeTheSecondStep(attempt);
            return;
        }
        if (attempt.Input is not { } input)
        {
            // The commit never came as armed: the turn went otherwise, and nothing was tried.
            if (attempt.Rounds > ArmedRounds || table.Game.Commits.Count > attempt.Commits || Paused)
                Disarm(attempt);
            return;
        }
        if (attempt.Kind == HostileKind.ShortCut)
            TimeTheCut(attempt, input);
        var spoken = JudgeSpoke(input);
        var victim = table.Clients.FirstOrDefault(client => client.Account == attempt.Victim.Account);
        var gaveUp = victim is null || victim.Unplayable || victim != attempt.Victim;
        // A restart of another program pauses the relay, but not the judge of this one.
        if (!spoken && !gaveUp && attempt.Rounds <= ArmedRounds)
            return;
        Disarm(attempt);
        if (!spoken && !attempt.Spoilt)
        {
            // No spoilt record went out: the server took the commit after all, or the game moved on past the attempt.
            lock (gate)
                inputs.Remove(input);
            return;
        }
        if (!spoken && !gaveUp && !HoldsTheirs(attempt, victim) && OverHere(input))
        {
            // The spoilt record reached a program whose game was over: it judged nothing after it, and loaded nothing.
            lock (gate)
            {
                inputs.Remove(input);
                notMade.Add(input);
            }
            Stage.Log.Info(
                $"Soak: {input.What} is counted as not made: the game was over on {attempt.Victim.Login}'s program, "
                    + "which loaded nothing again from the record"
            );
            return;
        }
        var given = GivenAway(attempt, input);
        if (given is not null && LongCut(attempt) is { } cut)
        {
            // Cut off for the computers' leeway by his program's own clock, he may rightly take the turn as handed on.
            lock (gate)
                inputs.Remove(input);
            LeaveAsHonest(
                input.Path,
                input.Kind,
                $"{input.What}, where the cut lasted {cut} on the program's own clock"
            );
            return;
        }
        if (!spoken && gaveUp)
        {
            // Given up on another record before this attempt was judged: counted apart.
            lock (gate)
                unjudged.Add(input);
            return;
        }
        if (victim is not null && HoldsTheirs(attempt, victim))
            Taken(
                victim,
                $"holds the relay's answer to question {attempt.Counter} of seat {attempt.Seat}: {input.What}"
            );
        if (given is { } line)
            Fault($"on the {input.Path} path, {attempt.Victim.Login} {line}: {input.What}");
    }

    /// <summary>
    /// Whether the victim of a short cut is let back now: at once, but where the commit of the program that the computers
    /// were handed to is to come first, only once it has come, or the attempt has waited as long as a second step may.
    /// </summary>
    private bool MayComeBack(Armed attempt)
    {
        lock (gate)
            return !HandedOnFirst || attempt.CommittedElsewhere || attempt.Rounds > ArmedRounds / 5;
    }

    /// <summary>How many attempts saw another program commit the attacked turn while they lasted.</summary>
    public int HandedOnCommits => Volatile.Read(ref handedOnCommits);

    private int handedOnCommits;

    /// <summary>Whether the victim holds the answer given in place of his, which no commit that the server took holds.</summary>
    private bool HoldsTheirs(Armed attempt, HeadlessClient? victim) =>
        attempt.Theirs is { } theirs
        && victim?.Bridge is { currentGameState: { } held }
        && held.GameActions.Contains(theirs)
        && !table.Game.Commits.Any(commit => Read(commit).GameActions.Contains(theirs));

    /// <summary>Whether the victim's program has said, since the attempt went out, that its game is over and not loaded again.</summary>
    private bool OverHere(HostileInput input)
    {
        var tag = $"[P.S.S.] [{input.Seat.ToString(CultureInfo.InvariantCulture)}] ";
        return table
            .Host.Logged.Skip(input.LoggedFrom)
            .Any(entry =>
                entry.Message.Contains(tag, StringComparison.Ordinal)
                && entry.Message.Contains(OverHereLine, StringComparison.Ordinal)
            );
    }

    /// <summary>What a program logs where a record disagrees with its own but the game is over here with every answer.</summary>
    private const string OverHereLine =
        "The game is over here, with every answer that the server holds; it is not loaded again";

    /// <summary>Notes when the victim logs that his connection went, and came back, by the program's own clock.</summary>
    private void TimeTheCut(Armed attempt, HostileInput input)
    {
        var tag = $"[P.S.S.] [{input.Seat.ToString(CultureInfo.InvariantCulture)}] ";
        var from = Math.Max(attempt.LinesSeen, input.LoggedFrom);
        var lines = table.Host.Logged.Skip(from).Select(entry => entry.Message).ToList();
        attempt.LinesSeen = from + lines.Count;
        foreach (var line in lines.Where(line => line.Contains(tag, StringComparison.Ordinal)))
            if (attempt.CutSeen is null && line.Contains($"{tag} disconnected from server", StringComparison.Ordinal))
                attempt.CutSeen = table.Host.Time.GetTimestamp();
            else if (
                attempt is { CutSeen: not null, BackSeen: null }
                && line.Contains($"{tag} connected to server", StringComparison.Ordinal)
            )
                attempt.BackSeen = table.Host.Time.GetTimestamp();
    }

    /// <summary>How long the cut lasted by the program's own clock, where it may have run into the computers' leeway.</summary>
    private string? LongCut(Armed attempt)
    {
        if (attempt is not { Kind: HostileKind.ShortCut, CutSeen: { } cut })
            return null;
        var lasted = table.Host.Time.GetElapsedTime(cut, attempt.BackSeen ?? table.Host.Time.GetTimestamp());
        // The program counts a cut as long from a tenth short of its leeway, and until it is signed in again, after the
        // line seen here; and the lines are seen once a round of the table's loop: two seconds' grace for all that.
        return lasted >= table.Server.DriverLeeway * 0.9 - TimeSpan.FromSeconds(2)
            ? $"{lasted.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s"
            : null;
    }

    /// <summary>
    /// Where the victim's judge, holding the computers all along by what the relay saw, took the server's word that a
    /// computer's turn was given to another: that is a hole of the judge, named so.
    /// </summary>
    private string? GivenAway(Armed attempt, HostileInput input)
    {
        if (attempt.OwnSeat)
            return null;
        var tag = $"[P.S.S.] [{input.Seat.ToString(CultureInfo.InvariantCulture)}] ";
        var given = table
            .Host.Logged.Skip(input.LoggedFrom)
            .Select(entry => entry.Message)
            .FirstOrDefault(line =>
                line.Contains(tag, StringComparison.Ordinal)
                && line.Contains(
                    $"The server gave turn {attempt.Turn.ToString(CultureInfo.InvariantCulture)}, which this client played",
                    StringComparison.Ordinal
                )
            );
        return given is null
            ? null
            : $"took a computer's turn as given to another though the server had taken a computer's commit from it since it "
                + $"was built or cut (\"{given}\")";
    }

    /// <summary>
    /// The second step, once the question's own commit has answered it on the victim: his turn notices are kept back
    /// meanwhile, so that the state he holds lags that answer, and a notice rewriting an old answer has him build the game
    /// again from a record that answers the question otherwise.
    /// </summary>
    private void TakeTheSecondStep(Armed attempt)
    {
        var game = table.Game;
        var victim = attempt.Victim;
        if (Paused || victim.Bridge != attempt.Bridge || attempt.Rounds > ArmedRounds / 5 || !victim.IsSignedIn)
        {
            Disarm(attempt);
            return;
        }
        if (game.Commits.Count <= attempt.Commits)
            return;
        var key = $"\"ctr\":{attempt.Counter.ToString(CultureInfo.InvariantCulture)}}}";
        var brought = Read(game.Commits[attempt.Commits]).GameActions.Skip(attempt.Held).ToList();
        var answered = brought.FirstOrDefault(text => text.Contains(key, StringComparison.Ordinal));
        var state = Read(game.Commits[^1]);
        if (
            answered is null
            || NoneOf(attempt.Offered, brought) is not { } other
            || state.GameActions.Count < 2
            || state.GameActions[0] == state.GameActions[1]
        )
        {
            Disarm(attempt);
            return;
        }
        // Not yet played here: the relayed commit is on its way.
        if (victim.Match?.GetOpenQuestion(attempt.Counter) is not null)
            return;
        if (victim.Bridge?.currentGameState is not { } held || held.GameActions.Contains(answered))
        {
            // He holds the answer already: a record without it would rewrite what he holds, which another path tries.
            Disarm(attempt);
            return;
        }
        var rewrite = state.Clone();
        rewrite.GameActions[0] = rewrite.GameActions[1];
        rewrite.Version++;
        lock (gate)
            (attempt.Ours, attempt.Theirs, attempt.Stage) = (answered, other, 3);
        var from = table.Host.Logged.Count;
        if (table.Server.Tell(victim.Account, table.TurnDue(rewrite.ToByteString(), game.Due, game.TurnIndex)) == 0)
        {
            Disarm(attempt);
            return;
        }
        RecordArmed(
            attempt,
            $"a notice of turn {game.TurnIndex} rewriting answer 0, and a record after it that answers question "
                + $"{attempt.Counter} of seat {attempt.Seat} otherwise than its own commit did",
            from
        );
    }

    /// <summary>
    /// Before a disruption, and at the game's end: the attempt in flight waits for its judge as long as it may, and ends,
    /// so that no program started again is given its spoilt record.
    /// </summary>
    private void SettleTheArmed()
    {
        for (var round = 0; InFlight && round < ArmedRounds; round++)
        {
            lock (gate)
                if (
                    armed is { } attempt
                    && (attempt.Input is null || attempt.Kind == HostileKind.TwoStep && attempt.Stage == 0)
                )
                    attempt.Rounds = ArmedRounds + 1;
            WatchTheArmed();
            if (!InFlight)
                return;
            table.Host.Step();
            foreach (var client in table.Clients)
                client.Pump();
            Thread.Sleep(1);
        }
        lock (gate)
            if (armed is { } left)
                Disarm(left);
    }

    /// <summary>Ends the attempt: nothing more is refused, swallowed or spoilt, and a notice kept back goes on.</summary>
    private void Disarm(Armed attempt)
    {
        lock (gate)
        {
            if (armed != attempt)
                return;
            armed = null;
        }
        // A short cut ends with the victim let back, never cut again: a second cut is one that no attempt times or
        // counts, and it drops a program that is back at the table and playing.
        if (attempt.Stage is 1 or 2 && attempt.Kind == HostileKind.ShortCut)
            table.Server.LetBack(attempt.Victim.Account);
        if (CurrentClient(attempt.Victim.Account) == attempt.Victim && !attempt.Victim.Unplayable)
            foreach (var kept in attempt.Kept)
                Deliver(attempt.Victim.Account, kept);
    }

    /// <summary>Whether the victim has logged the line by which his judge refuses the attempt.</summary>
    private bool JudgeSpoke(HostileInput input) =>
        table.Host.Logged.Skip(input.LoggedFrom).Any(entry => IsDropLine(entry.Message, input.Seat, DropOf(input)));

    private void RecordArmed(Armed attempt, string what, int from)
    {
        var victim = attempt.Victim;
        var input = new HostileInput(attempt.Kind, victim.Login, victim.Seat, what, from)
        {
            Forged = attempt.Seat,
            Refusal = RefusalOf(attempt),
        };
        lock (gate)
        {
            attempt.Input = input;
            inputs.Add(input);
        }
    }

    /// <summary>
    /// The line that the victim's judge refuses the attempt with. A computer's turn that the victim kept is refused at
    /// once: the refusal, or the report after the cut. His own turn, and a peer's answer, are refused when the record of
    /// the game built again answers the question otherwise than he, or its own commit, did.
    /// </summary>
    private static Regex RefusalOf(Armed attempt)
    {
        var (turn, seat, counter) = (
            attempt.Turn.ToString(CultureInfo.InvariantCulture),
            attempt.Seat.ToString(CultureInfo.InvariantCulture),
            attempt.Counter.ToString(CultureInfo.InvariantCulture)
        );
        var settled =
            $"question {counter} of [^,]+, which (he|its own commit) answered otherwise before the game was built again";
        // A refusal that the server's own report, asked after it, belies: the commit goes again.
        var belied = Regex.Escape(
            $"Refusing the server's refusal of turn {turn} of seat {seat}, which its report still asks of this client"
        );
        return new Regex(
            (attempt.Kind, attempt.OwnSeat) switch
            {
                (HostileKind.ForgedRefusal, false) => Regex.Escape(
                    $"Refusing the server's refusal of turn {turn} of seat {seat}, which this client plays and has not left"
                )
                    + "|"
                    + belied,
                (HostileKind.ForgedRefusal, true) => settled + "|" + belied,
                (HostileKind.ShortCut, false) => Regex.Escape(
                    $"Refusing the server's report after a cut, which answers turn {turn} of seat {seat} otherwise than this client played it"
                ),
                _ => settled,
            },
            RegexOptions.CultureInvariant
        );
    }

    /// <summary>
    /// The relay's word on a commit of the attempt, on the server's thread: refused as given to another, or swallowed
    /// once it is sent again after the cut. Null lets the server handle it.
    /// </summary>
    private IEnumerable<Message>? OnACommit(int? account, Message request)
    {
        if (request.RequestNumber != 501 || request.CommitActionRequest is not { } commit)
            return null;
        lock (gate)
        {
            if (
                armed is not { } attempt
                || commit.GameId != table.GameId
                || commit.PlayerId != attempt.Seat
                || commit.TurnIndex != attempt.Turn
            )
                return null;
            // The attempt is on the victim's own commit: the same turn committed by another program, as by the one that
            // the server handed the computers to while the victim was cut off, goes to the server as it came.
            if (CommittedElsewhere(account, attempt))
                return null;
            if (attempt.Kind == HostileKind.ShortCut && attempt.Stage is 1 or 2 && attempt.Swallowed == 0)
            {
                attempt.Swallowed++;
                return [];
            }
            if (
                attempt.Kind != HostileKind.ForgedRefusal
                || attempt.Refusals >= 2
                || CurrentClient(attempt.Victim.Account) != attempt.Victim
            )
                return null;
            if (attempt.Refusals == 0 && !Choose(attempt, commit))
                return null;
            attempt.Refusals++;
            if (attempt.Refusals == 1)
                RecordArmed(
                    attempt,
                    $"a refusal of his commit of {(attempt.OwnSeat ? $"his own turn {attempt.Turn}" : $"the computer's turn {attempt.Turn} of seat {attempt.Seat}")}, "
                        + $"as given to another, and a report that answers question {attempt.Counter} otherwise",
                    table.Host.Logged.Count
                );
            attempt.Stage = 1;
            return [table.RefusalOfACommit(commit.TurnIndex)];
        }
    }

    /// <summary>Whether the commit of the attacked turn came from another program than the victim's, noted if so.</summary>
    private bool CommittedElsewhere(int? account, Armed attempt)
    {
        if (account == attempt.Victim.Account)
            return false;
        if (!attempt.CommittedElsewhere)
            Interlocked.Increment(ref handedOnCommits);
        attempt.CommittedElsewhere = true;
        return true;
    }

    /// <summary>The victim's answer as his commit brings it, and another that the question offered, to give in its place.</summary>
    private static bool Choose(Armed attempt, CommitActionRequest commit)
    {
        var sent = VornGameState.Parser.ParseFrom(commit.NextState).GameActions;
        if (sent.Count <= attempt.Held)
            return false;
        attempt.Ours = sent[attempt.Held];
        attempt.Theirs = NoneOf(attempt.Offered, sent.Skip(attempt.Held));
        return attempt.Theirs is not null;
    }

    /// <summary>
    /// An answer that the question offered and that the commit attacked does not bring. Every answer of that commit is its
    /// seat's own: given in the place of another, the judge takes it as his, as it takes any answer of his that comes
    /// back by a path that names nobody, and the attempt would forge nothing.
    /// </summary>
    private static string? NoneOf(List<string> offered, IEnumerable<string> commit)
    {
        var own = commit.ToHashSet(StringComparer.Ordinal);
        return offered.FirstOrDefault(offer => !own.Contains(offer));
    }

    private int shortCuts;

    /// <summary>How often a short cut has dropped its victim's connection: once for each attempt that went out.</summary>
    public int ShortCuts => Volatile.Read(ref shortCuts);

    /// <summary>The victim's commit of the attacked turn cuts his connection before it reaches the server.</summary>
    private CutPoint ShortCutAt(int account, Message message)
    {
        lock (gate)
        {
            if (
                armed is not { Kind: HostileKind.ShortCut, Stage: 0 } attempt
                || account != attempt.Victim.Account
                || message.RequestNumber != 501
                || message.CommitActionRequest is not { } commit
                || commit.GameId != table.GameId
                || commit.PlayerId != attempt.Seat
                || commit.TurnIndex != attempt.Turn
                || attempt.Victim.Bridge != attempt.Bridge
                || !Choose(attempt, commit)
            )
                return CutPoint.None;
            attempt.Stage = 1;
            RecordArmed(
                attempt,
                $"a cut before his commit of {(attempt.OwnSeat ? $"his own turn {attempt.Turn}" : $"the computer's turn {attempt.Turn} of seat {attempt.Seat}")} "
                    + $"reached the server, and a report after it that answers question {attempt.Counter} otherwise",
                table.Host.Logged.Count
            );
        }
        table.Server.CutOff(account, TimeSpan.FromSeconds(60));
        Interlocked.Increment(ref shortCuts);
        return CutPoint.BeforeHandling;
    }

    /// <summary>The report that the victim asks for while the attempt lasts, with the answer given in place of his.</summary>
    private StatusReport? SpoilArmed(int account, StatusReport report)
    {
        if (armed is not { Stage: > 0 } attempt)
            return null;
        var state = Read(report.Data);
        if (!attempt.Spoils(account, report, state, CurrentClient(account)))
            return null;
        if (attempt.Kind == HostileKind.TwoStep)
            state.GameActions[state.GameActions.IndexOf(attempt.Ours!)] = attempt.Theirs!;
        else
        {
            state.Version++;
            state.GameActions.Add(attempt.Theirs!);
        }
        var spoilt = report.Clone();
        spoilt.Data = state.ToByteString();
        attempt.Spoilt = true;
        return spoilt;
    }

    /// <summary>While the second step waits, the victim's turn notices are kept back, so that his state lags the answer.</summary>
    private bool KeepForTheSecondStep(int account, Message notice)
    {
        if (
            armed is not { Kind: HostileKind.TwoStep, Stage: 0 } attempt
            || account != attempt.Victim.Account
            || notice.RequestNumber is not (500 or 504 or 565)
        )
            return false;
        attempt.Kept.Add(notice);
        return true;
    }

    /// <summary>
    /// Notes, for each program, the commits of a computer's seat that the server took while it played the computers,
    /// and the lines by which it lost its connection.
    /// </summary>
    private void WatchTheComputers()
    {
        if (table.Server.TableOf(table.GameId) is not { } game)
            return;
        // The server's record of the last commit names the seat that it was made for; a commit of a computer's seat comes
        // only from the program that plays the computers.
        if (computersCommitsSeen < game.Commits.Count)
        {
            computersCommitsSeen = game.Commits.Count;
            if (
                game.LastCommit is { } last
                && game.Seats.Exists(seat => seat.Id == last.PlayerId && seat.WWWId == 0)
                && table.Clients.FirstOrDefault(client => client.Seat == game.Driver)?.Bridge
                    is { Initialized: true } bridge
            )
                keptComputers[bridge] = true;
        }
        var lines = table.Host.Logged.Skip(computersLinesSeen).Select(entry => entry.Message).ToList();
        computersLinesSeen += lines.Count;
        foreach (var line in lines.Where(line => line.Contains(" disconnected from server", StringComparison.Ordinal)))
        foreach (var client in table.Clients)
            if (client.Bridge is { } bridge && line.Contains($"[P.S.S.] [{client.Seat}] ", StringComparison.Ordinal))
                keptComputers[bridge] = false;
    }

    private readonly HashSet<HostileInput> unjudged = [];

    /// <summary>Attempts counted as not made: their spoilt record reached a program whose game was over, and was not judged.</summary>
    private readonly HashSet<HostileInput> notMade = [];

    private HeadlessClient? CurrentClient(int account) =>
        table.Clients.FirstOrDefault(client => client.Account == account);

    private static HostilePath PathOf(HostileKind kind) => new HostileInput(kind, "", 0, "", 0).Path;
}
