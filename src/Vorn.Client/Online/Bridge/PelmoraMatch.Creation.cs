using com.quenmarsh;
using com.quenmarsh.async;
using PelmoraNet.Network.ScalableServer;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;
using VornPyxen.Saves;
using static VornPyxen.Online.TrackingSelectingForPlayersUtils;
using GameMode = com.quenmarsh.async.GameConfiguration.Types.GameMode;

namespace Vorn.Client.Online.Bridge;

public sealed partial class PelmoraMatch
{
    /// <summary>
    /// The first state that a fresh game's notice brings, before any is held: it must be this game's, and the seats
    /// that it fixes must be those that the match here was built with from the game's creation, each computer whole:
    /// every client draws the computers' characters from the game's seed, so the first commit, whoever made it, holds
    /// them as the match here does. A notice of another game is left; a first state that seats the game otherwise, or a
    /// match built otherwise, cannot be played on.
    /// </summary>
    private VornGameState? FirstOfTheGame(VornGameState incoming, string notice)
    {
        if (incoming.GameId != gameID._ID)
        {
            Complain($"Refusing the state of a {notice}, which is the state of game {incoming.GameId}");
            return null;
        }
        if (UnderWayPastAnEmptyReport(incoming, notice))
            return null;
        if (
            judge.Seats is null
            && incoming.Configuration is { } seats
            && (SeatedOtherwise(seats) ?? MatchSeatedOtherwise(seats)) is { } why
        )
        {
            GiveUpOnTheRecord($"The game's first state seats it otherwise than its match here was built: {why}");
            return null;
        }
        return incoming;
    }

    /// <summary>
    /// Whether a state goes on from commits that the report this match was begun from as a new game did not hold, while
    /// the match holds no state but, at most, the first that it made itself and the server has not taken: the game was
    /// under way, and it is loaded again from the server's report. A game's first commit holds only its seats, and is the
    /// one state that such a match takes up as it stands.
    /// </summary>
    private bool UnderWayPastAnEmptyReport(VornGameState incoming, string notice)
    {
        if (
            !matchInitData.BegunFromAnEmptyReport
            || currentGameState is not null && !HoldsOnlyTheFirstStateMadeHere
            || incoming.Version <= 1 && incoming.GameActions.Count == 0
        )
            return false;
        FoundTheGameUnderWay(
            $"The state of a {notice}, version {incoming.Version} with {incoming.GameActions.Count} actions, goes on "
                + "from commits that the report this match was begun from did not hold"
        );
        return true;
    }

    /// <summary>Whether a report of the game shows it under way past the empty report that this match was begun from.</summary>
    private bool ReportShowsTheGameUnderWay(StatusReport report) =>
        CommittedRecords.ReadState(report.Data.ToByteArray(), out _) is { } recorded
        && UnderWayPastAnEmptyReport(recorded, "report of the game");

    /// <summary>
    /// The game's first state, which this match made as the report it was begun from named this program for the game's
    /// first turn, until the server takes it: while the match holds it and nothing else, the match stands on that report
    /// alone.
    /// </summary>
    private VornGameState? firstStateMadeHere;

    /// <summary>Whether the state held is the first state made here, which the server has not taken.</summary>
    private bool HoldsOnlyTheFirstStateMadeHere =>
        firstStateMadeHere is not null && ReferenceEquals(currentGameState, firstStateMadeHere);

    /// <summary>
    /// The server refused the first state that a match begun from an empty report made: it is not this program's to make,
    /// as somebody has committed the game's first turn, and the report the match was begun from said otherwise.
    /// </summary>
    /// <returns>Whether the refused commit was that first state.</returns>
    private bool FirstStateRefusedPastAnEmptyReport(StandardCommitAction refused)
    {
        if (!matchInitData.BegunFromAnEmptyReport || refused.TurnIndex != FirstTurn || !HoldsOnlyTheFirstStateMadeHere)
            return false;
        FoundTheGameUnderWay(
            "The server refused the game's first state, which the report this match was begun from had this program make"
        );
        return true;
    }

    /// <summary>
    /// The match begun as new was built for a game that is not there: it keeps nothing of it, and the game is loaded
    /// again from the server's report, once. Where a match of the game begun so here found it under way before, the
    /// reports that it is taken up from are not the server's word, and loading it again would only begin it as new once
    /// more: the game is given up, and is the player's to take up again from its row.
    /// </summary>
    private void FoundTheGameUnderWay(string why)
    {
        if (halted)
            return;
        LetTheUnborneMatchGo();
        if (FoundUnderWay.Note(server, playingAccount, gameID._ID))
        {
            Complain(
                $"{why}, and a match of the game begun as new here found it under way before: the reports it was taken "
                    + "up from are not the server's, and the game is given up here"
            );
            reportFailed = true;
            ReportFailed?.Invoke();
            return;
        }
        Complain($"{why}; loading the game again");
        RecordDisagrees?.Invoke();
    }

