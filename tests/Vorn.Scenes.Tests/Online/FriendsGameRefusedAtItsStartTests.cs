using com.quenmarsh.async;
using Google.Protobuf;
using Stage;
using Vorn.Client.Matches;
using Vorn.Client.Online;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using Zrk.Client.Scenes;
using GameMode = com.quenmarsh.async.GameConfiguration.Types.GameMode;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>
/// The player creates a game among friends, and his list's report of it begun sets other rules than he created it
/// with: no match is built, and nothing of the game is committed, for its first state is his program's to commit. The
/// game stays his to take up from its row: a take-up whose report still sets it otherwise builds nothing either, and
/// one whose report agrees begins it, so that his friend, waiting at the table, plays on.
/// </summary>
public sealed class FriendsGameRefusedAtItsStartTests
{
    private const string Name = "Refused at its start";

    [Fact]
    public async Task A_game_among_friends_refused_at_its_start_is_begun_from_its_row_once_its_report_agrees()
    {
        await using var world = await OnlineWorld.StartAsync();
        var (window, account) = world.StartSignedIn();
        using var game = window;
        using var friend = new HeadlessClient(world.Web.AddAccount("Brisk", "second-of-two", "brisk@example.org"), 5);
        void Until(Func<bool> condition, string what) =>
            OnlineWorld.Until(
                game.Host,
                () =>
                {
                    friend.Pump();
                    return condition();
                },
                what
            );
        game.SkipHints();
        friend.SignIn();
        Until(() => friend.IsSignedIn, "the friend on the game server");
        SignedInGame.Press(game, "menu.online");
        Until(() => Lobby.InLobby && Director.FindAll<Vorn.Client.Lobby.LobbyGameList>().Any(), "Online Games");

        // Every report to the player gives the computer another strength than he asked for.
        var spoilt = true;
        world.Server.Reporting = (asking, report) =>
            asking == account.Id && Volatile.Read(ref spoilt) ? Stronger(report) : report;
        var gameId = CreatedAmongFriends(game, account.Id, friend, Until);
        friend.AcceptInvitation(gameId);
        var started = false;
        Until(
            () =>
            {
                if (!started && world.Server.TableOf(gameId) is not null)
                {
                    started = true;
                    friend.PlayWhenListedBegun(gameId, _ => { });
                }
                return Menus.Shows(Zrk.Foundation.Text.L.LT(StartOnlineMatch.SettingsDifferPrompt));
            },
            "the player told that the game began otherwise"
        );
        Until(() => friend.Bridge is { Initialized: true }, "the friend's match");
        Assert.Empty(world.Server.TableOf(gameId)!.Commits);

        // Taken up while its report still sets it otherwise, it builds nothing, and he stays in Online Games.
        var mark = game.Host.Logged.Count;
        TakeUp(game, Until);
        Until(
            () =>
                game
                    .Host.Logged.Skip(mark)
                    .Any(entry => entry.Message.Contains("other rules than it was created with")),
            "the take-up refused"
        );
        OnlineWorld.Settle(game.Host, 1);
        Assert.Null(Finder.TryFind<VornOnlineMatch>());
        Assert.Empty(world.Server.TableOf(gameId)!.Commits);

        Volatile.Write(ref spoilt, false);
        TakeUp(game, Until);
        Until(
            () =>
                Finder.TryFind<VornOnlineMatch>() is { } match
                && match.Initialized()
                && world.Server.TableOf(gameId)!.Commits.Count >= 1
                && friend.Match?.OpenQuestions.Any() == true,
            "the game begun by the player's take-up, and the friend asked his first question"
        );
        var first = VornGameState.Parser.ParseFrom(world.Server.TableOf(gameId)!.Commits[0]);
        Assert.Equal([1], first.Configuration.AiPlayers.Select(computer => computer.Difficulty));
        Assert.False(friend.Unplayable, "the friend gave the game up");
    }

    /// <summary>The player creates the game with his friend and a computer, as the creation screen does.</summary>
    private static long CreatedAmongFriends(
        Game game,
        int host,
        HeadlessClient friend,
        Action<Func<bool>, string> until
    )
    {
        var settings = new GameConfiguration
        {
            Name = Name,
            FirstPlayer = 1,
            Rated = true,
            GameMode = GameMode.Asynchronous,
            MinPlayers = 2,
            MaxPlayers = 3,
            Timeout = OnlineWorld.HourClock,
            Data = new VornGameConfiguration
            {
                CreatedBy = host,
                IsFriendGame = true,
                HumanPlayers =
                {
                    new VornHumanPlayer { PlayerId = host, House = House.None },
                    new VornHumanPlayer { House = House.None },
                },
                AiPlayers =
                {
                    new VornAIPlayer { Difficulty = 1, House = House.None },
                },
            }.ToByteString(),
        };
        var server = OnlineServices.Server!;
        long? packet = null;
        long gameId = 0;
        game.Host.Engine.Run(() =>
        {
            server.ServerConnection.GameCreatedRequestReceived += Replied;
            packet = server.ServerConnection.SendEngageGameWithFriendsRequest(settings, [friend.Account, 0]);
        });
        until(() => gameId != 0, "the game among friends created");
        until(() => friend.Started.Any(invited => invited.GameId == gameId), "the friend's invitation");
        return gameId;

        void Replied(GameCreatedRequest reply, long packetId)
        {
            if (packetId != packet || reply.Details is not { GameId: not 0 } created)
                return;
            server.ServerConnection.GameCreatedRequestReceived -= Replied;
            server.LobbyWorkflow.CreatedAmongFriends(created.GameId, settings);
            gameId = created.GameId;
        }
    }

    /// <summary>The player puts the word away and takes the game up by a click on its row.</summary>
    private static void TakeUp(Game game, Action<Func<bool>, string> until)
    {
        if (Lobby.Answers.Count > 0)
            SignedInGame.Press(game, "Answer 0");
        OnlineWorld.Settle(game.Host, 0.5f);
        until(() => Lobby.Rows.Any(row => row.GameName == Name && row.InProgress), "the game under way in the list");
        until(() => Stage.Events.EventSystem.Current is { IsLive: true }, "Online Games taking input");
        Lobby.Open(game.Host, Name);
        SignedInGame.Press(game, "Join");
    }

    private static StatusReport Stronger(StatusReport report)
    {
        if (report.Configuration is not { Data.IsEmpty: false } settings)
            return report;
        var spoilt = report.Clone();
        var table = VornGameConfiguration.Parser.ParseFrom(settings.Data);
        foreach (var computer in table.AiPlayers)
            computer.Difficulty = 2;
        spoilt.Configuration.Data = table.ToByteString();
        return spoilt;
    }
}
