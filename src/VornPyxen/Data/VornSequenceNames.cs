/*
 * Defines string constants whose values are their own identifiers, so KillUnit holds the text
 * "KillUnit". Renaming a constant therefore changes the text itself, and whatever compares against
 * that text has to change with it. Being constants, the values are also copied into the assemblies
 * that use them at compile time, so those must be rebuilt after a rename.
 */
namespace VornPyxen.Data;

/// <summary>The names under which the rules bracket messages that the client presents as one scene.</summary>
public static class VornSequenceNames
{
    /// <summary>
    /// Using nameof keeps name and value equal and lets the compiler reject a misspelt reference.
    /// The word Sequence is part of this value, whereas names such as OrderReveal go without it, so
    /// no suffix can be assumed.
    /// </summary>
    public const string ConsolidatePowerSequence = nameof(ConsolidatePowerSequence);
    public const string DiscardCardsPerEffect = nameof(DiscardCardsPerEffect);
    public const string DrawCardsPerEffect = nameof(DrawCardsPerEffect);
    public const string DrawNewObjectiveCard = nameof(DrawNewObjectiveCard);
    public const string GroupMoveUnits = nameof(GroupMoveUnits);
    public const string KillUnit = nameof(KillUnit);
    public const string OrderReveal = nameof(OrderReveal);
    public const string OrderWaived = nameof(OrderWaived);
    public const string PhaseChange = nameof(PhaseChange);
    public const string SuddenRaidWin = nameof(SuddenRaidWin);
    public const string PreferencedSequence = nameof(PreferencedSequence);
    public const string PresentCard = nameof(PresentCard);
    public const string RaidOrderDestroyed = nameof(RaidOrderDestroyed);
    public const string RaidPowerSequence = nameof(RaidPowerSequence);
    public const string RemoveSupport = nameof(RemoveSupport);
    public const string ReplaceKolvenar = nameof(ReplaceKolvenar);
    public const string RestoreAIAlliances = nameof(RestoreAIAlliances);
    public const string RestoreGameLogs = nameof(RestoreGameLogs);
    public const string RestoreGameToFixed = nameof(RestoreGameToFixed);
    public const string ScoringObjective = nameof(ScoringObjective);
    public const string StealSupport = nameof(StealSupport);
    public const string TrackPositionDown = nameof(TrackPositionDown);
    public const string TrackPositionUp = nameof(TrackPositionUp);
    public const string TrackSamePosition = nameof(TrackSamePosition);
    public const string VassalAssignmentAlert = nameof(VassalAssignmentAlert);
    public const string PellavarCardPresent = nameof(PellavarCardPresent);
    public const string GrellanIncrement = nameof(GrellanIncrement);
}
