namespace VornPyxen.AI;

/// <summary>
/// Where a house's marches of this round stood when they could not end and had to be called off. The house never leads
/// a march back there, so each new attempt differs, and after a few it lets the march end where it began.
/// </summary>
public sealed class MarchMemory
{
    private const int CallsOffBeforeStaying = 3;

    private readonly List<(Entity Order, HashSet<(EntityID Unit, EntityID Place)> Away)> deadEnds = [];
    private int round = -1;

    /// <summary>Remembers that the march is being called off from where its units now stand.</summary>
    public void CallOff(MarchInfo march)
    {
        ForgetEarlierRounds(march);
        deadEnds.Add((march.orderToken, Away(march, null)));
    }

    /// <summary>Whether the march has been called off so often that it now ends where it began.</summary>
    public bool HasGivenUp(MarchInfo march)
    {
        ForgetEarlierRounds(march);
        return deadEnds.Count(end => end.Order == march.orderToken) >= CallsOffBeforeStaying;
    }

    /// <summary>Whether a move of marching units leads back to where the march had to be called off.</summary>
    public bool Avoids(MarchInfo march, MoveChoice move)
    {
        if (!Array.Exists(march.entities, unit => move.unitsToMove.Contains(unit.EntityID)))
            return false;
        if (HasGivenUp(march))
            return true;

        var away = Away(march, move);
        return deadEnds.Exists(end => end.Order == march.orderToken && end.Away.SetEquals(away));
    }

    /// <summary>The marching units that stand away from the start, once the move is made.</summary>
    private static HashSet<(EntityID Unit, EntityID Place)> Away(MarchInfo march, MoveChoice? move) =>
        [
            .. march
                .entities.Select(unit =>
                    (
                        Unit: unit.EntityID,
                        Place: move?.unitsToMove.Contains(unit.EntityID) == true
                            ? move.destination
                            : unit.Parent!.EntityID
                    )
                )
                .Where(standing => standing.Place != march.startingRegion.EntityID),
        ];

    private void ForgetEarlierRounds(MarchInfo march)
    {
        if (march.playmat.Round == round)
            return;
        deadEnds.Clear();
        round = march.playmat.Round;
    }
}
