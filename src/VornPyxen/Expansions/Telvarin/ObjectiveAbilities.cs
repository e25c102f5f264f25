/*
 * Ties each objective card to the condition that completes it. A class here only builds the
 * condition for the house it is given; the board is read later, when the condition is asked
 * whether it can be paid. Area goals go through the inherited Controls and HasUnits helpers, while
 * comparisons and counts use the ObjectiveCondition types. Conditions that ask for the most of
 * something need a strict lead, so a tie completes nothing.
 */
namespace VornPyxen.Expansions.Telvarin;

using static VornNodeIndex;

// What each objective card asks for. A house objective names its own house, whoever looks at it.

public sealed class TLVRHouseBrevondAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    /// <summary>
    /// Both parts name Brevond, so the house argument goes unused. The second part compares tokens
    /// in the power pools: 8 against a best rival of 7 is enough, 7 against 7 is not.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) =>
        Controls(FamilyHouses.Brevond, TheKospazom).Then(new MostPowerTokens(FamilyHouses.Brevond, Match));
}

public sealed class TLVRHouseOstrelAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    /// <summary>
    /// The house argument is ignored here as well; Ostrel is tested even when another house is
    /// passed in.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) => Controls(FamilyHouses.Ostrel, Prirvirn, Crogox);
}

public sealed class TLVRHouseCorvaneAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    /// <summary>
    /// Shares Crogox with the Ostrel objective, so a change to that area's index touches both
    /// cards.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) => Controls(FamilyHouses.Corvane, Prezess, Crogox);
}

public sealed class TLVRHouseVardelAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    /// <summary>
    /// The count of five runs over all areas Vardel controls, so Vressech itself adds to it if it
    /// has a castle or stronghold.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) =>
        Controls(FamilyHouses.Vardel, Vressech).Then(new ControlledCastlesOrStrongholds(FamilyHouses.Vardel, 5, Match));
}

public sealed class TLVRFriendlyConfinesAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    /// <summary>
    /// Compares the number of controlled areas that pass Board.HasCastle, so 3 against 2 succeeds
    /// and 3 against 3 does not.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) => new MostCastlesCheck(house, Match);
}

public sealed class TLVRAStalwardPositionAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    /// <summary>
    /// If no house controls a stronghold, all stand at zero and nobody completes this card.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) => new MostStrongholdsCheck(house, Match);
}

public sealed class TLVRARiperFruitAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    /// <summary>
    /// Unlike the Vardel objective, which also names Vressech, this one tests whichever house is
    /// passed in and asks for nothing more.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) => Controls(house, Vressech);
}

public sealed class TLVRAFirmGripAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    protected override CostAction Condition(FamilyHouses house) => Controls(house, DespennosPoint, Wamben);
}

public sealed class TLVRAMountainousTaskAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    /// <summary>
    /// The same area as in the Brevond objective, but open to any house and without the demand on
    /// power.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) => Controls(house, TheKospazom);
}

public sealed class TLVRSpreadingtheWealthAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    /// <summary>
    /// Counts tokens lying in areas of the map. Power still in the pool does not help, so spending
    /// it on the board is what brings this card closer.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) => new MostPowerTokensOut(house, Match);
}

public sealed class TLVRThePeoplesChosenAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    /// <summary>
    /// Four is a minimum number of areas, not of tokens: an area with a power of 2 still counts
    /// once.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) => new AreasControlledWithPower(house, 4, Match);
}

public sealed class TLVRTrelbuskAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    protected override CostAction Condition(FamilyHouses house) => Controls(house, Vilvirn, Stunene, Crazuna);
}

public sealed class TLVRTheFinalHourAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    /// <summary>
    /// The hand must hold exactly one card. Two are too many, and an empty hand fails as well.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) => new HouseCardCount(house, 1, Match);
}

public sealed class TLVRNothingbutGhostsAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    /// <summary>
    /// The unit in Trambene is only half of the demand; the four areas after it are passed as
    /// places that must be empty of the house's units.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) =>
        HasUnits(house, 1, Trambene, andNoneIn: [Karvele, Loduth, Lulmex, DespennosPoint]);
}

public sealed class TLVRSupporttheCrownsAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    /// <summary>
    /// Here the excluded place is a single area, so it is passed without a list.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) =>
        HasUnits(house, 3, DespennosPoint, andNoneIn: Crogox);
}

public sealed class TLVRMercantileVenturesAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    /// <summary>
    /// Ports have their own lookup, GetControlledPorts, and are not taken from the controlled
    /// areas.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) => new MostPortsCheck(house, Match);
}

public sealed class TLVRAmpleHarvestAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    /// <summary>
    /// Five is a minimum, so a supply of 6 completes the card too.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) => new SupplyLevelCheck(house, 5, Match);
}

public sealed class TLVRPulltheWeedsAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    protected override CostAction Condition(FamilyHouses house) => Controls(house, MertiskMarches, Lulmex, Kendan);
}

public sealed class TLVRNavalSuperiorityAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    /// <summary>
    /// Measured by the ships left in each pool: the house with the fewest there leads.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) => new MostShipsOut(house, Match);
}

public sealed class TLVRTheFalconAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    /// <summary>
    /// Constant, so the card counts as close to complete whatever place the house has on the track.
    /// </summary>
    public override bool CloseToComplete() => true;

    /// <summary>
    /// Met by the player that GetFalconPlayer returns for this track.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) => new ControlToken(house, Tracks.HighCourt, Match);
}

public sealed class TLVRTheThroneAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    public override bool CloseToComplete() => true;

    /// <summary>
    /// Met by the player that GetVornThronePlayer returns.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) => new ControlToken(house, Tracks.VornThrone, Match);
}

public sealed class TLVRTheBladeAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    public override bool CloseToComplete() => true;

    /// <summary>
    /// The Fiefdom track leads to GetTolmericSwordPlayer, so that player completes the card.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) => new ControlToken(house, Tracks.Fiefdom, Match);
}

public sealed class TLVRHoldCourtAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    protected override CostAction Condition(FamilyHouses house) => Controls(house, Crogox);
}

public sealed class TLVRCrossingGuardAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    /// <summary>
    /// Two alternatives, each a full pair of areas. Vilvirn with DespennosPoint mixes the pairs and
    /// satisfies neither.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) =>
        new AnyCostAction(Match, [Controls(house, Vilvirn, Dralvesh), Controls(house, TheVrarKath, DespennosPoint)]);
}

public sealed class TLVRCavalryChargeAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    /// <summary>
    /// Looks only at the knight pool, which must be empty; where the knights stand makes no
    /// difference.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) => new AllKnightsOut(house, Match);
}

public sealed class TLVRTortondAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    protected override CostAction Condition(FamilyHouses house) => Controls(house, Yadev);
}

public sealed class TLVRLandGrabAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    /// <summary>
    /// Sea areas are left out of the count, for the house and its rivals alike.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) => new MostLandAreas(house, Match);
}

public sealed class TLVRHomeInvasionAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    /// <summary>
    /// One such area is enough, and the house's own home does not count.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) => new ControlOpposingHomeArea(house, Match);
}

public sealed class TLVRBackdoorPoliticsAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    /// <summary>
    /// The lead is taken on negated scores, so the house must be alone in last place.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) => new LowestScoreCheck(house, Match);
}

public sealed class TLVRStoptheStormAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    protected override CostAction Condition(FamilyHouses house) => Controls(house, Ligessux);
}

public sealed class TLVRExtendYourReachAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    /// <summary>
    /// The counterpart of the land objective: the same comparison, restricted to areas of type Sea.
    /// </summary>
    protected override CostAction Condition(FamilyHouses house) => new MostSeaAreas(house, Match);
}

public sealed class TLVRRaskeneAbility(AbilityOrigin origin) : VornObjectiveAbilityDefinition(origin)
{
    protected override CostAction Condition(FamilyHouses house) => Controls(house, Skorrem);
}
