namespace Vorn.Client.Presentation;

/// <summary>A hint that is skipped once the preference that it names is set.</summary>
[method: SequenceCommandConstructor(VornSequenceNames.PreferencedSequence)]
public sealed class PreferencedSequence(SequenceID id, string name, IList<Command> sequence)
    : VornSequenceCommand(id, name, sequence)
{
    protected override IEnumerator executeSequence() =>
        PrefsManager.GetConfig<BoolPrefDefinition>(ValueOf(VornAttributes.GameLogFlavor) ?? "").Value
            ? new Noop()
            : PlayChildren();
}
