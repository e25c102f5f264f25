using com.quenmarsh.async;
using Google.Protobuf;
using Stage;
using Vorn.Client.Online;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

public sealed partial class TakingGamesUpTests
{
    /// <summary>A game taken up whose report cannot be played on.</summary>
    public sealed class CannotGoOn
    {
        /// <summary>What the match taken up learns from the server's report, what the player is told of it, and the window's height.</summary>
        public static TheoryData<string, string, int> SpoiltRejoins =>
            new()
            {
                { ReportRefused, StartOnlineMatch.UnreachableHerePrompt, 720 },
                { ReportGarbled, StartOnlineMatch.UnreachableHerePrompt, 720 },
                { ReportOfAnother, StartOnlineMatch.CannotGoOnPrompt, 720 },
                { ReportOfAnother, StartOnlineMatch.CannotGoOnPrompt, 1080 },
            };

        /// <summary>
        /// The start reads the game's report, and the match built from it asks again. Where that second report does not
        /// come, does not read, or names a game that cannot go on here, the player is told at once, once, and what it means:
        /// to try again in a moment, or that trying again will not help.
        /// </summary>
        [Theory]
        [MemberData(nameof(SpoiltRejoins))]
        public async Task A_game_taken_up_that_cannot_go_on_is_told_at_once_and_why(
            string spoilt,
            string told,
            int height
        )
        {
            await using var table = await PeerMatch.StartAsync(height * 16 / 9, height);
            var game = table.Game;
            table.LeaveByTheMenu();
            var asked = 0;
            bool Second(long gameId) => gameId == table.GameId && Interlocked.Increment(ref asked) == 2;
            if (spoilt == ReportRefused)
                table.World.Server.Script(request =>
                    request.WhatsNewPussycatRequest is { } whatsNew && Second(whatsNew.GameId)
                        ?
                        [
                            new com.quenmarsh.mm.Message
                            {
                                RequestNumber = 505,
                                ErrorRequest = new() { GameId = whatsNew.GameId, Code = ErrorCode.MaintenanceMode },
                            },
                        ]
                        : null
                );
            else
                table.World.Server.Reporting = (_, report) =>
                {
                    if (!Second(report.GameId))
                        return report;
                    var spoiltReport = report.Clone();
                    if (spoilt == ReportGarbled)
                        spoiltReport.Data = ByteString.CopyFrom(0x0a, 0xff, 0x07);
                    else
                    {
                        var state = VornGameState.Parser.ParseFrom(report.Data);
                        state.GameId += 1;
                        spoiltReport.Data = state.ToByteString();
                    }
                    return spoiltReport;
                };
            var expected = game.IsExpected;
            game.IsExpected = entry =>
                expected(entry)
                || entry.Message.Contains("#505 ErrorRequest", StringComparison.Ordinal)
                || entry.Message.Contains($"Game {table.GameId} cannot", StringComparison.Ordinal)
                || entry.Message.Contains("the game cannot go on", StringComparison.Ordinal)
                || entry.Message.Contains("The game's report did not come", StringComparison.Ordinal);

            var started = Clock.UnscaledTime;
            game.Host.Engine.Run(() =>
                Zrk.Client.Commands.CommandUtil.Execute(
                    new StartOnlineMatch(table.GameId, [], isReconnect: true, null, null, "loading.online")
                )
            );
            table.Until(() => Menus.Shows(L.LT(told)), "the player to be told");

            Assert.True(
                Clock.UnscaledTime - started < StartOnlineMatch.MatchInitializationTimeout,
                $"told only after {Clock.UnscaledTime - started} s"
            );
            Assert.Equal(2, asked);
            OnlineWorld.Settle(game.Host, 1);
            game.Shoot(
                Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "rejoin")).FullName,
                $"rejoin-{spoilt.Replace(' ', '-').Replace("'", "")}-{height}"
            );
            SignedInGame.Press(game, "Answer 0");
            table.Until(() => game.IsAtLanding, "the menu");
            OnlineWorld.Settle(game.Host, StartOnlineMatch.MatchInitializationTimeout + 2);
            Assert.False(Menus.Shows(L.LT(told)), "the player was told a second time");
            Assert.True(game.IsAtLanding);
        }
    }
}
