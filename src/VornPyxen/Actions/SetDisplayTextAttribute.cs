namespace VornPyxen.Actions;

/// <summary>Appends a text to one of the board's lists of scenario texts.</summary>
public sealed class SetDisplayTextAttribute(
    Match match,
    string? displayText,
    AttributeDefinition<List<LocalizableText>> attributeDef
) : VornAction(match)
{
    protected override IEnumerable<Action> execute() =>
        [Board.Change(attributeDef, [.. Board.ValueOf(attributeDef) ?? [], new LocalizableText(displayText ?? "")])];
}
