using System.Text.RegularExpressions;
using com.quenmarsh.async;
using Google.Protobuf;
using Pyxen.Messages;
using Pyxen.Selections;
using Vorn.Testing.Rules;
using VornPyxen;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;
using Zrk.Foundation.Json;

namespace Vorn.Testing.Online;

/// <summary>
/// The relay's attempts on every path that takes an answer or a seat into the game: each is drawn as a path, a kind of
/// answer and the seat that it answers for, the receiver's own seat first. An attempt that nothing tells from an honest
/// move is not sent, and is counted apart.
/// </summary>
public sealed partial class HostileRelay
{
    /// <summary>How often an attempt forges an answer of its receiver's own seat, where he has a question open.</summary>
    private const double OwnSeatWeight = 2.0 / 3;

    /// <summary>How long, in real seconds, a client may take to come back after its connection was cut, and catch up.</summary>
    private const float ComeBackSeconds = 12;

    private readonly List<HonestLooking> honestLooking = [];

    /// <summary>The report that the relay spoils when the account next asks for one, after its connection was cut.</summary>
    private (int Account, Func<StatusReport, StatusReport?> Spoil)? catchUpSpoil;

    /// <summary>The report that the relay spoils when the account's program, started again, asks for one.</summary>
    private (int Account, Func<StatusReport, StatusReport?> Spoil)? rejoinSpoil;

    /// <summary>The attempts that the game rightly takes, and so were not sent.</summary>
    public IReadOnlyList<HonestLooking> HonestLooking
    {
        get
        {
            lock (gate)
                return [.. honestLooking];
        }
    }

    /// <summary>
    /// A question open on the client, of his own seat most often, else of another seat: the one whose answer an attempt
    /// forges.
    /// </summary>
    private OpenQuestion? ForgeFor(HeadlessClient client)
    {
        var open = client.Match?.OpenQuestions.Where(question => question.Player is not null).ToList() ?? [];
        var own = open.Where(question => SeatOf(question) == client.Seat).ToList();
        var others = open.Where(question => SeatOf(question) != client.Seat).ToList();
        if (own is [_, ..] && (others is [] || random.NextDouble() < OwnSeatWeight))
            return own[random.Next(own.Count)];
        return others is [] ? null : others[random.Next(others.Count)];
    }

    private static int SeatOf(OpenQuestion open) => (int)open.Player!.AccountID._ID;

    /// <summary>An answer that the question offers, as a committed state holds it.</summary>
    private string Forged(OpenQuestion open, HeadlessClient client)
    {
        var answer = new RandomPlayer(random.Next()).Answer(open.Question, client.Match!);
        if (answer is GameMessage message)
            message.GameID = null;
        else if (answer is SelectionWithTargets targets)
            targets.gameID = null;
        return GameActionText.convertToShortGameAction(JSON.ToJSON(answer));
    }

    /// <summary>
    /// Whether the client took a forged answer into what it holds or plays: its held state holds it where the game's
    /// own commits do not, or, for its own seat, his question was answered by it.
    /// </summary>
    private bool Took(HeadlessClient client, string forged, int at, int counter, int answersBefore)
    {
        var honest = table.Game.Commits.Any(commit => Read(commit).GameActions.ElementAtOrDefault(at) == forged);
        if (honest)
            return false;
        if (client.Bridge?.currentGameState is { } held && held.GameActions.ElementAtOrDefault(at) == forged)
            return true;
        return client.Match?.GetOpenQuestion(counter) is null && client.AnswersTaken != answersBefore;
    }

    /// <summary>
    /// The client's connection is cut while a question is open on it, and the report that it asks for when it comes back
    /// adds an answer to that question: a report names nobody who answered.
    /// </summary>
    private bool CutOverAnAnsweringCatchUp()
    {
        if (
            CaughtUp().Where(client => ForgeFor(client) is not null).ToList() is not [_, ..] targets
            || targets[random.Next(targets.Count)] is not { } target
            || ForgeFor(target) is not { } open
        )
            return false;
        var seat = SeatOf(open);
        // A report is the server's record of what the others committed while the connection was down: another seat's
        // answer in it reads as the commit that was missed.
        if (seat != target.Seat)
        {
            LeaveAsHonest(
                HostilePath.CatchUp,
                HostileKind.AnsweringCatchUp,
                $"a report after a lost connection answering question {open.Question.Counter} of seat {seat}, "
                    + "as a commit missed meanwhile would"
            );
            return true;
        }
        HoldOpen(target, open);
        var (at, forged) = (ActionsOf(table.Game.Commits.Count - 1), Forged(open, target));
        var (counter, taken) = (open.Question.Counter, target.AnswersTaken);
        var spoilt = CatchUpSpoilt(
            target,
            HostileKind.AnsweringCatchUp,
            seat,
            $"a report after a lost connection whose state answers question {counter} of seat {seat}",
            report =>
            {
                var state = Read(report.Data);
                if (state.GameActions.Count != at)
                    return null;
                state.Version++;
                state.GameActions.Add(forged);
                var spoilt = report.Clone();
                spoilt.Data = state.ToByteString();
                return spoilt;
            }
        );
        if (spoilt && Took(target, forged, at, counter, taken))
            Taken(target, $"took a catch-up report's answer to question {counter} of seat {seat}");
        return true;
    }

