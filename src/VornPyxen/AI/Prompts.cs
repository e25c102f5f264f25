/*
 * Holds the text keys that tell one question to a computer player from another, and the keys of
 * the buttons on the muster question. A constant's name may differ from its text, as WhatToMuster
 * does from Muster, so it is the text that has to agree with what the question carries. Several
 * keys begin with the whole of another key, so they have to be compared in full.
 */
namespace VornPyxen.AI;

/// <summary>The prompt keys by which a computer player recognises a question.</summary>
internal static class Prompts
{
    public const string AssignOrders = "VornPyxen.match.actions.AssignOrders";
    public const string ConfirmOrders = "VornPyxen.match.actions.ConfirmOrders";
    public const string Falcon = "VornPyxen.match.actions.FalconChoice";
    /// <summary>
    /// Begins with the whole of Falcon, so a prefix test for Falcon would catch this question too.
    /// </summary>
    public const string TopOrBottom = "VornPyxen.match.actions.FalconChoice.LeaveCardOnTopOrMoveToBottom";
    public const string Raid = "VornPyxen.match.actions.ActionPhase.RaidChoice";
    public const string WhichMarch = "VornPyxen.match.actions.ActionPhase.MarchChoice";
    public const string LeavePower = "VornPyxen.match.actions.MarchResolution.DoYouWantToLeavePower";
    public const string MusterOrConsolidate = "VornPyxen.match.actions.ChooseToMusterOrConsolidate";
    public const string WhereToMuster = "VornPyxen.match.actions.MusterAll";
    /// <summary>
    /// This text is also the start of WhereToMuster and WhereToLaunch, so a prefix test would take
    /// either of them for this question.
    /// </summary>
    public const string WhatToMuster = "VornPyxen.match.actions.Muster";
    public const string WhereToLaunch = "VornPyxen.match.actions.Muster.MusterInSeaChoice";
    public const string Reconcile = "VornPyxen.match.actions.GetReconcileChoices";
    public const string DestroyUnits = "VornPyxen.match.actions.DestroyUnits.ChooseUnits";

    public const string Support = "VornPyxen.match.actions.CombatResolution.Support";
    public const string SupportSelf = "VornPyxen.match.actions.CombatResolution.SupportSelf";
    public const string LeaderCard = "VornPyxen.match.actions.CombatResolution.CardChoice";
    public const string Blade = "VornPyxen.match.actions.CombatResolution.UseSword";
    /// <summary>
    /// Ends in UseSword just as Blade does; only the Tides part separates the two.
    /// </summary>
    public const string TidesBlade = "VornPyxen.match.actions.CombatResolution.Tides.UseSword";
    public const string Casualties = "VornPyxen.match.actions.CombatResolution.UnitsToDestroy";
    public const string Retreat = "VornPyxen.match.actions.CombatResolution.SpotToRetreatTo";

    public const string ASkavul = "VornPyxen.match.actions.ASkavulAbility.Choice";
    public const string Pondonird = "VornPyxen.match.actions.PondonirdAbility.Choice";
    public const string HarshDecree = "VornPyxen.match.actions.HarshDecreeAbility.Choice";
    public const string BarmastWon = "VornPyxen.abilities.PellavarAbilities.ABarmastAbility0";
    /// <summary>
    /// Differs from BarmastWon only in its last digit, 2 against 0, so a slip there would exchange
    /// the two questions.
    /// </summary>
    public const string BarmastLost = "VornPyxen.abilities.PellavarAbilities.ABarmastAbility2";
    public const string BeastRiders = "VornPyxen.abilities.PellavarAbilities.BeastRidersAbility0";
    public const string Gathering = "VornPyxen.abilities.PellavarAbilities.GatheringontheDantumAbility2";

    public const string Cirver = "VornPyxen.match.actions.CirverAbility";
    public const string Thirken = "VornPyxen.match.actions.ThirkenCorvaneAbility";
    public const string Yagimet = "VornPyxen.match.actions.YagimetAbility";
    public const string Prernund = "VornPyxen.match.actions.PrernundCorvaneAbility";
    public const string Frortost = "VornPyxen.match.actions.FrortostBelvanAbility";
    public const string Krasom = "VornPyxen.match.actions.KrasomAbility";
    public const string Krartind = "VornPyxen.abilities.AMorvessa.MRVS_KrartindAbility";
    /// <summary>
    /// Frortost also names a FrortostBelvanAbility, but under match.actions and without the MRVS_
    /// prefix, so the two keys stand for separate questions.
    /// </summary>
    public const string BuyStrength = "VornPyxen.abilities.AMorvessa.MRVS_FrortostBelvanAbility.Prompt";

    public const string KeepObjectives = "VornPyxen.match.actions.Telvarin.TelvarinSetup";
    public const string ScoreObjective = "VornPyxen.match.actions.Telvarin.ChoosePrivateObjectiveToScore";
    public const string OfferObjective = "VornPyxen.match.actions.TLVR_ShiftingAmbitionsAbility";
    /// <summary>
    /// OfferObjective is the start of this key, and only the Prompt2 ending sets the two apart.
    /// </summary>
    public const string TakeObjective = "VornPyxen.match.actions.TLVR_ShiftingAmbitionsAbility.Prompt2";
    public const string DropObjective = "VornPyxen.match.actions.TLVR_NewInformationAbility";
    public const string BurdenOfPower = "VornPyxen.match.actions.TLVR_TheBurdenofPowerAbility.Choice";
}

/// <summary>The buttons of the muster question.</summary>
internal static class MusterButtons
{
    /// <summary>
    /// These keys carry no namespace, unlike the prompts. Knights and siege engines each appear
    /// twice, once added and once upgraded from a footman, so the unit's kind alone does not
    /// identify a button.
    /// </summary>
    public const string Footman = "addFootman.choice";
    public const string Knight = "addKnight.choice";
    public const string SiegeEngine = "addSiegeEngine.choice";
    public const string Ship = "addShipToPort.choice";
    public const string UpgradeToKnight = "upgradeFootman.Knight.choice";
    public const string UpgradeToSiegeEngine = "upgradeFootman.SiegeEngine.choice";
}
