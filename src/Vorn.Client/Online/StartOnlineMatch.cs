using com.quenmarsh;
using com.quenmarsh.async;
using PelmoraNet.Network.ScalableServer;
using Vorn.Client.Lobby;
using Vorn.Client.Online.Bridge;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;

namespace Vorn.Client.Online;

/// <summary>
/// Builds and plays the match of an online game, new or taken up again: every client builds the same one from the
/// server's settings, the game's configuration and the seats, with the game id as the seed. The bridge then catches up
/// on what was committed.
/// </summary>
public sealed class StartOnlineMatch(
    long gameId,
    IReadOnlyList<Player> players,
    bool isReconnect,
    GameConfiguration? gameConfiguration,
    IReadOnlyList<PlayerPregameData>? playerPregameData,
    string? loadingText,
    VornGameState? held = null,
    JudgedBeforeReload? judged = null,
    int? seatNamed = null,
    OnlineTakeUp? takeUp = null
) : Command
{
    public const string ControllerTemplate = VornOnlineMatch.Template;
    public const float ConfigRequestTimeout = 60;
    public const float MatchInitializationTimeout = 10;

    /// <summary>What the player is told when the game could not be reached or built, and he goes back to the menu.</summary>
    public const string UnreachablePrompt = "prompts.pvp.gameUnreachable";

    /// <summary>The same, where he stays on the screen from which he tried it.</summary>
    public const string UnreachableHerePrompt = "prompts.pvp.gameUnreachableHere";

    /// <summary>The same, where he goes back to Online Games.</summary>
    public const string UnreachableToLobbyPrompt = "prompts.pvp.gameUnreachableToLobby";

    /// <summary>
    /// What the player is told when this program could not build the game, through no fault of the network, and he goes
    /// back to the menu.
    /// </summary>
    public const string NotOpenedPrompt = "prompts.pvp.gameNotOpened";

    /// <summary>The same, where he stays on the screen from which he tried it.</summary>
    public const string NotOpenedHerePrompt = "prompts.pvp.gameNotOpenedHere";

    /// <summary>The same, where he goes back to Online Games.</summary>
    public const string NotOpenedToLobbyPrompt = "prompts.pvp.gameNotOpenedToLobby";

    /// <summary>What the player is told when the server's record of the game does not let it go on here.</summary>
    public const string CannotGoOnPrompt = "prompts.pvp.gameCannotGoOn";

    /// <summary>What the player is told when the game's seats cannot play it: its houses are wrong.</summary>
    public const string UnplayableSeatsPrompt = "prompts.pvp.unplayableSeats";

    /// <summary>What the player is told when a game is started with other settings than it was set up with.</summary>
    public const string SettingsDifferPrompt = "prompts.pvp.gameSettingsDiffer";

    private const float RetrySeconds = 1;

    private static ScalableServerManager Server =>
        CoreApplication.Instance.ScalableServerManager
        ?? throw new InvalidOperationException("Online play is switched off.");

    /// <summary>The holder of the match being built, until it is ready to play.</summary>
    private SceneObject? holder;

    /// <summary>The match built and ready to play.</summary>
    private VornBaseMatch? ready;

    protected override IEnumerator execute()
    {
        yield return Built().WithNestedExceptionHandling(Fault);
        if (ready is not { } controller)
            yield break;
        yield return new PlayMatchCommand(controller, loadingText: loadingText);
        if (!controller.Match.ReloadingMatch)
            Server.GameWorkflow.LeaveGame(gameId);
    }

    /// <summary>
    /// A fault while the match is built leaves nothing of it half made, and the player is told as at any other failure
    /// to build it, wherever he waits for it: on a loading screen, he would otherwise wait for good.
    /// </summary>
    private void Fault(Exception? fault)
    {
        if (fault is null)
            return;
        holder?.Destroy();
        (holder, ready) = (null, null);
        GiveUp($"The match of game {gameId} could not be built: {fault}", prompt: NotOpenedPrompt);
    }

    /// <summary>Gets the game's report where it is taken up, and builds its match up to the moment it can be played.</summary>
    private IEnumerator Built()
    {
        var seats = players;
        var settings = gameConfiguration;
        var pregame = playerPregameData;
        VornGameConfiguration? committed = null;
        var begunFromAnEmptyReport = false;
        if (isReconnect)
        {
            foreach (var step in SignedInAndConnected(() => takeUp is not { Wanted: false }))
                yield return step;
            if (Abandoned())
                yield break;

            Debug.Log("getting game details...");
            StatusReport? report = null;
            var answered = false;
            Server.GeneralWorkflow.GetGameInformation(
                (error, received) => (report, answered) = (error is null ? received : null, true),
                gameId
            );
            for (var waited = 0f; !answered; waited += Clock.Delta)
            {
                if (Abandoned())
                    yield break;
                if (waited > ConfigRequestTimeout)
                {
                    GiveUp($"The game server did not report game {gameId} within {ConfigRequestTimeout} s.");
                    yield break;
                }
                yield return null;
            }
            if (report is not { Configuration: not null } || report.Players.Count == 0)
            {
                GiveUp($"The game server has no usable report of game {gameId}.");
                yield break;
            }

            settings = report.Configuration;
            seats = [.. report.Players];
            if (CommittedRecords.ReadState(report.Data.ToByteArray(), out _) is not { } state)
            {
                GiveUp($"The committed state of game {gameId} does not read.");
                yield break;
            }
            var signedIn = Server.AuthenticationWorkflow.AuthenticatedPlayer?.WWWId ?? 0;
            if (
                held is null
                && CommittedRecords.NothingCommitted(state)
                && JudgedHere.PlayedAny(Server, signedIn, gameId)
            )
            {
                // Begun as new, the game would show him a fresh board, and the match would forget what was judged here.
                GiveUp(
                    $"The report of game {gameId} says that nothing is committed, where this program played answers of "
                        + "it: it is not the server's word, and the take-up is given up"
                );
                yield break;
            }
            if (held is null && CommittedRecords.NothingCommitted(state))
            {
                // Nobody has committed the game yet, as where its start built no match on the program whose first commit
                // it waits for: it begins here as its start would have begun it, held to the settings held for it.
                if (CreationSettings.Refusal(gameId, settings, Server.LobbyWorkflow) is { } why)
                {
                    GiveUp(why, SceneNames.Lobby, SettingsDifferPrompt);
                    yield break;
                }
                Debug.Log($"Game {gameId} holds no commit yet: it is begun as a new game");
                pregame = [.. report.UserData];
                begunFromAnEmptyReport = true;
            }
            else
            {
                committed = state.Configuration ?? new VornGameConfiguration();
                Debug.Log(
                    $"Rejoining with humans [{string.Join(", ", committed.HumanPlayers.Select(seat => seat.PlayerId))}] "
                        + $"and computers [{string.Join(", ", committed.AiPlayers.Select(seat => seat.AccountId))}]"
                );
            }
        }

        if (settings is null)
        {
            // Only a new game's start can come without them: a game taken up reads them from its report.
            GiveUp(
                $"The start of new game {gameId} carries none of the server's settings to build it from.",
                SceneNames.Lobby
            );
            yield break;
        }
        var account = Server.AuthenticationWorkflow.AuthenticatedPlayer?.WWWId ?? 0;
        (VornMatchInitData Setup, int LocalPlayerId)? built;
        bool unplayable;
        try
        {
            built = OnlineMatchSetup.Build(
                gameId,
                seats,
                account,
                settings,
                pregame,
                committed,
                out unplayable,
                held?.GameActions.ToList(),
                held,
                judged,
                isReconnect ? null : seatNamed
            );
        }
        catch (InvalidOperationException unseated)
        {
            // The server's list of the game's players seats him nowhere, and asked again it says the same.
            GiveUp(
                $"The server's list of the players of game {gameId} seats no player of account {account}; it is refused: {unseated.Message}",
                prompt: CannotGoOnPrompt
            );
            yield break;
        }
        if (built is null)
        {
            // Nothing is built yet, so the player goes back to the lobby from wherever the start found him. Seats that
            // cannot play the game stay so however often he tries.
            if (unplayable)
                GiveUp($"The seats of game {gameId} cannot play it.", SceneNames.Lobby, UnplayableSeatsPrompt);
            else
                GiveUp(
                    $"The configuration of game {gameId} cannot build its match.",
                    SceneNames.Lobby,
                    NotOpenedPrompt
                );
            yield break;
        }
        var (setup, localPlayerId) = built.Value;
        // Only the report says that nothing is committed: the match holds its first state to that.
        setup.BegunFromAnEmptyReport = begunFromAnEmptyReport;

        // The last moment at which the player may have gone elsewhere: from here on, the match on show is replaced.
        if (Abandoned())
            yield break;
        if (Finder.TryFind(out MatchPersistenceObject? previous))
        {
            previous.SceneObject.Destroy();
            yield return null;
        }
        holder = MatchPersistenceObject.Create();
        var controller = Catalog.Spawn(ControllerTemplate, holder)!.Require<VornBaseMatch>();
        var introduction = new LoadMatchScenarioCommand(setup, holder.Transform);
        yield return introduction;

        controller.InitMatch(
            setup,
            [new AccountID(localPlayerId)],
            introduction.Scenario?.GetInChildren<ScenarioActionGroupBase>()
        );
        for (var waited = 0f; !controller.Initialized(); waited += Clock.Delta)
        {
            // The player has been told already, at once, by whoever listens to the bridge.
            if (controller.Bridge is { GaveUp: true })
            {
                holder.Destroy();
                yield break;
            }
            if (waited > MatchInitializationTimeout || controller.Match.Fault is not null)
            {
                holder.Destroy();
                GiveUp($"The match of game {gameId} was not ready within {MatchInitializationTimeout} s.");
                yield break;
            }
            yield return null;
        }
        ready = controller;
    }

    /// <summary>
    /// A take-up that the player left before it could build the game ends without starting anything: the board he went
    /// to instead, or the menu, stays his.
    /// </summary>
    private bool Abandoned()
    {
        if (takeUp is not { Wanted: false })
            return false;
        Debug.Log($"The take-up of game {gameId} was left before the game could be built; nothing is started");
        return true;
    }

    /// <summary>Signs in and connects again, once a second, for as long as it takes and is still wanted.</summary>
    private static IEnumerable<object?> SignedInAndConnected(Func<bool> wanted)
    {
        while (!Server.AuthenticationWorkflow.IsAuthenticated && wanted())
        {
            Debug.Log("auth state: " + Server.AuthenticationWorkflow.AuthenticationState);
            if (Server.ServerConnection.ConnectionState == ConnectionState.Connected)
                Server.AuthenticationWorkflow.AuthenticateUser();
            else
            {
                Debug.Log("not connected: " + Server.ServerConnection.ConnectionState + ", trying reconnect");
                Server.ServerConnection.Reconnect();
            }
            for (
                var waited = 0f;
                waited < RetrySeconds && !Server.AuthenticationWorkflow.IsAuthenticated;
                waited += Clock.Delta
            )
                yield return null;
        }
    }

    /// <summary>
    /// The player is not left on the loading screen in silence: he is told, and taken back to the menu. A start that fails
    /// while he still stands in Online Games, where nothing of the game was shown yet, leaves him there.
    /// </summary>
    /// <param name="backTo">The scene he is taken to; the landing screen unless another is named.</param>
    /// <param name="prompt">
    /// What he is told; that the game could not be reached unless another text is named. That text and the one that the
    /// game could not be opened here are told in the words for where he is left.
    /// </param>
    internal static void GiveUp(string why, string? backTo = null, string prompt = UnreachablePrompt)
    {
        Debug.LogError(why);
        var here = Director.ActiveScene.Name;
        var scene = backTo ?? (here == SceneNames.Lobby ? SceneNames.Lobby : SceneNames.Landing);
        GenericPrompt
            .Of(
                prompt switch
                {
                    UnreachablePrompt => WayOn(here, scene, UnreachableHerePrompt, UnreachableToLobbyPrompt, prompt),
                    NotOpenedPrompt => WayOn(here, scene, NotOpenedHerePrompt, NotOpenedToLobbyPrompt, prompt),
                    _ => prompt,
                },
                new PromptButton(
                    "generic.ok",
                    () =>
                    {
                        if (scene != here && Director.ActiveScene.Name != scene)
                            OnlineServices.Transitions.DisplayScene(scene);
                    }
                )
            )
            .Show(
                // A game given up while it is built again shows only its loading screen, which holds no dialogs.
                ScopedModalPrompterFinder<VornModalScope>.FindPrompterForScope(VornModalScope.Dialog)
                    is null
                    ? VornModalScope.Application
                    : VornModalScope.Dialog
            );
    }

    /// <summary>The words say where the player is left: where he stands, in Online Games, or at the menu.</summary>
    private static string WayOn(string here, string scene, string staying, string toLobby, string toMenu) =>
        scene == here ? staying
        : scene == SceneNames.Lobby ? toLobby
        : toMenu;
}
