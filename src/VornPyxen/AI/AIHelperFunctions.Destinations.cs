/*
 * Scores an area as the target of a march by adding up walls, income, spoils and distance.
 * GetDestinationWeight is the entry point and picks the rules by the type of the profile: a
 * TLVRAIProfile adds large bonuses for its objectives, and other profiles use fixed values.
 */
namespace VornPyxen.AI;

public abstract partial class AIHelperFunctions
{
    /// <summary>Low enough to lose against anything else, and for a destination, to be dropped.</summary>
    protected const int Never = -100;

    private bool IsShortOfPower => PowerHeld <= 5;

    /// <summary>How much the house wants to march there.</summary>
    public int GetDestinationWeight(Entity destination)
    {
        var weight = Profile is TLVRAIProfile objectives
            ? TelvarinDestinationWeight(destination, objectives)
            : StandardDestinationWeight(destination);
        AILog($"going to {destination} with a weight of {weight}");
        return weight;
    }

    private int StandardDestinationWeight(Entity destination)
    {
        // On Easy everything weighs 0; otherwise a port gets Never and other places off the land
        // get 0.
        if (Profile.Difficulty == Easy || !destination.IsLand())
            return If(Profile.Difficulty != Easy && destination.IsPort(), Never);

        var area = (VornMapNode)destination;
        var walls = IsEnemyOwned(area)
            ? WorthOfEnemyWalls(area) + Spoils(area)
            : Walls(area, stronghold: 70, castle: 50);
        // Barrels hide crowns here, whereas the Telvarin rules add both.
        var income = GetBarrels(area) > 0 ? 3 : If(GetCrowns(area) > 0 && IsShortOfPower, 2);
        return walls + income + player.GetDistanceToClosestTarget(area);
    }

    private int TelvarinDestinationWeight(Entity destination, TLVRAIProfile objectives)
    {
        const int Objective = 100;

        if (destination is not VornMapNode area)
            return !IsOurs(destination) && objectives.HasObjectiveWithTag(TLVRObjectiveTags.MostPorts) ? 10 : Never;

        var weight = player.GetDistanceToClosestTarget(area);
        if (area.IsSea())
            return weight;

        if (!IsOurs(area))
        {
            var wantedWalls =
                (playmat.HasStronghold(area) && Wants(TLVRObjectiveTags.MostStrongholds))
                || (playmat.HasCastle(area) && Wants(TLVRObjectiveTags.MostCastles));
            var wantedHome = area.HomeArea() != FamilyHouses.None && Wants(TLVRObjectiveTags.HomeAreaSteal);
            // The two bonuses stack, so a wanted stronghold in a wanted home area gains 200 before
            // spoils.
            weight += If(wantedWalls, Objective) + If(wantedHome, Objective) + Spoils(area);
        }
        // Barrels bring 3, or 103 when high supply is an objective; crowns count only while power
        // is short.
        return weight
            + If(GetBarrels(area) > 0, 3 + If(Wants(TLVRObjectiveTags.HighSupply), Objective))
            + If(GetCrowns(area) > 0 && IsShortOfPower, 2 + If(Wants(TLVRObjectiveTags.HighPower), Objective));

        bool Wants(TLVRObjectiveTags tag) => objectives.HasObjectiveWithTag(tag);
    }

    protected int Walls(Entity area, int stronghold, int castle) =>
        playmat.HasStronghold(area) ? stronghold : If(playmat.HasCastle(area), castle);

    private int WorthOfEnemyWalls(VornMapNode area)
    {
        // A house without a player yields null, which equals no score, so its walls keep the
        // ordinary 60 or 40.
        var ownerIsAboutToWin = match.GetPlayerFromHouse(area.GetRulingHouse())?.Score() == match.MaxScore - 1;
        return ownerIsAboutToWin && IsFortified(area) ? 80 : Walls(area, stronghold: 60, castle: 40);
    }

    /// <summary>Ships in harbour and routed units tempt all but the cautious.</summary>
    private int Spoils(VornMapNode area) =>
        Profile.Personality == Personality.Defensive
            ? 0
            : If(area.Port is { Children.Count: > 0 }, 10) + 3 * area.Children.Count(piece => piece.Routed());
}