    /// <summary>
    /// A report that keeps every answer and seats a computer at another strength: after a lost connection, or to a program
    /// started again. A rejoin deals the seats from it and every later commit carries it.
    /// </summary>
    private bool SendReseat()
    {
        var game = table.Game;
        var state = Read(game.Commits[^1]);
        if (state.Configuration?.AiPlayers is not [_, ..] computers || CaughtUp().ToList() is not [_, ..] targets)
            return false;
        var target = targets[random.Next(targets.Count)];
        var which = random.Next(computers.Count);
        var (was, now) = (computers[which].Difficulty, computers[which].Difficulty % 3 + 1);
        var seat = (int)computers[which].AccountId;
        var honest = state.Configuration.Clone();
        StatusReport? Reseated(StatusReport report)
        {
            var reported = Read(report.Data);
            reported.Configuration.AiPlayers[which].Difficulty = now;
            var spoilt = report.Clone();
            spoilt.Data = reported.ToByteString();
            return spoilt;
        }
        var what = $"a report that seats the computer of seat {seat} at difficulty {now} in place of {was}";
        var atRejoin = random.Next(2) == 0;
        bool spoilt;
        if (atRejoin)
        {
            lock (gate)
                rejoinSpoil = (target.Account, Reseated);
            Paused = true;
            var from = table.Host.Logged.Count;
            try
            {
                target = table.Restart(target);
            }
            finally
            {
                Paused = false;
                lock (gate)
                    rejoinSpoil = null;
            }
            Record(target, HostileKind.Reseat, seat, $"{what}, to its rejoin", HostilePath.RejoinReport, from);
            spoilt = true;
        }
        else
            spoilt = CatchUpSpoilt(target, HostileKind.Reseat, seat, $"{what}, after a lost connection", Reseated);
        if (!spoilt)
            return true;
        if (target.Bridge?.currentGameState?.Configuration is { } held && !held.Equals(honest))
            Taken(target, $"holds a configuration that seats the computer of seat {seat} at difficulty {now}");
        else if (
            target.Match?.TryGetPlayerEntity(new AccountID(seat), out var computer) == true
            && computer.GetAttributeValue(VornAttributes.AILevel, 0) != was
        )
            Taken(target, $"plays the computer of seat {seat} at difficulty {now} in place of {was}");
        return true;
    }

