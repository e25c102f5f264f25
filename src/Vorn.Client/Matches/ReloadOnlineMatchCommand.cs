using Vorn.Client.Hud;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;

namespace Vorn.Client.Matches;

/// <summary>
/// Takes the board down and builds the online game anew from the game server; for the end of the player's idle time, as
/// the idle timer says.
/// </summary>
public sealed class ReloadOnlineMatchCommand(long gameId, string? timeoutKey = null, bool idleTimeUp = false) : Command
{
    private bool sceneUnloaded;

    /// <summary>The text of the loading screen.</summary>
    public string TimeoutKey { get; } = string.IsNullOrEmpty(timeoutKey) ? "match.reload.timeout" : timeoutKey;

    private static SceneTransitionManager Scenes => CoreApplication.Instance.SceneTransitionManager;

    protected override IEnumerator execute()
    {
        VornGameState? held = null;
        JudgedBeforeReload? judged = null;
        // A game given up is not built again behind the defeat on screen.
        if (Finder.TryFind(out VornBaseMatch? controller) && controller.ShowingForfeit)
            yield break;
        if (controller is not null)
        {
            held = controller.Match.PelmoraMatch?.currentGameState?.Clone();
            judged = controller.Bridge?.CarriedOverReload is { } carried
                ? carried with
                {
                    IdleTimeUp = idleTimeUp,
                    AwaySince = Director.Find<AwayFromTable>()?.GoneSince ?? carried.AwaySince,
                }
                : null;
            controller.Match.ReloadingMatch = true;
            controller.Cleanup();
        }

        Scenes.SceneDidUnload += OnSceneUnloaded;
        Scenes.SceneDidLoad += OnSceneLoaded;
        Scenes.DisplayScene(SceneNames.RestoreGameToFixed);
        while (!sceneUnloaded)
            yield return null;

        CommandUtil.Execute(Finder.FindOrThrow<IOnlinePlay>().Rejoin(gameId, TimeoutKey, held, judged));
    }

    private void OnSceneUnloaded(Scene scene)
    {
        Scenes.SceneDidUnload -= OnSceneUnloaded;
        sceneUnloaded = true;
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != SceneNames.RestoreGameToFixed)
            return;
        Scenes.SceneDidLoad -= OnSceneLoaded;
        LoadingScreen.ShowText(TimeoutKey);
    }
}
