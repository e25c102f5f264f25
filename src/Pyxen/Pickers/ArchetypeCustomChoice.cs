namespace Pyxen.Pickers;

/// <summary>Lets a player choose among templates, each shown by its attributes; the target is its index.</summary>
public sealed class ArchetypeCustomChoice(Match match, bool forced, List<SerializableAttributes> buttons)
    : NumberPicker(match)
{
    public ArchetypeCustomChoice(Match match, List<SerializableAttributes> buttons)
        : this(match, forced: true, buttons) { }

    protected override IEnumerable<Action> pickTargets()
    {
        var question = new ArchetypeCustomChoiceRequired
        {
            Counter = TakeCounter(),
            Buttons = buttons,
            SourceEntity = source,
            Prompt = Prompt,
            Kind = Kind,
            forced = forced,
            Attributes = attributes?.AsReadOnly,
        };
        yield return question.SendTo(context, Match);
    }
}
