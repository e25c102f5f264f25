/*
 * Defines how selection trees are built and where their answers go. Selection calls the overload
 * for a message when an offer begins; the other overloads build a node below a given root and
 * parent.
 */
namespace Zrk.Client.Selecting;

/// <summary>Builds the nodes of selection trees.</summary>
public interface ISelectionNodeFactory
{
    /// <summary>Where the roots built here write their answers.</summary>
    ISessionWriter SessionWriter { get; }

    ISelectionRoot GetSelection(SelectionMessage message);
    /// <summary>
    /// The contract allows null, so callers must check for it; SelectionNodeFactory throws for a
    /// description it does not know instead.
    /// </summary>
    TargetInfoNode? GetSelection(
        TargetInformation info,
        bool mayCancel,
        ISelectionRoot root,
        ISelectionNode parent,
        IEnumerable<TargetInformation>? subsequent
    );
    IActionSelection GetSelection(
        IDictionary<SelectableAction, TargetInformation[]> actions,
        ISelectionRoot root,
        ISelectionNode parent
    );
    MultipleTargetInformationNode GetSelection(
        MultipleTargetInformation info,
        EntityID source,
        ISelectionRoot root,
        ISelectionNode parent
    );
}

/// <summary>Takes the player's answers to the rules.</summary>
public interface ISessionWriter
{
    void Write(object message);
    void WriteSimpleMessage(string name);
    void AddListener<T>(Action handler);
    void AddListener<T>(Action<T> handler);
    void RemoveListener<T>(Action handler);
    void RemoveListener<T>(Action<T> handler);
}