    /// <summary>
    /// A match that stands on a word of the game that nothing bore out is let go: nothing more is taken up or committed,
    /// and nothing that it made, its first state neither, holds the game built again or is kept here.
    /// </summary>
    private void LetTheUnborneMatchGo()
    {
        halted = true;
        begunForAGameUnderWay = true;
        queuedStandardCommitActions.Remove(FirstTurn);
        currentGameState = firstStateMadeHere = null;
        ClearSelectingForPlayers(this);
    }

    /// <summary>
    /// How a committed setup seats the game otherwise than the match here, as a rejoin holds its setup to the creation:
    /// every seat's house, and the computers' seats, strengths and the characters that the seed gives them.
    /// </summary>
    private string? SeatedOtherwise(VornGameConfiguration committed)
    {
        var built = new VornGameConfiguration
        {
            AiPlayers =
            {
                Players.Where(player => player.IsAI).OrderBy(player => player.AccountID._ID).Select(SavedGame.RecordOf),
            },
        };
        return GameRecord.Disagreement(committed, built, gameID._ID, 0, [.. Players.Select(SeatedAs)]);
    }

    /// <summary>
    /// The settings that this program created the game with, or that the server gave when it let the player join it, for
    /// a game taken up from the list whose match was never built here: none otherwise.
    /// </summary>
    private (GameConfiguration? Created, GameConfiguration? Joined)? lobbySaw;

    /// <summary>
    /// A game taken up from the list that this program created or joined, whose start never built its match here (the
    /// player was not in the lobby as it began, or its notice was lost): the game's clocks began no sooner than the reply
    /// to the create or the join came, and its record of the creation must give the settings that the lobby holds for
    /// it, as the notice of its start must. A program started again holds neither, and the game is the server's record.
    /// </summary>
    private void TakenUpAsTheLobbySawIt(TimeProvider time)
    {
        var lobby = server.LobbyWorkflow;
        var (created, joined) = (lobby.CreatedConfiguration(gameID._ID), lobby.JoinedConfiguration(gameID._ID));
        if (created is null && joined is null || lobby.CreatedOrJoinedAt(gameID._ID) is not { } at)
            return;
        lobbySaw = (created, joined);
        judge.BeganNoSoonerThan((long)time.GetElapsedTime(0, at).TotalMilliseconds);
    }

    /// <summary>
    /// A game that this program created or joined, or whose invitation it accepted, begun here: its start was held to the
    /// settings that the lobby holds for it, and so is the record of its creation in every report to come, as for a game
    /// taken up from the list. Its clocks began as the match did (<see cref="AnswerJudge.GameBegins"/>).
    /// </summary>
    private void BegunAsTheLobbySawIt()
    {
        var lobby = server.LobbyWorkflow;
        var (created, joined) = (lobby.CreatedConfiguration(gameID._ID), lobby.JoinedConfiguration(gameID._ID));
        if (created is not null || joined is not null)
            lobbySaw = (created, joined);
    }

    /// <summary>
    /// What the report that a game is taken up from, or the match built from a report, sets otherwise than the settings
    /// that the lobby holds for the game: its clock and way of play, and to its creator its rules.
    /// </summary>
    private string? OtherwiseThanTheLobbySaw(StatusReport report)
    {
        if (lobbySaw is not var (created, joined) || (created ?? joined) is not { } held)
            return null;
        if (report.Configuration is { } settings && CreationSettings.Disagreement(settings, created, joined) is { } why)
            return why;
        var built = MatchRules.Of(matchInitData);
        var clock = held.Timeout.ToString(CultureInfo.InvariantCulture);
        return built.Clock != clock ? $"a clock of {built.Clock} s, not {clock} s"
            : built.IsLiveGame != (held.GameMode == GameMode.Synchronous) ? $"another way of play than {held.GameMode}"
            : null;
    }

    /// <summary>
    /// The most reports of a fresh game that are asked for to bear out its creation: the one at the start, and one at a
    /// notice of each later turn while none has. A reply that is lost, fails or holds no record that reads leaves the
    /// clock and the idle time unconfirmed, and an honest time-out or idle hand-over of his own seat would be refused
    /// until a cut brought another report; a server that never holds the record is not asked for ever.
    /// </summary>
    private const int MostCreationAsks = 5;

    /// <summary>How many reports have been asked for to bear out the creation, and the turn under way at the last ask.</summary>
    private (int Asks, int Turn) creationAsked;

    /// <summary>Asks for a report of the game, to hold the match to the record of its creation that it brings.</summary>
    private void AskForTheCreation(Action<ErrorCode?, StatusReport?> reported)
    {
        creationAsked = (creationAsked.Asks + 1, currentTurnIndex);
        server.GeneralWorkflow.GetGameInformation(reported, gameID._ID);
    }

