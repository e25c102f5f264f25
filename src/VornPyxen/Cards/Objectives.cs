/*
 * Declares 32 objective archetypes, with IDs 291 to 322 in the order of the classes. Each passes
 * its static archID and an ObjectiveGoal to one of two ObjectiveCard constructors: a house selects
 * the public kind, worth 1 to that house alone, and a tuple of four numbers selects the private
 * kind, worth to each house the number beside its name. The goal's ability is stored on the card,
 * where CardReaders.ScoringAbility looks for it. The classes add no behaviour, so cards differ
 * only in their constructor arguments.
 */
namespace VornPyxen.Cards;

using static VornNodeIndex;

// The four house objectives, then the private ones with their worth to each house.

public sealed class TLVRBrevondHouseObjective()
    : ObjectiveCard(
        archID,
        FamilyHouses.Brevond,
        new("TLVRBrevondHouseObjective", TLVRHouseBrevondAbility.AbilityID)
        {
            Areas = [TheKospazom],
            Tags = [TLVRObjectiveTags.HighPower],
        }
    )
{
    public static readonly ArchetypeID archID = new(291);
}

/// <summary>
/// A house stem is used as it stands, so the title key is TLVROstrelHouseObjective.name. The stem
/// is a plain string: renaming the class does not change the key, and changing the string loses the
/// text.
/// </summary>
public sealed class TLVROstrelHouseObjective()
    : ObjectiveCard(
        archID,
        FamilyHouses.Ostrel,
        new("TLVROstrelHouseObjective", TLVRHouseOstrelAbility.AbilityID) { Areas = [Prirvirn, Crogox] }
    )
{
    public static readonly ArchetypeID archID = new(292);
}

/// <summary>
/// Only TLVRCorvanePoints is written, with 1. The point attributes of the other three houses are
/// absent, not 0.
/// </summary>
public sealed class TLVRCorvaneHouseObjective()
    : ObjectiveCard(
        archID,
        FamilyHouses.Corvane,
        new("TLVRCorvaneHouseObjective", TLVRHouseCorvaneAbility.AbilityID) { Areas = [Crogox, Prezess] }
    )
{
    public static readonly ArchetypeID archID = new(293);
}

/// <summary>
/// Has both kinds of guide, so HasGoal writes both attributes. The condition itself lies in
/// TLVRHouseVardelAbility, and editing the area or the tags does not change it.
/// </summary>
public sealed class TLVRVardelHouseObjective()
    : ObjectiveCard(
        archID,
        FamilyHouses.Vardel,
        new("TLVRVardelHouseObjective", TLVRHouseVardelAbility.AbilityID)
        {
            Areas = [Vressech],
            Tags = [TLVRObjectiveTags.MostCastles, TLVRObjectiveTags.MostStrongholds],
        }
    )
{
    public static readonly ArchetypeID archID = new(294);
}

/// <summary>
/// C# converts a tuple by position, not by name, so the houses must stay in the order Brevond,
/// Ostrel, Corvane, Vardel; in another order the numbers would go to the wrong houses. The title
/// key is ObjectiveCard's private prefix followed by TLVRFriendlyConfines.name.
/// </summary>
public sealed class TLVRFriendlyConfines()
    : ObjectiveCard(
        archID,
        (Brevond: 1, Ostrel: 1, Corvane: 1, Vardel: 1),
        new("TLVRFriendlyConfines", TLVRFriendlyConfinesAbility.AbilityID) { Tags = [TLVRObjectiveTags.MostCastles] }
    )
{
    public static readonly ArchetypeID archID = new(295);
}

/// <summary>
/// ObjectiveCard.PointsFor selects the attribute by house, so the same card reads as 3 for Brevond,
/// 2 for Ostrel and 1 for Corvane or Vardel.
/// </summary>
public sealed class TLVRAStalwardPosition()
    : ObjectiveCard(
        archID,
        (Brevond: 3, Ostrel: 2, Corvane: 1, Vardel: 1),
        new("TLVRAStalwardPosition", TLVRAStalwardPositionAbility.AbilityID)
        {
            Tags = [TLVRObjectiveTags.MostStrongholds],
        }
    )
{
    public static readonly ArchetypeID archID = new(296);
}

