namespace PelmoraNet.Chatting;

/// <summary>The words that are shown as pictures.</summary>
public sealed record SmileyData(params SmileyData.Smiley[] datas)
{
    public sealed record Smiley(string[] TextModels, string SpriteCode);
}

/// <summary>Turns smiley words into inline pictures; one that stands alone is drawn large.</summary>
public sealed class SmileyInterpreter : Interpreter
{
    public SmileyData SmileyData { get; set; } = new();

    public override void Interpret(ChatEntry entry)
    {
        entry.TextInterpreted = Rewrite(entry.TextInterpreted);
        entry.PlayerNameInterpreted = Rewrite(entry.PlayerNameInterpreted);
    }

    private string Rewrite(string text)
    {
        var words = text.Split(' ');
        var size = words.Length == 1 ? "<size=250%>" : "";
        return string.Join(
            ' ',
            words.Select(word => SpriteOf(word) is { } sprite ? $"{size}<sprite name=\"{sprite}\"> " : word)
        );
    }

    private string? SpriteOf(string word) =>
        Array
            .FindLast(SmileyData.datas, smiley => smiley.TextModels.Select(RichText.Escape).Contains(word))
            ?.SpriteCode;
}
