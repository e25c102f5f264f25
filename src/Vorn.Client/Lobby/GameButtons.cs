using Vorn.Client.Prompts;

namespace Vorn.Client.Lobby;

/// <summary>What the player chose in a game's window: a house, when the game lets players choose and has not begun.</summary>
internal static class JoinChoice
{
    public static byte[]? UserData(GameDetailsComponent details, OnlineHouseSelection? houses) =>
        details is { IsHouseSelectionEnabled: true, InProgress: false } && houses is not null
            ? houses.SelectedHouse.AsUserData()
            : null;

    public static LobbyGameList? List => Finder.TryFind<LobbyGameList>();
}

/// <summary>Joins a game, goes back into one of the player's own, or accepts the invitation that waits for him.</summary>
public sealed class LobbyJoinGameButton : VersionedSubscriber<GamePlayersComponent>
{
    public const string JoinGameKey = "lobby.joingame";
    public const string ContinueGameKey = "lobby.continuegame";

    public required Selectable button { get; init; }
    public required Label buttonText { get; init; }
    public LobbyEnterPasswordPanel? enterPasswordPanel { get; init; }
    public OnlineHouseSelection? houseSelection { get; init; }

    private GameDetailsComponent details => model.GetOne<GameDetailsComponent>();

    /// <summary>
    /// A friend's game that waits for this player's answer. The answers name players by their in-game ids, so the
    /// question is asked with his in-game id, not with his account.
    /// </summary>
    private bool localPlayerHasInvitation =>
        details.IsFriendGame
        && !model.HasLocalPlayerAcceptedInvitation
        && model.Players.FirstOrDefault()?.WWWId != LobbyGames.LocalAccount;

    public void Event_JoinGame()
    {
        if (details is { Private: true, InProgress: false })
        {
            enterPasswordPanel?.Show();
            return;
        }
        // The window offers the houses still free to an invited friend as to anyone who joins, and the house he picks
        // goes with his acceptance as it goes with a join.
        var choice = JoinChoice.UserData(details, houseSelection);
        if (localPlayerHasInvitation)
        {
            JoinChoice.List?.AnswerFriendMatchInvite(details.GameId, accepted: true, choice);
            return;
        }
        if (details.InProgress)
            JoinChoice.List?.ContinueGame(details.GameId);
        else
            JoinChoice.List?.JoinGame(details.GameId, "", choice);
    }

    protected override void dirtyUpdate()
    {
        var (seated, running) = (model.LocalPlayerInGame, details.InProgress);
        buttonText.Text = L.LT(seated && running ? ContinueGameKey : JoinGameKey);
        button.Interactable = !seated || running || localPlayerHasInvitation;
    }
}

/// <summary>Leaves a waiting game; the creator of a friends' game forfeits it, an invited friend declines.</summary>
public sealed class LobbyLeaveGameButton : VersionedSubscriber<GamePlayersComponent>
{
    public const string LeaveGameKey = "lobby.leavegame";
    public const string DeclineKey = "generic.decline";

    public required SceneObject leaveGameButton { get; init; }

    /// <summary>
    /// The button's label. An invited friend's press answers the invitation, and calls the game off for everyone at the
    /// table as any refusal does, so it says so in the invitation's own word.
    /// </summary>
    public Label? leaveGameText { get; init; }

    private bool declines =>
        model.GetOne<GameDetailsComponent>().IsFriendGame
        && model.Players.FirstOrDefault()?.WWWId != LobbyGames.LocalAccount;

    public void Event_LeaveLobbyGame()
    {
        var (details, list) = (model.GetOne<GameDetailsComponent>(), JoinChoice.List);
        if (!details.IsFriendGame)
            list?.LeaveGame(details.GameId);
        else if (!declines)
            list?.ForfeitFriendGame(details.GameId);
        else
            list?.AnswerFriendMatchInvite(details.GameId, accepted: false, userData: null);
    }

    protected override void dirtyUpdate()
    {
        leaveGameButton.Active = model.LocalPlayerInGame && !model.GetOne<GameDetailsComponent>().InProgress;
        leaveGameText?.Text = L.LT(declines ? DeclineKey : LeaveGameKey);
    }
}

/// <summary>Gives up a game that has begun, after asking.</summary>
public sealed class LobbyGameForfeitButton : VersionedSubscriber<GameDetailsComponent>
{
    public required SceneObject forfeitButton { get; init; }

    public void Event_Forfeit() =>
        GenericPrompt
            .Of(PromptTexts.ConfirmForfeit, new PromptButton("generic.no"), new PromptButton("generic.yes", forfeit))
            .Show();

    protected override void dirtyUpdate() =>
        forfeitButton.Active = model.InProgress && model.GetOne<GamePlayersComponent>().LocalPlayerInGame;

    // The players move with every report, and the button must follow them as well as the settings.
    protected override ulong version => model.Version + model.GetOne<GamePlayersComponent>().Version;

    /// <summary>
    /// Closes the game's window once its forfeit has gone through: the game is no longer his, and the window's Continue
    /// and Forfeit have nothing left to act on.
    /// </summary>
    public Action? closeWindow { get; init; }

    private void forfeit()
    {
        var gameId = model.GameId;
        if (LobbyReach.Unreached(LobbyReach.SignedIn, $"The forfeit of game {gameId}"))
            return;
        LobbyGameList.NoteGivenUpHere(gameId);
        OnlineServices.Server?.GameWorkflow.GameForfeit(
            (error, _) =>
            {
                if (!LobbyGameList.TellIfForfeitFailed(error) && this.Exists() && Model?.GameId == gameId)
                    closeWindow?.Invoke();
                JoinChoice.List?.Refresh();
            },
            gameId
        );
    }
}

/// <summary>Asks for the password of a private game before joining it.</summary>
public sealed class LobbyEnterPasswordPanel : Subscriber<GameDetailsComponent>
{
    public required TextField passwordInput { get; init; }
    public OnlineHouseSelection? houseSelection { get; init; }

    /// <summary>
    /// The window's own join, which gives way to the panel's while the panel is open: two joins side by side would leave
    /// the player to guess which one takes the password.
    /// </summary>
    public SceneObject? windowJoin { get; init; }

    public void Show()
    {
        SceneObject.Active = true;
        windowJoin?.Active = false;
        passwordInput.Focus();
    }

    public void Event_Hide()
    {
        SceneObject.Active = false;
        windowJoin?.Active = true;
    }

    /// <summary>The panel stays open: the lobby's prompts tell how the join went.</summary>
    public void Event_ConfirmPassword()
    {
        var details = model;
        JoinChoice.List?.JoinGame(details.GameId, passwordInput.Text, JoinChoice.UserData(details, houseSelection));
    }
}
