using static VornPyxen.Log.GameLogFlavors;

namespace VornPyxen.AI;

// Pacts are not kept anywhere but in the game log, so they are read from it.
public partial class StandardAIProfile
{
    private const int RoundsOfGrudge = 3;

    private IEnumerable<GameLogMessage> Log => match.gameLogManager.getLogs();

    public override void StartOfRoundAllianceTrigger() =>
        ShiftTrust(
            match.Random.Next(100) switch
            {
                < 25 => -1,
                < 50 => -3,
                < 75 => 1,
                _ => 0,
            }
        );

    public override void VPAllianceTrigger(int amount) =>
        ShiftTrust(
            amount switch
            {
                6 => -8,
                5 => -2,
                _ => 0,
            }
        );

    public override bool HadAllianceBroken(AccountID account) =>
        Log.Any(entry => IsBreach(entry) && IsWith(account, entry));

    /// <summary>A pact lasts until a breach names its id, or until the same two houses break off their alliance.</summary>
    public override bool IsAlliedWith(AccountID account) =>
        Log.Where(entry => entry.GetFlavor() is AlliancePactFormed or AlliancePactBroken && IsWith(account, entry))
            .Reverse()
            .TakeWhile(entry => entry.GetFlavor() == AlliancePactFormed)
            .Any(pact => !Log.Any(entry => IsBreach(entry) && entry.GetID() == pact.GetID()));

    public override int GetAgreeableness(AccountID requester) =>
        Log.Where(entry => entry.GetFlavor() is RejectSupport or RejectAlliance)
            .Where(refusal => refusal.GetRequester() == player.AccountID && refusal.GetReceiver() == requester)
            .Where(refusal => refusal.GetRound() <= agreeableness)
            .Select(refusal => refusal.GetRound() + RoundsOfGrudge)
            .Append(agreeableness)
            .Max();

    /// <summary>Whether pacts count just now. Every call draws, so ask once for each decision that it bears on.</summary>
    public override bool IsTrustworthy() => playmat.Round + match.Random.Next(4) >= trustworthiness;

    private static bool IsBreach(GameLogMessage entry) => entry.GetFlavor() is AlliancePactBroken or SupportPactBroken;

    private bool IsWith(AccountID other, GameLogMessage entry) =>
        (entry.GetRequester() == player.AccountID && entry.GetReceiver() == other)
        || (entry.GetRequester() == other && entry.GetReceiver() == player.AccountID);

    private void ShiftTrust(int change) => trustworthiness = Math.Max(trustworthiness + change, 0);
}
