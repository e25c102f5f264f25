using com.quenmarsh.async;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A human's seat given away for good is a computer's from then on, and the client that plays the computers keeps
/// its turn as it keeps a computer's: a relay that loses the commit in a short cut, or refuses it while connected,
/// cannot hand that turn to an answer of its own.
/// </summary>
public sealed class GivenAwaySeatKeptTests
{
    public enum Forgery
    {
        ShortCut,
        Refusal,
    }

    [Theory]
    [InlineData(Forgery.ShortCut, 11)]
    [InlineData(Forgery.ShortCut, 37)]
    [InlineData(Forgery.ShortCut, 61)]
    [InlineData(Forgery.Refusal, 11)]
    [InlineData(Forgery.Refusal, 37)]
    [InlineData(Forgery.Refusal, 61)]
    public async Task The_turn_of_a_forfeited_seat_that_this_client_plays_is_not_given_to_the_relay(
        Forgery forgery,
        int seed
    )
    {
        await using var table = await OnlineTable.StartAsync(seed);
        table.Begin(computers: 1);
        var (a, b) = (table.A, table.B);
        table.PlayOn(until: () => table.Compared >= 6);
        Assert.Equal(a.Seat, table.Game.Driver);
        b.HoldsBack = _ => true;
        table.PlayOn(until: () =>
            table.Game is { Status: GameStatus.InProgress } game
            && game.Due == b.Seat
            && b.OpenCounterOf(b.Seat) is not null
        );

        var catching =
            forgery == Forgery.ShortCut
                ? table.CutAOffAtHisCommit(under: seat => seat == b.Seat)
                : table.RefuseTwoCommitsOf(b.Seat);
        var mark = table.Host.Logged.Count;
        b.Bridge!.Forfeit();
        var caught = table.UntilCaught(catching, "A's commit under the forfeited seat", 60);
        Assert.Contains(b.Seat, table.Game.Forfeiters);
        var (theirs, _) = table.ReportAnotherAnswer(caught, seconds: 60);

        var logged = table.Host.Logged.Skip(mark).Select(entry => entry.Message).ToList();
        Assert.Equal(a.Seat, table.Game.Driver);
        Assert.DoesNotContain(theirs, a.Bridge?.currentGameState?.GameActions ?? []);
        Assert.Contains(logged, line => line.Contains(Refused[forgery], StringComparison.Ordinal));
        Assert.DoesNotContain(logged, line => line.Contains(Taken[forgery], StringComparison.Ordinal));
    }

    private static readonly Dictionary<Forgery, string> Refused = new()
    {
        [Forgery.ShortCut] = "Refusing the server's report after a cut",
        [Forgery.Refusal] = "no hand-over of the computers can have come",
    };

    private static readonly Dictionary<Forgery, string> Taken = new()
    {
        [Forgery.ShortCut] = "played but never committed",
        [Forgery.Refusal] = "which this client played, to another player",
    };
}
