/*
 * Discards one piece of the chosen type from the target area, then the order there if no enemy war
 * piece remains.
 */
namespace VornPyxen.Expansions.Morvessa;

/// <summary>Corvane destroys an enemy unit in the picked area, and with the last unit goes the order.</summary>
public sealed class SirCrarnoleDrevaxAction(Match match, VornTypes chosenType) : VornAction(match)
{
    private const FamilyHouses Slayer = FamilyHouses.Corvane;

    protected override IEnumerable<Action> execute()
    {
        var area = context.Target;
        if (EnemyPiece(area, chosenType) is not { } victim)
            yield break;

        // This has to be yielded before the order check, which runs only when the iterator resumes
        // and must see the area without the victim.
        yield return new CombatDiscardPiece(Game.GetPlayerFromHouse(Slayer), Match, skullsKill: false).On(victim);
        if (EnemyPiece(area, VornTypes.Order) is { } order && !Board.EnemyWarPieceExists(Slayer, area))
            yield return new DiscardPiece(Match).On(order);
    }

    /// <summary>
    /// Takes the first match in child order, or null if the area has no such piece outside Corvane.
    /// </summary>
    private static Entity? EnemyPiece(Entity area, VornTypes kind) =>
        area.Children.FirstOrDefault(piece => piece.VornType() == kind && piece.House() != Slayer);
}