/// <summary>
/// Vardel's 0 is written as a value, not left out. The area, Vressech, also guides Vardel's own
/// house objective.
/// </summary>
public sealed class TLVRARiperFruit()
    : ObjectiveCard(
        archID,
        (Brevond: 1, Ostrel: 2, Corvane: 2, Vardel: 0),
        new("TLVRARiperFruit", TLVRARiperFruitAbility.AbilityID) { Areas = [Vressech] }
    )
{
    public static readonly ArchetypeID archID = new(297);
}

public sealed class TLVRAFirmGrip()
    : ObjectiveCard(
        archID,
        (Brevond: 2, Ostrel: 1, Corvane: 1, Vardel: 3),
        new("TLVRAFirmGrip", TLVRAFirmGripAbility.AbilityID) { Areas = [DespennosPoint, Wamben] }
    )
{
    public static readonly ArchetypeID archID = new(298);
}

/// <summary>
/// Brevond gets 0 here, and TheKospazom is also the area of its house objective.
/// </summary>
public sealed class TLVRAMountainousTask()
    : ObjectiveCard(
        archID,
        (Brevond: 0, Ostrel: 3, Corvane: 4, Vardel: 3),
        new("TLVRAMountainousTask", TLVRAMountainousTaskAbility.AbilityID) { Areas = [TheKospazom] }
    )
{
    public static readonly ArchetypeID archID = new(299);
}

/// <summary>
/// Shares the tag MostLand with TLVRLandGrab. A tag is only a guide, so two cards can share one
/// while their abilities test different things.
/// </summary>
public sealed class TLVRSpreadingtheWealth()
    : ObjectiveCard(
        archID,
        (Brevond: 1, Ostrel: 1, Corvane: 1, Vardel: 1),
        new("TLVRSpreadingtheWealth", TLVRSpreadingtheWealthAbility.AbilityID) { Tags = [TLVRObjectiveTags.MostLand] }
    )
{
    public static readonly ArchetypeID archID = new(300);
}

public sealed class TLVRThePeoplesChosen()
    : ObjectiveCard(
        archID,
        (Brevond: 1, Ostrel: 1, Corvane: 1, Vardel: 1),
        new("TLVRThePeoplesChosen", TLVRThePeoplesChosenAbility.AbilityID) { Tags = [TLVRObjectiveTags.HighPower] }
    )
{
    public static readonly ArchetypeID archID = new(301);
}

public sealed class TLVRTrelbusk()
    : ObjectiveCard(
        archID,
        (Brevond: 1, Ostrel: 4, Corvane: 1, Vardel: 1),
        new("TLVRTrelbusk", TLVRTrelbuskAbility.AbilityID) { Areas = [Vilvirn, Stunene, Crazuna] }
    )
{
    public static readonly ArchetypeID archID = new(302);
}

/// <summary>
/// With neither areas nor tags, HasGoal writes only AbilityIDs, and the card gives the camera and
/// the computer players no guidance. The same holds for TLVRCrossingGuard and TLVRBackdoorPolitics.
/// </summary>
public sealed class TLVRTheFinalHour()
    : ObjectiveCard(
        archID,
        (Brevond: 1, Ostrel: 1, Corvane: 1, Vardel: 1),
        new("TLVRTheFinalHour", TLVRTheFinalHourAbility.AbilityID)
    )
{
    public static readonly ArchetypeID archID = new(303);
}

public sealed class TLVRNothingbutGhosts()
    : ObjectiveCard(
        archID,
        (Brevond: 1, Ostrel: 1, Corvane: 1, Vardel: 1),
        new("TLVRNothingbutGhosts", TLVRNothingbutGhostsAbility.AbilityID) { Areas = [Trambene] }
    )
{
    public static readonly ArchetypeID archID = new(304);
}

