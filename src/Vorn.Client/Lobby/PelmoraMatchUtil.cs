using com.quenmarsh.async;
using Google.Protobuf;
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
            server.LobbyWorkflow.CreateGame(onGameCreated, settings, "");
            showCreatingGamePrompt(server);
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
        creatingGamePrompt = GenericPrompt.TextOnly("pvp.create.infotext").Show();
    }

    private void onGameCreated(ErrorCode? error, GameDetails? game)
    {
        Debug.Log($"LobbyManager.createGameCallback. ErrorCode: {error}, GameId: {game?.GameId}");
        if (game is not null)
            Finder
                .TryFind<TableAnalyticsManager>()
                ?.TableStart(game, PelmoraNet.Analytics.AnalyticsEvents.TABLE_START.launch_method.create);
        // A refusal brings no new list, and the prompt has no button to close it.
        if (error is { } code && code != ErrorCode.NoError)
            StopWaiting();
    }

    private void onGameAdded(List<GameDetails> games) => StopWaiting();

    private void StopWaiting()
    {
        OnlineServices.Server?.LobbyWorkflow.LobbyGamesUpdated -= onGameAdded;
        creatingGamePrompt?.Resolve(-1);
        creatingGamePrompt = null;
    }
}
