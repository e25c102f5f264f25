using com.quenmarsh.mm;
using PelmoraNet.Foundation;
using PelmoraNet.Network.ScalableServer;
using PelmoraNet.Overlay;
using Stage;
using Stage.Interface;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Overlay;

/// <summary>The chat tab of a signed-in player in the lobby, against the game server's stand-in.</summary>
public sealed class ChatPanelTests : IAsyncLifetime
{
    private OnlineWorld world = null!;
    private Menus game = null!;
    private ChatContent chat = null!;

    private static CommunityHub Hub => CoreApplication.Instance.CommunityHub!;

    private static ScalableServerManager Server => CoreApplication.Instance.ScalableServerManager!;

    public async Task InitializeAsync()
    {
        world = await OnlineWorld.StartAsync();
        game = world.StartWelcomed("Corvane", "salt-and-iron");
        try
        {
            // The first test needs a chat that is still waiting, so the setup makes sure that the
            // player is outside the lobby.
            LeaveTheLobby(game);
            game.Host.Resize(1920, 1080);
            Settle(game.Host, 0.5f);
            chat = Hub.CommunityHubContents.OfType<ChatContent>().Single();
            // Unfolded without animation, so that the controls are in their final places after a
            // few steps.
            Hub.CommunityHubLayout!.SetIsCollapsed(false, animated: false);
            Hub.CommunityHubLayout.SelectTabContent(chat);
            game.Host.Step(3);
        }
        catch
        {
            // Ends the game when a later setup step fails, then lets the error go on to the test
            // runner.
            game.Dispose();
            throw;
        }
    }

    public async Task DisposeAsync()
    {
        game.Dispose();
        await world.DisposeAsync();
    }

    private ChatContentController Panel => chat.Controller!;