/// <summary>
/// An area may guide several cards: DespennosPoint is also on TLVRAFirmGrip, and Crogox on
/// TLVRHoldCourt and two house objectives.
/// </summary>
public sealed class TLVRSupporttheCrowns()
    : ObjectiveCard(
        archID,
        (Brevond: 1, Ostrel: 1, Corvane: 1, Vardel: 2),
        new("TLVRSupporttheCrowns", TLVRSupporttheCrownsAbility.AbilityID) { Areas = [DespennosPoint, Crogox] }
    )
{
    public static readonly ArchetypeID archID = new(305);
}

public sealed class TLVRMercantileVentures()
    : ObjectiveCard(
        archID,
        (Brevond: 2, Ostrel: 1, Corvane: 1, Vardel: 1),
        new("TLVRMercantileVentures", TLVRMercantileVenturesAbility.AbilityID) { Tags = [TLVRObjectiveTags.MostPorts] }
    )
{
    public static readonly ArchetypeID archID = new(306);
}

public sealed class TLVRAmpleHarvest()
    : ObjectiveCard(
        archID,
        (Brevond: 2, Ostrel: 1, Corvane: 1, Vardel: 1),
        new("TLVRAmpleHarvest", TLVRAmpleHarvestAbility.AbilityID) { Tags = [TLVRObjectiveTags.HighSupply] }
    )
{
    public static readonly ArchetypeID archID = new(307);
}

public sealed class TLVRPulltheWeeds()
    : ObjectiveCard(
        archID,
        (Brevond: 2, Ostrel: 1, Corvane: 1, Vardel: 2),
        new("TLVRPulltheWeeds", TLVRPulltheWeedsAbility.AbilityID) { Areas = [MertiskMarches, Lulmex, Kendan] }
    )
{
    public static readonly ArchetypeID archID = new(308);
}

public sealed class TLVRNavalSuperiority()
    : ObjectiveCard(
        archID,
        (Brevond: 1, Ostrel: 1, Corvane: 1, Vardel: 1),
        new("TLVRNavalSuperiority", TLVRNavalSuperiorityAbility.AbilityID) { Tags = [TLVRObjectiveTags.MostShips] }
    )
{
    public static readonly ArchetypeID archID = new(309);
}

/// <summary>
/// This card and the next two each give one house 0 and the others 1: Brevond here, Ostrel for
/// TLVRTheThrone and Vardel for TLVRTheBlade.
/// </summary>
public sealed class TLVRTheFalcon()
    : ObjectiveCard(
        archID,
        (Brevond: 0, Ostrel: 1, Corvane: 1, Vardel: 1),
        new("TLVRTheFalcon", TLVRTheFalconAbility.AbilityID) { Tags = [TLVRObjectiveTags.OwnMessengerFalcon] }
    )
{
    public static readonly ArchetypeID archID = new(310);
}

public sealed class TLVRTheThrone()
    : ObjectiveCard(
        archID,
        (Brevond: 1, Ostrel: 0, Corvane: 1, Vardel: 1),
        new("TLVRTheThrone", TLVRTheThroneAbility.AbilityID) { Tags = [TLVRObjectiveTags.OwnVornThrone] }
    )
{
    public static readonly ArchetypeID archID = new(311);
}

public sealed class TLVRTheBlade()
    : ObjectiveCard(
        archID,
        (Brevond: 1, Ostrel: 1, Corvane: 1, Vardel: 0),
        new("TLVRTheBlade", TLVRTheBladeAbility.AbilityID) { Tags = [TLVRObjectiveTags.OwnTolmericSteelBlade] }
    )
{
    public static readonly ArchetypeID archID = new(312);
}

/// <summary>
/// Crogox guides the house objectives of Ostrel and Corvane, yet this card gives each of them only
/// 1, against 4 for Vardel.
/// </summary>
public sealed class TLVRHoldCourt()
    : ObjectiveCard(
        archID,
        (Brevond: 2, Ostrel: 1, Corvane: 1, Vardel: 4),
        new("TLVRHoldCourt", TLVRHoldCourtAbility.AbilityID) { Areas = [Crogox] }
    )
{
    public static readonly ArchetypeID archID = new(313);
}

