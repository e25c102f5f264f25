using System.Text.RegularExpressions;
using com.quenmarsh;
using com.quenmarsh.async;
using com.quenmarsh.mm;
using Google.Protobuf;
using VornPyxen.networking.protobuf;
using GameMode = com.quenmarsh.async.GameConfiguration.Types.GameMode;
using Personality = VornPyxen.networking.protobuf.VornAIPlayer.Types.Personality;

namespace Vorn.Testing.Online;

/// <summary>
/// The relay's attempts on a fresh game's opening, drawn before the game is created: one client's game is set up
/// otherwise than the others' (its notice of the creation, its first state, or the server's record of the creation),
/// which its program must give up as one that cannot go on; or a notice reaches a client whose board still loads, which
/// its match must judge once it has started. A game begun in Online Games may have its record of the creation set
/// another clock, way of play or seats; a game among friends its invitation, or the list's report that shows it begun.
/// Only one of them in a game: a program that gives its game up before the match starts never judges what waited for
/// the start.
/// </summary>
public sealed partial class HostileRelay
{
    /// <summary>How long, in real seconds, a fresh game's client may take to give up a game that was set up otherwise.</summary>
    private const float OpeningSeconds = 10;

    /// <summary>How long, in real seconds, a held client's table may take to reach the first turn played together.</summary>
    private const float FirstTurnSeconds = 20;

    /// <summary>How many commits a game among friends is played on for, at most, while its spoilt record is judged.</summary>
    private const int RecordCommits = 8;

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

        /// <summary>A friend's invitation, whose settings he accepts the game with.</summary>
        Invitation,

