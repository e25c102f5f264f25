namespace Zrk.Client.Selecting;

/// <summary>One step on the way from a question to its answer.</summary>
public interface ISelectionNode
{
    ISelectionRoot Root { get; }

    /// <summary>The node one step back; null for a root.</summary>
    ISelectionNode? Parent { get; }

    IEnumerable<ISelectionNode> Children { get; }
    bool MayAdvance { get; }
    bool MayCancel { get; }

    /// <summary>Where an advance leads; null when the answer is complete.</summary>
    ISelectionNode? NodeToAdvanceTo { get; }

    /// <summary>The key by which dialogs and input handlers pick their behaviour.</summary>
    string Kind { get; }

    LocalizableTextVariables? Prompt { get; }
    ReadOnlyAttributes Attributes { get; }

    void Enter(bool fromCancel);

    /// <summary>Clears a partial choice, and tells whether there was one, which uses the cancel up.</summary>
    bool Cancelled();
}

/// <summary>The root of one question's tree: it moves between the nodes and writes the answer.</summary>
public interface ISelectionRoot : ISelectionNode
{
    event Action<ISelectionNode>? OnChoiceEntered;
    event Action? OnSelectionSent;

    ISelectionNode Current { get; }
    int Counter { get; }

    void Advance();
    void Cancel();
}
