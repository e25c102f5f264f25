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
    /// <remarks>The marches ask it for every place that they weigh, so only the pacts are read, backwards in place.</remarks>
    public override bool IsAlliedWith(AccountID account)
    {
        var log = match.gameLogManager.PactEntries;
        for (var i = log.Count - 1; i >= 0; i--)
        {
            var entry = log[i];
            if (entry.GetFlavor() is not (AlliancePactFormed or AlliancePactBroken) || !IsWith(account, entry))
                continue;
            if (entry.GetFlavor() != AlliancePactFormed)
                return false;
            if (!IsBroken(log, entry))
                return true;
        }
        return false;
    }

    public override int GetAgreeableness(AccountID requester) =>
        Log.Where(entry => entry.GetFlavor() is RejectSupport or RejectAlliance)
            .Where(refusal => refusal.GetRequester() == player.AccountID && refusal.GetReceiver() == requester)
            .Where(refusal => refusal.GetRound() <= agreeableness)
            .Select(refusal => refusal.GetRound() + RoundsOfGrudge)
            .Append(agreeableness)
            .Max();

    /// <summary>Whether pacts count just now. Every call draws, so ask once for each decision that it bears on.</summary>
    public override bool IsTrustworthy() => playmat.Round + match.Random.Next(4) >= trustworthiness;

    private static bool IsBroken(IReadOnlyList<GameLogMessage> pacts, GameLogMessage pact)
    {
        foreach (var other in pacts)
        {
            if (IsBreach(other) && other.GetID() == pact.GetID())
                return true;
        }
        return false;
    }

    private static bool IsBreach(GameLogMessage entry) => entry.GetFlavor() is AlliancePactBroken or SupportPactBroken;

    private bool IsWith(AccountID other, GameLogMessage entry) =>
        (entry.GetRequester() == player.AccountID && entry.GetReceiver() == other)
        || (entry.GetRequester() == other && entry.GetReceiver() == player.AccountID);

    private void ShiftTrust(int change) => trustworthiness = Math.Max(trustworthiness + change, 0);
}
