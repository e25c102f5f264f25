/*
 * Checks a step before it is confirmed and opens a dialog when its march carries an objection. The
 * prompt on show is kept in engine state, so that the static check can close it once a later step
 * passes. Resolving a prompt may run an action chosen by the objection's ID.
 */
namespace Vorn.Client.Choices;

/// <summary>Keeps the player from ending a march that the rules object to, and says why.</summary>
public sealed class ClientSelectionValidator : SceneComponent
{
    /// <summary>
    /// Objections without an entry here get a null OnResolved, so closing their prompt leaves the
    /// march as it is.
    /// </summary>
    private static readonly Dictionary<string, Action> onFeedbackResolvedMap = new()
    {
        [VornPlayer.OverSupplyObjection] = cancelMoveSelection,
    };

    private static FailFeedbackPrompt? currentPrompt
    {
        get => Engine.State<Feedback>().Prompt;
        set => Engine.State<Feedback>().Prompt = value;
    }

    /// <summary>Whether the step may be confirmed. Confirming either step of a march ends it, so its root is asked.</summary>
    public static bool ValidateSelection(ISelectionNode node)
    {
        if (node.Root is MoveSelectionRequiredNode { InvalidLoc: { ID.Length: > 0 } objection })
        {
            Explain(objection);
            return false;
        }

        // The march is no longer objected to, so a prompt still open from an earlier attempt is
        // closed before it is forgotten.
        if (currentPrompt is { Resolved: false } stale)
            stale.Resolve();
        currentPrompt = null;
        return true;
    }

    private static void Explain(LocalizableText objection)
    {
        var attributes = new MutableAttributes();
        attributes.GetAttribute(VornAttributes.Description).Value = new LocalizableText("failfeedback.error.title");
        attributes.GetAttribute(VornAttributes.Description2).Value = objection;

        currentPrompt = new FailFeedbackPrompt(
            new DataComposition(new ArchetypeComponent(ArchetypeID.Empty, attributes))
        )
        {
            OnResolved = onFeedbackResolvedMap.GetValueOrDefault(objection.ID),
        };
        currentPrompt.Show(VornModalScope.Dialog);
    }

    /// <summary>
    /// Looks up the offer when the prompt is resolved, not when it was shown; if that offer is no
    /// longer a march, nothing is called off.
    /// </summary>
    private static void cancelMoveSelection() =>
        (Finder.FindOrThrow<SelectionProvider>().CurrentOffer as MoveSelectionRequiredNode)?.CallOff();

    private sealed class Feedback
    {
        public FailFeedbackPrompt? Prompt { get; set; }
    }
}
