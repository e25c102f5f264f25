namespace VornPyxen.AI;

/// <summary>The prompt keys by which a computer player recognises a question.</summary>
internal static class Prompts
{
    public const string AssignOrders = Step + "AssignOrders";
    public const string ConfirmOrders = Step + "ConfirmOrders";
    public const string Falcon = Step + "FalconChoice";
    public const string TopOrBottom = Step + "FalconChoice.LeaveCardOnTopOrMoveToBottom";
    public const string Raid = Step + "ActionPhase.RaidChoice";
    public const string WhichMarch = Step + "ActionPhase.MarchChoice";
    public const string LeavePower = Step + "MarchResolution.DoYouWantToLeavePower";
    public const string MusterOrConsolidate = Step + "ChooseToMusterOrConsolidate";
    public const string WhereToMuster = Step + "MusterAll";
    public const string WhatToMuster = Step + "Muster";
    public const string WhereToLaunch = Step + "Muster.MusterInSeaChoice";
    public const string Reconcile = Step + "GetReconcileChoices";
    public const string DestroyUnits = Step + "DestroyUnits.ChooseUnits";

    public const string Support = Step + "CombatResolution.Support";
    public const string SupportSelf = Step + "CombatResolution.SupportSelf";
    public const string LeaderCard = Step + "CombatResolution.CardChoice";
    public const string Blade = Step + "CombatResolution.UseSword";
    public const string TidesBlade = Step + "CombatResolution.Tides.UseSword";
    public const string Casualties = Step + "CombatResolution.UnitsToDestroy";
    public const string Retreat = Step + "CombatResolution.SpotToRetreatTo";

    public const string ASkavul = Step + "ASkavulAbility.Choice";
    public const string Pondonird = Step + "PondonirdAbility.Choice";
    public const string HarshDecree = Step + "HarshDecreeAbility.Choice";
    public const string BarmastWon = Threat + "ABarmastAbility0";
    public const string BarmastLost = Threat + "ABarmastAbility2";
    public const string BeastRiders = Threat + "BeastRidersAbility0";
    public const string Gathering = Threat + "GatheringontheDantumAbility2";

    public const string Cirver = Step + "CirverAbility";
    public const string Thirken = Step + "ThirkenCorvaneAbility";
    public const string Yagimet = Step + "YagimetAbility";
    public const string Prernund = Step + "PrernundCorvaneAbility";
    public const string Frortost = Step + "FrortostBelvanAbility";
    public const string Krasom = Step + "KrasomAbility";
    public const string Krartind = "VornPyxen.abilities.AMorvessa.MRVS_KrartindAbility";
    public const string BuyStrength = "VornPyxen.abilities.AMorvessa.MRVS_FrortostBelvanAbility.Prompt";

    public const string KeepObjectives = Step + "Telvarin.TelvarinSetup";
    public const string ScoreObjective = Step + "Telvarin.ChoosePrivateObjectiveToScore";
    public const string OfferObjective = Step + "TLVR_ShiftingAmbitionsAbility";
    public const string TakeObjective = Step + "TLVR_ShiftingAmbitionsAbility.Prompt2";
    public const string DropObjective = Step + "TLVR_NewInformationAbility";
    public const string BurdenOfPower = Step + "TLVR_TheBurdenofPowerAbility.Choice";

    private const string Step = "VornPyxen.match.actions.";
    private const string Threat = "VornPyxen.abilities.PellavarAbilities.";
}

/// <summary>The buttons of the muster question.</summary>
internal static class MusterButtons
{
    public const string Footman = "addFootman.choice";
    public const string Knight = "addKnight.choice";
    public const string SiegeEngine = "addSiegeEngine.choice";
    public const string Ship = "addShipToPort.choice";
    public const string UpgradeToKnight = "upgradeFootman.Knight.choice";
    public const string UpgradeToSiegeEngine = "upgradeFootman.SiegeEngine.choice";
}
