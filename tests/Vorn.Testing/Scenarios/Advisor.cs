using VornPyxen.AI;

namespace Vorn.Testing.Scenarios;

/// <summary>
/// The judgement of a good computer player, asked for an answer that it does not give: a pupil carries the answer out on
/// the screen. Where the computer player would leave a question to chance, it has no advice.
/// </summary>
public sealed class Advisor(VornPlayer player, VornMatch match) : StandardAIProfile(player, match)
{
    /// <summary>What it would answer to this question, or null.</summary>
    public object? Advise(SelectionMessage question) => question.Prompt?.ID == RaidChoice ? null : Decide(question);

    // The raid that it picks names the raided order alone, which the screen takes as a click on the raiding one.
    private const string RaidChoice = "VornPyxen.match.actions.ActionPhase.RaidChoice";
}
