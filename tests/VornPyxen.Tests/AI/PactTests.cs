/*
 * Checks what a computer profile makes of the pacts and refusals in the game log. Each test writes
 * messages with Announce, then asks Corvane's profile; xUnit builds the class anew per test, so no
 * pact carries over.
 */
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Log.GameLogFlavors;

namespace VornPyxen.Tests.AI;

public sealed class PactTests
{
    private readonly Table game = Table.Standard();

    private bool AreAllied => game[Corvane].aiProfile.IsAlliedWith(game[Vardel].AccountID);

    [Fact]
    public void An_alliance_ends_when_the_two_break_it_under_whatever_id_and_can_be_made_again()
    {
        game.Announce(AlliancePactFormed, Vardel, Corvane, id: 1).Announce(AlliancePactBroken, Vardel, Ostrel, id: 2);
        Assert.True(AreAllied);

        game.Announce(AlliancePactBroken, Corvane, Vardel, id: 3);
        Assert.False(AreAllied);

        game.Announce(AlliancePactFormed, Corvane, Vardel, id: 4);
        Assert.True(AreAllied);
        Assert.True(game[Corvane].aiProfile.HadAllianceBroken(game[Vardel].AccountID));

        // This message names two other houses, but its id 4 is that of the renewed alliance, and
        // that is enough to end it.
        game.Announce(SupportPactBroken, Halvik, Ostrel, id: 4);
        Assert.False(AreAllied);
    }

    [Fact]
    public void Only_an_early_refusal_leaves_a_grudge()
    {
        game.Announce(RejectSupport, Corvane, Vardel, round: 2).Announce(RejectAlliance, Corvane, Vardel, round: 5);
        var profile = game[Corvane].aiProfile;
        profile.agreeableness = 3;

        // The refusal in round 2 lifts the figure for Vardel from 3 to 5.
        Assert.Equal(
            (5, 3),
            (profile.GetAgreeableness(game[Vardel].AccountID), profile.GetAgreeableness(game[Ostrel].AccountID))
        );
    }
}
