/*
 * Plays the children, so that the mirror holds the new positions, and then announces one effect
 * for the track that moved. The effect is picked from the table by the changed attribute and by
 * this sequence's name, and is bound to the moved entity and the title of the card. Without an
 * ArchID there is no card to name, and the sequence ends after its children.
 */
using Vorn.Client.Matches.Components;

namespace Vorn.Client.Presentation.Rounds;

/// <summary>A card has moved a house on an influence track.</summary>
[method: SequenceCommandConstructor(VornSequenceNames.TrackPositionUp)]
[method: SequenceCommandConstructor(VornSequenceNames.TrackSamePosition)]
[method: SequenceCommandConstructor(VornSequenceNames.TrackPositionDown)]
public sealed class TrackPositionChangeSequence(SequenceID id, string name, IList<Command> sequence)
    : VornSequenceCommand(id, name, sequence)
{
    /// <summary>
    /// Each name serves as both the effect and its anchor, since Announce is given no other anchor.
    /// </summary>
    private static readonly (IAttributeDefinition Spot, string Up, string Otherwise)[] Effects =
    [
        (VornAttributes.VornVodazoZpot, "vornThroneBuffFX", "vornThroneDebuffFX"),
        (VornAttributes.HighCourtSpot, "highCourtBuffFX", "highCourtDebuffFX"),
        (VornAttributes.FiefdomSpot, "fiefdomBuffFX", "fiefdomDebuffFX"),
    ];

    public override bool Blocking => true;

    protected override IEnumerator executeSequence()
    {
        foreach (var step in PlayChildren())
            yield return step;
        if (ValueOf(VornAttributes.ArchID) is not { } card)
            yield break;

        var changes = Sequence.OfType<AttributeModifiedCommand>().ToList();
        // When several changes touch a track, the last one decides the effect.
        if (changes.SelectMany(EffectsOf).LastOrDefault() is not { } fx)
        {
            Log.Warning($"{Name} moved nobody on any track.");
            yield break;
        }

        var source = Finder.FindOrThrow<VornArchetypeProvider>()[card]?.ValueOf(TCAttributes.Name);
        // The index from the end is valid here, because an effect was found and so there is at
        // least one change.
        var data = new DataComposition(
            Mirror[changes[^1].EntityID].Clone(),
            LocalizableTextDataComponent.Titled(source, ValueOf(VornAttributes.Description))
        );
        foreach (
            var step in VornPlayFXEffectCommand.Announce(
                fx,
                effect => effect.Require<SubscriptionProvider>().Data = data
            )
        )
            yield return step;
    }

    /// <summary>
    /// Otherwise covers both an unchanged and a lower position: TrackSamePosition with a change of
    /// HighCourtSpot gives highCourtDebuffFX.
    /// </summary>
    private IEnumerable<string> EffectsOf(AttributeModifiedCommand change) =>
        Effects
            .Where(track => change.Changes(track.Spot))
            .Select(track => Name == VornSequenceNames.TrackPositionUp ? track.Up : track.Otherwise);
}
