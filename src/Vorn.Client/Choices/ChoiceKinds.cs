namespace Vorn.Client.Choices;

/// <summary>The kinds by which the rules label their questions.</summary>
public static class ChoiceKinds
{
    public const string AssignOrders = "AssignOrders";
    public const string VassalAssignOrders = "VassalAssignOrders";
    public const string Falcon = "FalconChoice";
    public const string FalconTopBottom = "FalconChoiceTopBottom";
    public const string Raid = "RaidChoice";
    public const string March = "MarchResolution";

    /// <summary>The step behind another march order or the cancel entity, in which there is nothing left to choose.</summary>
    public const string MarchAutopick = "MarchResolutionAutopick";

    public const string OptionalMultiSelect = "OptionalMultiSelect";
    public const string DestroyUnits = "DestroyUnits";
    public const string Muster = "Muster";
    public const string MusterAll = "MusterAll";
    public const string MusterSingle = "MusterSingle";
    public const string MusterOrConsolidate = "MusterOrConsolidate";
    public const string CannotMuster = "CannotMusterChoice";
    public const string InitialObjectives = "TLVRInitialSelection";

    public static bool IsObjectiveChoice(string kind) =>
        kind is InitialObjectives or "ChooseObjectiveToScore" or "ShiftingAmbitions" or "NewInformation";
}
