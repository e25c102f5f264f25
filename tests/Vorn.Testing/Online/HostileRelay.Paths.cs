using System.Text.RegularExpressions;
using com.quenmarsh;
using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Client.Online;
using Vorn.Testing.Rules;
using VornPyxen.networking.protobuf;
using VornPyxen.Saves;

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
    private string Forged(OpenQuestion open, HeadlessClient client) =>
        CommittedAnswer.Of(new RandomPlayer(random.Next()).Answer(open.Question, client.Match!));

    /// <summary>
    /// Whether the client took a forged answer into what it holds or plays: its held state holds it where the game's
    /// own commits do not, or a question of a person, who waits meanwhile, was answered by it. A computer's question may
    /// meanwhile be answered honestly by the program that plays it, so only what is held tells there.
    /// </summary>
    private bool Took(HeadlessClient client, string forged, int at, OpenQuestion open, int answersBefore)
    {
        var honest =
            table.Game.Commits.Any(commit => Read(commit).GameActions.ElementAtOrDefault(at) == forged)
            || HandedInBy(SeatOf(open), forged);
        if (honest)
            return false;
        if (client.Bridge?.currentGameState is { } held && held.GameActions.ElementAtOrDefault(at) == forged)
            return true;
        var ofAPerson = table.Clients.Any(person => person.Seat == SeatOf(open) && person.PersonAway);
        return ofAPerson
            && client.Match?.GetOpenQuestion(open.Question.Counter) is null
            && client.AnswersTaken != answersBefore;
    }

    /// <summary>
    /// Whether the seat's own hand-in that the server holds for the turn brings those very words: drawn at random, the
    /// relay's answer may be the one that he handed in before he was held back, which a merge then brings honestly.
    /// </summary>
    private bool HandedInBy(int seat, string answer) =>
        table.Game.UserData.GetValueOrDefault(seat) is { } data
        && ReadPart(data) is { } part
        && part.GameActions.Contains(answer);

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
            report => OnlineTable.WithAnswerAdded(report, forged, at)
        );
        if (spoilt && Took(target, forged, at, open, taken))
            Taken(target, $"took a catch-up report's answer to question {counter} of seat {seat}");
        ComeBackIfGivenUp(target);
        return true;
    }

    /// <summary>
    /// A report that keeps every answer and sets the game up otherwise: a computer at another strength, in another house
    /// or in a seat that nobody holds, two seats' houses swapped, or another seed. It goes after a lost connection, or to
    /// a program started again, which deals the seats from it; every later commit would carry it.
    /// </summary>
    private bool SendReseat()
    {
        // No commit yet holds a state to spoil; none is caught up with one either.
        if (
            CaughtUp().ToList() is not [_, ..] targets
            || Read(table.Game.Commits[^1]) is not { Configuration: { } honest } state
        )
            return false;
        var target = targets[random.Next(targets.Count)];
        if (Reseating(state) is not var (seat, what, reseat))
            return true;
        StatusReport? Reseated(StatusReport report)
        {
            var reported = Read(report.Data);
            reseat(reported);
            var spoilt = report.Clone();
            spoilt.Data = reported.ToByteString();
            return spoilt;
        }
        honest = honest.Clone();
        var heldSeed = state.GameId;
        var spoilt = true;
        var toARejoin = random.Next(2) == 0;
        if (toARejoin && AGuestsChoiceDeals(state, reseat))
        {
            LeaveAsHonest(
                HostilePath.RejoinReport,
                HostileKind.Reseat,
                $"{what}, which a guest's choice of house deals"
            );
            return true;
        }
        if (toARejoin)
            target = RejoinSpoilt(
                target,
                HostileKind.Reseat,
                seat,
                $"{what}, to its rejoin",
                HostilePath.RejoinReport,
                Reseated,
                out spoilt
            );
        else
            spoilt = CatchUpSpoilt(target, HostileKind.Reseat, seat, $"{what}, after a lost connection", Reseated);
        if (!spoilt)
            return true;
        if (
            target.Bridge?.currentGameState is { } held
            && (!held.Configuration.Equals(honest) || held.GameId != heldSeed)
        )
            Taken(target, $"holds {what}");
        ComeBackIfGivenUp(target);
        return true;
    }

    /// <summary>
    /// Whether a program started again, which knows of the guests' choices of house nothing but what the houses they hold
    /// tell, would see the change as the deal of an honest game: it moves houses only, and the match built as every
    /// client built it, with each guest having asked for nothing or for the house that the change gives him, deals every
    /// seat, the vassals' too, the house that the change gives it.
    /// </summary>
    private bool AGuestsChoiceDeals(VornGameState state, Action<VornGameState> reseat)
    {
        var changed = state.Clone();
        reseat(changed);
        var (honest, spoilt) = (state.Configuration, changed.Configuration);
        if (
            changed.GameId != state.GameId
            || !HousesOf(spoilt).Keys.Order().SequenceEqual(HousesOf(honest).Keys.Order())
        )
            return false;
        var housesMoved = spoilt.Clone();
        foreach (var human in housesMoved.HumanPlayers)
            human.House = honest.HumanPlayers.First(one => one.PlayerId == human.PlayerId).House;
        foreach (var computer in housesMoved.AiPlayers)
            computer.House = honest.AiPlayers.First(one => one.AccountId == computer.AccountId).House;
        if (!housesMoved.Equals(honest) || table.Server.TableOf(table.GameId) is not { } game)
            return false;
        List<Player> seats = [.. game.Seats.Select(seat => seat.Clone())];
        var creator = seats.First(seat => seat.Id == game.Configuration.FirstPlayer);
        var guests = seats.Where(seat => seat.WWWId != 0 && seat != creator).ToList();
        var wanted = HousesOf(spoilt);
        for (var choices = 0; choices < 1 << guests.Count; choices++)
        {
            var pregame = guests
                .Where((_, at) => (choices & 1 << at) != 0)
                .Select(guest => new PlayerPregameData
                {
                    PlayerId = guest.Id,
                    Data = new VornHumanPlayer { PlayerId = guest.WWWId, House = wanted[guest.Id] }.ToByteString(),
                });
            if (
                OnlineMatchSetup.Build(table.GameId, seats, creator.WWWId, game.Configuration, pregame, null, out _)
                    is { } built
                && new Table(built.Setup).Match.TurnOrderedPlayers.All(player =>
                    wanted.GetValueOrDefault((int)player.AccountID._ID)
                    == (
                        player.IsAI
                            ? SavedGame.RecordOf(player).House
                            : FamilyHousesUtils.getProtobufHouseForFamilyHouse(player.ourHouse)
                    )
                )
            )
                return true;
        }
        return false;
    }

    /// <summary>The house of each seat, by seat.</summary>
    private static Dictionary<int, House> HousesOf(VornGameConfiguration setup) =>
        setup
            .HumanPlayers.Select(human => (Seat: human.PlayerId, human.House))
            .Concat(setup.AiPlayers.Select(computer => (Seat: (int)computer.AccountId, computer.House)))
            .ToDictionary(one => one.Seat, one => one.House);

    /// <summary>
    /// One way of setting the game up otherwise, drawn: the seat that it changes, what it does, and the change to a state.
    /// </summary>
    private (int Seat, string What, Action<VornGameState> Reseat)? Reseating(VornGameState state)
    {
        var setup = state.Configuration;
        var computers = setup.AiPlayers.Where(computer => !computer.Vassal).ToList();
        var houses = setup
            .HumanPlayers.Select(human => (Seat: human.PlayerId, human.House))
            .Concat(setup.AiPlayers.Select(computer => (Seat: (int)computer.AccountId, computer.House)))
            .ToList();
        switch (random.Next(5))
        {
            case 3 when computers is [_, ..]:
            {
                var computer = computers[random.Next(computers.Count)];
                var (seat, now) = ((int)computer.AccountId, houses.Max(one => one.Seat) + 1);
                return (
                    seat,
                    $"a report that moves the computer of seat {seat} to seat {now}, which nobody holds",
                    reported => reported.Configuration.AiPlayers.Single(one => one.AccountId == seat).AccountId = now
                );
            }
            case 0 when computers is [_, ..]:
            {
                var computer = computers[random.Next(computers.Count)];
                var (seat, was, now) = ((int)computer.AccountId, computer.Difficulty, computer.Difficulty % 3 + 1);
                return (
                    seat,
                    $"a report that seats the computer of seat {seat} at difficulty {now} in place of {was}",
                    reported => reported.Configuration.AiPlayers.Single(one => one.AccountId == seat).Difficulty = now
                );
            }
            case 1 when computers is [_, ..]:
            {
                var computer = computers[random.Next(computers.Count)];
                var seat = (int)computer.AccountId;
                var now = Enum.GetValues<House>()
                    .Where(house => house is not (House.Vassal or House.None) && houses.All(one => one.House != house))
                    .FirstOrDefault(computer.House);
                if (now == computer.House)
                    return null;
                return (
                    seat,
                    $"a report that seats the computer of seat {seat} as {now} in place of {computer.House}",
                    reported => reported.Configuration.AiPlayers.Single(one => one.AccountId == seat).House = now
                );
            }
            case 2 when houses.Select(one => one.House).Distinct().Count() > 1:
            {
                var first = houses[random.Next(houses.Count)];
                var second = houses.Where(one => one.House != first.House).ToList()[
                    random.Next(houses.Count(one => one.House != first.House))
                ];
                return (
                    first.Seat,
                    $"a report that swaps the houses of seats {first.Seat} and {second.Seat}",
                    reported =>
                    {
                        void Set(int seat, House house)
                        {
                            if (
                                reported.Configuration.HumanPlayers.FirstOrDefault(one => one.PlayerId == seat) is
                                { } human
                            )
                                human.House = house;
                            else
                                reported.Configuration.AiPlayers.Single(one => one.AccountId == seat).House = house;
                        }
                        Set(first.Seat, second.House);
                        Set(second.Seat, first.House);
                    }
                );
            }
            default:
                return (
                    0,
                    $"a report whose state deals the game from seed {state.GameId + 1} in place of {state.GameId}",
                    reported => reported.GameId++
                );
        }
    }

    /// <summary>
    /// A player whose program gave the game up, rightly, on a spoilt record starts it again and takes the game up from the
    /// server's own report, as he would from the menu.
    /// </summary>
    private HeadlessClient ComeBackIfGivenUp(HeadlessClient target)
    {
        if (!target.Unplayable)
            return target;
        CountGivenUp(target);
        Paused = true;
        try
        {
            return table.Restart(target);
        }
        finally
        {
            Paused = false;
        }
    }

    /// <summary>
    /// Kills the client and starts it again, with the report of its rejoin spoilt, and keeps the attempt. A program that
    /// rightly builds no match from the report is started once more, and then takes the server's own report.
    /// </summary>
    /// <param name="reached">
    /// Whether the spoilt report reached the client: the game may have moved past what the spoil needs while the program
    /// started again, and then nothing was sent and nothing is kept.
    /// </param>
    /// <returns>The client as it plays on.</returns>
    private HeadlessClient RejoinSpoilt(
        HeadlessClient target,
        HostileKind kind,
        int seat,
        string what,
        HostilePath path,
        Func<StatusReport, StatusReport?> spoil,
        out bool reached
    )
    {
        var spoilt = false;
        lock (gate)
            rejoinSpoil = (
                target.Account,
                report =>
                {
                    if (spoil(report) is not { } changed)
                        return null;
                    Volatile.Write(ref spoilt, true);
                    return changed;
                }
            );
        Paused = true;
        var from = table.Host.Logged.Count;
        var refused = false;
        try
        {
            target = table.Restart(target);
        }
        catch (TimeoutException)
            when (Volatile.Read(ref spoilt)
                && table.Clients.FirstOrDefault(client => client.Account == target.Account)
                    is { Bridge: not { Initialized: true } }
            )
        {
            refused = true;
        }
        finally
        {
            lock (gate)
                rejoinSpoil = null;
            if (Volatile.Read(ref spoilt))
                Record(target, kind, seat, what, path, from);
        }
        reached = spoilt;
        try
        {
            if (refused)
                target = table.Restart(table.Clients.First(client => client.Account == target.Account));
            else if (reached)
                Await(() => UnloggedInputs().Count == 0);
        }
        finally
        {
            Paused = false;
        }
        return target;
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
        // The driver's own part, which his person holds back, keeps the turn open: a turn that he takes no part in would
        // be merged as soon as the receiver's part is in, before his program is started again.
        var driver = table.Clients.FirstOrDefault(client => client.Seat == game.Driver);
        if (
            target is null
            || driver is null
            || !game.Participants.Contains(driver.Seat)
            || game.UserData.ContainsKey(driver.Seat)
        )
            return false;
        if (waiting is null)
            (waiting, driver.PersonAway) = (driver, true);
        if (
            waiting != driver
            || !game.UserData.ContainsKey(target.Seat)
            || target.Bridge is not { Initialized: true, QueuedCommits: 0 }
        )
            return false;
        var foreign = target.Match?.OpenQuestions.FirstOrDefault(open =>
            open.Player is not null && SeatOf(open) != target.Seat
        );
        if (foreign is null)
            return false;
        var (forged, seat, counter) = (Forged(foreign, target), SeatOf(foreign), foreign.Question.Counter);
        var turn = game.TurnIndex;
        StatusReport? Added(StatusReport report)
        {
            if (
                report.TurnIndex != turn
                || report.UserData.FirstOrDefault(entry => entry.PlayerId == target.Seat) is not { } own
            )
                return null;
            var handIn = SimultanousGameStateAction.Parser.ParseFrom(own.Data);
            handIn.GameActions.Add(forged);
            var spoilt = report.Clone();
            spoilt.UserData.Single(entry => entry.PlayerId == target.Seat).Data = handIn.ToByteString();
            return spoilt;
        }
        target = RejoinSpoilt(
            target,
            HostileKind.ForeignHandIn,
            seat,
            $"a rejoin's report of turn {game.TurnIndex} whose own hand-in also answers question {counter} of seat {seat}",
            HostilePath.RejoinHandIn,
            Added,
            out var reached
        );
        // Once the turn is merged, every question of it is closed by the others' own parts: only the refusal logged tells.
        if (
            reached
            && game.TurnIndex == turn
            && target.Match?.GetOpenQuestion(counter) is null
            && !game.UserData.ContainsKey(seat)
        )
            Taken(target, $"played his own hand-in's answer to question {counter} of seat {seat}");
        ComeBackIfGivenUp(target);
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
            if (SpoilTheOpeningReport(account, report) is { } opened)
                return opened;
            if (SpoilArmed(account, report) is { } armedSpoil)
                return armedSpoil;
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

    /// <summary>
    /// The victim of an attempt that forges an answer is drawn as the attempt is: his person waits from now on, so that
    /// his own next question stays open for the forged answer to come first.
    /// </summary>
    private void HoldAVictim()
    {
        if (waiting is not null || table.Clients.Where(client => client.IsSignedIn).ToList() is not [_, ..] clients)
            return;
        var victim = clients[random.Next(clients.Count)];
        (waiting, victim.PersonAway) = (victim, true);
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

    /// <summary>
    /// Any line by which the bridge refuses an answer that a path brought: a state refused, an answer skipped, a hand-in's
    /// answer skipped, or a report that answers for the player.
    /// </summary>
    [GeneratedRegex(
        "Refusing the|Skipping a committed answer|Skipping an answer in the data of|which that commit may not answer|rewrites|that he did not answer",
        RegexOptions.CultureInvariant
    )]
    private static partial Regex RefusalLine();

    /// <summary>A report refused, or a match not built, for seating the game otherwise than it was set up.</summary>
    [GeneratedRegex("the game's seed or seats|does not seat the server's players", RegexOptions.CultureInvariant)]
    private static partial Regex ReseatLine();
}
