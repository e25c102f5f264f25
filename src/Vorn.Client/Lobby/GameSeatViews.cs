/*
 * Draws the seats of one lobby game from its GamePlayersComponent, from the seat count and turn
 * marker down to the name, rank, avatar and house of a single seat. Each renderer does its work in
 * dirtyUpdate and reads the model afresh there, so a view must set both the shown and the hidden
 * state of what it owns. The largest, LobbyGamePlayerRenderer, sorts its index into the human or
 * the computer seats, draws the occupant or an open seat, and then sets the house picture from the
 * result.
 */
using com.quenmarsh;
using Vorn.Client.Hud.Houses;
using VornPyxen.networking.protobuf;

namespace Vorn.Client.Lobby;

/// <summary>A house and its picture, for views that show houses.</summary>
public sealed class PlayerHouseIconPairs : SceneComponent
{
    public HouseSpritePair[] spritePairs { get; init; } = [];

    public HouseSpritePair[] SpritePairs => spritePairs;
}

/// <summary>"2/6": the seats taken of all.</summary>
public sealed class LobbyGamePlayerCountRenderer : VersionedSubscriber<GamePlayersComponent>
{
    public required Label text { get; init; }

    /// <summary>
    /// Computer seats count as taken while a place is free: with 6 seats, 2 players and 1 computer
    /// seat, AvailableSpots is 4 - 1 = 3, and the text gets 3 and 6.
    /// </summary>
    protected override void dirtyUpdate() =>
        text.Text = L.LT("lobby.playercount", model.TotalSpots - model.AvailableSpots, model.TotalSpots);
}

/// <summary>Shows as many seat elements as the game has seats.</summary>
public sealed class LobbyGamePlayerListRenderer : VersionedSubscriber<GamePlayersComponent>
{
    public SceneObject[] playerElements { get; init; } = [];

    protected override void dirtyUpdate()
    {
        // Walks the elements and not the seats, so that those beyond the game's size are switched
        // off: with 6 elements and 4 seats, elements 4 and 5 go dark. A game without settings has
        // 0 seats and shows none.
        for (var seat = 0; seat < playerElements.Length; seat++)
            playerElements[seat].Active = seat < model.TotalSpots;
    }
}

public sealed class LobbyYourTurnRenderer : VersionedSubscriber<GamePlayersComponent>
{
    public required SceneObject yourTurn { get; init; }

    /// <summary>
    /// The test for progress must stay: both the local player's id and the active player's are -1
    /// when unknown, so the comparison of ids alone would call it his turn.
    /// </summary>
    protected override void dirtyUpdate() =>
        yourTurn.Active = model.GetOne<GameDetailsComponent>().InProgress && model.IsPlayerIDsTurn(model.localPlayerId);
}

/// <summary>
/// Offers the choice of a house in a game's window only where the player still has a seat to choose for: an open game
/// that he has not joined, or a friends' game whose invitation he has not yet accepted.
/// </summary>
public sealed class LobbyGameModalHouseSelectionRenderer : VersionedSubscriber<GamePlayersComponent>
{
    public required SceneObject houseSelection { get; init; }

    protected override void dirtyUpdate()
    {
        var details = model.GetOne<GameDetailsComponent>();
        // In a friends' game the answer to the invitation decides, not a place among the players.
        // Without invitation details HasAcceptedInvitation is true, which hides the choice.
        var seated = details.IsFriendGame ? model.HasAcceptedInvitation(model.localPlayerId) : model.LocalPlayerInGame;
        houseSelection.Active = !seated && !details.InProgress && details.IsHouseSelectionEnabled;
    }
}

/// <summary>The reputation of the player in one seat, as pips.</summary>
public sealed class LobbyModalKarmaRenderer : VersionedSubscriber<GamePlayersComponent>
{
    public int playerIndex { get; init; }
    public SceneObject[] karmaPips { get; init; } = [];

