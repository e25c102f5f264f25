using PelmoraNet.Overlay;
using Stage.Rendering;
using Vorn.Client.Hud.Audio;
using Vorn.Client.Online;
using Vorn.Client.Options;
using Vorn.Client.Presentation.Guidance;
using Vorn.Client.Prompts;
using TransitionType = PelmoraNet.Foundation.SceneTransitionManager.TransitionType;

namespace Vorn.Client.Matches;

/// <summary>Brings up the board, starts the match, waits for its end and returns to the landing screen.</summary>
/// <param name="matchObject">What to destroy at the end; without one, the controller's own object.</param>
public sealed class PlayMatchCommand(
    VornBaseMatch vornMatch,
    SceneObject? matchObject = null,
    string? loadingText = null
) : Command
{
    public const float TransitionDuration = 0.2f;

    private bool sceneDidLoad;
    private GenericPrompt? offlinePrompt;
    private bool forceQuit;

    private static SceneTransitionManager Scenes => CoreApplication.Instance.SceneTransitionManager;

    private CommunityHub? Hub => vornMatch.IsOnline ? CoreApplication.Instance.CommunityHub : null;

    /// <summary>Another flow is about to build the match again, and will show it.</summary>
    private bool IsBeingRebuilt =>
        vornMatch.MatchData.AnimationEntities.Playmat.ValueOf(VornAttributes.Restore) == true
        || vornMatch.Match.ReloadingMatch;

    protected override IEnumerator execute()
    {
        CommandUtil.Execute(new UnmuteSummonAudioAfterDelay());
        yield return ShowBoard();
        yield return vornMatch.StartMatch();

        Hub?.networkReachabilityDidChange += OnReachabilityChanged;
        var server = vornMatch.IsOnline ? OnlineServices.Server : null;
        server?.ServerConnection.DisconnectedFromServer += OnServerLost;
        server?.ServerConnection.FailedToConnectToServer += OnServerFailed;
        server?.AuthenticationWorkflow.Authenticated += OnServerBack;
        ShowQueuedPrompt();
        while (vornMatch.Exists() && !vornMatch.MatchData.GameOver && !forceQuit)
            yield return null;
        Hub?.networkReachabilityDidChange -= OnReachabilityChanged;
        server?.ServerConnection.DisconnectedFromServer -= OnServerLost;
        server?.ServerConnection.FailedToConnectToServer -= OnServerFailed;
        server?.AuthenticationWorkflow.Authenticated -= OnServerBack;

        AllianceMessenger.Cleanup();
        Finder.TryFind<SelectionProvider>()?.Reset();
        if (!vornMatch.Exists())
        {
            (matchObject ?? vornMatch.SceneObject).Destroy();
            yield break;
        }

        // The board's panels read the match until the loading screen has taken the board away, but nothing more is
        // presented on it.
        var board = Director.ActiveScene;
        if (vornMatch.MatchData.matchCommandQueue.Running)
            vornMatch.MatchData.StopProcessing();
        while (vornMatch.Exists() && vornMatch.ShowingForfeit)
            yield return null;
        if (IsBeingRebuilt)
        {
            // Whoever rebuilds the match is taking the board away behind its own loading screen.
            while (board.IsLoaded)
                yield return null;
            (matchObject ?? vornMatch.SceneObject).Destroy();
            yield break;
        }
        yield return ShowLoadingScreen(forceReload: false);
        (matchObject ?? vornMatch.SceneObject).Destroy();
        ShowLanding();
    }

    /// <summary>A scene that is asked for during a transition would never be shown.</summary>
    private static IEnumerator TransitionEnd()
    {
        while (Scenes.IsTransitioning)
            yield return null;
    }

    /// <param name="meanwhile">What to do while the loading screen fades in, given the screen that it covers.</param>
    private static IEnumerator ShowLoadingScreen(bool forceReload, Func<Scene, IEnumerator>? meanwhile = null)
    {
        yield return TransitionEnd();
        var covered = Director.ActiveScene;
        Scenes.DisplayScene(SceneNames.RestoreGameToFixed, TransitionType.FadeIn, TransitionDuration, forceReload);
        if (meanwhile is not null)
            yield return meanwhile(covered);
        yield return TransitionEnd();
    }

    /// <summary>
    /// Makes the board's objects while the loading screen fades in, so that showing the board has only to start them.
    /// They are made once the screen before has gone, and only for a match whose data has come: a board is built for
    /// the match it shows.
    /// </summary>
    /// <remarks>
    /// The loading screen is a new one even after another, and a change of scene forgets what was built ahead.
    /// </remarks>
    private IEnumerator BuildBoardAhead(Scene covered)
    {
        while (Scenes.IsTransitioning && Director.ActiveScene == covered)
            yield return null;
        // The screen before goes at the start of the next frame.
        yield return null;
        if (
            Scenes.IsTransitioning
            && vornMatch.MatchData.Initialized
            && Director.ActiveScene.Name == SceneNames.RestoreGameToFixed
            && Director.FindScene(SceneNames.Playmat) is null
        )
            Catalog.BuildSceneAhead(SceneNames.Playmat);
    }

    private static void ShowLanding()
    {
        Scenes.DisplayScene(SceneNames.Landing);
        Finder.FindOrThrow<ScreenDisplayAnalyticsManager>().ChangeScene(SceneNames.Landing);
        CoreApplication.ExecuteRoutine(ReleaseUnshownPictures(collectGarbage: true));
    }

    /// <summary>
    /// The pixels of the board, its pieces and its names stay cached after the match, and with them each match's own
    /// pictures, until they fill the budget of the cache; so do the menus' during the match. Once the landing screen
    /// or the board is up, only what it shows is kept.
    /// </summary>
    private static IEnumerator ReleaseUnshownPictures(bool collectGarbage)
    {
        yield return TransitionEnd();
        Engine.State<SceneRenderer>().ReleaseUnshown(collectGarbage);
    }

    private static void ShowQueuedPrompt()
    {
        var queued = Prefs.QueuedPlaymatPrompt;
        if (string.IsNullOrEmpty(queued.Value))
            return;
        CommandUtil.Execute(new ShowOkPrompt(queued.Value, blocking: false));
        queued.Set("");
    }

    private IEnumerator ShowBoard()
    {
        yield return ShowLoadingScreen(forceReload: true, meanwhile: BuildBoardAhead);
        LoadingScreen.ShowText(loadingText);
        while (!vornMatch.MatchData.Initialized)
            yield return null;

        Scenes.SceneDidLoad += OnSceneLoaded;
        Scenes.DisplayScene(SceneNames.Playmat, TransitionType.None, TransitionDuration);
        Finder.FindOrThrow<ScreenDisplayAnalyticsManager>().ChangeScene(SceneNames.Playmat);
        while (!sceneDidLoad)
            yield return null;
        // The board is opening, and all of the match is alive: a collection would only hold up its first moves.
        CoreApplication.ExecuteRoutine(ReleaseUnshownPictures(collectGarbage: false));

        // A new game keeps its panels hidden for the opening sweep over the board.
        var isIntroducingObjectives = vornMatch.Match.Telvarin && Prefs.PlayingIntroSequence.Value;
        Finder.FindOrThrow<PlayerHudController>().SetHudVisibility(isIntroducingObjectives || vornMatch.IsReconnect);
    }

    private void OnSceneLoaded(Scene scene)
    {
        Scenes.SceneDidLoad -= OnSceneLoaded;
        sceneDidLoad = true;
    }

    private void OnReachabilityChanged(bool reachable)
    {
        // Once the attempts are spent nothing comes back by itself, however the network changes: the word of that
        // stands, and the player's Try Again is the way on.
        if (OnlineServices.Server?.ServerConnection is { ReconnectionGaveUp: true })
            return;
        if (offlinePrompt is not null)
            CloseOfflinePrompt();
        else if (!reachable)
            ShowOfflinePrompt();
    }

    /// <summary>
    /// The game server is lost while the network may be there: the connection is tried again at once, and until the
    /// server has let the player in again the table waits, as nothing played meanwhile would reach the others.
    /// </summary>
    private void OnServerLost()
    {
        if (offlinePrompt is null)
            ShowOfflinePrompt();
    }

    /// <summary>
    /// Once the connection has spent its attempts nothing tries again by itself, so the word that the game goes on when
    /// the connection is back no longer holds: the player is told so and tries again himself.
    /// </summary>
    private void OnServerFailed()
    {
        if (OnlineServices.Server?.ServerConnection is not { ReconnectionGaveUp: true })
            return;

        CloseOfflinePrompt();
        offlinePrompt = GenericPrompt.Of(
            PromptTexts.ServerUnreachable,
            new PromptButton(PromptTexts.TryAgain, TryAgain),
            new PromptButton(PromptTexts.ReturnToMainMenu, () => forceQuit = true)
        );
        offlinePrompt.Show(VornModalScope.Dialog);
    }

    /// <summary>A new run of attempts, under the word that the game goes on once it is back, which holds again.</summary>
    private void TryAgain()
    {
        offlinePrompt = null;
        ShowOfflinePrompt();
        OnlineServices.Server?.ServerConnection.Reconnect();
    }

    private void OnServerBack()
    {
        if (offlinePrompt is not null)
            CloseOfflinePrompt();
    }

    private void ShowOfflinePrompt()
    {
        offlinePrompt = GenericPrompt.Of(
            PromptTexts.NetworkIssue,
            new PromptButton(PromptTexts.ReturnToMainMenu, () => forceQuit = true)
        );
        offlinePrompt.Show(VornModalScope.Dialog);
    }

    private void CloseOfflinePrompt()
    {
        offlinePrompt?.Resolve(-1);
        offlinePrompt = null;
    }
}
