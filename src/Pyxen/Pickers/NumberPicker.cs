namespace Pyxen.Pickers;

/// <summary>A picker whose one target is a number the player gives: a button's index, a bid, an amount.</summary>
public abstract class NumberPicker(Match match, bool waitForResponse = true) : TargetPicker<int>(match, waitForResponse)
{
    /// <summary>The entity that the question is about, empty when it is about none.</summary>
    protected EntityID source { get; private set; } = EntityID.Empty;

    public NumberPicker WithSource(EntityID sourceEntity)
    {
        source = sourceEntity;
        return this;
    }

    public override IEnumerable<int> ParseResponse(object? response) =>
        Answers.NumberOf(response) is { } number ? [number] : [];
}
