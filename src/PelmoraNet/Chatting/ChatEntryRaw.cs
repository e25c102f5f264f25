namespace PelmoraNet.Chatting;

/// <summary>One chat line as the server delivered it.</summary>
public class ChatEntryRaw
{
    /// <summary>The game whose chat the line belongs to; 0 for the lobby.</summary>
    public long GameId { get; set; }

    public string PlayerName { get; set; } = "";
    public string Text { get; set; } = "";
    public int CodeSystem { get; set; }
    public DateTime DateTime { get; set; }
    public int GlobalPlayerID { get; set; }
    public List<int>? ReceiptedIdList { get; set; }

    public override string ToString() => $"ChatEntry for {PlayerName} Code {CodeSystem} Time {DateTime} Message {Text}";
}