    /// <summary>
    /// The asks for a report made for notices held back until the creation is borne out, whichever notice made them: the
    /// notices are looked at again every few seconds, the report less and less often.
    /// </summary>
    private readonly AskingAgain creationAskedForHeldNotices = new(() => Stage.Clock.Milliseconds);

    /// <summary>
    /// A notice of a later turn than the last ask came while no report has borne out the creation: the report is asked
    /// for again, as long as the asks last. A notice held back until the creation is borne out asks as it is looked at
    /// again, however many asks came before, since the server waits on this program meanwhile; but each such ask only
    /// once the wait since the last one has run, the wait doubling up to a minute.
    /// </summary>
    private void AskAgainForTheCreation(bool forAHeldNotice = false)
    {
        if (
            !judge.CreationConfirmed
            && !halted
            && creationAsked.Asks > 0
            && (
                forAHeldNotice
                    ? creationAskedForHeldNotices.MayAskNow()
                    : creationAsked.Asks < MostCreationAsks && currentTurnIndex > creationAsked.Turn
            )
        )
            AskForTheCreation(CreationReported);
    }

    /// <summary>
    /// A report asked for again bears out the creation, or gives the game up where its record sets it otherwise; it is
    /// the server's word on nothing else here, which the notices have told since.
    /// </summary>
    private void CreationReported(ErrorCode? error, StatusReport? report)
    {
        if (
            gameWorkflow is not null
            && !halted
            && !judge.CreationConfirmed
            && error is null or ErrorCode.NoError
            && report is not null
            && report.GameId == gameID._ID
            && !ReportShowsTheGameUnderWay(report)
        )
            HeldToTheCreation(report);
    }

    /// <summary>
    /// Holds a fresh game's match to the server's record of its creation in a report of the game. The match was built
    /// from the notice of the game's creation, which came its own way, and its judge counts the clock and the idle time
    /// that the notice named: a record that sets them otherwise gives the game up, one that agrees whole confirms them.
    /// The record's list of the players is held to the seats that the match was built with, as its settings are: a
    /// creation notice rewritten on its way, its list and its word on his seat alike, seats him in another's house.
    /// The record's own settings are held to the match even where the data that it carries does not read; such a record,
    /// or a report without one, confirms nothing, and the judge lets no time-out by that clock, and no word of his idle
    /// time, answer for him until one does.
    /// </summary>
    /// <returns>Whether the game goes on.</returns>
    private bool HeldToTheCreation(StatusReport report)
    {
        if (ReseatedSince(report) is { } reseated)
        {
            // Nothing of it is kept only where nothing of his was played in it: a record that comes after he played,
            // as one a relay kept back until then, gives the game up and leaves what was played here to hold the next.
            builtForOtherSeats = judge.OwnAnswers.Count == 0;
            GiveUpOnTheRecord($"The server's record of the game seats {reseated}");
            return false;
        }
        // A report of this game that names every person where the match seats him is the server's word on the seats,
        // record or none: a relay that keeps the record out of every report does not keep them from holding a take-up.
        if (report.GameId == gameID._ID)
            seatsBorneOut |= SeatMap().All(seat => report.Players.Any(p => p.WWWId == seat.Key && p.Id == seat.Value));
        // A match built otherwise than the lobby holds the game, as from a start that was not held to it, cannot go on
        // whatever the report holds, a record or none.
        if (OtherwiseThanTheLobbySaw(report) is { } unlike)
        {
            GiveUpOnTheRecord($"The game's creation sets {unlike}, as this program created or joined it");
            return false;
        }
        var settings = report.Configuration;
        var created = settings is { Data.IsEmpty: false } ? CommittedRecords.ReadConfiguration(settings.Data) : null;
        if (settings is not null && CreatedOtherwise(settings, created) is { } otherwise)
        {
            GiveUpOnTheRecord($"The server's record of the game's creation sets {otherwise}");
            return false;
        }
        if (created is null)
        {
            if (!judge.CreationConfirmed)
                Warn(
                    "The server's report holds no record of the game's creation that reads: the clock and the idle time "
                        + "that the match was built with stay unconfirmed, and no time-out by them answers for this player"
                );
            CreationHeard();
            return true;
        }
        judge.CreationConfirmed = true;
        CreationHeard();
        return true;
    }

    /// <summary>
    /// Whether a report of a fresh game has been held to the match, or the asks for one are spent. The game's first state,
    /// where this program makes it, waits for that: every other program holds the game to the first state that the
    /// server took, and one built from a notice that was rewritten on its way, committed at once, would be the server's
    /// record of the game for good.
    /// </summary>
    private bool creationHeard;

