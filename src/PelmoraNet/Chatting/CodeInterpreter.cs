namespace PelmoraNet.Chatting;

/// <summary>The sentences that can be sent by number, so that each player reads them in their own language.</summary>
public sealed record PremadeSentenceData(params PremadeSentenceData.Sentence[] datas)
{
    public sealed record Sentence(int Code, string TranslationKeyResum, string TranslationKey);
}

/// <summary>Puts the sentence that a code stands for in place of a line's text.</summary>
public sealed class CodeInterpreter : Interpreter
{
    private static readonly Dictionary<int, string> AdministrativeKeys = new()
    {
        [1] = "Chat.AdministrativeMessage.Welcome.ingame",
        [2] = "Chat.AdministrativeMessage.Report.advertisement",
        [3] = "Chat.AdministrativeMessage.Report.advertisement",
        [4] = "Chat.AdministrativeMessage.Report.thanks",
        [5] = "Chat.AdministrativeMessage.Report.coolDown",
        [6] = "Chat.AdministrativeMessage.Help.help",
        [9] = "Chat.AdministrativeMessage.Welcome.lobby",
    };

    public PremadeSentenceData PremadeSentenceData { get; set; } = new();

    public override void Interpret(ChatEntry entry) =>
        entry.TextInterpreted = SentenceOf(entry.CodeSystem) ?? entry.TextInterpreted;

    public override string Interpret(string text, int code, int broadcastCode, List<int> recipientIds) =>
        SentenceOf(code) ?? text;

    private string? SentenceOf(int code)
    {
        if (code <= 0)
            return null;

        var key =
            AdministrativeKeys.GetValueOrDefault(code)
            ?? Array.Find(PremadeSentenceData.datas, sentence => sentence.Code == code)?.TranslationKey;
        if (key is not null)
            return Localized(key);

        PelmoLogger.Warning(nameof(CodeInterpreter), $"Code server not found {code}");
        return null;
    }
}
