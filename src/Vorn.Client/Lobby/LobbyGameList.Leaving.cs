using com.quenmarsh;
using com.quenmarsh.async;
using Vorn.Client.Online.Bridge;
using Zrk.Foundation.Text;
using JoinError = com.quenmarsh.async.LobbyJoinDeniedRequest.Types.JoinError;

namespace Vorn.Client.Lobby;

public sealed partial class LobbyGameList
{
    public const string ClockRanOutKey = "lobby.clockRanOut";
    public const string ForfeitedKey = "lobby.forfeited";
    public const string FriendGameDeclinedKey = "lobby.friendGameDeclined";
    public const string FriendGameOffKey = "lobby.friendGameOff";
    public const string GameEndedKey = "match.prompt.gameEnded";
    public const string NoLongerHisKey = "lobby.noLongerYours";

    /// <summary>
    /// Looks at the player's games as an update of them is about to drop some: a game of his that leaves his list by what
    /// others or the server did, and not by his own hand, would simply vanish from it. He is told once what became of it:
    /// that his clock ran out or that his seat counts as forfeited, and the game goes on without him; or that a game among friends he had
    /// accepted is off, and who declined it. A game under way that leaves for good has ended, which its window says as it
    /// closes.
    /// </summary>
    private void TellOfOwnGamesLeaving(List<StatusReport> reports)
    {
        if (OnlineServices.Server is not { } program)
            return;
        var local = LobbyGames.LocalAccount;
        var seen = OwnGamesSeen.Of(program, local);
        seen.Held.UnionWith(inProgressCompositions.Keys);
        HashSet<long> listed = [];
        foreach (var report in reports.Where(report => Listed(report.Status)))
        {
            listed.Add(report.GameId);
            if (
                OutOfIt(report, local) is { } why
                && (seen.Held.Contains(report.GameId) || JudgedHere.Of(program, local, report.GameId) is not null)
                && !(why == ForfeitedKey && seen.GivenUpHere.Contains(report.GameId))
            )
                TellOnce(seen, report.GameId, L.LT(why, OutsideText.Show(report.Configuration?.Name ?? "")));
        }
        foreach (var (gameId, held) in inProgressCompositions.Where(game => !listed.Contains(game.Key)))
        {
            var details = held.GetOne<GameDetailsComponent>();
            if (details.InProgress)
                seen.Ended.Add(gameId);
            else if (details.IsFriendGame && !seen.GivenUpHere.Contains(gameId))
                TellOfFriendGameOff(
                    seen,
                    gameId,
                    details.GameName,
                    held.GetOne<GamePlayersComponent>(),
                    reports.LastOrDefault(report => report.GameId == gameId),
                    local
                );
        }
    }

    private static bool Listed(GameStatus status) =>
        status is GameStatus.InProgress or GameStatus.WaitingInvitation or GameStatus.Simultaneous;

    /// <summary>Why the report counts the player out of the game, as the list reads it; none while he plays on.</summary>
    private static string? OutOfIt(StatusReport report, int local) =>
        report.Players.FirstOrDefault(player => player.WWWId == local) is not { } me ? null
        : report.TimedOutPlayers.Contains(me.Id) ? ClockRanOutKey
        : report.Forfeiters.Contains(me.Id) ? ForfeitedKey
        : null;

    /// <summary>A game among friends that he had accepted was called off before it began.</summary>
    private void TellOfFriendGameOff(
        OwnGamesSeen seen,
        long gameId,
        string name,
        GamePlayersComponent players,
        StatusReport? report,
        int local
    )
    {
        if (
            players.HasLocalPlayerAcceptedInvitation
            && FriendGameOffText(seen, gameId, name, players, report, local) is { } text
        )
            TellOnce(seen, gameId, text);
    }

