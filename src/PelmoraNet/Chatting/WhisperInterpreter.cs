namespace PelmoraNet.Chatting;

/// <summary>Sends "/name text" to that player alone, once they have spoken, and marks what is whispered to us.</summary>
public sealed class WhisperInterpreter : Interpreter
{
    private readonly Dictionary<string, int> _speakers = [];

    public override void Interpret(ChatEntry entry)
    {
        if (entry.IsFromMe)
            return;

        if (entry.ReceiptedIdList is [_])
            entry.TextInterpreted = Localized("Chat.Whisper.Main") + entry.TextInterpreted;
        if (entry.CodeSystem < 1)
            _speakers[entry.PlayerName] = entry.GlobalPlayerID;
    }

    public override string Interpret(string text, int code, int broadcastCode, List<int> recipientIds)
    {
        if (text.Split(' ')[0] is not ['/', .. var name] || !_speakers.TryGetValue(name, out var recipient))
            return text;

        recipientIds.Add(recipient);
        return text[(name.Length + 1)..];
    }
}
