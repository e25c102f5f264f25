using Vorn.Client.Online.Bridge;

namespace Vorn.Scenes.Tests.Online;

/// <summary>Only a person still at the table runs the client that plays the computers, whatever a report names.</summary>
public sealed class ComputersPlayerChoiceTests
{
    // Seats 1 and 2 are people, 3 a computer; the person at 2 has forfeited.
    private static readonly (int Seat, bool IsPerson)[] Seats = [(1, true), (2, true), (3, false)];

    private static bool Gone(int seat) => seat == 2;

    [Theory]
    [InlineData(1, null)]
    [InlineData(2, "whose player is gone")]
    [InlineData(3, "which is a computer's")]
    [InlineData(9, "which is no seat of this game")]
    public void A_report_names_the_computers_client_only_at_a_persons_seat_still_played(int named, string? refused) =>
        Assert.Equal(refused, PelmoraMatch.WhyNotComputersPlayer(named, Seats, Gone));
}
