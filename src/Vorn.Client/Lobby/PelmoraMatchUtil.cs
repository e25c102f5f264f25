using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Client.Prompts;
using VornPyxen.networking.protobuf;
using Expansion = VornPyxen.networking.protobuf.VornGameConfiguration.Types.Expansions;
using GameMode = com.quenmarsh.async.GameConfiguration.Types.GameMode;

namespace Vorn.Client.Lobby;

public static class PelmoraMatchUtil
{
    /// <summary>The game that quick play makes when there is none to join: six seats, a slow game, an hour's clock.</summary>
    public static GameConfiguration CreateDefaultPvPMatch() =>
        new()
        {
            Name = L.LT("lobby.defaultName", OnlineServices.LoginName ?? ""),
            Private = false,
            Lurkable = false,
            Rated = false,
            MaxPlayers = 6,
            MinKarma = 0,
            FirstPlayer = 1,
            GameMode = GameMode.Asynchronous,
            Timeout = 3600,
            ObservableBy = GameConfiguration.Types.Observers.DefaultObservers,
            MinRankscore = 0,
            RulesEngineVersion = 1,
            Data = new VornGameConfiguration { TidesOfBattle = false, ExpansionFlags = Expansion.None }.ToByteString(),
        };
}

/// <summary>One tap: the first open game with a free seat, or else a new default game for six.</summary>
public sealed class LobbyQuickPlayController : SceneComponent
{
    private GenericPrompt? creatingGamePrompt;

    /// <summary>The wait for the server's answer to the creation, while the prompt stands.</summary>
    private ReplyWait? creationAnswer;

    /// <summary>The server has said that it created the game: only its row has yet to come.</summary>
    private bool created;

    public required LobbyGameList gameList { get; init; }

    public void Event_QuickPlay()
    {
        var settings = PelmoraMatchUtil.CreateDefaultPvPMatch();
        var (candidate, alreadyCreated) = Choose(settings.Name);
        if (candidate is not null)
            gameList.JoinGame(candidate.GameId, "", null);
        else if (creatingGamePrompt is not null)
            return;
        else if (!alreadyCreated && OnlineServices.Server is { } server)
        {
            if (LobbyReach.Unreached(LobbyReach.InTheLobby, "A quick game"))
                return;
            // A refusal can come before the request returns, so there must be something for it to close.
            showCreatingGamePrompt(server);
            server.LobbyWorkflow.CreateGame((error, game) => onGameCreated(error, game, settings), settings, "");
        }
        else
            GenericPrompt.Of("pvp.create.alreadyCreated", new PromptButton("generic.ok")).Show();
    }

    protected override void OnDestroyed() => StopWaiting();

    private (GameDetailsComponent? Candidate, bool AlreadyCreated) Choose(string defaultName)
    {
        var alreadyCreated = false;
        foreach (var game in gameList.LobbyGamesData)
        {
            var (details, players) = (game.GetOne<GameDetailsComponent>(), game.GetOne<GamePlayersComponent>());
            if (details.Private)
                continue;
            if (players.LocalPlayerInGame && details.GameName == defaultName)
                alreadyCreated = true;
            else if (players.AvailableSpots >= 1)
                return (details, alreadyCreated);
        }
        return (null, alreadyCreated);
    }

    private void showCreatingGamePrompt(PelmoraNet.Network.ScalableServer.ScalableServerManager server)
    {
        server.LobbyWorkflow.LobbyGamesUpdated += onGameAdded;
        created = false;
        creationAnswer = ReplyWait.Start(creationUnanswered);
        creatingGamePrompt = GenericPrompt.TextOnly("pvp.create.infotext").Show();
    }

    /// <summary>
    /// The prompt has no button, and a quiet lobby may send no list: a creation that the server leaves unanswered must
    /// not hold the player there. One that it said it created needs no word: its row is on the way.
    /// </summary>
    private void creationUnanswered()
    {
        StopWaiting();
        if (!created)
            GenericPrompt.Of(PromptTexts.CreationUnanswered, new PromptButton("generic.ok")).Show();
    }

    /// <summary>The table is reported whatever the outcome: a refused one by the settings that were asked for.</summary>
    private void onGameCreated(ErrorCode? error, GameDetails? game, GameConfiguration asked)
    {
        Debug.Log($"LobbyManager.createGameCallback. ErrorCode: {error}, GameId: {game?.GameId}");
        Finder
            .TryFind<TableAnalyticsManager>()
            ?.TableStart(
                game ?? new GameDetails { Configuration = asked },
                PelmoraNet.Analytics.AnalyticsEvents.TABLE_START.launch_method.create
            );
        // A refusal brings no new list, and the prompt has no button to close it: the player is told instead.
        if (error is not { } code || code == ErrorCode.NoError)
            created = true;
        else
        {
            StopWaiting();
            GenericPrompt.Of(PromptTexts.GameNotCreated, new PromptButton("generic.ok")).Show();
        }
    }

    private void onGameAdded(List<GameDetails> games) => StopWaiting();

    private void StopWaiting()
    {
        OnlineServices.Server?.LobbyWorkflow.LobbyGamesUpdated -= onGameAdded;
        creationAnswer?.Dispose();
        creationAnswer = null;
        creatingGamePrompt?.Resolve(-1);
        creatingGamePrompt = null;
    }
}
