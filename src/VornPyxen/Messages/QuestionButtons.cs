namespace VornPyxen.Messages;

/// <summary>
/// The keys of the buttons of the rules' questions that more than one side names: the rules that offer them, the
/// computer players and the tutorials' filters that choose among them, and the panels that draw them.
/// </summary>
public static class QuestionButtons
{
    // The muster question.
    public const string Footman = "addFootman.choice";
    public const string Knight = "addKnight.choice";
    public const string SiegeEngine = "addSiegeEngine.choice";
    public const string Ship = "addShipToPort.choice";
    public const string UpgradeToKnight = "upgradeFootman.Knight.choice";
    public const string UpgradeToSiegeEngine = "upgradeFootman.SiegeEngine.choice";
    public const string MusterNoMore = "skipMuster.choice";

    // Whether to muster at a castle or to gather power there.
    public const string Muster = "Muster.choice";
    public const string Consolidate = "Consolidate.choice";

    /// <summary>Claims no vassal.</summary>
    public const string PassVassal = "vassalSelection.Pass";
}
