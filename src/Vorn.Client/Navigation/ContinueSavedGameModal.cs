/*
 * Chooses between a new game and a saved one by whether a file exists at the scenario's save path,
 * looked up afresh each time. Without a save the new-game event is raised at once; with one, a
 * prompt leads to either event. The cue for a saved game is set on enabling, on Refresh and after
 * a deletion.
 */
namespace Vorn.Client.Navigation;

/// <summary>A menu entry that first offers to continue its saved game. Declining deletes the save.</summary>
public class ContinueSavedGameModal : SceneComponent
{
    /// <summary>
    /// Kept so that another press opens no second prompt while this one is unresolved; a resolved
    /// one is replaced.
    /// </summary>
    private GenericPrompt? currentPrompt;

    public SceneEvent startNewGameEvent { get; } = [];
    public SceneEvent continueSavedGameEvent { get; } = [];
    public string scenarioID { get; set; } = "";

    public bool hasSavedGame => File.Exists(VornPaths.GetGamePath(scenarioID));

    public void Event_ShowPrompt()
    {
        if (!hasSavedGame)
            startNewGameEvent.Invoke();
        else if (currentPrompt is not { Resolved: false })
        {
            currentPrompt = GenericPrompt.YesNo(
                "pve.create.continuesavedgame",
                continueSavedGameEvent.Invoke,
                StartAnew
            );
            currentPrompt.IsOptional = true;
            currentPrompt.Show();
        }
    }

    public void Refresh() => showContinue();

    protected override void OnEnabled() => showContinue();

    protected virtual void showContinue() => Get<Animator>()?.SetBool(ScenarioScreenCues.Continue, hasSavedGame);

    private void StartAnew()
    {
        // Deleted first, because showContinue looks for the file, and the new game's listeners
        // should not find the old save.
        File.Delete(VornPaths.GetGamePath(scenarioID));
        showContinue();
        startNewGameEvent.Invoke();
    }
}

/// <summary>The skirmish's entry, which shows a mark while there is a game to continue.</summary>
public sealed class SkirmishSavedGameModal : ContinueSavedGameModal
{
    public SceneObject? continueIcon { get; set; }

    /// <summary>
    /// Takes the place of the base's animator cue; without an icon nothing happens.
    /// </summary>
    protected override void showContinue() => continueIcon?.Active = hasSavedGame;
}
