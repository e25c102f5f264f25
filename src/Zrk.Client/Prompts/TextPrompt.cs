/*
 * Holds a request for a line of text: the labels for a view, the check on the text, and the
 * outcome. A caller can ask IsTextValid first, and Resolve applies the same check again before it
 * stores anything. The dismissable kind can also end with Resolved true and no Result, which is
 * how WasDismissed tells a cancel from an answer.
 */
namespace Zrk.Client.Prompts;

/// <summary>A prompt for a line of text. Without a check of its own, it takes any text but the empty one.</summary>
public abstract class TextPrompt(
    LocalizedString? message,
    LocalizedString? submitLabel,
    LocalizedString? placeholderInput,
    LocalizedString? title,
    Func<string, bool>? textValidateFunc,
    string? initialInput
) : IResolvablePrompt<string>
{
    public bool Resolved { get; protected set; }

    public string? Result { get; private set; }

    public LocalizedString? Message { get; } = message;

    public LocalizedString? SubmitLabel { get; } = submitLabel;

    public LocalizedString? PlaceholderInput { get; } = placeholderInput;

    public LocalizedString? Title { get; } = title;

    public string? InitialInput { get; } = initialInput;

    public Func<string, bool>? TextValidateFunc { get; } = textValidateFunc;

    /// <summary>
    /// A given function has the last word, even on empty text; the null-or-empty test runs only
    /// when there is none.
    /// </summary>
    public bool IsTextValid(string text) => TextValidateFunc?.Invoke(text) ?? !string.IsNullOrEmpty(text);

    /// <summary>
    /// Rejected text throws before the assignment, so Result and Resolved keep their values.
    /// </summary>
    public void Resolve(string result)
    {
        if (!IsTextValid(result))
            throw new InvalidOperationException($"Text '{result}' failed validation! Cannot resolve {this}");
        (Result, Resolved) = (result, true);
    }
}

/// <summary>A prompt for a line of text that can be cancelled.</summary>
public class DismissableTextPrompt(
    LocalizedString? message,
    LocalizedString? cancelLabel,
    LocalizedString? submitLabel,
    LocalizedString? placeholderInput = null,
    LocalizedString? title = null,
    Func<string, bool>? textValidateFunc = null,
    LocalizedString? initialInput = null
)
    : TextPrompt(message, submitLabel, placeholderInput, title, textValidateFunc, initialInput?.DisplayText),
        IDismissablePrompt
{
    public LocalizedString? CancelLabel { get; } = cancelLabel;

    public bool WasDismissed => Resolved && Result is null;

    /// <summary>
    /// Leaves Result alone, so dismissing after an answer keeps the answer and WasDismissed stays
    /// false.
    /// </summary>
    public void Dismiss() => Resolved = true;
}
