namespace Pyxen.Pickers;

/// <summary>Lets the owner of the context's source press one of several buttons; the target is its index.</summary>
public sealed class SelectedCustomChoice(Match match, params LocalizableText[] buttons) : NumberPicker(match)
{
    protected override IEnumerable<Action> pickTargets()
    {
        var question = new CustomChoiceRequired
        {
            Counter = TakeCounter(),
            Prompt = Prompt,
            Buttons = buttons,
            Kind = Kind,
            SourceEntity = source,
            Attributes = attributes?.AsReadOnly,
        };
        yield return question.SendTo(context, Match);
    }
}
