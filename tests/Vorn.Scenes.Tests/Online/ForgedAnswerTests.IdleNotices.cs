using Vorn.Testing.Online;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

public sealed partial class ForgedAnswerTests
{
    /// <summary>A notice that names the player idle.</summary>
    public sealed class IdleNotices
    {
        /// <summary>
        /// A time-out notice naming the player's own seat idle gives his question to this window's computer only in a live
        /// game, and only once this program, too, has seen him keep the table waiting for his idle allowance; told the moment
        /// his question opens, it is refused, and the question stays his. A game that is not live counts no idle time, and
        /// there the notice is refused however long he has thought.
        /// </summary>
        [Theory]
        [InlineData(true, 0, false)]
        [InlineData(true, 100, true)]
        [InlineData(false, 0, false)]
        [InlineData(false, 100, false)]
        public async Task A_time_out_notice_naming_him_idle_answers_for_him_only_once_he_kept_the_table_waiting(
            bool live,
            int waitedSeconds,
            bool answeredForHim
        )
        {
            var (table, counter, _, _) = await StageAsync(live);
            await using var _ = table;
            var a = table.A;
            OnlineWorld.PassTime(table.Host, TimeSpan.FromSeconds(waitedSeconds));
            var logged = table.Host.Logged.Count;
            table.Server.Tell(a.Account, table.TimeOutNotice(a.Seat, PlayerStatus.Idle));
            OnlineWorld.Settle(table.Host, 1f);
            try
            {
                table.PlayOn(until: () => a.Match?.GetOpenQuestion(counter) is null, stallSeconds: 10, gameSeconds: 15);
            }
            catch (TimeoutException) when (!answeredForHim) { }

            Assert.True(
                (a.Match?.GetOpenQuestion(counter) is null) == answeredForHim,
                $"live {live}, after {waitedSeconds} s his question was answered for him: {!answeredForHim}\n{table.BridgeLog(logged)}"
            );
        }
    }
}
