namespace VornPyxen.Pickers;

/// <summary>Asks for a number from zero to <paramref name="amount"/>, such as a bid.</summary>
public sealed class IntTarget(int amount, Match m, bool waitForResponse = true) : NumberPicker(m, waitForResponse)
{
    protected override IEnumerable<Action> pickTargets()
    {
        var question = new IntChoiceRequired
        {
            Counter = TakeCounter(),
            Prompt = Prompt,
            Kind = Kind,
            Attributes = attributes?.AsReadOnly,
            amount = amount,
            SourceEntity = source,
        };
        yield return question.SendTo(context, Match, waitForResponse);
    }
}
