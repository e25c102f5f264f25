using PelmoraNet.Chatting;

namespace Vorn.Client.Social.Feeds;

/// <summary>The latest chat lines, under the server's welcome.</summary>
public sealed class MainChatFeed : BaseMessageFeed<ChatEntry>
{
    private const int chatLimit = 50;
    private static readonly int[] welcomeMessageCodes = [1, 9];

    private readonly Queue<PelmoraChatItem> instantiatedItems = [];
    private bool receivedWelcomeMessage;

    public required PelmoraChatItem chatTemplate { get; init; }

    public override void PopulateMessage(ChatEntry message)
    {
        var isWelcome = welcomeMessageCodes.Contains(message.CodeSystem);
        if (isWelcome && receivedWelcomeMessage)
            return;

        var item = instantiatedItems.Count > chatLimit ? instantiatedItems.Dequeue() : AddItem(chatTemplate);
        item.SceneObject.BringToFront();
        instantiatedItems.Enqueue(item);
        item.SetItemFromEntry(message);
        scrollToBottom();

        if (!isWelcome)
            return;
        item.SceneObject.SiblingIndex = 0;
        receivedWelcomeMessage = true;
    }

    /// <summary>Takes every line away, for the chat's history to be shown in their place.</summary>
    public void Clear()
    {
        while (instantiatedItems.TryDequeue(out var item))
            item.SceneObject.Destroy();
        receivedWelcomeMessage = false;
    }
}

/// <summary>One chat line: who wrote it, when, and what.</summary>
public sealed class PelmoraChatItem : SceneComponent
{
    private const int maxUsernameLength = 20;
    private const string Ellipsis = "...";

    public required Label usernameText { get; init; }
    public required Label timestampText { get; init; }
    public required Label messageText { get; init; }
    public Color defaultUsernameColor { get; init; } = Color.White;

    /// <summary>In a match, names are written in the colour of their house.</summary>
    public Func<FamilyHouses, Color>? houseColorPairs { get; init; }

    public void SetItemFromEntry(ChatEntry entry)
    {
        var name = entry.PlayerName;
        if (houseColorPairs is not null)
            usernameText.Color = SenderOf(entry)?.ValueOf(VornAttributes.House) is { } house
                ? houseColorPairs(house)
                : defaultUsernameColor;

        var shown = OutsideText.Clean(name);
        usernameText.Text =
            shown.Length > maxUsernameLength
                ? RichText.Escape(OutsideText.Clean(shown, maxUsernameLength - Ellipsis.Length)) + Ellipsis
                : OutsideText.Show(shown);
        timestampText.Text = entry.DateTimeInterpreted;
        messageText.Text = entry.TextInterpreted;
    }

    /// <summary>
    /// The seat of the line's sender, as the server names him at the table. Not by his name: one that differs only in
    /// what draws as nothing shows as another's, and would take his house's colour too.
    /// </summary>
    private static EntityComponent? SenderOf(ChatEntry entry) =>
        Finder.FindOrThrow<VornBaseMatch>().Bridge?.SeatOf(entry.GlobalPlayerID) is { } seat
            ? MatchPlayers.Shown.GetPlayerByAccount(seat)
            : null;
}
