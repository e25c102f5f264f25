namespace Vorn.Client.Presentation.Rounds;

/// <summary>Leaves the player a moment to see that a new phase has begun.</summary>
[method: SequenceCommandConstructor(VornSequenceNames.PhaseChange)]
public sealed class PhaseChangeSequence(SequenceID id, string name, IList<Command> sequence)
    : VornSequenceCommand(id, name, sequence)
{
    public override bool Blocking => true;

    protected override IEnumerator executeSequence()
    {
        foreach (var step in PlayChildren())
            yield return step;
        foreach (var step in Pauses.UnscaledSeconds(VornBaseMatch.Current.IsTutorial ? 2.5f : 1))
            yield return step;
    }
}
