using System.Text.RegularExpressions;
using Stage;
using Stage.Animation;
using Vorn.Client.Hud;
using Vorn.Testing.Online;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Online;

/// <summary>A player of an online game who waits on somebody whose connection is gone is told who, and for how long.</summary>
public sealed partial class AwayFromTableTests
{
    private const string HisOrdersSlow =
        "The game waits for their turn until their time runs out; then a computer plays it.";
    private const string HisOrdersLive =
        "The game waits for their turn: unless they are back in time, a computer plays it.";
    private const string HisComputersWaited =
        "The game waits for the computer players, which run on their side: unless they are back soon, someone else at the table takes them over.";
    private const string HisComputers =
        "The computer players run on their side: unless they are back soon, someone else at the table takes them over.";

    /// <summary>
    /// The server's leeway and idle time run by the real clock, which a headless game outpaces many times over: a game
    /// that waits for the server to act is not stalled before this much real time.
    /// </summary>
    private static readonly TimeSpan ServerActs = TimeSpan.FromMinutes(1);

    /// <summary>
    /// The sizes, the kind of game, who plays the computers, and what the line says of the first wait, which is on the
    /// orders of everyone: his own, and the computers' that his program handed in with them.
    /// </summary>
    public static TheoryData<int, int, bool, bool, string> Games =>
        new()
        {
            { 1920, 1080, false, false, HisOrdersSlow },
            { 1280, 720, false, false, HisOrdersSlow },
            { 1920, 1080, true, false, HisOrdersLive },
            { 1280, 720, false, true, HisOrdersSlow + " " + HisComputersWaited },
        };

    [Theory]
    [MemberData(nameof(Games))]
    public async Task A_wait_on_a_player_whose_program_has_died_names_him_counts_the_time_since_and_says_what_comes(
        int width,
        int height,
        bool live,
        bool peerCreates,
        string afterwards
    )
    {
        await using var table = await PeerMatch.StartAsync(width, height, live, peerCreates);
        var game = table.Game;
        Assert.Equal("", Note());

        KillThePeer(table);
        game.PlayUntil(() => IsWaiting() && Note() != "");
        var first = Note();
        game.StepFor(5);
        game.Shoot(
            Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "away")).FullName,
            $"{width}x{height}{(live ? "-live" : "")}{(peerCreates ? "-computers" : "")}"
        );

        Assert.Matches(AwayFor(), first);
        Assert.Matches(AwayFor(), Note());
        Assert.Equal(afterwards, Afterwards(Note()));
        Assert.NotEqual(first, Note());
        Assert.True(IsWaiting(), "the line no longer shows");
    }

    /// <summary>
    /// Past the leeway and then the idle time the server acts, and the line says what it did: this program took over
    /// the computers that his played, and then a computer played his turn.
    /// </summary>
    [Fact]
    public async Task Once_the_server_has_handed_his_computers_and_his_turn_on_the_line_says_so()
    {
        await using var table = await PeerMatch.StartAsync(1280, 720, live: true, peerCreates: true);
        var game = table.Game;
        table.World.Server.DriverLeeway = TimeSpan.FromSeconds(0.5);
        table.World.Server.AbsentIdle = TimeSpan.FromSeconds(3);
        game.StallPatience = ServerActs;
        var taken = L.LT(AwayFromTable.ComputersTakenHereKey);
        List<string> said = [];

        KillThePeer(table);
        game.PlayUntil(() =>
        {
            if (Note() is [_, ..] note && (said.Count == 0 || said[^1] != Afterwards(note)))
                said.Add(Afterwards(note));
            return said.Contains(L.LT(AwayFromTable.TurnTakenKey) + " " + taken);
        });
        game.Shoot(Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "away")).FullName, "handed-on");

        Assert.True(
            said.IndexOf(HisOrdersLive + " " + taken) is >= 0 and var waited
                && waited < said.IndexOf(L.LT(AwayFromTable.TurnTakenKey) + " " + taken),
            string.Join("\n", said)
        );
    }

    /// <summary>
    /// One who leaves by the match menu is as far from the table as one whose program died, and the computers that he
    /// played are handed on after the leeway all the same; he is back with the game.
    /// </summary>
    [Theory]
    [InlineData(false, HisOrdersSlow)]
    [InlineData(true, HisOrdersSlow + " Their computer players now run on your side.")]
    public async Task A_player_who_leaves_the_game_by_the_menu_is_away_until_he_opens_it_again(
        bool peerCreates,
        string afterwards
    )
    {
        await using var table = await PeerMatch.StartAsync(peerCreates: peerCreates);
        var (game, peer) = (table.Game, table.Peer);
        table.World.Server.DriverLeeway = TimeSpan.FromSeconds(0.5);
        game.StallPatience = ServerActs;

        game.Host.Engine.Run(() => peer.Server.GameWorkflow.LeaveGame(table.GameId));
        game.PlayUntil(() => IsWaiting() && Note() != "" && Afterwards(Note()) == afterwards);
        Assert.Matches(AwayFor(), Note());

        game.Host.Engine.Run(() => peer.Server.GameWorkflow.SwitchToGame(table.GameId));
        OnlineWorld.Until(game.Host, () => Note() == "", "the peer back at the table");
    }

    [Fact]
    public async Task A_player_whose_network_is_down_for_a_while_is_named_until_he_is_back_at_the_table()
    {
        await using var table = await PeerMatch.StartAsync();
        var game = table.Game;
        var expected = game.IsExpected;
        game.IsExpected = entry =>
            expected(entry) || entry.Message.Contains("[ServerConnection", StringComparison.Ordinal);

        table.World.Server.CutOff(table.Peer.Account, TimeSpan.FromHours(1));
        game.PlayUntil(() => IsWaiting() && Note() != "");
        Assert.Matches(AwayFor(), Note());

        table.World.Server.CutOff(table.Peer.Account, TimeSpan.Zero);
        OnlineWorld.Until(
            game.Host,
            () =>
            {
                table.Peer.Pump();
                return Note() == "";
            },
            "the peer back at the table, as his session is taken up again",
            realSeconds: 60
        );
    }

    [GeneratedRegex(@"^Brisk has been away for \d+:\d\d\. \S")]
    private static partial Regex AwayFor();

    /// <summary>What the line says after the time away.</summary>
    private static string Afterwards(string note) => note[(note.IndexOf(". ", StringComparison.Ordinal) + 2)..];

    /// <summary>The peer's program dies; its own connection, in this process, says that it was cut, which is what is tried here.</summary>
    private static void KillThePeer(PeerMatch table)
    {
        var expected = table.Game.IsExpected;
        table.Game.IsExpected = entry =>
            expected(entry) || entry.Message.Contains("[ServerConnection", StringComparison.Ordinal);
        table.Peer.Kill();
        table.World.Server.Cut(table.Peer.Account);
    }

    private static string Note() =>
        Director.Find<AwayFromTable>()?.note is { SceneObject.Active: true } note ? note.Text : "";

    private static bool IsWaiting() =>
        Director.Find<AwayFromTable>()?.SceneObject.Get<Animator>() is { } line && line.GetBool("Waiting");
}