    /// <summary>Whether the game's first state may go to the server now.</summary>
    private bool MayCommitTheFirstState => judge.CreationConfirmed || creationHeard;

    /// <summary>A report has been heard: the first state that waited for it goes.</summary>
    private void CreationHeard()
    {
        if (creationHeard)
            return;
        creationHeard = true;
        if (
            !halted
            && queuedStandardCommitActions.TryGetValue(FirstTurn, out var first)
            && serverConnection.ConnectionState != ConnectionState.NotConnected
        )
        {
            Say("The report of the game's creation is in: its first state goes");
            first.Commit();
        }
    }

    /// <summary>
    /// How many reports of a fresh game, the one asked for at the start among them, the game's first state waits for
    /// while none has been held to the match: a reply lost on its way, or an error in its place, is asked for again after
    /// five seconds and then ten, and once the asks are spent the first state goes as the match here was built, twenty
    /// seconds after the last. Until then the whole table waits on this program, with no word of why.
    /// </summary>
    private const int MostFirstStateAsks = 3;

    /// <summary>The waits between the asks for a report while the game's first state waits for one.</summary>
    private readonly AskingAgain firstStateAsksAgain = new(() => Stage.Clock.Milliseconds);

    /// <summary>How many reports the game's first state has waited for, the one at the start among them.</summary>
    private int firstStateAsks = 1;

    /// <summary>
    /// While the game's first state waits for a report of the creation, asks for one again after a wait that grows, as
    /// long as the asks last, and then lets the first state go unconfirmed.
    /// </summary>
    private void AskAgainWhileTheFirstStateWaits() =>
        Later(
            firstStateAsksAgain.NextWait(),
            () =>
            {
                if (MayCommitTheFirstState || halted)
                    return;
                if (firstStateAsks >= MostFirstStateAsks && !MayLetTheFirstStateGoUnconfirmed)
                {
                    GiveUpUnconfirmed();
                    return;
                }
                if (firstStateAsks >= MostFirstStateAsks)
                {
                    Warn(
                        $"No report of the game's creation has been heard after {firstStateAsks} asks: its first state "
                            + "goes as the match here was built"
                    );
                    CreationHeard();
                    return;
                }
                firstStateAsks++;
                AskForTheCreation(CreationReported);
                AskAgainWhileTheFirstStateWaits();
            }
        );

    /// <summary>
    /// Whether the game's first state may go unconfirmed once the asks are spent: only where the match was begun from
    /// the start of a game that this program created or joined, held to the settings that it holds for the game. A match
    /// built from a take-up's report, or from a start that this program holds nothing for, stands on that one relayed
    /// word alone.
    /// </summary>
    private bool MayLetTheFirstStateGoUnconfirmed => !matchInitData.BegunFromAnEmptyReport && lobbySaw is not null;

    /// <summary>
    /// A match whose asks for a report are spent with none that bears it out, where what it was built from is all that it
    /// stands on: a first state committed from it would be the server's record of the game for good. Nothing is
    /// committed; the game is given up here, as a take-up whose report did not come is, and is the player's to take up
    /// again from its row, where a fresh take-up asks again.
    /// </summary>
    private void GiveUpUnconfirmed()
    {
        Complain(
            $"No report of the game's creation has been heard after {firstStateAsks} asks: the match was built from a "
                + "word that none has borne out, and commits no first state from it; the game is given up here"
        );
        LetTheUnborneMatchGo();
        reportFailed = true;
        ReportFailed?.Invoke();
    }

    /// <summary>
    /// How a report of a fresh game seats a person otherwise than the notice of its creation that built the match: his
    /// account at another seat, or another account at his.
    /// </summary>
    private string? ReseatedSince(StatusReport report)
    {
        var (built, listed) = (SeatMap(), Listed(report.Players).ToList());
        return SeatsPlayed.MovedFrom(built, listed) is var (account, seat, was)
                ? $"account {account} in seat {seat}, where the notice of its creation that built the match here "
                    + $"seated him in seat {was}"
            : SeatsPlayed.StrangerIn(built, listed) is var (other, at, person)
                ? $"account {other} in seat {at}, where the notice of its creation that built the match here "
                    + $"seated account {person}"
            : null;
    }

    /// <summary>
    /// What the server's record of a fresh game's creation sets otherwise than the match here was built with, or none
    /// where it agrees (<see cref="CreationRecord.Otherwise"/>).
    /// </summary>
    private string? CreatedOtherwise(GameConfiguration settings, VornGameConfiguration? created) =>
        CreationRecord.Otherwise(
            settings,
            created,
            MatchRules.Of(matchInitData),
            [
                .. Players
                    .Where(player => player.IsAI)
                    .OrderBy(player => player.AccountID._ID)
                    .Select(player => SavedGame.RecordOf(player).Difficulty),
            ]
        );
}
