using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

public sealed partial class ForfeitTests
{
    /// <summary>
    /// A program started again after another player forfeited learns his forfeit from the server's report as it takes
    /// the game up: that report is the server's record, so he ranks last in the result and on the end screens with no
    /// further ask, which a connection lost by the game's end could leave unanswered.
    /// </summary>
    public sealed class AfterARestart
    {
        [Fact]
        public async Task The_report_that_takes_the_game_up_records_the_forfeit_that_it_names()
        {
            await using var table = await OnlineTable.StartAsync(seed: 11);
            var (a, b) = (table.A, table.B);
            var counter = table.BeginUntilBIsAsked();
            b.Bridge!.Forfeit();
            table.UntilAAnswersForB(counter, seconds: 60);

            var again = table.Restart(a);
            var bridge = (PelmoraMatch)again.Bridge!;
            table.Until(() => bridge.Forfeiters.Contains(b.Seat), "the forfeit learnt from the report");

            Assert.Contains(b.Seat, bridge.RecordedForfeiters);
            Assert.Equal(b.Seat, bridge.FinalRanking()[^1].PlayerId);
        }
    }
}
