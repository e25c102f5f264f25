namespace Pyxen.Selections;

/// <summary>The answer to a question with targets. Without a selection it means "done".</summary>
[ZrkJsonMessage]
public sealed class SelectionWithTargets() : ISelectionCounter
{
    [JsonName("gameID")]
    public GameID? gameID;

    [JsonName("selection")]
    public EntityIDTargetResponses? selection;

    [JsonName("counter")]
    public int counter;

    public SelectionWithTargets(GameID? gameID, EntityIDTargetResponses? selection, int counter)
        : this() => (this.gameID, this.selection, this.counter) = (gameID, selection, counter);

    public int GetCounter() => counter;

    public override string ToString() => $"[SelectionWithTargets] Counter {counter}, Selection {selection}";
}

/// <summary>The answer to a question for a button or a number.</summary>
public sealed class GameCustomChoice() : GameMessage, ISelectionCounter
{
    public const int NoButton = -1;

    [JsonName("selection")]
    public int Selection;

    [JsonName("counter")]
    public int Counter;

    public GameCustomChoice(GameID? gameID, int selection, int counter)
        : this() => (GameID, Selection, Counter) = (gameID, selection, counter);

    public int GetCounter() => Counter;

    public override string ToString() => $"[GameCustomChoice], Counter {Counter}, Selection {Selection}";
}

/// <summary>Tells the chooser's client that its question is closed.</summary>
public sealed class SelectionFinished : GameMessage;
