/*
 * Defines the questions that are answered with a single number, be it a button index or an amount.
 * Admits reads the number through Answers.NumberOf, which understands both typed answers and plain
 * maps, and compares it with the offer. RandomAnswer draws from the offer and copies the
 * question's GameID and Counter into the answer, since the counter is what ties the two together.
 */
namespace Pyxen.Selections;

/// <summary>Asks for one of several buttons.</summary>
public class CustomChoiceRequired : SelectionMessage
{
    [JsonName("sortType")]
    public string? SortType;

    [JsonName("buttons")]
    public LocalizableText[] Buttons = [];

    [JsonName("sourceEntity")]
    public EntityID? SourceEntity;

    [JsonName("kind")]
    public string? Kind;

    /// <summary>
    /// Three buttons admit -1 to 2, where -1 is NoButton. An answer without a readable number gives
    /// null, which fails the pattern.
    /// </summary>
    public override bool Admits(object answer, Match match) =>
        Answers.NumberOf(answer) is >= GameCustomChoice.NoButton and var index && index < Buttons.Length;

    /// <summary>
    /// NoButton is used only when there is nothing to draw from; otherwise the result is a real
    /// index.
    /// </summary>
    public override object RandomAnswer(SubtractiveRandom random) =>
        new GameCustomChoice(
            GameID,
            Buttons.Length == 0 ? GameCustomChoice.NoButton : random.Next(Buttons.Length),
            Counter
        );

    public override string ToString() =>
        $"[CustomChoiceRequired] Counter {Counter}, Kind {Kind}, Buttons {string.Join(", ", Buttons.Select(b => b.ID))}";
}

/// <summary>Asks for a number from 0 to <see cref="amount"/>: a bid.</summary>
public class IntChoiceRequired : SelectionMessage
{
    [JsonName("amount")]
    public int amount;

    [JsonName("min")]
    public int min;

    [JsonName("sourceEntity")]
    public EntityID? SourceEntity;

    [JsonName("kind")]
    public string? Kind;

    /// <summary>
    /// Both ends count: an amount of 3 admits 0, 1, 2 and 3.
    /// </summary>
    public override bool Admits(object answer, Match match) =>
        Answers.NumberOf(answer) is >= 0 and var number && number <= amount;

    /// <summary>
    /// The upper bound of Next is exclusive, hence the added 1, which lets the full amount be drawn
    /// too.
    /// </summary>
    public override object RandomAnswer(SubtractiveRandom random) =>
        new GameCustomChoice(GameID, random.Next(amount + 1), Counter);

    public override string ToString() => $"[IntChoiceRequired] Counter {Counter}, Kind {Kind}, Amount {amount}";
}

/// <summary>Asks for one of several templates, each shown by its attributes.</summary>
public class ArchetypeCustomChoiceRequired : SelectionMessage, ISelectionParams
{
    [JsonName("buttons")]
    public List<SerializableAttributes> Buttons = [];

    [JsonName("sourceEntity")]
    public EntityID? SourceEntity;

    [JsonName("kind")]
    public string? Kind;

    [JsonName("selectionParams")]
    public Dictionary<string, object>? SelectionParams;

    [JsonName("forced")]
    public bool? forced;

    public Dictionary<string, object>? Params => SelectionParams;

    /// <summary>
    /// The number is an index into Buttons, so the order of that list must stay as the client was
    /// shown it.
    /// </summary>
    public override bool Admits(object answer, Match match) =>
        Answers.NumberOf(answer) is >= GameCustomChoice.NoButton and var index && index < Buttons.Count;

    public override object RandomAnswer(SubtractiveRandom random) =>
        new GameCustomChoice(
            GameID,
            Buttons.Count == 0 ? GameCustomChoice.NoButton : random.Next(Buttons.Count),
            Counter
        );
}