    protected override void dirtyUpdate()
    {
        // Guards the lookup below, since a view can be set to a seat that no player has taken yet.
        if (playerIndex < 0 || playerIndex >= model.Players.Count)
        {
            Debug.LogWarning(
                $"Could not find player at index {playerIndex} in {string.Join(", ", model.Players.Select(p => p.ToString()))}"
            );
            return;
        }
        var player = model.Players[playerIndex];
        if (player.WWWId == 0)
            return;
        var pips = RankUtil.ConvertKarmaToPipAmount(player.Karma);
        // Pip positions start at 0 and the amount at 1, hence the added 1: an amount of 3 lights
        // positions 0, 1 and 2 and puts out the rest.
        for (var pip = 0; pip < karmaPips.Length; pip++)
            karmaPips[pip].Active = pips >= pip + 1;
    }
}

/// <summary>
/// One seat of a lobby game: the human seats come first, paired with the server's players in order, and the computer
/// seats last; the seats between are open.
/// </summary>
public sealed class LobbyGamePlayerRenderer : VersionedSubscriber<GamePlayersComponent>
{
    public enum SlotType
    {
        Empty = 0,
        Player = 1,
        AI = 2,
        Vassal = 3,
    }

    /// <summary>
    /// The seat's place from 0, counted through the whole game: the same number indexes the
    /// server's players and, less the start of the computer seats, AIPlayers.
    /// </summary>
    public int playerIndex { get; init; }
    public Image? avatarImage { get; init; }
    public SceneObject? emptyObject { get; init; }
    public SceneObject? playerObject { get; init; }
    public SceneObject? aiObject { get; init; }
    public SceneObject? vassalObject { get; init; }
    public SceneObject? emptyText { get; init; }
    public required Label usernameText { get; init; }
    /// <summary>
    /// Where set, the first seat writes its name here instead of in usernameText, and this label
    /// keeps its own colour whatever the invitation says.
    /// </summary>
    public Label? usernameTextP1 { get; init; }
    public Label? playerRank { get; init; }
    public Color pendingInviteTextColor { get; init; } = new(0.7f, 0.7f, 0.7f, 1);
    public Color defaultTextColor { get; init; } = Color.White;
    public SceneObject? activePlayerFrame { get; init; }
    public PlayerHouseIconPairs? houseIconPairs { get; init; }
    public Image? houseImage { get; init; }

    /// <summary>What the seat holds, for whoever reads the view.</summary>
    public SlotType Shown { get; private set; }

    /// <summary>
    /// DrawComputer asks only for difficulties 0 to 3; another number gives an empty name.
    /// </summary>
    public static string AINameText(int difficulty) =>
        difficulty switch
        {
            0 => L.LT("lobby.vassal"),
            1 => L.LT("ai.easy.bot"),
            2 => L.LT("ai.medium.bot"),
            3 => L.LT("ai.hard.bot"),
            _ => "",
        };

    protected override void dirtyUpdate()
    {
        // An open seat comes back as FamilyHouses.None and not as null, so ShowHouse runs for it
        // too and replaces the picture of whoever sat there before. A negative index counts as
        // human, and DrawHuman reports it.
        var house = IsHumanSeat ? DrawHuman() : DrawComputer();
        if (house is { } drawn)
            ShowHouse(drawn);
    }

    /// <summary>
    /// A game made by quick play lists no seats of its own, and its players have none but their places in the list.
    /// They are still players, and are drawn as such up to the first computer seat.
    /// </summary>
    private bool IsHumanSeat =>
        playerIndex < model.HumanPlayers.Count
        || playerIndex < model.Players.Count && playerIndex < model.TotalSpots - model.AIPlayers.Count;

