using Vorn.Client.Board.Moves;

namespace Vorn.Client.Board.Orders;

/// <summary>Orders leave the board, each after its token has shown why.</summary>
public abstract class OrderRemovalSequence(SequenceID id, string name, IList<Command> sequence)
    : VornSequenceCommand(id, name, sequence)
{
    public override bool Blocking => true;

    protected abstract void Animate(AreaOrderTokenRenderer token, EntityComponent place);

    /// <summary>What is shown before the token goes.</summary>
    protected virtual IEnumerable Introduce(AreaOrderTokenRenderer token) => Array.Empty<object>();

    protected override IEnumerator executeSequence()
    {
        foreach (var child in Sequence)
        {
            if (
                child is EntityMovedCommand move
                && Mirror[move.Message.EntityID].Parent is { } place
                && TokenOn(place) is { } token
            )
            {
                foreach (var step in Introduce(token))
                    yield return step;
                Animate(token, place);
                do yield return null;
                while (token.Animating);
            }
            foreach (var step in child)
                yield return step;
        }
    }

    private static AreaOrderTokenRenderer? TokenOn(EntityComponent place) =>
        place.PlaceIndex == VornNodeIndex.None
            ? null
            : Finder.FindOrThrow<AreaEntities>().GetPlaceTransform(place).GetInChildren<AreaOrderTokenRenderer>();
}

/// <summary>An order is given up unused.</summary>
[method: SequenceCommandConstructor(VornSequenceNames.OrderWaived)]
public sealed class OrderWaivedSequence(SequenceID id, string name, IList<Command> sequence)
    : OrderRemovalSequence(id, name, sequence)
{
    protected override void Animate(AreaOrderTokenRenderer token, EntityComponent place) => token.WaiveOrder();
}

/// <summary>
/// An order is lost to a raid, where the player can see it and with a word that says so: a computer's raid may strike
/// anywhere on the board. A player who raids an ally breaks the alliance.
/// </summary>
[method: SequenceCommandConstructor(VornSequenceNames.RaidOrderDestroyed)]
public sealed class RaidOrderDestroyedSequence(SequenceID id, string name, IList<Command> sequence)
    : OrderRemovalSequence(id, name, sequence)
{
    protected override IEnumerable Introduce(AreaOrderTokenRenderer token) =>
        Finder.FindOrThrow<CameraControlProvider>().BringIntoView(token.Transform);

    protected override void Animate(AreaOrderTokenRenderer token, EntityComponent place)
    {
        LossMarkRenderer.Show(place, token.Transform.Position, LossMarkRenderer.OrderRaided);
        token.OrderRemovedViaRaid();
    }

    protected override IEnumerator executeSequence() => base.executeSequence().Then(BreakAlliance);

    private void BreakAlliance()
    {
        if (
            ValueOf(VornAttributes.InteractionPlayer1) is { } raider
            && ValueOf(VornAttributes.InteractionPlayer2) is { } raided
            && raider == VornBaseMatch.Current.GetLocalPlayerEntity()?.OwningPlayerID
            && AllianceMessenger.IsInPact(raider, raided, AllianceMessenger.PactType.Alliance)
        )
            AllianceMessenger.SendPactBroken(raider, raided, AllianceMessenger.PactType.Alliance);
    }
}
