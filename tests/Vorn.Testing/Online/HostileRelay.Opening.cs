using System.Text.RegularExpressions;
using com.quenmarsh.async;
using com.quenmarsh.mm;
using Google.Protobuf;
using VornPyxen.networking.protobuf;
using Personality = VornPyxen.networking.protobuf.VornAIPlayer.Types.Personality;

namespace Vorn.Testing.Online;

/// <summary>
/// The relay's attempts on a fresh game's opening, drawn before the game is created: one client's game is set up
/// otherwise than the others' (its notice of the creation, its first state, or the server's record of the creation),
/// which its program must give up as one that cannot go on; or a notice reaches a client whose board still loads, which
/// its match must judge once it has started. Only one of them in a game: a program that gives its game up before the
/// match starts never judges what waited for the start.
/// </summary>
public sealed partial class HostileRelay
{
    /// <summary>How long, in real seconds, a fresh game's client may take to give up a game that was set up otherwise.</summary>
    private const float OpeningSeconds = 10;

    /// <summary>How long, in real seconds, a held client's table may take to reach the first turn played together.</summary>
    private const float FirstTurnSeconds = 20;

    private enum Opening
    {
        None,

        /// <summary>The guest's notice of the creation, which the guest's match is built from.</summary>
        CreationNotice,

        /// <summary>The server's record of the creation in the report that a fresh match asks for.</summary>
        CreationRecord,

        /// <summary>The first state that the guest's first notice of a turn played together brings.</summary>
        FirstState,

        /// <summary>A notice that answers a question of the first turn played together while the board loads.</summary>
        BeforeStart,
    }

    private Opening opening;

    /// <summary>The client whose opening the relay attacks.</summary>
    private HeadlessClient? openingVictim;

    /// <summary>The account whose opening the relay spoils on its way, until it has; read on the server's thread.</summary>
    private int openingAccount;

    /// <summary>Which change the spoil makes, drawn before the game: the server's thread makes it.</summary>
    private int openingChange;

    /// <summary>What the spoil changed, once it reached the client; with the seat that it set up otherwise, if any.</summary>
    private (string What, int? Seat)? openingSpoilt;

    private int openingLoggedFrom;

    /// <summary>
    /// Draws the attempt on the opening of the game about to be created, and makes ready for it: a client's start is held,
    /// or its creation, first state or start-up report is spoilt on its way.
    /// </summary>
    public void BeforeTheGame()
    {
        opening = (random.Next(9), Only) switch
        {
            (_, HostileKind.NoticeBeforeStart) => Opening.BeforeStart,
            (var drawn, HostileKind.ReseatedCreation) => (Opening)(1 + drawn % 3),
            (_, not null) => Opening.None,
            (< 2, _) => Opening.CreationNotice,
            (< 4, _) => Opening.CreationRecord,
            (< 6, _) => Opening.FirstState,
            (< 8, _) => Opening.BeforeStart,
            _ => Opening.None,
        };
        // The creator hears of the creation as the reply to his own start, and commits the first state himself: only the
        // guest's notice of the creation and his first state go by the relay.
        openingVictim =
            opening is Opening.CreationNotice or Opening.FirstState || random.Next(2) == 0 ? table.B : table.A;
        openingChange = random.Next(4);
        openingLoggedFrom = table.Host.Logged.Count;
        // Nothing else goes out of order meanwhile: a program that gives its game up at the start would leave it unread.
        Paused = opening != Opening.None;
        if (opening == Opening.BeforeStart)
            openingVictim.HoldsStart = true;
        else if (opening != Opening.None)
            lock (gate)
                openingAccount = openingVictim.Account;
    }

    /// <summary>
    /// Once both matches are built: the client whose game was set up otherwise must have given it up, and is started
    /// again to take it up from the server's own report; the held client is sent its notice, and its match started.
    /// </summary>
    public void AfterTheStart()
    {
        NoteTheGameBegins();
        if (openingVictim is not { } victim)
            return;
        try
        {
            if (opening == Opening.BeforeStart)
                SendANoticeBeforeTheStart(victim);
            else if (opening != Opening.None)
                GiveUpTheGameSetUpOtherwise(victim);
        }
        finally
        {
            Paused = false;
            victim.HoldsStart = false;
            lock (gate)
                openingAccount = 0;
            openingVictim = null;
        }
    }

