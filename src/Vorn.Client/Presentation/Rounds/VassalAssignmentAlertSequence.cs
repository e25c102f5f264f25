/*
 * Plays the children and then an effect that stands at the pellavarFX anchor instead of one of its
 * own name. ShowHouses is handed over as a callback, so it looks up both players only when the
 * effect spawns, after the children have played.
 */
namespace Vorn.Client.Presentation.Rounds;

/// <summary>A house takes command of a vassal.</summary>
[method: SequenceCommandConstructor(VornSequenceNames.VassalAssignmentAlert)]
public sealed class VassalAssignmentAlertSequence(SequenceID id, string name, IList<Command> sequence)
    : VornSequenceCommand(id, name, sequence)
{
    public override bool Blocking => true;

    protected override IEnumerator executeSequence() =>
        new ExecuteSerial(
            PlayChildren(),
            VornPlayFXEffectCommand.Announce("vassalAssignmentFX", ShowHouses, anchor: "pellavarFX")
        );

    private void ShowHouses(SceneObject effect) =>
        effect
            .Require<SetAssignVassalFXData>()
            .Init(
                Mirror.GetPlayerByAccount(ValueOf(VornAttributes.InteractionPlayer1))!,
                Mirror.GetPlayerByAccount(ValueOf(VornAttributes.InteractionPlayer2))!
            );
}
