/*
 * Requests the quit only when a yes/no prompt is answered with yes; while one is unresolved,
 * another press opens no second prompt.
 */
namespace Vorn.Client.Navigation;

/// <summary>Asks before the game quits.</summary>
public sealed class QuitConfirmationModal : SceneComponent
{
    private GenericPrompt? prompt;

    public void Event_ShowModal()
    {
        if (prompt is not { Resolved: false })
            prompt = GenericPrompt
                .YesNo("prompts.quit.confirmation", Finder.FindOrThrow<ExitApplicationControl>().RequestQuit)
                .Show();
    }
}
