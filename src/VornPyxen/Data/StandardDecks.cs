/*
 * Holds fixed lists of template ids for card decks and for the houses of a game. One entry stands
 * for one card or one house, so Enumerable.Repeat sets how many copies of a card a deck has. The
 * lists are static and shared by all readers, and they carry no logic: shuffling, dealing and
 * choosing between them happen elsewhere.
 */
namespace VornPyxen.Data;

/// <summary>The decks and sets of houses that a game uses unless its scenario names others.</summary>
public static class StandardDecks
{
    /// <summary>
    /// Nine different cards, one copy of each.
    /// </summary>
    public static readonly IReadOnlyList<ArchetypeID> grellanDeck =
    [
        Artallul.archID,
        TheHostAdvances.archID,
        Vruskuch.archID,
        ABarmast.archID,
        SuddenRaid.archID,
        LevesScout.archID,
        BeastRiders.archID,
        GatheringontheDantum.archID,
        SkevolRaiders.archID,
    ];

    /// <summary>
    /// Ten cards: 1 + 3 + 2 + 1 + 3. Supply and Mustering make up six of them.
    /// </summary>
    public static readonly IReadOnlyList<ArchetypeID> pellavarPhaseOneDeck =
    [
        Drarkertav.archID,
        .. Enumerable.Repeat(Supply.archID, 3),
        .. Enumerable.Repeat(ASkaVul.archID, 2),
        Kolvenar.archID,
        .. Enumerable.Repeat(Mustering.archID, 3),
    ];

    /// <summary>
    /// Also ten cards, the size of pellavarPhaseOneDeck, but it shares no template with that deck.
    /// </summary>
    public static readonly IReadOnlyList<ArchetypeID> TLVRPellavarPhaseOneDeck =
    [
        .. Enumerable.Repeat(TLVRShiftingAmbitions.archID, 2),
        TLVRNewInformation.archID,
        TLVRSkerranRaid.archID,
        .. Enumerable.Repeat(TLVRTheBurdenofPower.archID, 2),
        TLVRFamine.archID,
        .. Enumerable.Repeat(TLVRRallytheMen.archID, 2),
        TLVRMustering.archID,
    ];

    /// <summary>
    /// Ten cards: 1 + 3 + 1 + 3 + 2. KolvenarTwo and DrarkertavTwo are templates of their own,
    /// apart from the Kolvenar and Drarkertav of the first deck.
    /// </summary>
    public static readonly IReadOnlyList<ArchetypeID> pellavarPhaseTwoDeck =
    [
        KolvenarTwo.archID,
        .. Enumerable.Repeat(Wulvant.archID, 3),
        DrarkertavTwo.archID,
        .. Enumerable.Repeat(Sorvenna.archID, 3),
        .. Enumerable.Repeat(Pondonird.archID, 2),
    ];

    /// <summary>
    /// Ten cards: 3 + 2 and five single ones.
    /// </summary>
    public static readonly IReadOnlyList<ArchetypeID> pellavarPhaseThreeDeck =
    [
        .. Enumerable.Repeat(GrellansAttack.archID, 3),
        .. Enumerable.Repeat(HarshDecree.archID, 2),
        TelVarin.archID,
        Crosker.archID,
        RoughWaters.archID,
        LongRains.archID,
        FalseRumours.archID,
    ];

    /// <summary>
    /// Six houses. The three smaller sets below keep this order and leave houses out.
    /// </summary>
    public static readonly IReadOnlyList<ArchetypeID> standardGameArchetypes =
    [
        HouseVardel.archID,
        HouseKessim.archID,
        HouseHalvik.archID,
        HouseCorvane.archID,
        HouseMendra.archID,
        HouseOstrel.archID,
    ];

    /// <summary>
    /// The same six houses as standardGameArchetypes, through templates of their own and in a
    /// different order, so a position in one list does not match the other.
    /// </summary>
    public static readonly IReadOnlyList<ArchetypeID> morVessaArchetypes =
    [
        MRVSVardel.archID,
        MRVSMendra.archID,
        MRVSHalvik.archID,
        MRVSKessim.archID,
        MRVSOstrel.archID,
        MRVSCorvane.archID,
    ];

    /// <summary>
    /// Four houses; TLVRBrevond has no counterpart in the other house lists.
    /// </summary>
    public static readonly IReadOnlyList<ArchetypeID> telVarinArchetypes =
    [
        TLVRBrevond.archID,
        TLVROstrel.archID,
        TLVRCorvane.archID,
        TLVRVardel.archID,
    ];

    /// <summary>
    /// The standard set without HouseKessim.
    /// </summary>
    public static readonly IReadOnlyList<ArchetypeID> fivePlayerGame =
    [
        HouseVardel.archID,
        HouseHalvik.archID,
        HouseCorvane.archID,
        HouseMendra.archID,
        HouseOstrel.archID,
    ];

    /// <summary>
    /// The five-player set without HouseMendra.
    /// </summary>
    public static readonly IReadOnlyList<ArchetypeID> fourPlayerGame =
    [
        HouseVardel.archID,
        HouseHalvik.archID,
        HouseCorvane.archID,
        HouseOstrel.archID,
    ];

    /// <summary>
    /// The four-player set without HouseHalvik, which leaves three houses that are in each of the
    /// larger sets too.
    /// </summary>
    public static readonly IReadOnlyList<ArchetypeID> threePlayerGame =
    [
        HouseVardel.archID,
        HouseCorvane.archID,
        HouseOstrel.archID,
    ];

    /// <summary>
    /// Seven different leader cards, one copy of each.
    /// </summary>
    public static readonly IReadOnlyList<ArchetypeID> VassalDeck =
    [
        Prormith.archID,
        VaspuleDrobant.archID,
        VrolirRilmull.archID,
        GriltallProssene.archID,
        LinaraFakant.archID,
        ZirmichCambalen.archID,
        Krasom.archID,
    ];

    /// <summary>
    /// 28 different objective cards, one copy of each, so no two draws from one deck give the same
    /// objective.
    /// </summary>
    public static readonly IReadOnlyList<ArchetypeID> TLVRObjectivesDeck =
    [
        TLVRFriendlyConfines.archID,
        TLVRAStalwardPosition.archID,
        TLVRARiperFruit.archID,
        TLVRAFirmGrip.archID,
        TLVRAMountainousTask.archID,
        TLVRSpreadingtheWealth.archID,
        TLVRThePeoplesChosen.archID,
        TLVRTrelbusk.archID,
        TLVRTheFinalHour.archID,
        TLVRNothingbutGhosts.archID,
        TLVRSupporttheCrowns.archID,
        TLVRMercantileVentures.archID,
        TLVRAmpleHarvest.archID,
        TLVRPulltheWeeds.archID,
        TLVRNavalSuperiority.archID,
        TLVRTheFalcon.archID,
        TLVRTheThrone.archID,
        TLVRTheBlade.archID,
        TLVRHoldCourt.archID,
        TLVRCrossingGuard.archID,
        TLVRCavalryCharge.archID,
        TLVRTortond.archID,
        TLVRLandGrab.archID,
        TLVRHomeInvasion.archID,
        TLVRBackdoorPolitics.archID,
        TLVRStoptheStorm.archID,
        TLVRExtendYourReach.archID,
        TLVRRaskene.archID,
    ];
}