        /// <summary>
        /// Every report of a game among friends that the victim's list and match are given while it begins: the list's
        /// report that shows it begun, which builds the match, and the record of the creation that the match asks for.
        /// </summary>
        ListStart,
    }

    /// <summary>How the settings of the game go otherwise on the paths of a game begun in the lobby.</summary>
    private enum SettingsChange
    {
        /// <summary>Another clock for each player.</summary>
        Clock,

        /// <summary>A live game, with an idle allowance, where it was created to be played slowly; or the other way.</summary>
        Live,

        /// <summary>No clock at all.</summary>
        NoClock,

        /// <summary>Two persons' accounts swapped between their seats.</summary>
        Seats,

        /// <summary>Other rules: a computer at another strength, or the tides of battle turned.</summary>
        Rules,
    }

    /// <summary>How the game attacked begins.</summary>
    private GameStart openingStart;

    /// <summary>The change that the invitation, the list's start or the record makes, where the opening changes settings.</summary>
    private SettingsChange? settingsChange;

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
    /// <param name="start">
    /// How the game begins: from the lobby's notice of its creation, as a test's table begins it, or by one of the ways
    /// of Online Games. A game among friends begins from its invitation and the list's report; a game begun in Online
    /// Games is shown while its board loads, and is not held back then.
    /// </param>
    public void BeforeTheGame(GameStart start = GameStart.Created)
    {
        // The soak draws how a game begins from the seed as the relay's first draw does, and streams of nearby seeds begin
        // alike: a game begun in Online Games draws its opening from a stream of the seed spread far from the others.
        opening = (start == GameStart.Created ? random.Next(9) : openingDraws.Next(10), Only, start) switch
        {
            (_, HostileKind.NoticeBeforeStart, GameStart.Created) => Opening.BeforeStart,
            (var drawn, HostileKind.ReseatedCreation, _) => (Opening)(1 + drawn % 3),
            (var drawn, HostileKind.ForgedInvitation, GameStart.AmongFriends) => drawn % 2 == 0
                ? Opening.Invitation
                : Opening.ListStart,
            (_, not null, _) => Opening.None,
            (< 2, _, GameStart.Created) => Opening.CreationNotice,
            (< 4, _, GameStart.Created) => Opening.CreationRecord,
            (< 6, _, GameStart.Created) => Opening.FirstState,
            (< 8, _, GameStart.Created) => Opening.BeforeStart,
            // A match that the list's report built holds the record of the creation that the report carried: its list's
            // start is where a relay would rewrite the record.
            (< 3, _, GameStart.AmongFriends) => Opening.Invitation,
            (< 8, _, GameStart.AmongFriends) => Opening.ListStart,
            (< 3, _, GameStart.InTheLobby) => Opening.CreationNotice,
            (< 8, _, _) => Opening.CreationRecord,
            (< 9, _, _) => Opening.FirstState,
            _ => Opening.None,
        };
        List<HeadlessClient> guests = [.. table.Clients.Skip(1)];
        // The creator hears of the creation as the reply to his own start, and commits the first state himself: only the
        // guests' notices of the creation, their invitations and their first states go by the relay.
        openingVictim =
            opening is Opening.CreationNotice or Opening.FirstState or Opening.Invitation || random.Next(2) == 0
                ? guests[guests.Count > 1 ? random.Next(guests.Count) : 0]
                : table.A;
        openingChange = random.Next(4);
        openingStart = start;
        // The record of a test's table's creation sets other rules half the time in a soak, and its other settings
        // otherwise, as a game begun in Online Games does; an invitation shows the invitee the rules and binds nothing by
        // them, since only the creator's own rules are held.
        settingsChange = opening switch
        {
            Opening.Invitation => (SettingsChange)random.Next(3),
            Opening.ListStart => random.Next(4) is var change && change == 3
                ? SettingsChange.Rules
                : (SettingsChange)change,
            Opening.CreationRecord when start != GameStart.Created || Only is null && random.Next(2) == 0 =>
                (SettingsChange)random.Next(4),
            _ => null,
        };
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
        var (kind, path) = opening switch
        {
            Opening.Invitation => (HostileKind.ForgedInvitation, HostilePath.Invitation),
            Opening.ListStart => (HostileKind.ForgedListStart, HostilePath.ListStart),
            Opening.CreationRecord when settingsChange is not null => (
                HostileKind.ReseatedCreation,
                HostilePath.CreationRecord
            ),
            _ => (HostileKind.ReseatedCreation, HostilePath.Created),
        };
        bool Judged() =>
            table
                .Host.Logged.Skip(openingLoggedFrom)
                .Any(entry => IsDropLine(entry.Message, victim.Seat, DropLines[kind]));
        Await(() => victim.Unplayable || Judged(), OpeningSeconds);
        // A match that a list's report built asks for the record of the creation as later turns come: the game is played
        // on for a few commits, the spoil going on meanwhile, before it counts as taken.
        if (openingStart == GameStart.AmongFriends && !victim.Unplayable && !Judged() && !table.IsOver)
        {
            var until = table.Game.Commits.Count + RecordCommits;
            table.PlayOn(until: () => victim.Unplayable || Judged() || table.Game.Commits.Count >= until);
        }
        (string What, int? Seat)? spoilt;
        lock (gate)
            (spoilt, openingAccount) = (openingSpoilt, 0);
        if (spoilt is not var (what, seat))
            return;
        lock (gate)
            inputs.Add(
                new HostileInput(kind, victim.Login, victim.Seat, what, openingLoggedFrom)
                {
                    Forged = seat,
                    Path = path,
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
            if (opening == Opening.CreationNotice && notice.GameCreatedRequest is { InvitedBy: not 0 })
                return false;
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
        // The table learns the game's id once every match is built: the victim sits at no other game meanwhile.
        if (openingAccount == 0 || account != openingAccount)
            return null;
        // The list's start and the record are spoilt alike in every report while the game begins: a relay that writes
        // them once would be told apart by the next report.
        if (
            opening == Opening.ListStart
            && report.Configuration is not null
            && report.Status != GameStatus.WaitingInvitation
        )
        {
            var spoilt = report.Clone();
            var change = Changed(spoilt.Configuration, spoilt.Players, "a list's report of the game begun");
            openingSpoilt ??= change;
            return spoilt;
        }
        // In a game among friends the list's report builds the match; the record is what the match asks for once built,
        // and the list asks as well meanwhile: every report is spoilt alike from then on, so that the match's is.
        var amongFriends = openingStart == GameStart.AmongFriends;
        if (amongFriends && table.Clients.FirstOrDefault(client => client.Account == account)?.Bridge is null)
            return null;
        if (
            opening == Opening.CreationRecord
            && settingsChange is not null
            && report.Configuration is not null
            && (openingSpoilt is null || amongFriends)
        )
        {
            var spoilt = report.Clone();
            var change = Changed(spoilt.Configuration, spoilt.Players, "a record of the creation");
            openingSpoilt ??= change;
            return change is null ? null : spoilt;
        }
        if (openingSpoilt is not null)
            return null;
        if (opening == Opening.CreationRecord && report.Configuration is { Data.IsEmpty: false })
        {
            var spoilt = report.Clone();
            var setup = VornGameConfiguration.Parser.ParseFrom(report.Configuration.Data);
            openingSpoilt = Recreated(setup, report.Players.Count, "record of the creation");
            // Counted with the other attempts on a fresh game's creation, which spoil the record so.
            settingsChange = null;
            spoilt.Configuration.Data = setup.ToByteString();
            return openingSpoilt is null ? null : spoilt;
        }
        return null;
    }

    /// <summary>
    /// A friend's invitation on its way to the victim, its settings changed: he accepts the game with them, and the list's
    /// report of the game begun, which the server writes, then sets it otherwise.
    /// </summary>
    private Message? SpoilTheInvitation(int account, Message notice)
    {
        lock (gate)
        {
            if (
                opening != Opening.Invitation
                || account != openingAccount
                || openingSpoilt is not null
                || notice.GameCreatedRequest is not { InvitedBy: not 0, Details: not null }
            )
                return null;
            var spoilt = notice.Clone();
            var details = spoilt.GameCreatedRequest.Details;
            openingSpoilt = Changed(details.Configuration, details.Players, "an invitation");
            return openingSpoilt is null ? null : spoilt;
        }
    }

    /// <summary>The settings of a game begun in the lobby changed as drawn: its clock, its way of play or its seats.</summary>
    private (string What, int? Seat)? Changed(
        GameConfiguration settings,
        Google.Protobuf.Collections.RepeatedField<Player> players,
        string what
    )
    {
        switch (settingsChange)
        {
            case SettingsChange.Clock:
                var was = settings.Timeout;
                settings.Timeout = was > 120 ? 60 : was * 60;
                return ($"{what} that gives a clock of {settings.Timeout} s in place of {was} s", null);
            case SettingsChange.Live:
                var live = settings.GameMode != GameMode.Synchronous;
                (settings.GameMode, settings.IdleTime) = live ? (GameMode.Synchronous, 90) : (GameMode.Asynchronous, 0);
                return ($"{what} that makes the game {(live ? "live" : "slow")}", null);
            case SettingsChange.NoClock:
                var before = settings.Timeout;
                settings.Timeout = 0;
                return ($"{what} with no clock, in place of {before} s", null);
            case SettingsChange.Rules:
                var setup = VornGameConfiguration.Parser.ParseFrom(settings.Data);
                var rules = Recreated(setup, players.Count, what[(what.IndexOf(' ') + 1)..]);
                settings.Data = setup.ToByteString();
                return rules;
            case SettingsChange.Seats:
                var persons = players.Where(player => player.WWWId != 0).ToList();
                var own = persons.FirstOrDefault(player => player.WWWId == openingAccount);
                if (own is null || persons.FirstOrDefault(player => player != own) is not { } other)
                    return null;
                (own.WWWId, other.WWWId) = (other.WWWId, own.WWWId);
                (own.Name, other.Name) = (other.Name, own.Name);
                return ($"{what} that swaps the accounts of seats {own.Id} and {other.Id}", own.Id);
            default:
                return null;
        }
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

    /// <summary>
    /// A fresh game given up for being set up otherwise than its match was built, than the game was created, or than the
    /// settings that the lobby holds for it, whether a report's record or the match itself sets them so; or no match
    /// built for it.
    /// </summary>
    [GeneratedRegex(
        "(The game's first state seats it otherwise than its match here was built|The server's record of the game's creation sets|The server's record of the game seats|(its|The game's) creation sets).*; the game cannot go on"
            + "|was started with other settings than this program holds for it|does not seat the server's players",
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
