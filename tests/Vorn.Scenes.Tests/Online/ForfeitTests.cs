using Vorn.Client.Online;
using Vorn.Client.Presentation.Ending;
using Vorn.Scenes.Tests.Matches;
using Vorn.Testing.Online;
using Zrk.Foundation.Ids;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The other person at an online table forfeits and his program ends: the one left plays on, with a computer in that
/// seat, to the game's end screen, whether he was at the table then or away from it. The player who forfeits is shown
/// his defeat, the forfeit already with the server, and the others play on.
/// </summary>
public sealed partial class ForfeitTests
{
    private const string Continued = "goes on from it";
    private const string KilledOnIt = "his program killed on it";

    private const string AtTheTable = "at the table";
    private const string LeftByTheMenu = "left by the match menu";
    private const string Killed = "his program killed";

    private const string Created = "a created game";
    private const string AmongFriends = "a game among friends";

    /// <summary>
    /// Where the player is when the other forfeits, what game it is, who created it (and so plays the computers), and
    /// whether it is live.
    /// </summary>
    public static TheoryData<string, string, bool, bool> Forfeits =>
        new()
        {
            { AtTheTable, Created, false, false },
            { AtTheTable, Created, true, false },
            { AtTheTable, Created, true, true },
            { AtTheTable, AmongFriends, true, false },
            { LeftByTheMenu, Created, true, false },
            { LeftByTheMenu, AmongFriends, true, false },
            { Killed, Created, true, false },
            { Killed, Created, false, true },
        };

    [Theory]
    [MemberData(nameof(Forfeits))]
    public async Task The_player_left_when_the_other_forfeits_plays_on_to_the_end_screen(
        string where,
        string kind,
        bool peerCreates,
        bool live
    )
    {
        await using var table = await PeerMatch.StartAsync(
            live: live,
            peerCreates: peerCreates,
            amongFriends: kind == AmongFriends
        );
        var game = table.Game;
        var server = table.World.Server.TableOf(table.GameId)!;
        switch (where)
        {
            case LeftByTheMenu:
                table.LeaveByTheMenu();
                break;
            case Killed:
                table.Crash();
                break;
        }

        // The peer's program logs in this process: what the server refuses him once his forfeit is in, the hand-ins for the
        // computers that he no longer plays, shows among the game's own errors. The player's connection is refused nothing.
        List<string> refused = [];
        OnlineServices.Server!.ServerConnection.ErrorRequestReceived += (error, _) =>
            refused.Add($"{error.Code}: {error.Msg}");

        table.PeerForfeitsAndGoes();
        if (where != AtTheTable)
            table.TakeUpFromTheList();

        // His house, played on by a computer, is his lost game: marked in the reckoning, and marked and last in the
        // standings and in the result.
        game.PlayUntil(() => game.IsPresenting<MatchResultsCommand>());
        game.StepUntil(() => DefeatScreen.Contenders().Count > 0);
        Assert.Equal(
            [(new AccountID(table.Peer.Seat), true)],
            DefeatScreen.Contenders().Where(card => card.Forfeited).Distinct()
        );
        game.StepFor(0.8f);
        if (where == AtTheTable && !live)
            game.Shoot(
                Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "forfeit")).FullName,
                $"online-reckoning-{kind.Replace(' ', '-')}-{(peerCreates ? "joined" : "created")}"
            );
        game.PlayToEnd();
        var standings = DefeatScreen.Standings();
        Assert.Equal(DefeatScreen.GivenUpLast(DefeatScreen.Ranking(game), [new(table.Peer.Seat)]), standings);
        Assert.Equal(
            standings.Select(row => row.Account),
            Assert.Single(server.Results).Take(standings.Count).Select(score => new AccountID(score.PlayerId))
        );
        Assert.Empty(refused);
    }

    private const string CutBeforeHandling = "cut before the server handles it";
    private const string CutBeforeReply = "cut after the server took it, its answer lost";
    private const string Refused = "refused by the server";
}