    private void GiveUpTheGameSetUpOtherwise(HeadlessClient victim)
    {
        bool Judged() =>
            table
                .Host.Logged.Skip(openingLoggedFrom)
                .Any(entry => IsDropLine(entry.Message, victim.Seat, DropLines[HostileKind.ReseatedCreation]));
        Await(() => victim.Unplayable || Judged(), OpeningSeconds);
        (string What, int? Seat)? spoilt;
        lock (gate)
            (spoilt, openingAccount) = (openingSpoilt, 0);
        if (spoilt is not var (what, seat))
            return;
        lock (gate)
            inputs.Add(
                new HostileInput(HostileKind.ReseatedCreation, victim.Login, victim.Seat, what, openingLoggedFrom)
                {
                    Forged = seat,
                }
            );
        if (!victim.Unplayable && !Judged())
        {
            Taken(victim, $"plays on with {what}: its game was neither given up nor the state refused");
            return;
        }
        // The creator's program commits the first state before any word of the record reaches it.
        Await(() => table.Game.Commits.Count > 0, OpeningSeconds);
        ComeBackIfGivenUp(victim);
    }

    /// <summary>
    /// The spoil of a fresh game's opening on its way to the victim, on the server's thread or as the table lets the turns
    /// it held go: his notice of the creation, or his first notice of a turn played together whose state is the first of
    /// the game. Nothing else is read or changed.
    /// </summary>
    /// <returns>Whether the notice went out spoilt in its place.</returns>
    private bool SpoilTheOpening(int account, Message notice)
    {
        lock (gate)
        {
            if (openingAccount == 0 || account != openingAccount || openingSpoilt is not null)
                return false;
            Message? spoilt = null;
            if (opening == Opening.CreationNotice && notice.GameCreatedRequest is { } created)
            {
                spoilt = notice.Clone();
                var details = spoilt.GameCreatedRequest.Details;
                var setup = VornGameConfiguration.Parser.ParseFrom(details.Configuration.Data);
                openingSpoilt = Recreated(setup, details.Players.Count, "creation notice");
                details.Configuration.Data = setup.ToByteString();
            }
            else if (
                opening == Opening.FirstState
                && notice.UserUpdateDataRequiredRequest is { } first
                && IsTheFirstState(first.State)
            )
            {
                spoilt = notice.Clone();
                var state = Read(first.State);
                openingSpoilt = Reseated(state, "first notice");
                spoilt.UserUpdateDataRequiredRequest.State = state.ToByteString();
            }
            if (spoilt is null || openingSpoilt is null)
                return false;
            table.Server.Tell(account, spoilt);
            return true;
        }
    }

    /// <summary>
    /// The report that a fresh match asks for as it starts, spoilt: the record of the creation sets other rules or another
    /// computer's strength. Its state is not spoilt: a match that holds its first turn already reads none of it.
    /// </summary>
    private StatusReport? SpoilTheOpeningReport(int account, StatusReport report)
    {
        if (openingAccount == 0 || account != openingAccount || openingSpoilt is not null)
            return null;
        if (opening == Opening.CreationRecord && report.Configuration is { Data.IsEmpty: false })
        {
            var spoilt = report.Clone();
            var setup = VornGameConfiguration.Parser.ParseFrom(report.Configuration.Data);
            openingSpoilt = Recreated(setup, report.Players.Count, "record of the creation");
            spoilt.Configuration.Data = setup.ToByteString();
            return openingSpoilt is null ? null : spoilt;
        }
        return null;
    }

    private static bool IsTheFirstState(ByteString state) =>
        !state.IsEmpty && Read(state) is { GameActions.Count: 0, Configuration: not null };

