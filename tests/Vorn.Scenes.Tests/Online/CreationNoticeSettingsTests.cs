using com.quenmarsh;
using com.quenmarsh.async;
using com.quenmarsh.mm;
using Google.Protobuf;
using Vorn.Client.Online;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using static Vorn.Testing.Online.GameServerStandIn;
using GameMode = com.quenmarsh.async.GameConfiguration.Types.GameMode;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>
/// The notice that a lobby game has begun passes through whoever relays it, and its match is built from it: it must
/// give the settings that the player's program already holds for the game, the creator's own or those the server gave
/// when he joined. A notice that gives others builds nothing, and the player is told and stays in the lobby.
/// </summary>
public sealed class CreationNoticeSettingsTests : LobbyStaging
{
    private const string Name = "An hour's clock";

    public enum Notice
    {
        /// <summary>The settings as the server holds them; a joiner's also carries the creator's start rules.</summary>
        AsHeld,

        /// <summary>A clock of a second in place of the hour.</summary>
        ShorterClock,

        /// <summary>A game played together in place of one played in turn.</summary>
        OtherWayOfPlay,

        /// <summary>A stronger computer.</summary>
        OtherRules,
    }

    public static TheoryData<bool, Notice, bool> Rows =>
        new()
        {
            { true, Notice.AsHeld, true },
            { true, Notice.ShorterClock, false },
            { true, Notice.OtherWayOfPlay, false },
            { true, Notice.OtherRules, false },
            { false, Notice.AsHeld, true },
            { false, Notice.ShorterClock, false },
            { false, Notice.OtherWayOfPlay, false },
            // The start carries the creator's rules, which the server takes in place of the listed ones.
            { false, Notice.OtherRules, true },
        };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_game_begins_only_with_the_settings_it_was_set_up_with(bool windowCreates, Notice notice, bool begins)
    {
        var settings = Settings();
        var workflow = OnlineServices.Server!.LobbyWorkflow;
        long gameId;
        if (windowCreates)
            gameId = CreatedHere(settings);
        else
        {
            gameId = Server.HostGame(settings, "", (Mendra, null));
            Window.UntilRow(Name);
            var joined = false;
            workflow.JoinGame((_, _, game) => joined = game is not null, gameId, "");
            Window.Until(() => joined, "the player at the table");
        }

        Server.Tell(Window.Account, CreationNotice(gameId, Told(settings, notice, windowCreates)));

        if (begins)
        {
            Window.Until(() => Window.Started.Any(started => started.GameId == gameId), "the match handed over");
            return;
        }
        Window.Until(
            () => Menus.Shows(Zrk.Foundation.Text.L.LT(StartOnlineMatch.SettingsDifferPrompt)),
            "the player to be told"
        );
        Assert.DoesNotContain(Window.Started, started => started.GameId == gameId);
    }

    /// <summary>The server's own start of the creator's game agrees with what he created it with.</summary>
    [Fact]
    public void The_servers_own_start_of_the_creators_game_begins_it()
    {
        var gameId = CreatedHere(Settings());

        Server.JoinAs(gameId, Mendra);

        Window.Until(() => Window.Started.Any(started => started.GameId == gameId), "the match handed over");
    }

    /// <summary>Three seats, the last a computer's, on an hour's clock, played in turn.</summary>
    private static GameConfiguration Settings()
    {
        var settings = Lobby.Settings(Name, seats: 3, computers: new VornAIPlayer { Difficulty = 1 });
        settings.Timeout = OnlineWorld.HourClock;
        return settings;
    }

    private static GameConfiguration Told(GameConfiguration settings, Notice notice, bool windowCreates)
    {
        var told = settings.Clone();
        switch (notice)
        {
            case Notice.AsHeld when !windowCreates:
            case Notice.OtherRules:
                var table = VornGameConfiguration.Parser.ParseFrom(settings.Data);
                table.AiPlayers[0].Difficulty = 3;
                told.Data = table.ToByteString();
                break;
            case Notice.ShorterClock:
                told.Timeout = 1;
                break;
            case Notice.OtherWayOfPlay:
                told.GameMode = GameMode.Synchronous;
                break;
        }
        return told;
    }

    private Message CreationNotice(long gameId, GameConfiguration settings) =>
        Numbered(
            404,
            m =>
                m.GameCreatedRequest = new()
                {
                    LocalPlayerId = 1,
                    InvitedBy = 0,
                    Details = new GameDetails
                    {
                        GameId = gameId,
                        Configuration = settings,
                        Players =
                        {
                            new Player
                            {
                                Id = 1,
                                WWWId = Window.Account,
                                Name = Lobby.Login,
                            },
                            new Player
                            {
                                Id = 2,
                                WWWId = Mendra,
                                Name = "Mendra",
                            },
                            new Player { Id = 3, Name = "Computer 3" },
                        },
                    },
                }
        );
}
