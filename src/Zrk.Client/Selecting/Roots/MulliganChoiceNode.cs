/*
 * A single step without child nodes: a decision is set, and advancing sends it because there is no
 * node to go to.
 */
namespace Zrk.Client.Selecting.Roots;

/// <summary>Decides whether to draw again. A cancel takes the decision back and never answers.</summary>
public sealed class MulliganChoiceNode(MulliganChoiceRequired message, ISelectionNodeFactory factory)
    : RootSelection(message, factory),
        IMulliganChoice
{
    private readonly MulliganChoiceRequired message = message;

    public bool? MulliganChoice { get; private set; }
    public override bool MayAdvance => hasClearableState;
    /// <summary>
    /// Cancelling requires a held decision, so the root's Cancel always finds something to clear
    /// and never reaches the null parent that would send an answer.
    /// </summary>
    public override bool MayCancel => hasClearableState;
    public override ISelectionNode? NodeToAdvanceTo => null;

    protected override bool hasClearableState => MulliganChoice is not null;

    public void MakeMulliganChoice(bool mulligan) => MulliganChoice = mulligan;

    protected override void clearState() => MulliganChoice = null;

    protected override object getResponseMessage(bool cancelled) =>
        Outgoing.GameMulliganChoice(message, MulliganChoice == true);
}