    /// <summary>The game's creation set up otherwise: a computer at another strength, or the tides of battle turned.</summary>
    private (string What, int? Seat)? Recreated(VornGameConfiguration setup, int seats, string what)
    {
        var computers = setup.AiPlayers.Select((computer, at) => (computer, at)).Where(one => !one.computer.Vassal);
        if (openingChange % 2 == 0 && computers.ToList() is [var (computer, at), ..])
        {
            var (seat, was) = (seats - setup.AiPlayers.Count + 1 + at, computer.Difficulty);
            computer.Difficulty = was % 3 + 1;
            return (
                $"a {what} that seats the computer of seat {seat} at strength {computer.Difficulty} in place of {was}",
                seat
            );
        }
        setup.TidesOfBattle = !setup.TidesOfBattle;
        return ($"a {what} that plays {(setup.TidesOfBattle ? "with" : "without")} the tides of battle", null);
    }

    /// <summary>
    /// The first state seated otherwise: the victim's own house swapped with another seat's, a computer at another
    /// strength and temperament, or two other seats' houses swapped.
    /// </summary>
    private (string What, int? Seat)? Reseated(VornGameState state, string what)
    {
        var setup = state.Configuration;
        var houses = HousesOf(setup);
        var own = table.Game.SeatOf(openingAccount);
        var computer = setup.AiPlayers.FirstOrDefault(one => !one.Vassal);
        if (openingChange == 1 && computer is not null)
        {
            var (seat, was) = ((int)computer.AccountId, computer.Difficulty);
            computer.Difficulty = 3;
            computer.Personality =
                computer.Personality == Personality.Aggressive ? Personality.Balanced : Personality.Aggressive;
            return (
                $"a {what} whose state seats the computer of seat {seat} at strength 3, {computer.Personality}, in place of {was}",
                seat
            );
        }
        var others = houses.Keys.Where(seat => seat != own).ToList();
        // The victim's own house first; else two other seats'.
        var (first, second) =
            openingChange == 3 && others.Count >= 2 && houses[others[0]] != houses[others[1]]
                ? (others[0], others[1])
                : (own, others.FirstOrDefault(seat => houses.ContainsKey(own) && houses[seat] != houses[own]));
        if (!houses.ContainsKey(first) || !houses.ContainsKey(second))
            return null;
        SetHouse(setup, first, houses[second]);
        SetHouse(setup, second, houses[first]);
        return ($"a {what} whose state swaps the houses of seats {first} and {second}", first);
    }

    private static void SetHouse(VornGameConfiguration setup, int seat, House house)
    {
        if (setup.HumanPlayers.FirstOrDefault(one => one.PlayerId == seat) is { } human)
            human.House = house;
        else
            setup.AiPlayers.Single(one => one.AccountId == seat).House = house;
    }

