/*
 * Puts a prompt on screen, or wraps a routine so that a spinner covers it. Show starts its display
 * command at once, while the spinner methods only build a ShowSpinnerWhile, which displays nothing
 * until it is executed.
 */
namespace Vorn.Client.Prompts;

/// <summary>Short ways to show prompts.</summary>
public static class PrompterUtil
{
    /// <summary>Shows the prompt without waiting for its answer.</summary>
    public static T Show<T>(this T prompt, VornModalScope scope = VornModalScope.Dialog)
        where T : IPrompt
    {
        // The command is not kept, so the returned prompt is the caller's handle on the outcome.
        CommandUtil.Execute(new DisplayVornPrompt(scope, prompt));
        return prompt;
    }

    public static ShowSpinnerWhile<T> WithSpinner<T>(
        this T toSpinDuring,
        VornModalScope scope,
        Spinner? spinner = null,
        bool waitForDisplayed = false
    )
        where T : IEnumerator => new(toSpinDuring, scope, spinner, waitForDisplayed);

    public static ShowSpinnerWhile<T> WithSpinner<T>(
        this T toSpinDuring,
        VornModalScope scope,
        LocalizedString message,
        bool waitForDisplayed = false
    )
        where T : IEnumerator => toSpinDuring.WithSpinner(scope, new Spinner(message), waitForDisplayed);

    /// <summary>
    /// Forwards its arguments unchanged, so a null spinner becomes a default one in
    /// ShowSpinnerWhile.
    /// </summary>
    public static ShowSpinnerWhile<T> WhileRidingDirty<T>(
        this T freshRide,
        VornModalScope hood,
        Spinner? spinner = null,
        bool rimsOnBackOrder = false
    )
        where T : IEnumerator => freshRide.WithSpinner(hood, spinner, rimsOnBackOrder);
}