    [Fact]
    public void Outside_the_lobby_the_chat_waits_and_in_it_opens()
    {
        Assert.Equal(ChatContentController.ContentType.Connecting, Panel.DisplayedContent);

        EnterLobby();

        Assert.Equal(ChatContentController.ContentType.Chat, Panel.DisplayedContent);
        Assert.True(Menus.Control<TextField>("ChatField").SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Typed_lines_ready_made_sentences_and_smileys_reach_the_server()
    {
        EnterLobby();

        Type(game, "ChatField", "Hold the ford");
        game.Host.Press(Key.Return);
        Until(game.Host, () => Sent().Contains("Hold the ford"), "the typed line");
        Assert.Equal("", Menus.Control<TextField>("ChatField").Text);
        // The next line follows in the field, until the player leaves it.
        game.Host.Type("and wait");
        game.Host.Step(2);
        game.Host.Press(Key.Escape);
        game.Host.Type("s");
        game.Host.Step(2);
        Assert.Equal("and wait", Menus.Control<TextField>("ChatField").Text);
        Menus.Control<TextField>("ChatField").Text = "";

        // A word longer than the field, pasted as an address is, goes by the first Enter too.
        var word = string.Concat(Enumerable.Repeat("Vardelhold", 30));
        SystemClipboard.Text = word;
        // Types nothing; it only puts the focus in the field for the paste.
        Type(game, "ChatField", "");
        game.Host.Press(Key.LeftControl, Key.V);
        game.Host.Press(Key.Return);
        Until(game.Host, () => Sent().Contains(word), "the long word");
        Assert.Equal("", Menus.Control<TextField>("ChatField").Text);

        Type(game, "ChatField", "   ");
        game.Click("ChatSend");
        Settle(game.Host, 0.3f);
        // A blank line is not sent. Sending would have emptied the field, so the three spaces
        // still being there show that it was held back.
        Assert.Equal("   ", Menus.Control<TextField>("ChatField").Text);

        game.Click("ChatSentencesOpen");
        game.Host.StepFor(0.5f);
        Assert.True(Menus.Shows("Well played"));
        // The ready-made sentences share one object name, so the button is picked by its label.
        Click(
            Director
                .FindAll<Button>()
                .First(button =>
                    button.SceneObject.Name == "ChatSentence" && button.GetInChildren<Label>()!.Text == "Well played"
                )
        );
        Until(
            game.Host,
            () => world.Server.ReceivedNumbered(524).Any(message => message.MulticastChatRequest.Code == 1002),
            "the ready-made sentence"
        );

        game.Click("ChatSmileysOpen");
        game.Host.StepFor(0.5f);
        game.Click("Chat.Smiley.laurel");
        // The laurel smiley travels as the plain text "gg".
        Until(game.Host, () => Sent().Contains("gg"), "the smiley");
    }

    [Fact]
    public void A_received_line_holding_markup_shows_as_it_was_written()
    {
        EnterLobby();
        world.Server.Push(
            GameServerStandIn.Numbered(
                525,
                m =>
                    m.ClientChatRequest = new()
                    {
                        Text = "<color=red>obey</color> <b>me</b>",
                        Sender = new() { Name = "<i>Herald</i>", WWWId = 77 },
                    }
            )
        );

        Until(game.Host, () => Panel.ChatEntriesCount == 1, "the line");
        game.Host.Step(3);
        // Inactive cells are skipped, and Single fails if the one line shows in more than one
        // cell.
        var cell = Panel
            ._tableView.SceneObject.GetAllInChildren<ChatTableViewCell>()
            .Single(cell => cell.SceneObject.ActiveInHierarchy);

        // Strip removes working tags, so markup taken as formatting would leave just "obey me".
        // The full text comes back only if the tags were made harmless before display.
        Assert.Equal("<color=red>obey</color> <b>me</b>", Shown(cell._messageText));
        Assert.Equal("<i>Herald</i>", Shown(cell._header!));

        static string Shown(Label label) => Stage.Text.RichText.Strip(label.Text);
    }

    [Fact]
    public void A_received_word_too_long_for_a_line_is_broken_and_keeps_its_size()
    {
        EnterLobby();
        world.Server.Push(
            GameServerStandIn.Numbered(
                525,
                m =>
                    m.ClientChatRequest = new()
                    {
                        Text = new string('W', 300),
                        Sender = new() { Name = "Herald", WWWId = 77 },
                    }
            )
        );

        Until(game.Host, () => Panel.ChatEntriesCount == 1, "the line");
        game.Host.Step(3);
        var line = Panel
            ._tableView.SceneObject.GetAllInChildren<ChatTableViewCell>()
            .Single(cell => cell.SceneObject.ActiveInHierarchy)
            ._messageText;

        // The chosen size equals the set one, so the text was not shrunk to fit; the 300 letters
        // have to be broken over at least three lines instead.
        Assert.Equal(line.FontSize, line.ChosenFontSize);
        Assert.True(line.Breaks.Lines > 2, $"The word takes {line.Breaks.Lines} lines.");
        var room = ((RectTransform)line.Transform).Size;
        // One unit of rounding is allowed: a height of 59.5 is enough for a text that needs 60.
        Assert.True(
            room.Y + 1 >= line.PreferredHeight(room.X),
            $"The word has {room.Y} of the {line.PreferredHeight(room.X)} it needs."
        );
    }

    /// <summary>Enters, and waits for the chat to ask for its history, whose answer would clear a line pushed before it.</summary>
    private void EnterLobby()
    {
        // Counted before entering, so that the wait ends only on a new history request and not on
        // one from an earlier stay in the lobby.
        var asked = world.Server.ReceivedNumbered(535).Count();
        Server.LobbyWorkflow.EnterLobby();
        Until(
            game.Host,
            () =>
                Server.LobbyWorkflow.LobbyState == LobbyState.InLobby
                && world.Server.ReceivedNumbered(535).Count() > asked,
            "the lobby's chat history"
        );
        game.Host.Step(3);
    }

    private void Click(Selectable control)
    {
        // The click goes through the screen at the control's centre, so the control has to be
        // visible and uncovered there.
        game.Host.Click(((RectTransform)control.Transform).ScreenRect.Center);
        game.Host.Step(2);
    }

    /// <summary>
    /// Builds a new list from the server's record at each call, so a wait that calls it sees lines
    /// that arrived since the last look.
    /// </summary>
    private List<string> Sent() =>
        [.. world.Server.ReceivedNumbered(524).Select(message => message.MulticastChatRequest.Text)];
}