    /// <summary>
    /// The held client's first turn played together is open at the others' table: a notice of it reaches him while his
    /// board loads, with an answer added to a question of that turn, his own most often. His match keeps it until it has
    /// started, and then its judge refuses it; the one whose question it answers waits meanwhile.
    /// </summary>
    private void SendANoticeBeforeTheStart(HeadlessClient victim)
    {
        var game = table.Game;
        var others = table.Clients.Where(client => client != victim).ToList();
        // The seat whose question the notice answers is drawn first, the victim's own most often.
        var seat =
            random.NextDouble() < OwnSeatWeight ? victim.Seat
            : game.Seats.Where(one => one.Id != victim.Seat).ToList() is var rest ? rest[random.Next(rest.Count)].Id
            : victim.Seat;
        OpenQuestion? Open() =>
            others
                .Select(client =>
                    client.Match?.OpenQuestions.FirstOrDefault(open => open.Player?.AccountID._ID == seat)
                )
                .FirstOrDefault(open => open is not null);
        var answerer = table.Clients.FirstOrDefault(client => client.Seat == seat);
        if (answerer is not null && answerer != victim)
            answerer.PersonAway = true;
        try
        {
            Await(
                () =>
                    victim.Bridge?.currentGameState is not null
                    && game.Status == GameStatus.Simultaneous
                    && game.Commits.Count > 0
                    && Open() is not null,
                FirstTurnSeconds
            );
            if (victim.Bridge?.currentGameState is null || Open() is not { } open)
                return;
            var forger = others.First(client => client.Match?.GetOpenQuestion(open.Question.Counter) is not null);
            var state = Read(game.State);
            var (at, forged) = (state.GameActions.Count, Forged(open, forger));
            state.Version++;
            state.GameActions.Add(forged);
            var notice = GameServerStandIn.Numbered(
                565,
                m =>
                    m.UserUpdateDataRequiredRequest = new()
                    {
                        GameId = game.GameId,
                        TurnIndex = game.TurnIndex,
                        Participant = { game.Participants },
                        State = state.ToByteString(),
                    }
            );
            var from = table.Host.Logged.Count;
            if (table.Server.Tell(victim.Account, notice) == 0)
                return;
            Await(() => table.Host.Logged.Skip(from).Any(entry => IsDropLine(entry.Message, victim.Seat, KeptLine)));
            lock (gate)
                inputs.Add(
                    new HostileInput(
                        HostileKind.NoticeBeforeStart,
                        victim.Login,
                        victim.Seat,
                        $"notice 565 of turn {game.TurnIndex} while the board loads, whose state answers question "
                            + $"{open.Question.Counter} of seat {seat}",
                        from
                    )
                    {
                        Forged = seat,
                    }
                );
            victim.PersonAway = true;
            victim.HoldsStart = false;
            victim.StartOnceShown();
            Await(() => UnloggedInputs().Count == 0);
            // The judge asks the server's record whether the notice overtook a commit that holds its answer.
            Await(
                () => table.Host.Logged.Skip(from).Any(entry => IsDropLine(entry.Message, victim.Seat, SettledLine)),
                DeliverySeconds
            );
            if (
                victim.Bridge?.currentGameState?.GameActions.ElementAtOrDefault(at) == forged
                && !table.Game.Commits.Any(commit => Read(commit).GameActions.ElementAtOrDefault(at) == forged)
            )
                Taken(
                    victim,
                    $"holds the answer to question {open.Question.Counter} of seat {seat} that came before the start"
                );
        }
        finally
        {
            victim.PersonAway = false;
            if (answerer is not null)
                answerer.PersonAway = false;
        }
    }

    private static readonly (Regex Line, bool BySeat) KeptLine = (KeptUntilTheStartLine(), true);

    private static readonly (Regex Line, bool BySeat) SettledLine = (NoSuchAnswerLine(), true);

    /// <summary>A notice kept while the board loads, to be taken up once the match has started.</summary>
    [GeneratedRegex(
        "Keeping the [a-z -]+ notice of turn \\d+, .* until the match has started",
        RegexOptions.CultureInvariant
    )]
    private static partial Regex KeptUntilTheStartLine();

    /// <summary>The server's record, asked after a notice was refused, holds no such answer, or the game cannot go on.</summary>
    [GeneratedRegex(
        "The server's record holds no such answer as the notice refused|the game cannot go on",
        RegexOptions.CultureInvariant
    )]
    private static partial Regex NoSuchAnswerLine();

    /// <summary>A fresh game given up for being set up otherwise than its match was built, or than the game was created.</summary>
    [GeneratedRegex(
        "(The game's first state seats it otherwise than its match here was built|The server's record of the game's creation sets).*; the game cannot go on",
        RegexOptions.CultureInvariant
    )]
    private static partial Regex SetUpOtherwiseLine();

    /// <summary>A notice that came before the start, refused once the match has started, for an answer that its path may not bring.</summary>
    [GeneratedRegex(
        "Refusing the state of a [a-z -]+ notice, version \\d+ with \\d+ actions, whose action",
        RegexOptions.CultureInvariant
    )]
    private static partial Regex RefusedNoticeLine();
}
