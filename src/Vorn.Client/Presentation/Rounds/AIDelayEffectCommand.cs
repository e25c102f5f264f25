using VornPyxen.Phases;

namespace Vorn.Client.Presentation.Rounds;

/// <summary>A computer player seems to think, a little longer when it has orders to resolve.</summary>
[method: MessageCommandConstructor]
public sealed class AIDelayEffectCommand(AIDelayEffect message) : VornMatchCommand
{
    public float Delay { get; } =
        message.DelayMagnitude / (Mirror.Playmat.ValueOf(VornAttributes.Phase) == RoundPhases.OrderResolution ? 5 : 10);

    public override bool Blocking => true;

    protected override IEnumerator execute() => Pauses.UnscaledSeconds(Delay).GetEnumerator();
}
