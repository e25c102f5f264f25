using PelmoraNet.Network.ScalableServer;
using Vorn.Client.Online;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

public sealed partial class ForfeitTests
{
    /// <summary>The other forfeits while the server is slow to answer.</summary>
    public sealed class SlowServer
    {
        /// <summary>
        /// On a busy machine the server answers late, here each ping a fifth of a second after it came, while the one left
        /// plays out the game that the other forfeited: he keeps his connection throughout, and the result is the server's.
        /// </summary>
        [Fact]
        public async Task The_player_left_when_the_other_forfeits_keeps_his_connection_to_a_server_slow_to_answer_pings()
        {
            await using var table = await PeerMatch.StartAsync(peerCreates: true);
            var game = table.Game;
            var heartbeat = OnlineServices.Server!.HeartbeatWorkflow;
            List<HeartbeatState> states = [];
            heartbeat.HeartbeatStateDidChange += states.Add;
            table.World.Server.Script(request =>
            {
                if (request.RequestNumber == PingNumber)
                    Thread.Sleep(SlowPing);
                return null;
            });

            table.PeerForfeitsAndGoes();
            game.PlayToEnd();

            Assert.DoesNotContain(HeartbeatState.Failure, states);
            Assert.Single(table.World.Server.TableOf(table.GameId)!.Results);
        }

        private const int PingNumber = 777;
        private static readonly TimeSpan SlowPing = TimeSpan.FromSeconds(0.2);
    }
}
