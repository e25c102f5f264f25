using System.Globalization;

namespace VornPyxen.Scenarios;

/// <summary>
/// The moments that the rules announce and the scripts of the lessons and chapters wait for, with the rules' own steps
/// that outlast a combat. Whoever fires one and whoever hears it name the same member here and spell none of them out;
/// a moment that only one side names is a script that never runs, or a step that nobody follows.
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