public sealed class TLVRCrossingGuard()
    : ObjectiveCard(
        archID,
        (Brevond: 1, Ostrel: 1, Corvane: 1, Vardel: 1),
        new("TLVRCrossingGuard", TLVRCrossingGuardAbility.AbilityID)
    )
{
    public static readonly ArchetypeID archID = new(314);
}

public sealed class TLVRCavalryCharge()
    : ObjectiveCard(
        archID,
        (Brevond: 1, Ostrel: 1, Corvane: 1, Vardel: 1),
        new("TLVRCavalryCharge", TLVRCavalryChargeAbility.AbilityID) { Tags = [TLVRObjectiveTags.MostKnights] }
    )
{
    public static readonly ArchetypeID archID = new(315);
}

/// <summary>
/// Each house has exactly one private card worth 4: this one for Brevond, TLVRTrelbusk for Ostrel,
/// TLVRAMountainousTask for Corvane and TLVRHoldCourt for Vardel.
/// </summary>
public sealed class TLVRTortond()
    : ObjectiveCard(
        archID,
        (Brevond: 4, Ostrel: 2, Corvane: 1, Vardel: 2),
        new("TLVRTortond", TLVRTortondAbility.AbilityID) { Areas = [Yadev] }
    )
{
    public static readonly ArchetypeID archID = new(316);
}

public sealed class TLVRLandGrab()
    : ObjectiveCard(
        archID,
        (Brevond: 1, Ostrel: 2, Corvane: 1, Vardel: 1),
        new("TLVRLandGrab", TLVRLandGrabAbility.AbilityID) { Tags = [TLVRObjectiveTags.MostLand] }
    )
{
    public static readonly ArchetypeID archID = new(317);
}

public sealed class TLVRHomeInvasion()
    : ObjectiveCard(
        archID,
        (Brevond: 1, Ostrel: 1, Corvane: 1, Vardel: 1),
        new("TLVRHomeInvasion", TLVRHomeInvasionAbility.AbilityID) { Tags = [TLVRObjectiveTags.HomeAreaSteal] }
    )
{
    public static readonly ArchetypeID archID = new(318);
}

/// <summary>
/// The only private card that gives all four houses the same worth above 1.
/// </summary>
public sealed class TLVRBackdoorPolitics()
    : ObjectiveCard(
        archID,
        (Brevond: 2, Ostrel: 2, Corvane: 2, Vardel: 2),
        new("TLVRBackdoorPolitics", TLVRBackdoorPoliticsAbility.AbilityID)
    )
{
    public static readonly ArchetypeID archID = new(319);
}

/// <summary>
/// The worth runs from 0 for Ostrel to 3 for Vardel.
/// </summary>
public sealed class TLVRStoptheStorm()
    : ObjectiveCard(
        archID,
        (Brevond: 1, Ostrel: 0, Corvane: 1, Vardel: 3),
        new("TLVRStoptheStorm", TLVRStoptheStormAbility.AbilityID) { Areas = [Ligessux] }
    )
{
    public static readonly ArchetypeID archID = new(320);
}

public sealed class TLVRExtendYourReach()
    : ObjectiveCard(
        archID,
        (Brevond: 2, Ostrel: 1, Corvane: 1, Vardel: 1),
        new("TLVRExtendYourReach", TLVRExtendYourReachAbility.AbilityID) { Tags = [TLVRObjectiveTags.MostSeas] }
    )
{
    public static readonly ArchetypeID archID = new(321);
}

public sealed class TLVRRaskene()
    : ObjectiveCard(
        archID,
        (Brevond: 1, Ostrel: 2, Corvane: 1, Vardel: 1),
        new("TLVRRaskene", TLVRRaskeneAbility.AbilityID) { Areas = [Skorrem] }
    )
{
    // The last ID of the block. Numbers added after it must stop short of 350, which
    // EmptyArchetype holds.
    public static readonly ArchetypeID archID = new(322);
}
