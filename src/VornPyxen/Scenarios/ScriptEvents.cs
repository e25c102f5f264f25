using System.Globalization;

namespace VornPyxen.Scenarios;

/// <summary>
/// The moments that the rules announce and the scripts of the lessons and chapters wait for, with the rules' own steps
/// that outlast a combat. Whoever fires one and whoever hears it name the same member here and spell none of them out:
/// a moment waited for that nothing announces is a script that never runs.
/// </summary>
public static class ScriptEvents
{
    // The game as a whole.
    public const string GameStarted = "GameStarted";
    public const string GameResumedStart = "GameResumedStart";
    public const string ObjectivesConfirmed = "ObjectivesConfirmed";

    // A round's steps.
    public const string PostMuster = "PostMuster";
    public const string PostMarchResolution = "PostMarchResolution";
    public const string DestroyedUnits = "DestroyedUnits";
    public const string TopOfHighCourt = "TopOfHighCourt";
    public const string GrellansAboutToAttack = "GrellansAboutToAttack";

    // A combat.
    public const string HumanPreCombat = "HumanPreCombat";
    public const string CombatResolving = "CombatResolving";
    public const string DefenderWinsCombat = "DefenderWinsCombat";

    /// <summary>The combat is over: what changed its strengths for its length is undone.</summary>
    public const string CombatDone = "CombatDone";

    /// <summary>
    /// Follows <see cref="CombatDone"/>, for the numbers that a card set outright. They go back to their printed values
    /// last, since a bonus taken away afterwards would leave the piece that much weaker for good.
    /// </summary>
    public const string CombatValuesRestored = "CombatValuesRestored";

    // What the lessons and chapters react to, announced only in them.
    public const string StarPowerRaid = "StarPowerRaid";
    public const string MusteringDrawn = "MusteringDrawn";
    public const string WulVantDrawn = "WulVantDrawn";
    public const string SorvennaDrawn = "SorvennaDrawn";
    public const string SorvennaShipDrawn = "SorvennaShipDrawn";
    public const string GrellansAttack = "GrellansAttack";
    public const string SentholmVictory = "SentholmVictory";
    public const string GrellansVictory = "GrellansVictory";
    public const string LastCombatCardFromHandPlayed = "LastCombatCardFromHandPlayed";
    public const string NoLegalRetreat = "NoLegalRetreat";
    public const string AdjacentNeutralForce = "AdjacentNeutralForce";
    public const string VardelUnitDestroyed = "UnitDestroyed_Vardel";
    public const string PortStolen = "PortStolen";
    public const string JermornDiscovered = "JermornDiscovered";
    public const string CombatWin = "CombatWin";
    public const string SupportWin = "SupportWin";
    public const string WonSupportedBySea = "WonSupportedBySea";

    // Announced for any script or ability to hook on, though none of ours does yet.
    public const string GameWin = "GameWin";
    public const string GameResumed = "GameResumed";
    public const string PreMuster = "PreMuster";
    public const string PreChooseSeaMusterLocation = "PreChooseSeaMusterLocation";
    public const string PostOrderPlaced = "PostOrderPlaced";
    public const string UnitMoved = "UnitMoved";
    public const string PreLeavePower = "PreLeavePower";
    public const string PostRaid = "PostRaid";
    public const string PreCombat = "PreCombat";
    public const string PreCombatCardSelection = "PreCombatCardSelection";
    public const string CombatResolvedWithVisuals = "CombatResolvedWithVisuals";
    public const string AttackerWinsCombat = "AttackerWinsCombat";
    public const string ObjectiveCompleted = "Objective_Completed";
    public const string SupplyDrawn = "SupplyDrawn";
    public const string SupplyResolved = "SupplyResolved";
    public const string DrarKertavDrawn = "DrarKertavDrawn";
    public const string PellavarDeckThreeDraw = "PellavarDeckThreeDraw";
    public const string GrellanTrackIncrement = "GrellanTrackIncrement";
    public const string HighCourtBid = "HighCourtBid";
    public const string HighestGrellanBidder = "HighestGrellanBidder";
    public const string ShipsAtLulmex = "ShipsAtLulmex";
    public const string RaidedHalvikSeaSupport = "RaidedHalvikSeaSupport";
    public const string Campaign05First = "Campaign05First";
    public const string MusterUnitAtCombatZone = "MusterUnitAtCombatZone";

    public static string Turn(int round) => Numbered("Turn", round);

    public static string BidOn(Tracks track) => $"BidOn{track}";

    public static string PostBidOnTrack(Tracks track) => $"PostBidOnTrack_{track}";

    public static string RemoveVisualElement(VisualElements element) => $"RemoveVisualElement_{element}";

    public static string ObjectiveCompletedOf(int objective) => Numbered(ObjectiveCompleted, objective);

    /// <summary>The human has won a combat against this house.</summary>
    public static string CombatWinAgainst(FamilyHouses loser) => $"CombatWin_{loser}";

    // The start of each phase of a round.
    public static string Pellavar(int round) => Numbered("Pellavar", round);

    public static string PostPellavar(int round) => Numbered("PostPellavar", round);

    public static string Planning(int round) => Numbered("Planning", round);

    public static string Action(int round) => Numbered("Action", round);

    public static string PostActionPhase(int round) => Numbered("PostActionPhase", round);

    private static string Numbered(string moment, int round) =>
        string.Create(CultureInfo.InvariantCulture, $"{moment}_{round}");
}
