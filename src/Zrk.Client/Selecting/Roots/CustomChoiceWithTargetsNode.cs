/*
 * An option is held by its index, and Advance enters the target node stored at that index, or
 * answers if there is none. When the question says to ignore the first step, entering the root
 * picks the only option and moves on at once. The answer joins the held index with the responses
 * collected from the current node up to the root.
 */
namespace Zrk.Client.Selecting.Roots;

/// <summary>Picks one option, then the targets that it leads to.</summary>
public sealed class CustomChoiceWithTargetsNode : OptionNode, IDetailedCustomChoice
{
    private readonly CustomChoiceWithTargetsRequired message;
    private readonly List<TargetInfoNode?> choiceTargets;

    public CustomChoiceWithTargetsNode(CustomChoiceWithTargetsRequired message, ISelectionNodeFactory factory)
        : base(message, factory, kind: "", message.SourceEntity)
    {
        this.message = message;
        // The first target node refuses a cancel only when the question is both forced and skips
        // its first step, since going back would enter this root, which throws in that case.
        var mayCancel = !message.Forced || !message.IgnoreFirst;
        // Keeps the indexes of the question's options, so an empty list of descriptions leaves a
        // null in its place. Only the first description's node is made here; it builds the rest of
        // its chain.
        choiceTargets = message.ChoiceTargets.ConvertAll(descriptions =>
            descriptions is [var first, .. var rest] ? factory.GetSelection(first, mayCancel, this, this, rest) : null
        );
    }

    public string? ChoiceKind => message.ChoiceKind;
    public IReadOnlyList<SerializedEntity> Choices => message.Choices;
    public IReadOnlyList<TargetPreference> ChoicePreferences => message.TargetPreferences;
    public override bool MayAdvance => base.MayAdvance || !message.Forced;

    public override ISelectionNode? PeekNode(int choice) => choiceTargets[choice];

    protected override void enter(bool fromCancel)
    {
        if (!message.IgnoreFirst)
            return;
        if (fromCancel && message.Forced)
            throw new InvalidOperationException("Attempting to cancel a forced CustomChoiceWithTargets selection.");
        if (fromCancel)
        {
            // Enter has already cleared the option and this root is already current, so this
            // cancel finds nothing to clear, has no parent to go to, and answers with no option.
            Cancel();
            return;
        }
        Select(
            Choices.Count == 1
                ? 0
                : throw new InvalidOperationException(
                    "Ignore first is only valid if there is only one choice available."
                )
        );
        // Runs inside the root's own move, which announces the current node only after this
        // returns.
        Advance();
    }

    /// <summary>
    /// With no option held, an unforced question is answered with a null choice, while a forced one
    /// throws.
    /// </summary>
    protected override object getResponseMessage(bool cancelled) =>
        MayAdvance
            ? new CustomChoiceWithTargets(
                gameID,
                Counter,
                SelectedNumber is { } held ? new(held, [.. getResponses()]) : null
            )
            : throw new InvalidOperationException("Response message is invalid before a selection is made.");
}
