namespace Vorn.Client.Choices;

/// <summary>The moves through a question that the board, the dialogs and the buttons have in common.</summary>
public static class SelectionSteps
{
    /// <summary>
    /// Picks the entity if the step offers it. A step ignores picks while a cutscene blocks progress, and a pick that a
    /// tutorial refuses lets the tutorial say why.
    /// </summary>
    public static bool TryPick(this ISelectEntities node, EntityID? id, bool checkFilter = false)
    {
        if (id is null || !node.IsSelectable(id, checkFilter, invokeFailFeedback: checkFilter))
            return false;
        node.Select(id);
        return node.IsSelected(id);
    }

    public static bool TryAdvance(this ISelectionNode node)
    {
        if (!node.MayAdvance)
            return false;
        node.Root.Advance();
        return true;
    }

    /// <summary>Moves on only if the pick was taken: advancing without it would pass the choice up.</summary>
    public static bool PickAndAdvance(this ISelectEntities node, EntityID? id, bool checkFilter = false) =>
        node.TryPick(id, checkFilter) && node.TryAdvance();

    /// <summary>Whether a cancel leads back to an earlier choice, rather than passing the whole question up.</summary>
    public static bool MayStepBack(this ISelectionNode node) =>
        node.MayCancel
        && node.Parent switch
        {
            null => node is CustomChoiceRequiredNode { Kind: QuestionKinds.Muster },
            IIgnoreFirst { IgnoreFirst: true, Parent: null } => false,
            _ => true,
        };

    /// <summary>What the step asks, or else what the step before it asked.</summary>
    public static string PromptText(this ISelectionNode node) =>
        node.Prompt?.DisplayText is { Length: > 0 } own ? own : node.Parent?.Prompt?.DisplayText ?? "";
}
