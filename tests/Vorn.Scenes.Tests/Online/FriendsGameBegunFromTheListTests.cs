using com.quenmarsh.async;
using Stage.Widgets;
using Vorn.Client.Online;
using Vorn.Testing.Online;
using GameMode = com.quenmarsh.async.GameConfiguration.Types.GameMode;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>
/// A game among friends begins here from the list's report of it, which passes through whoever relays it: a game that
/// this program created, or whose invitation it accepted, begins only with the settings that it holds for the game,
/// and one reported otherwise builds nothing, as a lobby game's creation notice builds nothing. The player is told and
/// stays in the lobby.
/// </summary>
public sealed class FriendsGameBegunFromTheListTests : LobbyStaging
{
    public enum Report
    {
        /// <summary>As the server holds the game.</summary>
        AsHeld,

        /// <summary>A minute's clock in place of the game's own.</summary>
        ShorterClock,

        /// <summary>Played together, where the game is played in turn.</summary>
        Live,

        /// <summary>No clock at all.</summary>
        NoClock,

        /// <summary>No settings at all.</summary>
        NoSettings,
    }

    public static TheoryData<bool, Report> Rows =>
        new()
        {
            { false, Report.AsHeld },
            { false, Report.ShorterClock },
            { false, Report.Live },
            { false, Report.NoClock },
            { false, Report.NoSettings },
            { true, Report.AsHeld },
            { true, Report.NoClock },
        };

    /// <summary>
    /// Every report that the server sends this program says the same, the list's and the record of the creation in each,
    /// from before the game begins.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void A_game_among_friends_begins_only_with_the_settings_held_here(bool windowCreates, Report report)
    {
        Server.Reporting = (_, told) => Rewritten(told, report);
        var gameId = windowCreates ? CreatedAmongFriendsHere() : AcceptedHere();
        var held = OnlineServices.Server!.LobbyWorkflow;
        var heldClock = (held.CreatedConfiguration(gameId) ?? held.JoinedConfiguration(gameId))!.Timeout;

        if (windowCreates)
            Server.AnswerFor(gameId, Mendra, accept: true);

        if (report == Report.AsHeld)
        {
            Window.Until(() => Window.Started.Any(started => started.GameId == gameId), "the match handed over");
            return;
        }
        Window.Until(
            () => Menus.Shows(Zrk.Foundation.Text.L.LT(StartOnlineMatch.SettingsDifferPrompt)),
            "the player to be told"
        );
        var why = report switch
        {
            Report.ShorterClock => $"a clock of 60 s, not {heldClock} s",
            Report.NoClock => $"a clock of 0 s, not {heldClock} s",
            Report.NoSettings => "none at all",
            _ => $"the way of play {GameMode.Synchronous}, not {GameMode.Asynchronous}",
        };
        Assert.Contains(
            Window.Game.Host.Logged,
            entry =>
                entry.Message == $"Game {gameId} was started with other settings than this program holds for it: {why}"
        );
        Window.Settle(1);
        Assert.DoesNotContain(Window.Started, started => started.GameId == gameId);
        Assert.Equal(Vorn.Client.Navigation.SceneNames.Lobby, Stage.Director.ActiveScene.Name);
    }

    private static StatusReport Rewritten(StatusReport told, Report report)
    {
        if (report == Report.AsHeld || told.Configuration is null)
            return told;
        var copy = told.Clone();
        switch (report)
        {
            case Report.ShorterClock:
                copy.Configuration.Timeout = 60;
                break;
            case Report.Live:
                copy.Configuration.GameMode = GameMode.Synchronous;
                break;
            case Report.NoClock:
                copy.Configuration.Timeout = 0;
                break;
            case Report.NoSettings:
                copy.Configuration = null;
                break;
        }
        return copy;
    }

    /// <summary>Mendra invites the player to a game of two; he accepts, and the game begins with his answer.</summary>
    private long AcceptedHere()
    {
        var settings = Lobby.Settings("Held here", seats: 2, friends: true);
        settings.Timeout = OnlineWorld.HourClock;
        var gameId = Server.Invite(Mendra, settings, Window.Account);
        Window.Until(() => Menus.Shows(Zrk.Foundation.Text.L.LT("pvp.invite.request", "Mendra")), "the invitation");
        Window.Game.Click("Answer 2");
        Window.Until(
            () => OnlineServices.Server!.LobbyWorkflow.JoinedConfiguration(gameId) is not null,
            "the acceptance held"
        );
        return gameId;
    }

    /// <summary>The player creates a game with Mendra and a computer on the creation screen; Mendra has yet to accept.</summary>
    private long CreatedAmongFriendsHere()
    {
        Server.Befriend(Window.Account, Mendra);
        Window.Press("Play with friends");
        Window.Press("Seat 2/Occupant").Press("create.invitefriend");
        Window.Until(() => Menus.Shows("Mendra"), "the friends");
        Window.Click(
            Stage
                .Director.FindAll<Vorn.Client.Creation.AddFriendToMatchListener>()
                .Single(entry => entry.Player?.Name == "Mendra")
                .Require<Selectable>()
        );
        Window.Press("Seat 3/Occupant").Press("ai.hard");
        OnlineWorld.Type(Window.Game, "Game name", "Made here");
        Window.Press("Create");
        Window.UntilRow("Made here");
        return Lobby.Rows.Single(row => row.GameName == "Made here").GameId;
    }
}
