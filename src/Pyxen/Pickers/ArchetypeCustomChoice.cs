namespace Pyxen.Pickers;

/// <summary>Lets a player choose among templates, each shown by its attributes; the target is its index.</summary>
public sealed class ArchetypeCustomChoice(Match match, bool forced, List<SerializableAttributes> buttons)
    : TargetPicker<int>(match)
{
    private EntityID source = EntityID.Empty;

    public ArchetypeCustomChoice(Match match, List<SerializableAttributes> buttons)
        : this(match, forced: true, buttons) { }

    public ArchetypeCustomChoice WithSource(EntityID sourceEntity)
    {
        source = sourceEntity;
        return this;
    }

    public override IEnumerable<int> ParseResponse(object? response) =>
        Answers.NumberOf(response) is { } index ? [index] : [];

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
