/*
 * Settles the ships in one area's port after the area may have changed hands. Without a ruling
 * player the port is emptied. Otherwise the ruler is offered as many replacements as the ships
 * present, its pool and its supply allow, and ShipReplaceAtPort carries out an acceptance.
 */
namespace VornPyxen.Phases.Orders;

/// <summary>Ships in a port whose land has changed hands are sunk, and its new ruler may put its own in their place.</summary>
public sealed class StealOrDestroyAbandonedShips(Match match, VornMapNode location) : VornAction(match)
{
    /// <summary>
    /// The area must have a port; MarchResolution checks this before it creates the action.
    /// </summary>
    private Entity Port => location.Port!;

    protected override IEnumerable<Action> execute() =>
        Game.GetPlayerFromHouse(location.GetRulingHouse()) is { } ruler ? ChooseToTakeShips(ruler) : Empty(Port);

    /// <summary>
    /// The list is complete before the first discard, so removing pieces cannot disturb the walk
    /// over Children.
    /// </summary>
    internal static IEnumerable<Action> Empty(Entity port) =>
        [.. port.Children.Select(piece => new DiscardPiece(port.Match).On(piece))];

    private IEnumerable<Action> ChooseToTakeShips(VornPlayer ruler)
    {
        var ships = Port.Children.Where(piece => piece.VornType() == VornTypes.Ship).ToList();
        // TrueForAll is also true for an empty list, so a port without ships ends here too.
        if (ships.TrueForAll(ship => ship.OwningPlayer == ruler))
            yield break;

        // With three ships in the port, two in the pool and supply for three, the count is 2.
        var count = Math.Min(Math.Min(ships.Count, ruler.ShipPool.Children.Count), LargestFleetSupplied(ruler));
        var question = AskToReplace(ships, count, ruler);
        if (count > 0)
            yield return question.AskedOf(ruler, "VornPyxen.match.actions.MarchResolution.OpponentShipReplace");
        // After an accepted offer ShipReplaceAtPort has emptied the port itself, and emptying it
        // here would discard the new ships.
        if (count == 0 || !question.Succeeded)
            yield return Game.Perform(Empty(Port));

        yield return TutorialCampaignEventEmitter.ShipsStolenAtPort(Game, ruler);
    }

    /// <summary>A house without supply for a fleet takes no ship at all, not even a single one.</summary>
    private int LargestFleetSupplied(VornPlayer ruler)
    {
        var armies = ruler.GetOtherArmySizes(Port).ToList();
        // The larger size is tried first; if neither fits, FirstOrDefault gives 0 and no question
        // is asked.
        return new[] { 3, 2 }.FirstOrDefault(size => ruler.OneSupplyValidity(Port, armies, size));
    }

    private Action AskToReplace(List<Entity> ships, int count, VornPlayer ruler)
    {
        var choice = new EntityListTargetInformation
        {
            ValidTargets = ships.IDs(),
            NumberToSelect = count,
            MinimumToSelect = count,
            TargetPrompt = Text("VornPyxen.match.actions.MarchResolution.ShipReplace")
                .WithVar("[area]", location.NameKey())
                .WithVar("[count]", $"{count}"),
        };
        return Game.PickFromRow(ruler, choice)
            .WithKind(QuestionKinds.OptionalMultiSelect)
            .WithPrompt("")
            .PickingFor(new ShipReplaceAtPort(location, ruler, Match));
    }
}
