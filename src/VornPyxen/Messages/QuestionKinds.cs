namespace VornPyxen.Messages;

/// <summary>
/// The kinds by which the rules label their questions, so that the computer players and the screens know one from
/// another. The rules, the computer players, the client and the screens all name these members and spell none of them
/// out; the texts themselves are what the questions carry.
/// </summary>
public static class QuestionKinds
{
    public const string AssignOrders = "AssignOrders";
    public const string VassalAssignOrders = "VassalAssignOrders";
    public const string VassalSelection = "VassalSelection";
    public const string Falcon = "FalconChoice";
    public const string FalconTopBottom = "FalconChoiceTopBottom";
    public const string Raid = "RaidChoice";
    public const string March = "MarchResolution";

    /// <summary>The step behind another march order or the cancel entity, in which there is nothing left to choose.</summary>
    public const string MarchAutopick = "MarchResolutionAutopick";

    /// <summary>A question of buttons that no screen treats in a way of its own.</summary>
    public const string CustomChoicePick = "CustomChoicePick";

    public const string OptionalMultiSelect = "OptionalMultiSelect";
    public const string DestroyUnits = "DestroyUnits";
    public const string Muster = "Muster";
    public const string MusterAll = "MusterAll";
    public const string MusterSingle = "MusterSingle";
    public const string MusterOrConsolidate = "MusterOrConsolidate";
    public const string CannotMuster = "CannotMusterChoice";
    public const string PickLocationsToReconcile = "PickLocationsToReconcile";
    public const string ReconcileAtLocation = "ReconcileAtLocation";
    public const string CombatCards = "CombatCardAssignments";
    public const string SentholmWonTieBreaker = "SentholmWonTieBreaker";
    public const string GrellansWonTieBreaker = "GrellansWonTieBreaker";

    public const string Cirver = "CirVerAbility";
    public const string BreldomKessim = "BreldomKessimAbility";
    public const string FrortostBelvan = "FrortostBelvanAbility";
    public const string PrernundCorvane = "PrernundCorvaneAbility";
    public const string YagimetDiscard = "YagimetDiscard";

    public const string MorvessaFrortostBelvan = "MRVS_FrortostBelvanAbility";
    public const string Zodorkath = "MRVSZodorkathChoice";
    public const string KrartindDiscard = "KrartindDiscardChoice";
    public const string PellavarCard = "PellavarCardAssignment";

    public const string InitialObjectives = "TLVRInitialSelection";
    public const string ObjectiveToScore = "ChooseObjectiveToScore";
    public const string ShiftingAmbitions = "ShiftingAmbitions";
    public const string NewInformation = "NewInformation";

    /// <summary>The bids on the tracks and on the Grellan threat: the track itself is a fact of the question.</summary>
    private const string BidPrefix = "BidOnTrack";

    /// <summary>The order among tied bidders on a track.</summary>
    private const string TiePrefix = "TrackSelectionTieBreaker";

    public static string Bid(Tracks track) => BidPrefix + track;

    public static string TrackTie(Tracks track) => TiePrefix + track;

    public static bool IsBid(string? kind) => kind?.StartsWith(BidPrefix, StringComparison.Ordinal) == true;

    public static bool IsTrackTie(string? kind) => kind?.StartsWith(TiePrefix, StringComparison.Ordinal) == true;

    public static bool IsObjectiveChoice(string kind) =>
        kind is InitialObjectives or ObjectiveToScore or ShiftingAmbitions or NewInformation;
}