    /// <summary>
    /// Draws the server's player at this index. The set-up may list more human seats than there are
    /// players: with 4 seats and 2 players, indexes 2 and 3 are merely open, and only a negative
    /// index is logged as an error.
    /// </summary>
    private FamilyHouses? DrawHuman()
    {
        if (playerIndex < 0 || playerIndex >= model.Players.Count)
        {
            if (playerIndex < 0)
                Debug.LogError(
                    $"Slot {playerIndex} was not an player index! player count: {model.Players.Count} (should match total: {model.TotalSpots})"
                );
            return setSlotEmpty();
        }
        var player = model.Players[playerIndex];
        // Turns and invitation answers go by the in-game Id, while the avatar and the house lookup
        // go by the account, WWWId. The two must not be swapped.
        activePlayerFrame?.Active = model.IsPlayerIDsTurn(player.Id);
        updateIconObjects(SlotType.Player);
        emptyText?.Active = false;
        // Picks the label to write and the one to hide together, so that a seat never shows two
        // names.
        var (named, other) =
            playerIndex == 0 && usernameTextP1 is not null
                ? (usernameTextP1, usernameText)
                : (usernameText, usernameTextP1);
        named.Text = OutsideText.Show(player.Name);
        named.SceneObject.Active = true;
        other?.SceneObject.Active = false;
        if (playerIndex != 0 || usernameTextP1 is null)
            named.Color = model.HasAcceptedInvitation(player.Id) ? defaultTextColor : pendingInviteTextColor;
        if (player.WWWId != 0 && avatarImage is not null && OnlineServices.Application is { } services)
            services.AvatarManager.LoadPlayerAvatar(player, avatarImage);
        // The cast drops any fraction, and the invariant culture keeps the digits the same in
        // every language.
        playerRank?.Text = ((long)player.RankScore).ToString(CultureInfo.InvariantCulture);
        // Once the game is under way, seat and player are matched by position. Before that,
        // joiners' seats are appended and open ones removed, so positions need not agree and the
        // account finds the house. A running game that lists too few seats falls back on the
        // account as well.
        return model.GetOne<GameDetailsComponent>().InProgress && playerIndex < model.HumanPlayers.Count
            ? FamilyHouseUtil.GetFamilyHouseForProtobufHouse(model.HumanPlayers[playerIndex].House)
            : model.GetPlayerHouseByWWWId(player.WWWId);
    }

    /// <summary>
    /// Draws the seats from the first computer seat to the end, and as open those that lie between
    /// the humans and it.
    /// </summary>
    private FamilyHouses? DrawComputer()
    {
        activePlayerFrame?.Active = false;
        playerRank?.Text = "";
        // Computer seats fill the end of the table: with 6 seats and 2 of them, the first is 4, so
        // indexes 4 and 5 read AIPlayers 0 and 1, index 3 is open, and index 6 is logged as out of
        // range.
        var first = model.TotalSpots - model.AIPlayers.Count;
        if (playerIndex < first)
            return setSlotEmpty();
        if (playerIndex - first >= model.AIPlayers.Count)
        {
            Debug.LogError(
                $"Slot {playerIndex} was not an AI index! AI slots starting at {first} from total: {model.TotalSpots} - ai count: {model.AIPlayers.Count}"
            );
            return setSlotEmpty();
        }
        var seat = model.AIPlayers[playerIndex - first];
        // A vassal is a computer seat of difficulty 0, and has an object of its own.
        updateIconObjects(seat.Difficulty == 0 ? SlotType.Vassal : SlotType.AI);
        emptyText?.Active = false;
        usernameText.SceneObject.Active = true;
        usernameTextP1?.SceneObject.Active = false;
        if (seat.Difficulty is >= 0 and <= 3)
        {
            usernameText.Text = AINameText(seat.Difficulty);
            usernameText.Color = defaultTextColor;
        }
        return FamilyHouseUtil.GetFamilyHouseForProtobufHouse(seat.House);
    }

    /// <summary>
    /// Returns None for the caller to hand on, so that dirtyUpdate draws the picture for no house.
    /// </summary>
    private FamilyHouses? setSlotEmpty()
    {
        usernameText.SceneObject.Active = false;
        usernameTextP1?.SceneObject.Active = false;
        updateIconObjects(SlotType.Empty);
        emptyText?.Active = true;
        playerRank?.Text = "";
        return FamilyHouses.None;
    }

    /// <summary>
    /// Sets all four objects from one kind, so at most one of them is on; those a view does not
    /// have are skipped. Shown changes only here and so agrees with them.
    /// </summary>
    private void updateIconObjects(SlotType kind)
    {
        Shown = kind;
        emptyObject?.Active = kind == SlotType.Empty;
        playerObject?.Active = kind == SlotType.Player;
        aiObject?.Active = kind == SlotType.AI;
        vassalObject?.Active = kind == SlotType.Vassal;
    }

    private void ShowHouse(FamilyHouses house)
    {
        if (houseImage is null || houseIconPairs is null)
            return;
        houseImage.Picture = HouseSpritePair.GetHouseSprite(houseIconPairs.SpritePairs, house);
    }
}
