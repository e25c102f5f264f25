using Stage;
using Stage.Hosting;
using Stage.Interface;
using Stage.Text;
using Vorn.Testing.Client;

namespace Vorn.Scenes.Tests.Theming;

/// <summary>
/// What the screens' audit finds in a label of a known text and width: a card's title shrunk too far, a number parted
/// from its word, a word broken at its hyphen, a name broken inside itself (an area's of several words even at a space), Japanese broken between two letters, and a
/// text that is in no file of the language; and that it finds nothing where the text sits well.
/// </summary>
public sealed class TextAuditTests : IDisposable
{
    private static readonly string Assets = new HostOptions().AssetsFolder;
    private const string Mark = "\u200B";

    private readonly HeadlessHost host = new();
    private readonly SceneObject canvas = new SceneObject("Canvas", new RectTransform()).With(
        new Canvas(),
        new CanvasScaler()
    );

    public TextAuditTests() => canvas.Spawn();

    public void Dispose() => host.Dispose();

    public static TheoryData<string, string, string, string?> Breaks =>
        new()
        {
            // The text, what its first line holds, the language of its names, and the fault found, if any.
            // The lines keep a number with its word and a bonus with its order, so these are set whole.
            { "Каждый дом опускается на 1 деление по треку", "Каждый дом опускается на", "ru_RU", null },
            { "Если вы побеждаете, получите 2 жетона власти.", "Если вы побеждаете, получите", "ru_RU", null },
            { "this card gains +1 strength and a sword.", "this card gains +1 strength", "en_US", null },
            { "Diese Karte erhält +1 Stärke für jede Karte.", "Diese Karte erhält", "de_DE", null },
            // A bonus that ends its line after the order it names counts nothing in the next.
            { "Aucun ordre de Marche +1 ne peut être placé ce tour.", "Aucun ordre de Marche +1", "fr_FR", null },
            // A phrase keeps a bonus with its word, so only a mark before the bonus parts them.
            { $"このカードは{Mark}戦力{Mark}+1を{Mark}得る。", "このカードは戦力", "ja_JP", LineFaults.NumberParted },
            { $"城塞は{Mark}2ポイント、{Mark}城は{Mark}1ポイント。", "城塞は2ポイント、城は", "ja_JP", null },
            {
                $"城塞は{Mark}2ポイント、{Mark}城は2{Mark}ポイント。",
                "城塞は2ポイント、城は2",
                "ja_JP",
                LineFaults.NumberParted
            },
            { "Défaussez-la à ce tour-ci et pas après.", "Défaussez-la à ce tour-", "fr_FR", LineFaults.HyphenBroken },
            { "Défaussez-la à ce tour-ci et pas après.", "Défaussez-la à ce tour-ci", "fr_FR", null },
            { "Die Grellaner-Bedrohung fällt auf 0.", "Die Grellaner-", "de_DE", null },
            { "フラルクスト・コルヴァネ", "フラルクスト・コ", "ja_JP", LineFaults.NameBroken },
            { "弗拉尔库斯特·科尔瓦内", "弗拉尔库斯特·科", "zh_CN", LineFaults.NameBroken },
            { "Fralkust Corvane", "Fralkust", "en_US", null },
            // An area's name of several words is one unit, in each form that the texts give it; what stands in front of
            // it may part from it.
            { "Controlla Punta Despennos e Wamben.", "Controlla Punta", "it_IT", LineFaults.NameBroken },
            {
                "Contrôlez les marches de Mertisk et Kendan.",
                "Contrôlez les marches de",
                "fr_FR",
                LineFaults.NameBroken
            },
            { "Kontrolliere die Mark Mertisk und Lulmex.", "Kontrolliere die Mark", "de_DE", LineFaults.NameBroken },
            { "Contrôlez toujours les marches de Mertisk.", "Contrôlez toujours les", "fr_FR", null },
            { "Punta Despennos", "Punta", "it_IT", null },
            // A number that closes its clause belongs to the words before it.
            {
                "La minaccia scende a 0, oppure ogni casata recluta.",
                "La minaccia scende a",
                "it_IT",
                LineFaults.NumberParted
            },
            { "La minaccia scende a 0, oppure ogni casata recluta.", "La minaccia scende a 0, oppure", "it_IT", null },
            { "カードをドラッグします", "カードをド", "ja_JP", LineFaults.UnmarkedBroken },
            { $"カードを{Mark}ドラッグ", "カードを", "ja_JP", null },
        };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_line_that_parts_what_a_reader_keeps_together_is_a_fault(
        string text,
        string firstLine,
        string locale,
        string? fault
    )
    {
        var label = Shown("Line", text, width: WidthOf(firstLine));
        Assert.Equal(firstLine, label.Lines[0].Replace(Mark, "").TrimEnd());

        var found = TextAudit.PartedBadly(LanguageTexts.For(Assets, locale)).ToList();

        if (fault is null)
            Assert.Empty(found);
        else
            Assert.Contains(found, shown => shown.StartsWith(fault, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(0.85f, false)]
    public void A_cards_title_may_shrink_to_four_fifths_of_its_size(float room, bool fault)
    {
        const string title = "Вторжение в родовое гнездо";
        var card = new SceneObject("Card", new RectTransform()).Spawn(canvas);
        var label = Shown("Name", title, width: WidthOf(title, wraps: false) * room, parent: card);
        label.Wraps = false;
        label.MinFontSize = label.FontSize / 2;
        host.Step();

        var found = TextAudit.OfScreen(null, LanguageTexts.For(Assets, "ru_RU")).ToList();

        Assert.Equal(fault, found.Any(shown => shown.StartsWith(TextAudit.CardTitleShrunk, StringComparison.Ordinal)));
        Assert.DoesNotContain(found, shown => shown.StartsWith("shrunk", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("fr_FR", "Récupération des images et des sons du jeu…", true)]
    [InlineData("fr_FR", "Réessayer plus tard", true)]
    // Russian has a text that is only a name filled in, which must not pass every other text as Russian.
    [InlineData("ru_RU", "Preparing the game…", true)]
    [InlineData("fr_FR", "Cote 1234", false)]
    [InlineData("fr_FR", "1234", false)]
    public void A_text_in_no_file_of_the_language_is_told(string locale, string text, bool fault)
    {
        Shown("Status", text, width: 2000);

        Assert.Equal(fault, TextAudit.NotInTheLanguage(LanguageTexts.For(Assets, locale)).Any());
    }

    private Label Shown(string name, string text, float width, SceneObject? parent = null)
    {
        var holder = new SceneObject(name, new RectTransform { SizeDelta = new(width, 400) }).Spawn(parent ?? canvas);
        var label = holder.Add(new Label { Text = text, MinFontSize = null });
        host.Step();
        return label;
    }

    /// <summary>The width that a text takes on one line, with a little room to spare and none for another letter.</summary>
    private float WidthOf(string text, bool wraps = true)
    {
        var probe = new SceneObject("Probe", new RectTransform { SizeDelta = new(4000, 400) }).Spawn(canvas);
        var label = probe.Add(new Label { Text = text, Wraps = wraps });
        host.Step();
        var width = label.PreferredWidth + 1;
        probe.Destroy();
        host.Step();
        return width;
    }
}
