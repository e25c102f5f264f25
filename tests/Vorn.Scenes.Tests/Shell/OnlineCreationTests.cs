using com.quenmarsh.async;
using PelmoraNet.Foundation;
using PelmoraNet.Network.ScalableServer;
using Stage;
using Stage.Events;
using Stage.Interface;
using Stage.Widgets;
using Vorn.Client.Creation;
using Vorn.Client.Lobby;
using Vorn.Testing.Online;
using Zrk.Client.Binding;
using Zrk.Foundation.Text;
using static Vorn.Testing.Online.GameServerStandIn;
using static Vorn.Testing.Online.OnlineWorld;

namespace Vorn.Scenes.Tests.Shell;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>Creating a game on the game server, against the stand-in on loopback.</summary>
public sealed class OnlineCreationTests : IAsyncLifetime
{
    private OnlineWorld world = null!;
    private Menus game = null!;

    private static ScalableServerManager Server => CoreApplication.Instance.ScalableServerManager!;

    private static string Creating => L.LT("pvp.create.infotext");

    private static string Refused => L.LT("prompts.match.generic");

    public async Task InitializeAsync()
    {
        world = await OnlineWorld.StartAsync();
        game = world.StartWelcomed("Corvane", "salt-and-iron");
        // Signing in leads on to the lobby, whose arrival would sweep away a screen made before it.
        game.Await(Vorn.Client.Navigation.SceneNames.Lobby);
    }

    public async Task DisposeAsync()
    {
        game.Dispose();
        await world.DisposeAsync();
    }

    /// <summary>
    /// The server refuses the game after the waiting prompt is up, and the table is reported; or, outside the lobby, the
    /// request cannot leave, and the player is told that he is not connected, with nothing sent or reported. Either way
    /// nothing is left waiting.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refused_creation_closes_its_waiting_prompt_and_says_why(bool inLobby)
    {
        Until(game.Host, () => Server.LobbyWorkflow.LobbyState == LobbyState.InLobby, "the lobby");
        if (!inLobby)
        {
            Server.LobbyWorkflow.ExitLobby();
            Until(
                game.Host,
                () => Server.LobbyWorkflow.LobbyState == LobbyState.NotInLobby,
                "the way out of the lobby"
            );
        }
        var answer = new ManualResetEventSlim();
        world.Server.Script(message =>
        {
            if (message.RequestNumber != 607)
                return null;
            answer.Wait(TimeSpan.FromSeconds(10)); // until the waiting prompt has been seen
            return [Numbered(505, m => m.ErrorRequest = new() { Code = ErrorCode.BadRequest })];
        });
        var screen = CreationScreen();
        Settle(game.Host);
        var sent = new Vorn.Scenes.Tests.Online.TableAnalyticsTests.Recorder();
        game.Host.Engine.Run(() => CoreApplication.Instance.AnalyticsManager.AnalyticsService = sent);

        screen.StartOnlineMatch();
        if (inLobby)
            Until(game.Host, () => Menus.Shows(Creating), "the waiting prompt");
        answer.Set();
        var told = inLobby ? Refused : L.LT(LobbyReach.NotConnectedKey);
        Until(game.Host, () => Menus.Shows(told), "the refusal");
        Settle(game.Host);

        Assert.False(Menus.Shows(Creating));
        Assert.Equal(inLobby ? 1 : 0, world.Server.ReceivedNumbered(607).Count());
        // The table is reported whatever the server's answer, by the settings that were asked for.
        string?[] reported = inLobby ? ["0"] : [];
        Assert.Equal(
            reported,
            sent.Events.Where(e => e.Type == "TABLE_START").Select(e => e.Properties["match_session_id"]?.ToString())
        );
        // Its only button, "OK", once the dialog has come in and the screen takes input, as a player waits for it.
        Until(
            game.Host,
            () => Menus.Control<Selectable>("Answer 0").IsInteractable && EventSystem.Current is { IsLive: true },
            "the refusal's button"
        );
        game.Click("Answer 0");
        Until(game.Host, () => !Menus.Shows(told), "the refusal closed by its button");
        Assert.False(Menus.Shows(Creating));
    }

    /// <summary>
    /// The button to create is lit from two seats on, but a table that breaks a rule of the seats is sent nowhere: the
    /// player is told what it lacks, and may mend it. Among friends too, where a friend and the player make two houses.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false, "prompts.illegal.playerCount")]
    [InlineData(2, 0, true, "prompts.illegal.playerCount")]
    [InlineData(3, 2, false, "prompts.illegal.humanPlayerCount")]
    public void A_table_that_breaks_a_rule_of_the_seats_is_not_created_and_the_player_is_told_why(
        int seats,
        int computers,
        bool friends,
        string reason
    )
    {
        Until(game.Host, () => Server.LobbyWorkflow.LobbyState == LobbyState.InLobby, "the lobby");
        var screen = CreationScreen();
        screen.Event_SetFriendsGame(friends);
        Settle(game.Host);
        var table = screen.playerList;
        while (table.currentPlayerCount > 1)
            table.RemoveSlot(table.currentPlayerCount - 1);
        for (var seat = 1; seat < seats; seat++)
            if (seat >= seats - computers)
                table.AddAI(CreateGamePlayerList.DefaultAILevel);
            else if (friends)
                table.AddFriend(new com.quenmarsh.Player { WWWId = 4000 + seat, Name = $"Friend {seat}" });
            else
                table.AddPlayerSlot();
        Settle(game.Host);
        Assert.True(table.ReadyToStart, "The button to create was not lit.");

        screen.StartOnlineMatch();
        Until(game.Host, () => Menus.Shows(L.LT(reason)), "the reason");
        Settle(game.Host);

        Assert.False(Menus.Shows(Creating));
        Assert.Empty(world.Server.ReceivedNumbered(607));
        Assert.Empty(world.Server.ReceivedNumbered(405));
    }

    /// <summary>The online creation screen's working parts: the table of seats and the inputs that the screen would hold.</summary>
    private static CreateMatchController CreationScreen()
    {
        var provider = new SubscriptionProvider();
        var seats = new CreateGamePlayerList { IsOnlineGame = true };
        var controller = new CreateMatchController { createMatchProvider = provider, playerList = seats };
        var slots = Enumerable
            .Range(0, CreateGamePlayerList.BaseMaxPlayerCount)
            .Select(seat => new SceneObject($"Seat {seat}", new RectTransform()).With(new SubscriptionProvider()))
            .ToList();
        seats.playerSlots.AddRange(slots.Select(slot => slot.Require<SubscriptionProvider>()));
        new SceneObject("OnlineCreation", new RectTransform())
            .With(
                new Canvas(),
                provider,
                controller,
                new TableInputs(),
                new SceneObject("Seats", new RectTransform()).With([seats, .. slots])
            )
            .Spawn();
        return controller;
    }

    /// <summary>The name, password, clock and limits of a public game.</summary>
    private sealed class TableInputs : SceneComponent, IConfigureMatchOptions
    {
        public bool ReadyToStart => true;

        public void Configure(Dictionary<string, string> options)
        {
            options[MatchOption.GameName] = "Corvane's table";
            options[MatchOption.Password] = "";
            options[MatchOption.PlayerClock] = "86400";
            options[MatchOption.MinKarma] = "0";
            options[MatchOption.MinRank] = "0";
        }
    }
}