    /// <summary>
    /// Why a game among friends is off: somebody declined, or its creator gave it up. The one who declined is named where
    /// the server said who; otherwise the friend who invited him. None where he declined it himself, or invited the others.
    /// </summary>
    private static string? FriendGameOffText(
        OwnGamesSeen seen,
        long gameId,
        string name,
        GamePlayersComponent players,
        StatusReport? report,
        int local
    )
    {
        var seats = report?.Players.Count > 0 ? report.Players : players.Players;
        var refused = report?.Invitation?.Confirmation.LastOrDefault(answer => !answer.Accepted);
        var decliner =
            seats.FirstOrDefault(seat => refused is not null && seat.Id == refused.PlayerId)
            ?? seen.Decliners.GetValueOrDefault(gameId);
        if (decliner?.WWWId == local)
            return null;
        var game = OutsideText.Show(name);
        if (decliner is not null)
            return L.LT(FriendGameDeclinedKey, OutsideText.Show(decliner.Name), game);
        return seats.FirstOrDefault() is { } inviter && inviter.WWWId != local
            ? L.LT(FriendGameOffKey, OutsideText.Show(inviter.Name), game)
            : null;
    }

    /// <summary>
    /// The window of a game of his closes as the game leaves his games, and he is told why, unless the list has told him
    /// already or he gave it up himself: a game under way has ended, a game among friends that he did not accept is off,
    /// and otherwise his seat is gone.
    /// </summary>
    public void TellOfGameGone(long gameId, DataComposition held, StatusReport? report)
    {
        if (OnlineServices.Server is not { } program || GivenUpHere(gameId))
            return;
        var (details, local) = (held.GetOne<GameDetailsComponent>(), LobbyGames.LocalAccount);
        var seen = OwnGamesSeen.Of(program, local);
        var why =
            details.InProgress ? L.LT(GameEndedKey)
            : details.IsFriendGame
                ? FriendGameOffText(seen, gameId, details.GameName, held.GetOne<GamePlayersComponent>(), report, local)
            : null;
        TellOnce(seen, gameId, why ?? L.LT(NoLongerHisKey));
    }

    private void TellOnce(OwnGamesSeen seen, long gameId, string text)
    {
        if (this.Exists() && IsLive && seen.Told.Add(gameId))
            displayErrorMessage(text);
    }

    /// <summary>A friend's refusal, kept for the game's leaving: the report that drops the game need not name him.</summary>
    private static void NoteDeclined(InvitationAnsweredRequest notice)
    {
        if (notice.Accept || notice.Invitee is not { } who || OnlineServices.Server is not { } program)
            return;
        OwnGamesSeen.Of(program, LobbyGames.LocalAccount).Decliners[notice.GameId] = who.Clone();
    }

    /// <summary>A game that he left, forfeited, declined or called off himself leaves with no word.</summary>
    public static void NoteGivenUpHere(long gameId)
    {
        if (OnlineServices.Server is { } program)
            OwnGamesSeen.GivenUp(program, gameId);
    }

    /// <summary>Whether the signed-in player gave the game up from this program.</summary>
    public static bool GivenUpHere(long gameId) =>
        OnlineServices.Server is { } program
        && OwnGamesSeen.Of(program, LobbyGames.LocalAccount).GivenUpHere.Contains(gameId);

    /// <summary>
    /// A leave that the server refused, or a join of the game again after a leave: the seat is his, and what becomes of the
    /// game is news to him again.
    /// </summary>
    private static void NoteKeptAfterAll(long gameId)
    {
        if (OnlineServices.Server is { } program)
            OwnGamesSeen.Of(program, LobbyGames.LocalAccount).GivenUpHere.Remove(gameId);
    }

    /// <summary>A game that the server does not know is one that has ended, where he held it as under way.</summary>
    private static string UnknownGameText(long gameId) =>
        EndedHere(gameId) ? GameEndedKey : MessageFor(JoinError.UnknownGame);

    /// <summary>A game that left his games as under way and no longer listed: it has ended.</summary>
    private static bool EndedHere(long gameId) =>
        OnlineServices.Server is { } program
        && OwnGamesSeen.Of(program, LobbyGames.LocalAccount).Ended.Contains(gameId);
}
