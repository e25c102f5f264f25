namespace Vorn.Client.Social.Feeds;

/// <summary>What has happened in the match, with a crest before each house that is named.</summary>
public sealed class HistoryLogFeed : BaseMessageFeed<GameLogMessage>
{
    private const int OstrelGlyph = 4;
    private const int HalvikGlyph = 5;
    private const int KessimGlyph = 6;
    private const int CorvaneGlyph = 7;
    private const int MendraGlyph = 8;
    private const int VardelGlyph = 9;
    private const int BrevondGlyph = 10;
    private const int NeutralForceGlyph = 17;

    public required SubscriptionProvider logTemplate { get; init; }

    /// <summary>The text with each house's crest before its name. A house that is not named ends the work.</summary>
    public static string applySpriteTagsToText(string text, List<FamilyHouses> houses)
    {
        foreach (var (position, house) in houses.Index())
        {
            var name = house.ToString();
            int[] found = [.. Enumerable.Range(0, text.Length).Where(at => text.AsSpan(at).StartsWith(name))];
            if (found.Length == 0)
                break;
            text = text.Insert(found[Math.Min(position, found.Length - 1)], getSpriteTagFromHouse(house));
        }
        return text;
    }

    public override void PopulateMessage(GameLogMessage message)
    {
        // The rules may still hold the entry, so it is a copy that is dressed up.
        var entry = new GameLogMessage(message.SerializeAttributes());
        NameTheTrack(entry);
        var text = addSpriteTagsToText(entry);
        AddItem(logTemplate).Data = new(new LogMessageDataComponent(entry, text));
        scrollToBottom();
    }

    private static void NameTheTrack(GameLogMessage entry)
    {
        if (entry.ValueOf(VornAttributes.Description) is not { ID: not "" } track)
            return;
        if (entry.ValueOf(VornAttributes.LogText) is { } text)
            entry.WithLogText(text.ID, (text.TextVars?.Clone() ?? new()).WithVar("[track]", track.DisplayText));
    }

    /// <summary>The crests go in after the names are made plain, so that they are the only tags of the text.</summary>
    private static string addSpriteTagsToText(GameLogMessage entry) =>
        applySpriteTagsToText(GameLogText.Shown(entry), entry.GetLogPlayers());

    private static string getSpriteTagFromHouse(FamilyHouses house) =>
        GlyphOf(house) is { } glyph ? $"<sprite={glyph}>" : "";

    private static int? GlyphOf(FamilyHouses house) =>
        house switch
        {
            FamilyHouses.Ostrel => OstrelGlyph,
            FamilyHouses.Halvik => HalvikGlyph,
            FamilyHouses.Kessim => KessimGlyph,
            FamilyHouses.Corvane => CorvaneGlyph,
            FamilyHouses.Mendra => MendraGlyph,
            FamilyHouses.Vardel => VardelGlyph,
            FamilyHouses.Brevond => BrevondGlyph,
            FamilyHouses.NeutralForce => NeutralForceGlyph,
            _ => null,
        };
}
