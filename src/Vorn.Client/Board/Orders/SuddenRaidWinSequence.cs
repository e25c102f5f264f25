/*
 * Hides the winning house's bid in the Grellan bid dialog, then announces the new attack with an
 * effect that carries that house's player and the sequence's description.
 */
namespace Vorn.Client.Board.Orders;

/// <summary>The Grellans attack again at once, and the house that beat them is left out of the bidding.</summary>
[method: SequenceCommandConstructor(VornSequenceNames.SuddenRaidWin)]
public sealed class SuddenRaidWinSequence(SequenceID id, string name, IList<Command> sequence)
    : VornSequenceCommand(id, name, sequence)
{
    public override bool Blocking => true;

    protected override IEnumerator executeSequence()
    {
        var house = ValueOf(VornAttributes.House) ?? FamilyHouses.None;
        // The effect is given a clone of the player, not the mirror's own entity.
        var shown = new DataComposition(
            Mirror.GetPlayerByHouse(house)?.Clone(),
            new LocalizableTextDataComponent(ValueOf(VornAttributes.Description))
        );
        // The method is no iterator, so this runs as soon as it is called, before the
        // announcement's first step. Without an open dialog nothing is hidden.
        Director.FindTagged("SelectionDialogs")?.Get<SelectionDialogs>()?.GetGrellanBidDialog()?.HidePlayerBid(house);
        return VornPlayFXEffectCommand.Announce(
            "grellansAttackAgainFX",
            effect => effect.GetInChildren<SubscriptionProvider>()?.Data = shown
        );
    }
}
