namespace VornPyxen.Messages;

/// <summary>Tells a player that their question is closed. The counter does not travel in JSON.</summary>
public sealed class VornSelectionFinished : GameMessage, ISelectionCounter
{
    public int Counter;

    public int GetCounter() => Counter;
}
