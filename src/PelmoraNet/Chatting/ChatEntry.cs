namespace PelmoraNet.Chatting;

/// <summary>A chat line as it is shown. The interpreted texts are rich text, in which what the sender typed is plain.</summary>
public sealed class ChatEntry : ChatEntryRaw
{
    public ChatEntry(ChatEntryRaw raw)
    {
        (GameId, PlayerName, Text, CodeSystem, DateTime, GlobalPlayerID) = (
            raw.GameId,
            raw.PlayerName,
            raw.Text,
            raw.CodeSystem,
            raw.DateTime,
            raw.GlobalPlayerID
        );
        ReceiptedIdList = raw.ReceiptedIdList?.ToList();
        PlayerNameInterpreted = OutsideText.Show(raw.PlayerName);
        TextInterpreted = OutsideText.ShowChatLine(raw.Text);
        DateTimeInterpreted = raw.DateTime.ToString("d", LocalizationManager.Culture);
    }

    public string PlayerNameInterpreted { get; set; }
    public string TextInterpreted { get; set; }
    public string DateTimeInterpreted { get; set; }
    public bool IsFromMe { get; set; }
    public bool IsBuddy { get; set; }
    public int CodeBroadcast { get; set; }
    public TableViewCell? TableViewCellTemplate { get; set; }
}
