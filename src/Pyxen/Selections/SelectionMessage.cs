namespace Pyxen.Selections;

/// <summary>A question or an answer: the counter ties the two together.</summary>
public interface ISelectionCounter
{
    int GetCounter();
}

/// <summary>A question that carries named parameters for the client.</summary>
public interface ISelectionParams
{
    Dictionary<string, object>? Params { get; }
}

/// <summary>A question and the player it was put to.</summary>
public sealed record OpenQuestion(SelectionMessage Question, PlayerEntity? Player);

/// <summary>The base of every question to a player.</summary>
public abstract class SelectionMessage : GameMessage, ISelectionCounter
{
    /// <summary>0 until the question is given one.</summary>
    [JsonName("counter")]
    public int Counter;

    [JsonName("prompt")]
    public LocalizableTextVariables? Prompt;

    [JsonName("offerLength")]
    public long OfferLength;

    [JsonName("attributes")]
    public ReadOnlyAttributes? Attributes;

    public int GetCounter() => Counter;

    /// <summary>
    /// Whether the answer is of the right kind and keeps within the offer. Choosing too little is always allowed. The
    /// answer may come from a peer or a damaged save, so any part of it can be missing.
    /// </summary>
    public abstract bool Admits(object answer, Match match);

    /// <summary>A legal answer, for when a computer player has no better one.</summary>
    public abstract object RandomAnswer(SubtractiveRandom random);
}
