using com.quenmarsh;
using com.quenmarsh.async;
using PelmoraNet.Chatting;
using PelmoraNet.Foundation;
using PelmoraNet.Network.ScalableServer;
using Stage;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.GameServerStandIn;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Chatting;

/// <summary>Chat lines that a hostile peer or server could send, and those that the player sends, against the stand-in.</summary>
public sealed class ChatLineTests : IAsyncLifetime
{
    /// <summary>
    /// Control characters, the Unicode marks that embed, override or isolate text direction, and
    /// line breaks and tab: the set that must vanish from a chat line.
    /// </summary>
    private const string Hidden =
        "\u0000\u0007\u001B\u0085\u009B\u202A\u202B\u202C\u202D\u202E\u2066\u2067\u2068\u2069\r\n\t";

    private OnlineWorld world = null!;
    private Menus game = null!;

    private static ChatWorkflow Workflow => CoreApplication.Instance.ScalableServerManager!.ChatWorkflow;

    public async Task InitializeAsync()
    {
        world = await OnlineWorld.StartAsync();
        game = world.StartWelcomed("Corvane", "salt-and-iron");
    }

    /// <summary>
    /// The game goes first, while the server it is connected to still runs.
    /// </summary>
    public async Task DisposeAsync()
    {
        game.Dispose();
        await world.DisposeAsync();
    }

    [Fact]
    public void A_received_line_and_its_history_come_cut_to_the_chat_bound_and_without_hidden_characters_and_each_is_logged()
    {
        // The hidden characters stand in front, so the expected full length of w's holds only if
        // they do not count towards the bound.
        var huge = Hidden + new string('w', 200_000);
        var entry = GameLogEntry();
        List<ChatEntryRaw> heard = [];
        List<string> logged = [];
        void Note(LogEntry line)
        {
            if (line.Message.Contains("[ChatLine]", StringComparison.Ordinal))
                logged.Add(line.Message);
        }
        Workflow.ChatReceived += heard.Add;
        Workflow.ChatHistoryReceived += heard.AddRange;
        Log.Written += Note;
        try
        {
            world.Server.Push(Numbered(525, m => m.ClientChatRequest = new() { Text = huge, Sender = Sender() }));
            world.Server.Push(
                Numbered(
                    525,
                    m =>
                        m.ClientChatRequest = new()
                        {
                            Text = entry,
                            Code = 303,
                            Sender = Sender(),
                        }
                )
            );
            world.Server.Push(
                Numbered(
                    536,
                    m =>
                        m.ClientChatHistoryRequest = new()
                        {
                            Entry =
                            {
                                new ChatHistoryEntry
                                {
                                    From = Sender().Name,
                                    Text = huge,
                                    PlayerId = 2000,
                                },
                            },
                        }
                )
            );
            // Three are due: two single lines, and one entry from the history.
            Until(game.Host, () => heard.Count == 3, "the lines and the history");
        }
        finally
        {
            // The log's event is static and would keep calling this handler after the test.
            Log.Written -= Note;
            Workflow.ChatReceived -= heard.Add;
            Workflow.ChatHistoryReceived -= heard.AddRange;
        }

        var (line, data, history) = (heard[0], heard[1], heard[2]);
        Assert.Equal(new string('w', ChatLine.MaxChatLineLength), line.Text);
        Assert.Equal(line.Text, history.Text);
        Assert.Equal(entry, data.Text);
        // Only the hidden marks leave the sender's name; its bold tag stays in the raw entry.
        Assert.All(heard, raw => Assert.Equal("<b>Dralvesh</b>", raw.PlayerName));
        Assert.Equal(3, logged.Count);
    }

    [Fact]
    public void A_sent_line_reaches_the_server_cut_to_the_chat_bound_and_without_hidden_characters()
    {
        using var chat = new Chat(Workflow);

        chat.SendMessage("\u202Egood" + Hidden + new string('!', 600));

        Until(game.Host, () => world.Server.ReceivedNumbered(524).Any(), "the line");
        var sent = world.Server.ReceivedNumbered(524).Single().MulticastChatRequest.Text;
        // "good" takes four places of the bound, and the 600 exclamation marks overfill the rest.
        Assert.Equal("good" + new string('!', ChatLine.MaxChatLineLength - 4), sent);
    }

    private static Player Sender() => new() { Name = "\u202E<b>Dral\u0000vesh</b>\u2069", WWWId = 2000 };

    /// <summary>A game-log entry is data, longer than any chat line, and must arrive whole.</summary>
    private static string GameLogEntry() =>
        "["
        + string.Join(",", Enumerable.Range(0, 60).Select(key => $$"""{"name":{{400000 + key}},"value":"\u202E"}"""))
        + "]";
}
