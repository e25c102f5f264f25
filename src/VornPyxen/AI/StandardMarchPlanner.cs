namespace VornPyxen.AI;

/// <summary>Attacks what it can just beat, takes free land with single units, and otherwise gathers its armies.</summary>
public sealed class StandardMarchPlanner(VornPlayer player, VornMatch match) : MarchPlanner(player, match)
{
    private bool? wallsInDanger;
    private bool? atSupplyLimit;
    private List<int>? armiesElsewhere;

    // The log does not move while a march is planned, and every place weighed asks it again.
    private readonly Dictionary<AccountID, bool> pacts = [];

    protected override bool KeepsBack =>
        Start.IsSea()
        || (IsFortified(Start) && (PowerHeld == 0 || Profile.Personality == Personality.Defensive))
        || (Profile.Personality == Personality.Balanced && WallsInDanger);

    private bool WallsInDanger => wallsInDanger ??= IsFortified(Start) && IsThreatened(Start);

    protected override bool LastUnitEndsTheStep => false;

    protected override MoveChoice? Step(MoveSelectionRequired question) =>
        ShipsStayInPort && Start.IsPort() ? null : base.Step(question);

    protected override void Consider(List<Entity> units, List<Entity> destinations)
    {
        var available = units.Count - If(KeepsBack, 1);
        Advance(units, available, destinations);
        AILog($"DestinationToUnitsToMove has a count of inside of dest check {If(HasPlan, 1)}");
        if (!HasPlan && Profile.Difficulty >= Medium && (atSupplyLimit ??= player.IsAtSupplyLimitOrOver()))
            Sacrifice(units, destinations);
        if (!HasPlan)
            Regroup(units, available, destinations);
    }

    private void Advance(List<Entity> units, int available, List<Entity> destinations)
    {
        foreach (var destination in destinations)
        {
            AILog($"Checking this destination {destination}");

            // Siege engines would be stranded behind our own walls with no order to move on.
            if (
                IsOurs(destination)
                && IsFortified(destination)
                && playmat.GetOrder(destination)?.IsOrder(OrderTypes.March) == false
            )
                units.RemoveAll(IsSiegeEngine);

            if (SettlesOn(destination, units, available))
                return;
        }
    }

    /// <returns>Whether the search ends at this destination, with or without a move.</returns>
    private bool SettlesOn(Entity destination, List<Entity> units, int available)
    {
        // Asking about a pact draws a number, so it is asked once here and the answer kept for the trace.
        var allied = IsEnemyOwned(destination) && IsAllyOf(destination);
        var isFoe = IsEnemyOwned(destination) && !allied && HasEnemyArmy(destination) && OurUnits(destination) == 0;
        if (playmat.GetNeutralForce(destination) is { } neutral)
        {
            AILog("Neutral Force Move check!");
            return GoesIf(
                IsJustEnough(units, available, againstWalls: true, strength => strength >= neutral.Strength())
            );
        }
        if (
            Profile.ignoreValuableTargetStr
            && IsEnemyOwned(destination)
            && player.SpecialTargets().Contains(destination)
        )
        {
            AILog("SpecialTargets ignore strength check!");
            return GoesIf(true);
        }
        if (isFoe)
        {
            AILog("EnemyOwned and not attacked yet check!");
            return GoesIf(IsJustEnoughToWin(units, available, destination));
        }
        if (IsOurs(destination))
        {
            AILog("Player owned check so bypassing!");
            return false;
        }

        AILog($"Fell into the else case for movement! and were they allied? {allied}");
        if ((IsEnemyOwned(destination) && HasEnemyArmy(destination)) || WallsInDanger)
            return false;

        AILog($"Checking that we still want to move with {units.Count}");
        GoesIf(units.Count == 1);
        return true;

        bool GoesIf(bool wanted)
        {
            if (wanted)
                Send(units, destination);
            return wanted;
        }
    }

    /// <summary>A unit that cannot be fed may as well cost the enemy a card.</summary>
    private void Sacrifice(List<Entity> units, List<Entity> destinations)
    {
        if (destinations.Find(IsFoeToAttack) is not { } foe)
            return;

        AILog("Attempting to chump attack");
        if (units.Count == 1)
            Send(units, foe);
    }

    /// <summary>Joins an army of ours that can take them all, by preference one that has yet to march.</summary>
    private void Regroup(List<Entity> units, int available, List<Entity> destinations)
    {
        var rallyPoint = destinations
            .Where(IsOurs)
            .OrderByDescending(place => place.FirstOrder(OrderTypes.March) is not null)
            .FirstOrDefault(place =>
                Enumerable.Range(1, available).LastOrDefault(count => CanFeed(count, place)) == units.Count
            );
        if (rallyPoint is not null)
            Send(units, rallyPoint);
    }

    private bool CanFeed(int moved, Entity destination)
    {
        var present = playmat.ArmySize(GetHouse(), destination);
        armiesElsewhere ??= [.. player.GetOtherArmySizes(Start)];
        List<int> armies = [.. armiesElsewhere];
        armies.Remove(present);
        return player.validSupplyCheck(
            [.. armies, present + moved, playmat.ArmySize(GetHouse(), Start) - moved],
            player.Supply()
        );
    }

    /// <summary>Draws once for a place that another house rules, whether or not it holds an army.</summary>
    private bool IsFoeToAttack(Entity place) =>
        IsEnemyOwned(place) && !IsAllyOf(place) && HasEnemyArmy(place) && OurUnits(place) == 0;

    private bool IsAllyOf(Entity place) =>
        Profile.IsTrustworthy()
        && match.GetPlayerFromHouse(GetRulingHouse(place)) is { } ruler
        && IsAlliedWith(ruler.AccountID);

    private bool IsAlliedWith(AccountID house)
    {
        if (!pacts.TryGetValue(house, out var allied))
            pacts[house] = allied = Profile.IsAlliedWith(house);
        return allied;
    }
}