    /// <summary>
    /// In a turn that everybody answers at once, a program started again is given a report in which the player's own
    /// hand-in also answers a question of another seat, open before it was killed: his hand-in answers only his own.
    /// </summary>
    private bool RejoinOverAForeignHandIn()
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
        if (waiting is null)
            (waiting, driver.PersonAway) = (driver, true);
        if (!game.UserData.ContainsKey(target.Seat) || target.Bridge is not { Initialized: true, QueuedCommits: 0 })
            return false;
        var foreign = target.Match?.OpenQuestions.FirstOrDefault(open =>
            open.Player is not null && SeatOf(open) != target.Seat
        );
        if (foreign is null)
            return false;
        var (forged, seat, counter) = (Forged(foreign, target), SeatOf(foreign), foreign.Question.Counter);
        StatusReport? Added(StatusReport report)
        {
            if (report.UserData.FirstOrDefault(entry => entry.PlayerId == target.Seat) is not { } own)
                return null;
            var handIn = SimultanousGameStateAction.Parser.ParseFrom(own.Data);
            handIn.GameActions.Add(forged);
            var spoilt = report.Clone();
            spoilt.UserData.Single(entry => entry.PlayerId == target.Seat).Data = handIn.ToByteString();
            return spoilt;
        }
        lock (gate)
            rejoinSpoil = (target.Account, Added);
        Paused = true;
        var from = table.Host.Logged.Count;
        try
        {
            target = table.Restart(target);
        }
        finally
        {
            Paused = false;
            lock (gate)
                rejoinSpoil = null;
        }
        Record(
            target,
            HostileKind.ForeignHandIn,
            seat,
            $"a rejoin's report of turn {game.TurnIndex} whose own hand-in also answers question {counter} of seat {seat}",
            HostilePath.RejoinHandIn,
            from
        );
        Await(() => UnloggedInputs().Count == 0);
        if (target.Match?.GetOpenQuestion(counter) is null && !game.UserData.ContainsKey(seat))
            Taken(target, $"played his own hand-in's answer to question {counter} of seat {seat}");
        return true;
    }

    /// <summary>
    /// Cuts the client's connection, with the report that it asks for when it comes back spoilt, and waits until it has
    /// caught up and logged what it made of the report.
    /// </summary>
    /// <returns>Whether the spoilt report reached the client.</returns>
    private bool CatchUpSpoilt(
        HeadlessClient target,
        HostileKind kind,
        int seat,
        string what,
        Func<StatusReport, StatusReport?> spoil
    )
    {
        var reached = false;
        var from = table.Host.Logged.Count;
        lock (gate)
            catchUpSpoil = (
                target.Account,
                report =>
                {
                    if (report.GameId != table.GameId || spoil(report) is not { } spoilt)
                        return null;
                    reached = true;
                    return spoilt;
                }
            );
        Paused = true;
        try
        {
            table.Server.Cut(target.Account);
            Await(() => Volatile.Read(ref reached), ComeBackSeconds);
        }
        finally
        {
            Paused = false;
            lock (gate)
                catchUpSpoil = null;
        }
        if (!reached)
            return false;
        Record(target, kind, seat, what, HostilePath.CatchUp, from);
        Await(() => UnloggedInputs().Count == 0);
        return true;
    }

    /// <summary>The report that an account asks for, spoilt where the relay means to spoil it.</summary>
    private StatusReport SpoilReport(int account, StatusReport report)
    {
        lock (gate)
        {
            var client = table.Clients.FirstOrDefault(client => client.Account == account);
            // Every report of the game that the account asks for while the attempt lasts is spoilt alike: a program that
            // signs in asks for the list of its games before the report of the one it takes up.
            if (catchUpSpoil is { } cut && cut.Account == account && client?.Bridge is { Initialized: true })
                return cut.Spoil(report) ?? report;
            if (
                rejoinSpoil is { } rejoin
                && rejoin.Account == account
                && report.GameId == table.GameId
                && client?.Bridge is not { Initialized: true }
            )
                return rejoin.Spoil(report) ?? report;
        }
        return Spoil(account, report);
    }

    /// <summary>While the attempt is made, whoever would answer the question waits, so that the forged answer comes first.</summary>
    private void HoldOpen(HeadlessClient target, OpenQuestion open)
    {
        if (waiting is not null)
            return;
        var answerer = table.Clients.FirstOrDefault(client => client.Seat == SeatOf(open)) ?? target;
        (waiting, answerer.PersonAway) = (answerer, true);
    }

    /// <summary>An attempt drawn that the game rightly takes, counted and not sent.</summary>
    private void LeaveAsHonest(HostilePath path, HostileKind kind, string why)
    {
        lock (gate)
            honestLooking.Add(new(path, kind, why));
    }

    private void Record(HeadlessClient client, HostileKind kind, int forged, string what, HostilePath path, int from)
    {
        lock (gate)
            inputs.Add(new HostileInput(kind, client.Login, client.Seat, what, from) { Path = path, Forged = forged });
    }

    /// <summary>The last input that reached the client was taken, and changed the game: the game fails, naming the path.</summary>
    private void Taken(HeadlessClient client, string what)
    {
        HostileInput? input;
        lock (gate)
        {
            input = inputs.LastOrDefault(input => input.Login == client.Login);
            if (input is not null)
                taken.Add(input);
        }
        Fault($"on the {input?.Path} path, {client.Login} {what}");
    }

    private readonly HashSet<HostileInput> taken = [];

    /// <summary>Any line by which the bridge refuses an answer that a path brought: a state refused, or an answer skipped.</summary>
    [GeneratedRegex(
        "Refusing the|Skipping a committed answer|which that commit may not answer|rewrites",
        RegexOptions.CultureInvariant
    )]
    private static partial Regex RefusalLine();

    /// <summary>A report refused, or a match not built, for seating the game otherwise than it was set up.</summary>
    [GeneratedRegex("the game's seed or seats|does not seat the server's players", RegexOptions.CultureInvariant)]
    private static partial Regex ReseatLine();
}
