using com.quenmarsh;
using com.quenmarsh.async;
using Google.Protobuf;
using Google.Protobuf.Collections;
using VornPyxen.networking.protobuf;

namespace Vorn.Client.Lobby;

/// <summary>
/// The seats of one online game as the lobby shows them. Players are the server's, in its order, the first being the
/// creator; seats are the game's own, human ones first, a human seat with the account 0 being open.
/// </summary>
public sealed class GamePlayersComponent : VersionedDataComponent
{
    /// <summary>An open game of the lobby.</summary>
    public GamePlayersComponent(GameDetails details) =>
        UpdateWith(details.Configuration, details.Players, details.UserData);

    /// <summary>One of the player's own games.</summary>
    public GamePlayersComponent(StatusReport report, IReadOnlyList<Player> players, int activePlayerId)
    {
        activePlayer = activePlayerId;
        UpdateWith(report, players);
    }

    public int AvailableSpots { get; private set; }
    public int TotalSpots { get; private set; }
    public bool LocalPlayerInGame { get; private set; }
    public IReadOnlyList<Player> Players { get; private set; } = [];
    public List<VornAIPlayer> AIPlayers { get; } = [];
    public List<VornHumanPlayer> HumanPlayers { get; private set; } = [];
    public IReadOnlyList<PlayerPregameData> PlayerPregameData { get; private set; } = [];

    /// <summary>The in-game id of the player who acts, or -1 until a report says.</summary>
    public int ActivePlayer => activePlayer;

    public InvitationDetails? invitationDetails { get; private set; }
    public StatusReport? statusReport { get; private set; }

    /// <summary>The signed-in player's in-game id here, or -1 when he is not in it.</summary>
    public int localPlayerId { get; private set; } = -1;

    private int activePlayer = -1;

    /// <summary>The players still to hand in their part of a simultaneous turn.</summary>
    public IEnumerable<int> SimultaneousSelectingPlayers =>
        statusReport is { Status: GameStatus.Simultaneous } report
            ? report.PlayerUserDataRequired.Except(report.PlayerUserDataUpdated)
            : [];

    public void UpdateWith(StatusReport report, IReadOnlyList<Player> players)
    {
        (statusReport, invitationDetails, activePlayer) = (report, report.Invitation, report.ActivePlayer);
        UpdateWith(report.Configuration, players, report.UserData);
    }

    public void UpdateWith(
        GameConfiguration? settings,
        IReadOnlyList<Player> players,
        IEnumerable<PlayerPregameData> pregame
    )
    {
        PlayerPregameData = [.. pregame];
        var table = LobbyGames.TableOf(settings);
        AIPlayers.Clear();
        if (statusReport is null)
            setupPlayersForInactiveGame(table, players, dropsUnlisted: true);
        else if (LobbyGames.StateOf(statusReport.Data)?.Configuration is { } committed)
        {
            HumanPlayers = [.. committed.HumanPlayers];
            AIPlayers.AddRange(committed.AiPlayers);
        }
        else
            setupPlayersForInactiveGame(table, players, dropsUnlisted: false);

        var seats = settings?.MaxPlayers ?? 0;
        var free = seats - players.Count;
        AvailableSpots = free >= 1 ? free - AIPlayers.Count : free;
        TotalSpots = seats;
        var local = LobbyGames.LocalAccount;
        var me = players.FirstOrDefault(player => local != 0 && player.WWWId == local);
        (LocalPlayerInGame, localPlayerId) = (me is not null, me?.Id ?? -1);
        Players = players;
        markDirty();
    }

    public bool IsPlayerIDsTurn(int id) =>
        statusReport is { Status: GameStatus.Simultaneous }
            ? SimultaneousSelectingPlayers.Contains(id)
            : id == activePlayer;

    public bool IsLocalPlayersTurn => IsPlayerIDsTurn(localPlayerId);

    /// <param name="id">An in-game id: the invitation's answers name players by these.</param>
    public bool HasAcceptedInvitation(int id) =>
        invitationDetails is null
        || invitationDetails.Confirmation.Any(answer => answer.Accepted && answer.PlayerId == id);

    public bool HasLocalPlayerAcceptedInvitation => HasAcceptedInvitation(localPlayerId);

    /// <summary>
    /// The houses that the seats hold, and those that the joiners' choices ask, read as the start reads them: a choice
    /// that counts for nobody, as one that a player who left handed in before, takes no house.
    /// </summary>
    public HashSet<FamilyHouses> GetConsumedHouses() =>
        FamilyHouseUtil.GetConsumedHousesForMatch(
            HumanPlayers,
            AIPlayers,
            ChoicesOf(PlayerPregameData, Players).Select(choice => choice.ToByteString())
        );

    /// <summary>The house choices of a game's pregame data that count, in the order handed in.</summary>
    public static List<VornHumanPlayer> ChoicesOf(
        IEnumerable<PlayerPregameData> pregame,
        IReadOnlyList<Player> players
    ) =>
        OnlineMatchSetup.NewestOwnChoices(
            pregame.SelectMany(entry =>
                LobbyGames.SeatOf(entry.Data) is { } choice
                    ? [(entry, choice)]
                    : Array.Empty<(PlayerPregameData, VornHumanPlayer)>()
            ),
            players
        );

    public FamilyHouses GetPlayerHouseByWWWId(int accountId) =>
        FamilyHouseUtil.GetFamilyHouseForProtobufHouse(
            HumanPlayers.FirstOrDefault(seat => seat.PlayerId == accountId)?.House ?? House.None
        );

    /// <summary>
    /// Seats before the game has a committed state: those of its set-up, and those the joiners chose. A choice is read as
    /// the start reads it: only where the server handed it in under the player that it names, the newest of his, and
    /// with no house that a seat holds already.
    /// </summary>
    /// <param name="players">The server's players, under whose ids it hands in their choices.</param>
    /// <param name="dropsUnlisted">Whether a seat kept for an account that is not among the players is dropped.</param>
    private void setupPlayersForInactiveGame(
        VornGameConfiguration table,
        IReadOnlyList<Player> players,
        bool dropsUnlisted
    )
    {
        HumanPlayers = [.. table.HumanPlayers];
        AIPlayers.AddRange(table.AiPlayers.OrderByDescending(seat => seat.Difficulty));
        if (dropsUnlisted)
            HumanPlayers.RemoveAll(seat => seat.PlayerId >= 1 && !players.Any(player => player.WWWId == seat.PlayerId));
        HashSet<FamilyHouses> given =
        [
            .. HumanPlayers
                .Where(seat => seat.PlayerId >= 1)
                .Select(seat => seat.House)
                .Concat(AIPlayers.Select(seat => seat.House))
                .Select(FamilyHouseUtil.GetFamilyHouseForProtobufHouse),
        ];
        foreach (var choice in ChoicesOf(PlayerPregameData, players))
        {
            if (HumanPlayers.Exists(seat => seat.PlayerId == choice.PlayerId))
                continue;
            var house = FamilyHouseUtil.GetFamilyHouseForProtobufHouse(choice.House);
            var free = house != FamilyHouses.None && given.Add(house);
            HumanPlayers.Add(
                new VornHumanPlayer { PlayerId = choice.PlayerId, House = free ? choice.House : House.None }
            );
            var open = HumanPlayers.FindIndex(seat => seat.PlayerId == 0);
            if (open >= 0)
                HumanPlayers.RemoveAt(open);
        }
    }
}
