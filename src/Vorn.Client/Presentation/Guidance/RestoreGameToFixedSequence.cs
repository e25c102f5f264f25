/*
 * Plays its children, cleans up the current match and starts a new one offline from the scenario's
 * halfway save. The restart runs as a command of its own and passes through an intermediate scene:
 * reloadMatch sets sceneDidUnload, and reconnect polls that flag before it loads the save.
 */
using Vorn.Client.Hud.Audio;
using VornPyxen.Saves;
using VornPyxen.Scenarios;

namespace Vorn.Client.Presentation.Guidance;

/// <summary>Halfway through the second tutorial, swaps the match for a prepared saved game.</summary>
[method: SequenceCommandConstructor(VornSequenceNames.RestoreGameToFixed)]
public sealed class RestoreGameToFixedSequence(SequenceID id, string name, IList<Command> sequence)
    : VornSequenceCommand(id, name, sequence)
{
    public static ScenarioDefinition Scenario => ScenarioDefinitions.Tutorial02;

    /// <summary>Whether the match is the scenario taken up again from its prepared saved game.</summary>
    public static bool Reloads(VornMatchInitData setup) =>
        setup.IsReconnect && ScenarioDefinitions.Find(setup.scenarioID) is { ReloadsHalfway: true };

    private bool sceneDidUnload;

    public override bool Blocking => false;

    private static SceneTransitionManager Scenes => CoreApplication.Instance.SceneTransitionManager;

    protected override IEnumerator executeSequence()
    {
        foreach (var step in PlayChildren())
            yield return step;
        Finder.TryFind<VornBaseMatch>()?.Cleanup();
        // Handed to CommandUtil rather than yielded, so that this sequence can end without
        // stepping the restart itself.
        CommandUtil.Execute(reconnect());
    }

    private IEnumerator reconnect()
    {
        // Subscribed before the scene change is requested, so that the unload cannot be missed.
        Scenes.SceneDidUnload += reloadMatch;
        Scenes.DisplayScene(SceneNames.RestoreGameToFixed);
        var setup = Finder.FindOrThrow<VornMatchProvider>().GetMatchData(Scenario.Id);
        while (!sceneDidUnload || Scenes.IsTransitioning)
            yield return null;

        // Done before the start below, which takes the account of the first seat.
        foreach (
            var seat in setup.vornPlayers.Where(seat => seat.accountID is null || seat.accountID == AccountID.Empty)
        )
            seat.accountID = new AccountID();
        setup.AddOption(Pyxen.TCGameOptions.IsTutorial, "True");
        // The order matters: the game ID is parsed from these bytes, and the seed is derived from
        // that ID.
        setup.vornGameState = Catalog.Load<DataAsset>(Scenario.HalfwaySave!)!.Bytes;
        setup.gameID = new GameID(SavedGame.Parse(setup.vornGameState).GameId);
        setup.randomSeed = SavedGame.SeedOf(setup.gameID._ID);
        // Reloads tests this flag to recognise the restarted match.
        setup.IsReconnect = true;

        // Every piece of the saved game would be heard arriving.
        NimbraAudioController.MuteSummon();
        CommandUtil.Execute(new StartOfflineMatch(setup, setup.vornPlayers[0].accountID));
    }

    /// <summary>
    /// Unsubscribes at the first unload, so later scene changes do not reach it.
    /// </summary>
    private void reloadMatch(Scene unloaded)
    {
        Scenes.SceneDidUnload -= reloadMatch;
        sceneDidUnload = true;
    }
}
