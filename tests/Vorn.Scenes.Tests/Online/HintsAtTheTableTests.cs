using Stage;
using Stage.Interface;
using Stage.Widgets;
using Vorn.Client.Choices.Hints;
using Vorn.Client.Cutscenes;
using Vorn.Client.Options;
using Vorn.Client.Social.Chat;
using Vorn.Client.Social.Feeds;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using Vorn.Testing.Scenarios;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The herald's hint comes to a player who first opens the table's chat, over the panel, and leaves it to him once read;
/// none comes in while he types.
/// </summary>
public sealed class HintsAtTheTableTests
{
    [Fact]
    public async Task The_heralds_hint_comes_as_the_chat_opens_and_once_read_leaves_the_player_to_type()
    {
        await using var table = await PeerMatch.StartAsync(1280, 720);
        var game = table.Game;
        Prefs.AllianceSystem.Set(false);
        var hand = new Hand(game);
        var menu = game.Find<PlaymatChatMenu>();

        ClickTheHerald(game, hand);
        List<string> read = [];
        for (var pages = 0; pages < 5 && Pupil.Line is { } line; pages++)
        {
            read.Add(line.DescriptionKey);
            hand.Click<Button>("the hint's button", button => button.SceneObject.IsWithin(Dialog()));
            game.StepFor(1);
        }
        hand.Click<Toggle>("the chat's tab", tab => tab.GetInChildren<Label>()?.Text == L.LT("chat.tab.chat"));
        hand.Click(menu.chatInput);
        game.Host.Type("Well met");
        game.StepFor(1);

        Assert.Equal(["hint.pacts", "hint.pacts.support", "hint.pacts.warn"], read);
        Assert.Equal(
            (true, PlaymatChatMenu.Feed.Chat, "Well met"),
            (menu.IsVisible, menu.ActiveFeed, menu.chatInput.Text)
        );
        Assert.Null(Pupil.Line);

        ClickTheHerald(game, hand);

        Assert.False(menu.IsVisible);
        Assert.Null(Pupil.Line);
    }

    /// <summary>
    /// A line of chat waits as the player first opens the panel: it opens on the chat, and the tour of the pacts waits
    /// until he turns to their page, where its hands point at their buttons. It opened on the pacts, under the tour.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public async Task A_chat_line_waiting_at_the_first_opening_opens_the_chat_and_the_tour_waits_for_the_pacts(
        int width,
        int height
    )
    {
        await using var table = await PeerMatch.StartAsync(width, height);
        var game = table.Game;
        Prefs.AllianceSystem.Set(false);
        var hand = new Hand(game);
        var menu = game.Find<PlaymatChatMenu>();
        var mark = game.Find<ChatButtonNotificationRenderer>();
        var shots = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "chat-waits")).FullName;
        const string Greeting = "Well met, neighbour";
        PelmoraChatItem? Line() =>
            Director.FindAll<PelmoraChatItem>().FirstOrDefault(item => item.messageText.Text == Greeting);

        table.Peer.Server.ChatWorkflow.SendMessage(Greeting, table.GameId, code: ChatCodes.PlaymatChatCode);
        OnlineWorld.Until(
            game.Host,
            () => Line() is not null && mark.chatNotification.Active,
            "the peer's line, marked on the herald's button"
        );
        ClickTheHerald(game, hand);
        game.Shoot(shots, $"opened-{width}x{height}");

        Assert.Equal((true, PlaymatChatMenu.Feed.Chat), (menu.IsVisible, menu.ActiveFeed));
        Assert.True(Line()!.IsLive, "The waiting line is not on show.");
        Assert.Null(Pupil.Line);

        hand.Click<Toggle>("the pacts' tab", tab => tab.GetInChildren<Label>()?.Text == L.LT("chat.tab.alliance"));
        game.StepFor(1);
        game.Shoot(shots, $"pacts-{width}x{height}");

        Assert.Equal((PlaymatChatMenu.Feed.Alliance, "hint.pacts"), (menu.ActiveFeed, Pupil.Line?.DescriptionKey));
        // Only a hand that points at a button on show is counted.
        Assert.Equal(GestureKey.AllianceButton, Assert.Single(Pupil.Pointing()).Key);
    }

    private static SceneObject Dialog() => Director.FindAll<CutsceneCharacterPromptBehavior>().Single().SceneObject;

    private static void ClickTheHerald(Game game, Hand hand)
    {
        hand.Click<Button>("the herald's button", button => button.SceneObject.Name == "Herald");
        game.StepFor(1);
    }
}
