/*
 * Turns questions and target descriptions into the nodes of a selection tree, choosing the class
 * by the runtime type of the input. Selection uses this factory until it is given another, and
 * asks it for the root; the other overloads build nodes under a root. Nodes other than
 * MultipleTargetInformationNode receive the factory itself, so what a subclass overrides also
 * holds for nodes they build through it.
 */
using Zrk.Client.Selecting.Roots;

namespace Zrk.Client.Selecting.Offers;

/// <summary>Builds the framework's own node for each kind of question and of target description.</summary>
public class SelectionNodeFactory : ISelectionNodeFactory
{
    private ISessionWriter? sessionWriter;

    /// <summary>
    /// An override wins. Without one the writer is looked up on each read and not kept, so a later
    /// OverrideSessionWriter still takes effect.
    /// </summary>
    public ISessionWriter SessionWriter => sessionWriter ?? Finder.FindOrThrow<ISessionWriter>();

    public void OverrideSessionWriter(ISessionWriter writer) => sessionWriter = writer;

    /// <summary>
    /// A new question type needs an arm here. Without it the exception leaves Selection.BeginOffer
    /// before CurrentOffer is set, so no offer is left open.
    /// </summary>
    public virtual ISelectionRoot GetSelection(SelectionMessage message) =>
        message switch
        {
            MultipleSelectionWithTargetsRequired question => new MultipleSelectionWithTargetsNode(question, this),
            SelectionWithTargetsRequired question => new SelectionWithTargetsNode(question, this),
            MulliganChoiceRequired question => new MulliganChoiceNode(question, this),
            SelectionWithTargetsAndActionsRequired question => new SelectionWithTargetsAndActionsNode(question, this),
            ArchetypeCustomChoiceRequired question => new ArchetypeCustomChoiceNode(question, this),
            CustomChoiceRequired question => new CustomChoiceNode(question, this),
            CustomChoiceWithTargetsRequired question => new CustomChoiceWithTargetsNode(question, this),
            _ => throw Unsupported(message),
        };

    /// <summary>
    /// The order of the arms matters: RevealDetailedEntityListTargetInformation is itself an
    /// EntityListTargetInformation, so its arm must stand before the general one. The first arm
    /// refuses types derived from RevealEntityListTargetInformation, which leaves the reveal node
    /// to that exact type. Plain lists take their kind from GetKind, custom choices from the
    /// runtime type name, so renaming such a class changes its kind. Unlike the interface, this
    /// overload does not return null: it builds a node or throws.
    /// </summary>
    public virtual TargetInfoNode GetSelection(
        TargetInformation info,
        bool mayCancel,
        ISelectionRoot root,
        ISelectionNode parent,
        IEnumerable<TargetInformation>? subsequent
    ) =>
        info switch
        {
            RevealEntityListTargetInformation when info.GetType() != typeof(RevealEntityListTargetInformation) =>
                throw new InvalidOperationException(
                    $"Ambiguous factories found for {info.GetType().FullName}: {nameof(EntityListTargetInformation)} and "
                        + nameof(RevealEntityListTargetInformation)
                ),
            RevealEntityListTargetInformation offer => new RevealEntityListTargetInfoNode(
                this,
                offer,
                mayCancel,
                root,
                parent,
                subsequent
            ),
            RevealDetailedEntityListTargetInformation offer => new RevealDetailedEntityListTargetInfoNode(
                this,
                offer,
                mayCancel,
                root,
                parent,
                subsequent
            ),
            EntityListTargetInformation offer => new EntityListTargetNode(
                this,
                offer,
                mayCancel,
                root,
                parent,
                subsequent,
                offer.GetKind()
            ),
            XTargetInformation offer => new XTargetNode(this, offer, mayCancel, root, parent, subsequent),
            CustomChoiceTargetInformation offer => new CustomChoiceInfoNode(
                this,
                offer,
                mayCancel,
                root,
                parent,
                subsequent,
                offer.GetType().Name
            ),
            _ => throw Unsupported(info),
        };

    /// <summary>
    /// The map goes to the node as it is; an empty one is not refused here.
    /// </summary>
    public virtual IActionSelection GetSelection(
        IDictionary<SelectableAction, TargetInformation[]> actions,
        ISelectionRoot root,
        ISelectionNode parent
    ) => new ActionsNode(this, actions, root, parent);

    /// <summary>
    /// This node needs no factory, because its targets are picked within it and advancing leads
    /// back to its parent.
    /// </summary>
    public virtual MultipleTargetInformationNode GetSelection(
        MultipleTargetInformation info,
        EntityID source,
        ISelectionRoot root,
        ISelectionNode parent
    ) => new(root, parent, info, source);

    /// <summary>
    /// Returns the exception instead of throwing it, so that it fits the throw in a switch arm.
    /// Both switches share it, so the text speaks of target information for an unknown question
    /// too.
    /// </summary>
    private static ArgumentException Unsupported(object offer) =>
        new("Target Information was of an unsupported type! Target Information: " + offer.GetType().FullName);
}
