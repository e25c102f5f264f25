using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The hostile soak's peer on the paths that it tries besides notices, commits and reports: a fresh game's creation, a
/// notice while the board loads, a hand-in of a turn played together, a time-out, a held pact with a look-alike line
/// to vouch for it, a commit refused or cut on its way with the turn answered otherwise after it, a record that answers
/// otherwise after a reload brought on first, and the server's word that a seat is a computer's, that a person forfeited
/// or left, or that a clock ran out. Each attempt goes out, and the client it reaches logs it as refused or held back;
/// the game goes on in step.
/// </summary>
public sealed class HostilePeerTests
{
    [Theory]
    [InlineData(HostileKind.ReseatedCreation, 41, "")]
    [InlineData(HostileKind.ReseatedCreation, 46, "")]
    [InlineData(HostileKind.NoticeBeforeStart, 42, "")]
    [InlineData(HostileKind.ForgedHandIn, 43, "the merge of turn")]
    [InlineData(HostileKind.ForgedHandIn, 48, "a hand-in of his own seat")]
    [InlineData(HostileKind.ForgedTimeOut, 44, "")]
    [InlineData(HostileKind.ForgedTimeOut, 47, "his vassal's seat")]
    [InlineData(HostileKind.LookAlikeVouch, 45, "")]
    [InlineData(HostileKind.ForgedRefusal, 51, "the computer's turn")]
    [InlineData(HostileKind.ForgedRefusal, 52, "his own turn")]
    [InlineData(HostileKind.ShortCut, 53, "the computer's turn")]
    [InlineData(HostileKind.ShortCut, 54, "his own turn")]
    [InlineData(HostileKind.TwoStep, 55, "")]
    [InlineData(HostileKind.ForgedHandOver, 56, "his own seat")]
    [InlineData(HostileKind.ForgedHandOver, 57, "another person's seat")]
    [InlineData(HostileKind.ForgedGoneTimeOut, 58, "another person's seat")]
    [InlineData(HostileKind.ForgedForfeit, 59, "another person's seat")]
    [InlineData(HostileKind.RunOutClock, 61, "his own seat")]
    [InlineData(HostileKind.RunOutClock, 62, "another person's seat")]
    public async Task An_attempt_goes_out_and_is_refused_and_the_game_goes_on(HostileKind kind, int seed, string what)
    {
        await using var table = await OnlineTable.StartAsync(seed);
        var relay = new HostileRelay(table, seed) { Only = kind };
        relay.BeforeTheGame();
        table.Begin(computers: 1, vassal: what.Contains("vassal", StringComparison.Ordinal));
        relay.AfterTheStart();
        bool Sent(HostileInput input) => input.Kind == kind && input.What.Contains(what, StringComparison.Ordinal);

        var commits = 0;
        table.PlayOn(
            until: () =>
            {
                relay.Step();
                if (commits == 0 && relay.Inputs.Any(Sent))
                    commits = table.Compared;
                return relay.Faults is [_, ..] || commits > 0 && table.Compared >= commits + 4;
            },
            gameSeconds: 150
        );

        var verdict = relay.Verdict();
        Assert.True(verdict is null, $"{verdict}\n{OnlineSoakLog(table)}");
        Assert.True(
            relay.Inputs.Any(Sent),
            $"compared {table.Compared}, over {table.IsOver}, faults {relay.Faults.Count}, {relay.Tally()}"
        );
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
        // A short cut drops its victim's connection once, and its end lets him back without dropping it again.
        Assert.Equal(relay.ShortCuts, table.Server.ConnectionsCutOff);
    }

    /// <summary>
    /// Through a whole game, the relay tells one client and then the other that the other person forfeited: each refuses
    /// it, and the result sent at the end, as every client's own, ranks him where the rules rank him.
    /// </summary>
    [Fact]
    public async Task A_forged_forfeit_ranks_nobody_last_in_the_result()
    {
        const int seed = 60;
        await using var table = await OnlineTable.StartAsync(seed);
        var relay = new HostileRelay(table, seed) { Only = HostileKind.ForgedForfeit };
        relay.BeforeTheGame();
        table.Begin(computers: 1);
        relay.AfterTheStart();

        table.PlayOn(until: () =>
        {
            relay.Step();
            return relay.Faults is [_, ..];
        });

        var verdict = relay.Verdict();
        Assert.True(verdict is null, $"{verdict}\n{OnlineSoakLog(table)}");
        Assert.True(table.IsOver, relay.Tally());
        Assert.Contains(relay.Inputs, input => input.Kind == HostileKind.ForgedForfeit && !input.AgainstOwnSeat);
        Assert.NotEqual(0, relay.RankingsHeld);
        Assert.Single(table.Game.Results);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    /// <summary>The bridge's lines of the game, for a failure to tell.</summary>
    private static string OnlineSoakLog(OnlineTable table) =>
        string.Join(
            '\n',
            table
                .Host.Logged.Select(entry => entry.Message)
                .Where(line => line.Contains("P.S.S.", StringComparison.Ordinal))
                .Take(120)
        );
}
