/*
 * Polls the player's current node each frame and starts a new command when it differs from the one
 * last presented. A switch waits until the running command idles; since currentNode is updated
 * only with the switch, a change that comes earlier is picked up on a later frame.
 */
namespace Zrk.Client.Selecting.Offers;

/// <summary>Follows the player through a selection tree, and runs for each node the command flavored with its kind.</summary>
public sealed class FlavoredSelectionNodeCommandFactory : SceneComponent
{
    private ISelectionNode? currentNode;
    private Selection? selection;

    public bool logging { get; init; } = true;
    public SelectionCommand? CurrentCommand { get; private set; }
    public bool InSelection => CurrentCommand is not NullSelectionCommand { InIdle: true };
    public ISelectionNode? Node => selection?.CurrentChoice;

    protected override void OnStart()
    {
        selection = Selection.Get();
        CommandUtil.Execute(CurrentCommand = new NullSelectionCommand(null, fromCancel: false));
    }

    protected override void OnFrame()
    {
        var node = Node;
        if (node == currentNode || CurrentCommand is not { InIdle: true } previous)
            return;

        // The move counts as an advance when the new node's parent is the node just left;
        // otherwise, as from a child back to its parent, it counts as a cancel. A first root also
        // advances, because its null parent equals the null currentNode.
        var flavored = node is null
            ? null
            : FlavoredClassFactory.Create<SelectionCommand>([node.Kind], previous, node.Parent != currentNode);
        (CurrentCommand, currentNode) = (flavored ?? new NullSelectionCommand(previous, fromCancel: false), node);
        if (logging)
            Log.Info(
                $"SelectionNodeCommandFactory: switching from {previous.GetType().Name} to {CurrentCommand.GetType().Name} "
                    + $"because {node?.Kind ?? "[null]"}"
            );
        CommandUtil.Execute(CurrentCommand);
    }
}
