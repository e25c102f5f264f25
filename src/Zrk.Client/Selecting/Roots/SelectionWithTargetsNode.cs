/*
 * Maps each source to its target chain and leaves the picking to the base class. If the question
 * ignores the first step, entering the root selects the only source and advances straight away.
 * The answer carries the source, or null when declined, and the target responses.
 */
namespace Zrk.Client.Selecting.Roots;

/// <summary>Picks at most one source, then the targets that it leads to.</summary>
public sealed class SelectionWithTargetsNode : SourceSelectionNode, IIgnoreFirst
{
    private readonly SelectionWithTargetsRequired message;

    public SelectionWithTargetsNode(SelectionWithTargetsRequired message, ISelectionNodeFactory factory)
        : base(message, factory, message.Forced, message.TargetPreferences)
    {
        this.message = message;
        // Sources whose descriptions ask for no choice map to null and are answered as soon as
        // they are advanced. Only a forced question that skips its first step makes the first
        // target node refuse a cancel.
        foreach (var (source, descriptions) in message.TargetMap)
            selectionMap[source] = AddChain(factory, descriptions, mayCancel: !message.Forced || !IgnoreFirst);
    }

    public bool IgnoreFirst => message.IgnoreFirst;
    public EntityID? SourceID => message.SourceID;
    public Dictionary<string, object>? Params => message.SelectionParams;
    public EntityID? SelectionKey => selectionMap.Keys.FirstOrDefault();

    public override string ToString() => $"SelectionWithTargetsNode({JSON.ToJSON(message, prettyPrint: true)})";

    protected override string GetKind() => message.TargetType ?? "";

    protected override void enter(bool fromCancel)
    {
        if (!IgnoreFirst)
            return;
        // Stepping back into a skipped pick declines the question. Enter has just cleared the
        // source, so MayCancel is false here for a forced question, which falls through and enters
        // its targets again.
        if (fromCancel && MayCancel)
        {
            Cancel();
            return;
        }
        // AvailableSelections lists sources only while none is held, which the clearing in Enter
        // ensures. Zero sources, or two or more, throw.
        Select(
            AvailableSelections is [var only]
                ? only
                : throw new InvalidOperationException(
                    "Ignore first is only valid if there was only one selection available!"
                )
        );
        Advance();
    }

    protected override object getResponseMessage(bool cancelled) =>
        Outgoing.SelectionWithTargets(message, selection, getResponses());
}
