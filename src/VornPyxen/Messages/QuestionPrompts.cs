/*
 * Holds the locale keys under which the rules' questions and the texts beside them are known, as
 * constants with no logic. Whoever asks a question and whoever recognises it must use the same
 * member, since a key works as an identity as well as a text to look up. Several keys begin with,
 * or end like, another one, so a prompt is told apart by comparing the whole key. They are not
 * interchangeable with the shorter labels in QuestionKinds. Being constants, they can stand in
 * patterns and case labels, and their values are compiled into the assemblies that use them, which
 * must be rebuilt when a key changes.
 */
namespace VornPyxen.Messages;

/// <summary>
/// The prompt keys of the rules' questions that more than one side names: the rules that ask, the computer players and
/// the tutorials' filters that recognise a question by its prompt, and the screens that show it. Each is spelled here
/// only; its text is the locale's.
/// </summary>
public static class QuestionPrompts
{
    public const string AssignOrders = "VornPyxen.match.actions.AssignOrders";
    public const string ConfirmOrders = "VornPyxen.match.actions.ConfirmOrders";
    public const string Falcon = "VornPyxen.match.actions.FalconChoice";
    /// <summary>
    /// Continues the Falcon key with one more part, so a test for the beginning of Falcon would
    /// take this question too.
    /// </summary>
    public const string TopOrBottom = "VornPyxen.match.actions.FalconChoice.LeaveCardOnTopOrMoveToBottom";
    public const string Raid = "VornPyxen.match.actions.ActionPhase.RaidChoice";
    public const string WhichMarch = "VornPyxen.match.actions.ActionPhase.MarchChoice";
    /// <summary>
    /// The question itself. LeavePowerChoice and PassPowerChoice are separate keys under the same
    /// MarchResolution branch.
    /// </summary>
    public const string LeavePower = "VornPyxen.match.actions.MarchResolution.DoYouWantToLeavePower";
    public const string MusterOrConsolidate = "VornPyxen.match.actions.ChooseToMusterOrConsolidate";
    public const string WhereToMuster = "VornPyxen.match.actions.MusterAll";
    /// <summary>
    /// The beginning of both WhereToMuster ("MusterAll") and WhereToLaunch
    /// ("Muster.MusterInSeaChoice"), so only an exact comparison singles it out.
    /// </summary>
    public const string WhatToMuster = "VornPyxen.match.actions.Muster";
    public const string WhereToLaunch = "VornPyxen.match.actions.Muster.MusterInSeaChoice";
    public const string Reconcile = "VornPyxen.match.actions.GetReconcileChoices";
    public const string DestroyUnits = "VornPyxen.match.actions.DestroyUnits.ChooseUnits";

    public const string Support = "VornPyxen.match.actions.CombatResolution.Support";
    public const string SupportSelf = "VornPyxen.match.actions.CombatResolution.SupportSelf";
    public const string NeutralForceSupport = "VornPyxen.match.actions.CombatResolution.NeutralForceSupport";
    public const string LeaderCard = "VornPyxen.match.actions.CombatResolution.CardChoice";
    public const string Blade = "VornPyxen.match.actions.CombatResolution.UseSword";
    /// <summary>
    /// Ends in "UseSword" just as Blade does; the "Tides" part alone tells the two apart.
    /// </summary>
    public const string TidesBlade = "VornPyxen.match.actions.CombatResolution.Tides.UseSword";
    public const string Casualties = "VornPyxen.match.actions.CombatResolution.UnitsToDestroy";
    public const string Retreat = "VornPyxen.match.actions.CombatResolution.SpotToRetreatTo";

    public const string ASkavul = "VornPyxen.match.actions.ASkavulAbility.Choice";
    public const string Pondonird = "VornPyxen.match.actions.PondonirdAbility.Choice";
    public const string HarshDecree = "VornPyxen.match.actions.HarshDecreeAbility.Choice";
    public const string BarmastWon = "VornPyxen.abilities.PellavarAbilities.ABarmastAbility0";
    /// <summary>
    /// Differs from BarmastWon in the last digit only, 2 against 0.
    /// </summary>
    public const string BarmastLost = "VornPyxen.abilities.PellavarAbilities.ABarmastAbility2";
    public const string BeastRiders = "VornPyxen.abilities.PellavarAbilities.BeastRidersAbility0";
    public const string Gathering = "VornPyxen.abilities.PellavarAbilities.GatheringontheDantumAbility2";

