using Vorn.Client.Board.Moves;

namespace Vorn.Client.Board.Orders;

/// <summary>An order gathers power in its area.</summary>
[method: SequenceCommandConstructor(VornSequenceNames.ConsolidatePowerSequence)]
public sealed class ConsolidatePowerSequence(SequenceID id, string name, IList<Command> sequence)
    : VornSequenceCommand(id, name, sequence)
{
    public override bool Blocking => true;

    protected override IEnumerator executeSequence() =>
        PlayChildren()
            .Then(
                new PlayPowerChangeFXCommand(ValueOf(VornAttributes.EntityIDAttribute) ?? EntityID.Empty, true, false)
            );
}

/// <summary>
/// A house parts with power: to a raid, or to hold an area that it leaves. Power that the player loses to a pillage is
/// taken where he can see it, and a word says so once the token that rises from the area has gone: the word would hide it.
/// A house pillaged without power to give loses none, and nothing rises.
/// </summary>
[method: SequenceCommandConstructor(VornSequenceNames.RaidPowerSequence)]
public sealed class RaidPowerSequence(SequenceID id, string name, IList<Command> sequence)
    : VornSequenceCommand(id, name, sequence)
{
    public override bool Blocking => true;

    private EntityID Place => ValueOf(VornAttributes.EntityIDAttribute) ?? EntityID.Empty;

    private bool LeavesPowerOnLand =>
        Sequence.OfType<EntityMovedCommand>().Any(move => Mirror[move.Message.DestinationID].Is(VornTypes.Land));

    protected override IEnumerator executeSequence()
    {
        // Asked before the token leaves the player's pool.
        var loss = LosesLocalPower && Mirror.TryGetValue(Place, out var place) ? AnchorOf(place) : null;
        if (loss is { } seen)
            foreach (var step in Finder.FindOrThrow<CameraControlProvider>().BringIntoView(seen.Anchor))
                yield return step;
        var (moves, leftOnLand) = (Sequence.OfType<EntityMovedCommand>().Any(), LeavesPowerOnLand);
        foreach (var step in PlayChildren())
            yield return step;
        if (moves)
            foreach (var step in new PlayPowerChangeFXCommand(Place, false, leftOnLand))
                yield return step;
        if (loss is { } told)
            LossMarkRenderer.Show(told.Place, told.Anchor.Position, LossMarkRenderer.PowerPillaged);
    }

    private static (EntityComponent Place, Transform Anchor)? AnchorOf(EntityComponent place)
    {
        if (place.PlaceIndex == VornNodeIndex.None)
            return null;
        var areas = Finder.FindOrThrow<AreaEntities>();
        return (
            place,
            place.Is(VornTypes.Port)
                ? areas.GetPortPowerFXAnchor(place.PlaceIndex)
                : areas.GetAreaPowerFXAnchor(place.PlaceIndex)
        );
    }

    /// <summary>A token of the player's own goes back to the reserve, not into the area: it is taken from him.</summary>
    private bool LosesLocalPower =>
        Sequence
            .OfType<EntityMovedCommand>()
            .Any(move =>
                move.Message.DestinationID != Place
                && Mirror.TryGetValue(move.Message.EntityID, out var token)
                && token.Parent is { EntityName: nameof(VornPlayer.PowerPool) } pool
                && VornBaseMatch.Current.IsLocalPlayer(pool.Parent?.OwningPlayerID)
            );
}
