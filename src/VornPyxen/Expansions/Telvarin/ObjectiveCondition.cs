namespace VornPyxen.Expansions.Telvarin;

/// <summary>Something that an objective asks of a house. It is a cost in name only: paying it takes nothing.</summary>
public abstract class ObjectiveCondition(FamilyHouses house, Match match) : CostAction(match)
{
    protected VornMatch Game => (VornMatch)Match;

    protected VornPlaymat Board => Game.VornPlaymat;

    public sealed override bool CanBePaid(Context context) => IsMetBy(Game.GetPlayerFromHouse(house)!);

    protected sealed override IEnumerable<Action> execute() => [];

    protected abstract bool IsMetBy(VornPlayer player);

    /// <summary>A tie for first place is not enough.</summary>
    protected bool Leads(VornPlayer player, Func<VornPlayer, int> measure)
    {
        var own = measure(player);
        return Game.TurnOrderedPlayers.All(other => other == player || measure(other) < own);
    }

    protected bool ControlsTheMost(VornPlayer player, Func<Entity, bool> counts) =>
        Leads(player, rival => rival.GetControlledNodes().Count(counts));
}
