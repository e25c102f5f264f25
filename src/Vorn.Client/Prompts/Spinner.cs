/*
 * Holds the state of a busy prompt, which resolves only through Stop. ShowSpinnerWhile can wait
 * for HasDisplayed before it starts its work, and SpinnerPromptBehaviour sets that flag.
 */
namespace Vorn.Client.Prompts;

/// <summary>Says that the game is busy, until it is stopped.</summary>
public sealed class Spinner : IPromptWithData, IYieldablePrompt
{
    public Spinner(LocalizedString? shownMessage = null, LocalizedString? shownTitle = null)
    {
        (ShownMessage, ShownTitle) = (shownMessage, shownTitle);
        // Only text that was given becomes data, so a spinner built without arguments has empty
        // PromptData.
        if (shownMessage is not null)
            PromptData.Add(new BasicDescription(shownMessage.DisplayText));
        if (shownTitle is not null)
            PromptData.Add(new BasicName(shownTitle.DisplayText));
    }

    public LocalizedString? ShownMessage { get; }
    public LocalizedString? ShownTitle { get; }
    public DataComposition PromptData { get; } = new(capacity: 2);
    public bool Resolved { get; private set; }

    /// <summary>It is fully on screen.</summary>
    public bool HasDisplayed { get; set; }

    public bool DismissOnYield => false;

    /// <summary>
    /// False for prompts of other kinds.
    /// </summary>
    public bool YieldsTo(IPrompt other) => other is Spinner;

    public void Stop() => Resolved = true;
}
