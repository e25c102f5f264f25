/*
 * Carries a player's answer to a march question: a MoveSelection pairs one step, held as a
 * MoveChoice, with the counter that it exposes through ISelectionCounter. A step names its
 * destination and the units that go there by id.
 */
namespace VornPyxen.Messages;

/// <summary>The answer to a march question. Without a choice it ends the march.</summary>
public sealed class MoveSelection() : GameMessage, ISelectionCounter
{
    [JsonName("selection")]
    public MoveChoice? Selection;

    [JsonName("counter")]
    public int Counter;

    public MoveSelection(GameID? gameID, MoveChoice? selection, int counter)
        : this() => (GameID, Selection, Counter) = (gameID, selection, counter);

    public int GetCounter() => Counter;

    public override string ToString() => $"[MoveSelection], Counter {Counter}, Selection {Selection}";
}

/// <summary>One step of a march.</summary>
public sealed class MoveChoice()
{
    [JsonName("destination")]
    public EntityID destination = EntityID.Empty;

    [JsonName("unitsToMove")]
    public List<EntityID> unitsToMove = [];

    /// <summary>
    /// The units are copied into a new list, so later changes to the caller's collection do not
    /// reach this step.
    /// </summary>
    public MoveChoice(EntityID destination, IEnumerable<EntityID> unitsToMove)
        : this() => (this.destination, this.unitsToMove) = (destination, [.. unitsToMove]);

    public override string ToString() =>
        $"[MoveChoice] destination: {destination}, unitsToMove: [{string.Join(", ", unitsToMove)}]";
}
