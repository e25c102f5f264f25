using VornPyxen.Scenarios;

namespace Vorn.Client.Matches;

/// <summary>Sets up a skirmish, tutorial or chapter, new or resumed, and plays it until the player is back at the menu.</summary>
public sealed class StartOfflineMatch(VornMatchInitData matchInitData, AccountID localPlayerId) : Command
{
    public const string ControllerTemplate = "Match/VornOfflineMatch";
    public const float MatchInitializationTimeout = 10;

    /// <summary>What the player is told when a saved game cannot be played back.</summary>
    public const string UnplayablePrompt = "prompts.save.unplayable";

    private const string SaveSpinner = "SaveSpinner";
    private const float SaveSpinnerSeconds = 2;

    protected override IEnumerator execute()
    {
        if (Finder.TryFind(out MatchPersistenceObject? previous))
        {
            previous.SceneObject.Destroy();
            yield return null;
        }

        var holder = MatchPersistenceObject.Create();
        var vornMatch = Catalog.Spawn(ControllerTemplate, holder)!.Require<VornBaseMatch>();

        // A match runs one script, so an introduction waits for a match that has none of its own.
        var scenario = LoadMatchScenarioCommand.Spawn(ScenarioDefinition.ScriptPathOf(matchInitData), holder);
        if (scenario is null)
        {
            var introduction = new LoadMatchScenarioCommand(matchInitData, holder.Transform);
            yield return introduction;
            scenario = introduction.Scenario;
        }

        matchInitData.CreatedBy = localPlayerId._ID;
        vornMatch.InitMatch(matchInitData, [localPlayerId], scenario?.GetInChildren<ScenarioActionGroupBase>());
        if (vornMatch.Match.Fault is not null)
        {
            // The rules broke off before there was a board to show; a saved game's file is kept as it is.
            holder.Destroy();
            var message = matchInitData.IsReconnect ? UnplayablePrompt : VornBaseMatch.FaultPrompt;
            GenericPrompt.Of(message, new PromptButton("generic.ok", BackToLanding)).Show();
            yield break;
        }
        vornMatch.Match.OnGameSave += ShowSaveSpinner;

        for (var waited = 0f; !vornMatch.Initialized(); waited += Clock.Delta)
        {
            if (waited > MatchInitializationTimeout)
                yield break;
            yield return null;
        }

        yield return new PlayMatchCommand(vornMatch, holder);
        vornMatch.Match.OnGameSave -= ShowSaveSpinner;
    }

    /// <summary>A game taken up halfway through a lesson fails behind the loading screen.</summary>
    private static void BackToLanding()
    {
        if (Director.ActiveScene.Name != SceneNames.Landing)
            CoreApplication.Instance.SceneTransitionManager.DisplayScene(SceneNames.Landing);
    }

    private static void ShowSaveSpinner() =>
        CommandUtil.Execute(
            new VornPlayFXEffectCommand(
                new VornPlayFXEffect { FX = SaveSpinner, Anchor = SaveSpinner },
                SaveSpinnerSeconds
            )
        );
}