    /// <summary>
    /// Written "Cirver" here but "CirVer" in QuestionKinds.Cirver, so neither text can be made from
    /// the other by adding or cutting a prefix.
    /// </summary>
    public const string Cirver = "VornPyxen.match.actions.CirverAbility";
    public const string Thirken = "VornPyxen.match.actions.ThirkenCorvaneAbility";
    public const string Yagimet = "VornPyxen.match.actions.YagimetAbility";
    public const string Prernund = "VornPyxen.match.actions.PrernundCorvaneAbility";
    public const string Frortost = "VornPyxen.match.actions.FrortostBelvanAbility";
    public const string Krasom = "VornPyxen.match.actions.KrasomAbility";
    public const string Krartind = "VornPyxen.abilities.AMorvessa.MRVS_KrartindAbility";
    /// <summary>
    /// Shares the words "FrortostBelvanAbility" with Frortost, but lies under the abilities branch
    /// and has a "Prompt" part of its own.
    /// </summary>
    public const string BuyStrength = "VornPyxen.abilities.AMorvessa.MRVS_FrortostBelvanAbility.Prompt";

    public const string KeepObjectives = "VornPyxen.match.actions.Telvarin.TelvarinSetup";
    public const string ScoreObjective = "VornPyxen.match.actions.Telvarin.ChoosePrivateObjectiveToScore";
    public const string OfferObjective = "VornPyxen.match.actions.TLVR_ShiftingAmbitionsAbility";
    /// <summary>
    /// The OfferObjective key with ".Prompt2" added: two questions of one ability, told apart by
    /// that ending.
    /// </summary>
    public const string TakeObjective = "VornPyxen.match.actions.TLVR_ShiftingAmbitionsAbility.Prompt2";
    public const string DropObjective = "VornPyxen.match.actions.TLVR_NewInformationAbility";
    public const string BurdenOfPower = "VornPyxen.match.actions.TLVR_TheBurdenofPowerAbility.Choice";

    // Keys that the rules and the screens, or two of the rules, name.
    public const string ConfirmMarch = "VornPyxen.match.actions.ConfirmMarch";
    public const string LeaveOnTop = "VornPyxen.match.actions.FalconChoice.LeaveOnTop";
    public const string LeavePowerChoice = "VornPyxen.match.actions.MarchResolution.LeavePower";
    /// <summary>
    /// Also the beginning of LeavePower, LeavePowerChoice and PassPowerChoice, so it must be
    /// matched whole.
    /// </summary>
    public const string March = "VornPyxen.match.actions.MarchResolution";
    public const string MoveToBottom = "VornPyxen.match.actions.FalconChoice.MoveToBottom";
    public const string OpponentAssignOrders = "VornPyxen.match.actions.OpponentAssignOrders";
    public const string OpponentBreakTies = "VornPyxen.match.actions.OpponentBreakTies";
    public const string OpponentDestroyUnits = "VornPyxen.match.actions.DestroyUnits.OpponentChooseUnits";
    /// <summary>
    /// The opponents' keys follow no single pattern: this one ends in "OpponentSupplyAndReconcile"
    /// while Reconcile ends in "GetReconcileChoices", so an opponent's key must be named and not
    /// built from the player's.
    /// </summary>
    public const string OpponentReconcile = "VornPyxen.match.actions.OpponentSupplyAndReconcile";
    public const string OpponentSupport = "VornPyxen.match.actions.CombatResolution.OpponentSupport";
    public const string PassPowerChoice = "VornPyxen.match.actions.MarchResolution.PassPower";
    public const string SuddenRaid = "VornPyxen.abilities.PellavarAbilities.SuddenRaidAbility1";
    public const string SwapOrders = "VornPyxen.match.actions.SwapOrders";
    public const string VassalSelection = "VornPyxen.match.actions.VassalSelection";
    public const string ViewThreat = "VornPyxen.match.actions.ViewGrellanChoice";
}
