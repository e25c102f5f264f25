/*
 * Searches the areas around the battlefield for the opponent's orders and lets the owner pick one
 * place, or none, whose order is then discarded.
 */
namespace VornPyxen.Abilities.Leaders;

/// <summary>The owner may remove an opposing order next to the combat, but not the march that began it.</summary>
public sealed class CirverAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    private static readonly Question WhichPlace = new(
        QuestionPrompts.Cirver,
        "VornPyxen.match.actions.OpposingCirverAbility",
        Kind: QuestionKinds.Cirver
    );

    protected override IEnumerable<Action> Script()
    {
        // Descendents also reaches orders that lie deeper than an area's direct children. The
        // order's parent is offered because the effect discards the order at the chosen piece.
        // Places within the area the attack came from are dropped.
        var places = Surroundings()
            .SelectMany(area => area.Descendents)
            .Where(piece => piece.IsOrder() && piece.House() == Opponent.House())
            .Select(order => order.Parent!)
            .Where(place => !place.SurroundingArea().EntityID.Equals(Combat.AttackingFromLocation))
            .ToList();
        if (places.Count > 0)
            yield return WhichPlace.PickOne(Owner, places, new DiscardOrderAtChosenPiece(Match));
    }

    /// <summary>
    /// A port of the battlefield is added to the neighbours, so an order in it can be picked too.
    /// </summary>
    private IEnumerable<Entity> Surroundings() =>
        Battlefield.Port is { } port ? Battlefield.NeighborEntities().Append(port) : Battlefield.NeighborEntities();
}
