/*
 * Gives the words that tell diplomacy entries apart. Each value is the text of its own constant's
 * name, so renaming a constant also changes the word that is sent, and entries written with the
 * earlier word are no longer recognised. GameLogMessage compares against these words to sort
 * requests, answers and notices.
 */
namespace VornPyxen.Log;

/// <summary>What a diplomacy entry is. The words travel between clients; history entries have none.</summary>
public static class GameLogFlavors
{
    public const string RequestSupport = nameof(RequestSupport);
    public const string RequestAlliance = nameof(RequestAlliance);
    public const string AcceptSupport = nameof(AcceptSupport);
    public const string RejectSupport = nameof(RejectSupport);
    public const string AcceptAlliance = nameof(AcceptAlliance);
    public const string RejectAlliance = nameof(RejectAlliance);
    public const string SupportRequestAccepted = nameof(SupportRequestAccepted);
    public const string SupportRequestRejected = nameof(SupportRequestRejected);
    public const string AllianceRequestAccepted = nameof(AllianceRequestAccepted);
    public const string AllianceRequestRejected = nameof(AllianceRequestRejected);
    public const string SupportRequestSent = nameof(SupportRequestSent);
    public const string AllianceRequestSent = nameof(AllianceRequestSent);
    /// <summary>
    /// AddToLogs also puts entries for a formed alliance or either kind of broken pact into its
    /// pact list; a formed support pact goes to the log only.
    /// </summary>
    public const string SupportPactFormed = nameof(SupportPactFormed);
    public const string AlliancePactFormed = nameof(AlliancePactFormed);
    public const string SupportPactBroken = nameof(SupportPactBroken);
    public const string AlliancePactBroken = nameof(AlliancePactBroken);
    public const string WarnOfThreatHouse = nameof(WarnOfThreatHouse);
    public const string WarnOfThreatRegion = nameof(WarnOfThreatRegion);
}
