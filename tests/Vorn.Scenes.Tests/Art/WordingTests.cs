/*
 * Holds the shipped texts to rules of wording. `Ruled` lists, for a language, a regular expression
 * that no text may match and the reason, and one theory runs row by row over that language's file.
 * A second theory checks that the prompts which send the player to the online games screen contain
 * that screen's title as the same language writes it. Both read the files through
 * `TranslationSources`, so a failure is mended in a text, or in the row when the glossary itself
 * has changed.
 */
using System.Text.RegularExpressions;
using Vorn.Client.Matches;
using Vorn.Client.Online;
using Vorn.Testing.Texts;

namespace Vorn.Scenes.Tests.Art;

/// <summary>Every text of a language keeps to the words and the form of address that its glossary names.</summary>
public sealed class WordingTests
{
    /// <summary>English titles and epithets in leaders' names, which these glossaries translate.</summary>
    private const string LeaderWordsLeftInEnglish =
        @"\bSir [A-Z]|\bWard of\b|\bBlack Krobi|\bBronze Mosax|\bMabash Stone";

    /// <summary>English epithets in leaders' names, which the glossaries of the languages in Latin letters translate too.</summary>
    private const string LeaderEpithetsLeftInEnglish = @"\bBlack Krobi|\bBronze Mosax|\bMabash Stone";

    /// <summary>What each glossary rules out, and why.</summary>
    public static TheoryData<string, string, string> Ruled =>
        new()
        {
            { "de_DE", @"\b(Ihr|Euch|Euer|Eure[mnrs]?)\b", "the game says du throughout, the tutor too" },
            { "de_DE", "Szenariotafel|wählt den Rückzug", "the Goals sheet; where the beaten army falls back" },
            { "fr_FR", "panneau du scénario|choisit la retraite", "the Goals sheet; where the beaten army falls back" },
            {
                "fr_FR",
                " [:;?!»]|« ",
                "a no-break space goes before : ; ? ! and inside « », so that the sign never starts a line"
            },
            {
                "es_ES",
                "panel del escenario|eligiendo la retirada",
                "the Goals sheet; where the beaten army falls back"
            },
            {
                "it_IT",
                "riquadro dello scenario|scegliendo la ritirata",
                "the Goals sheet; where the beaten army falls back"
            },
            { "pl_PL", "panelu scenariusza", "the Goals sheet" },
            { "ru_RU", "панели сценария", "the Goals sheet" },
            { "ja_JP", @"(?<![\p{IsKatakana}ー従])家(?![門々])", "a noble house is 家門; 家 alone reads as a home" },
            { "ja_JP", "シナリオパネル", "the Goals sheet" },
            { "zh_CN", "剧本面板", "the Goals sheet" },
            { "de_DE", LeaderEpithetsLeftInEnglish, "the plain words of a leader's name are translated" },
            { "fr_FR", LeaderEpithetsLeftInEnglish, "the plain words of a leader's name are translated" },
            { "es_ES", LeaderEpithetsLeftInEnglish, "the plain words of a leader's name are translated" },
            { "it_IT", LeaderEpithetsLeftInEnglish, "the plain words of a leader's name are translated" },
            { "fr_FR", "Lekora Hilkant a été envoyée", "Sir Lekora Hilkant is a man, as Sir says" },
            { "es_ES", "Lekora Hilkant ha sido enviada", "Sir Lekora Hilkant is a man, as Sir says" },
            { "it_IT", "Lekora Hilkant è stata", "Sir Lekora Hilkant is a man, as Sir says" },
            {
                "pl_PL",
                @"\b\w+łeś\b|\bjesteś zalogowany|\[player\] (\w+ )?\w+ł\b",
                "a sentence about the player, or about another, does not assume a man"
            },
            { "ru_RU", @"\[player\] \w+л(ся)?\b", "a sentence about another player does not assume a man" },
            { "pl_PL", LeaderWordsLeftInEnglish, "the plain words of a leader's name are translated" },
            { "ru_RU", LeaderWordsLeftInEnglish, "the plain words of a leader's name are translated" },
            { "ja_JP", LeaderWordsLeftInEnglish, "the plain words of a leader's name are translated" },
            { "zh_CN", LeaderWordsLeftInEnglish, "the plain words of a leader's name are translated" },
            {
                "pl_PL",
                @"\b(z|ze): \[player\]",
                "a house after a preposition is named as a house (z rodem), not after a colon"
            },
            {
                "ru_RU",
                @"\b(с|со): \[player\]",
                "a house after a preposition is named as a house (с домом), not after a colon"
            },
            {
                "de_DE",
                @"Sonderbefehl|\bUhr\b",
                "a starred order (Sternbefehl); the time each player has (Bedenkzeit)"
            },
            {
                "fr_FR",
                @"ordres? spéciaux|ordre spécial|[Hh]orloge",
                "a starred order (ordre étoilé); the time each player has"
            },
            {
                "es_ES",
                @"[óo]rden(es)? especial|\b[Rr]eloj\b",
                "a starred order (orden con estrella); the time each player has"
            },
            {
                "it_IT",
                @"ordin[ei] special|[Oo]rologio|[Aa]pparecchia",
                "a starred order (ordine stellato); the time each player has; a table is set up, not laid"
            },
            {
                "pl_PL",
                @"rozkaz\w* specjaln|\b[Zz]egar",
                "a starred order (rozkaz z gwiazdką); the time each player has (czas)"
            },
            {
                "ru_RU",
                @"[Оо]соб\w+ приказ|\b[Чч]асы\b|Наибольшая ставка|Наименьшая ставка",
                "a starred order (приказ со звездой); the time each player has; the bidder is a house, not its bid"
            },
            { "pl_PL", "Najwyższa oferta|Najniższa oferta|za najwyższą ofertę", "the bidder is a house, not its bid" },
            { "fr_FR", "contre l’ordinateur|joueur ordinateur", "the computer player is IA" },
            { "it_IT", "contro il computer|controllato dal computer", "the computer player is IA" },
            {
                "pl_PL",
                @"\bw (\w+, )*(Vressech|Kerdar|Crazuna|Bulmach|Cralmal|Crogox|Loduth|Lulmex)\b",
                "an area's name after w takes the locative of the glossary's table"
            },
            {
                "ru_RU",
                "[Сс]обрать (ли )?рыцаря",
                "one knight is called up (призвать рыцаря); troops are mustered (собрать войска)"
            },
            { "ru_RU", "за наибольшую ставку", "the bidder is a house, not its bid" },
            { "pl_PL", "[Zz]aopatrz", "supply is zapasy everywhere, the narrow track's word" },
            { "ru_RU", "[Сс]набжен", "supply is припасы everywhere, the narrow track's word" },
            { "es_ES", @"\bun poder\b", "power is counted, 1 de poder" },
            {
                "it_IT",
                @"\b[Aa]rrend|\bResa\b",
                "a player who forfeits abandons the game (abbandona), as the button says"
            },
            { "es_ES", "[Ee]nti[eé]rr|[Ee]nterr", "a card goes under the deck (debajo), as the Falcon's button says" },
            { "it_IT", "[Ss]eppell", "a card goes under the deck (in fondo), as the Falcon's button says" },
            { "pl_PL", @"\b[Nn]akry\w+ st", "a table is set up, not laid" },
            { "ru_RU", @"\b[Нн]акр\w+ стол", "a table is set up, not laid" },
            {
                "ru_RU",
                @"(?<!\w)[Ии]мейте(?!\w)",
                "a goal asks with a verb of its own (держите, контролируйте), not \"have\""
            },
            {
                "pl_PL",
                @"(?<!\w)[aiouwzAIOUWZ] (?!Skavul|Barmast)",
                "a one-letter word is held to the next by a no-break space, so that it never ends a line"
            },
            {
                "ru_RU",
                @"(?<!\w)[аиксовуАИКСОВУ] (?!Скавул|Бармаст)",
                "a one-letter word is held to the next by a no-break space, so that it never ends a line"
            },
            { "ja_JP", "特殊命令", "a starred order is 星付き命令" },
            { "zh_CN", "特殊\u200b?命令", "a starred order is 星标命令" },
            { "ja_JP", "捨\u200bて札|捨て\u200b札", "a line never breaks inside a term" },
            {
                "zh_CN",
                "王\u200b座|王座\u200b轨|统帅\u200b牌|权力\u200b标记|攻城\u200b器械",
                "a line never breaks inside a term"
            },
        };

    /// <summary>
    /// Each row is a case of its own, and a language may have many. Patterns respect case, so a
    /// word that can open a sentence spells out both forms, as "[Hh]orloge" does. Lookarounds carve
    /// out what is allowed: in the Polish rule for one-letter words, "w domu" with a plain space
    /// matches, "do domu" does not because a letter stands before the "o", and "w Skavul" is let
    /// through by name. In the French rule for signs, a plain space before a colon matches while a
    /// no-break space does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ruled))]
    public void No_text_uses_what_the_glossary_rules_out(string locale, string pattern, string because)
    {
        var faulty = TranslationSources
            .Read(TranslationSources.LocalePath(TranslationSources.Texts, locale))
            .Where(text => Regex.IsMatch(text.Value, pattern))
            .Select(text => $"{text.Key}={text.Value}")
            .ToList();

        // The reason heads the message and the offending texts follow with their keys, so whoever
        // sees the failure learns both what to change and why. All matches of the rule are listed
        // at once.
        Assert.True(faulty.Count == 0, $"{because}:\n{string.Join("\n", faulty)}");
    }

    /// <summary>The words that send the player to Online Games, or tell him to try again from there.</summary>
    private static readonly string[] ToOnlineGames =
    [
        StartOnlineMatch.UnreachablePrompt,
        StartOnlineMatch.UnreachableToLobbyPrompt,
        StartOnlineMatch.NotOpenedPrompt,
        StartOnlineMatch.NotOpenedToLobbyPrompt,
        StartOnlineMatch.UnplayableSeatsPrompt,
        StartOnlineMatch.SettingsDifferPrompt,
        LeaveGameCommand.ForfeitNotTakenPrompt,
    ];

    /// <summary>
    /// Taken from the files in the folder, so a new language comes under the title check without a
    /// change here, whereas the rules above need rows of their own. English is included, since its
    /// prompts must name the screen by its title too. The ordinal order keeps the list of cases the
    /// same on every machine.
    /// </summary>
    public static TheoryData<string> Locales =>
        [
            .. Directory
                .GetFiles(TranslationSources.Texts, "*.txt")
                .Select(path => Path.GetFileNameWithoutExtension(path))
                .Order(StringComparer.Ordinal),
        ];

    /// <summary>A newcomer looks for the screen by the title he sees on it, not by a word of ours for it.</summary>
    [Theory]
    [MemberData(nameof(Locales))]
    public void Words_that_send_the_player_to_Online_Games_name_it_by_its_title(string locale)
    {
        var texts = TranslationSources
            .Read(TranslationSources.LocalePath(TranslationSources.Texts, locale))
            .ToDictionary(text => text.Key, text => text.Value.Replace("\u200b", "", StringComparison.Ordinal));
        // The title comes from the same language's file, so renaming the screen in one language
        // means rewording its prompts there as well. A file without this key fails with an
        // exception.
        var title = texts["lobby.title"];

        // The title must stand in the prompt letter for letter, with the same capitals, so an
        // inflected or paraphrased form fails. In a language with cases the sentence has to be
        // built so that the title keeps its basic form. `Assert.All` goes through the whole list
        // and reports the failing prompts together, and a prompt missing from the file counts
        // among them.
        Assert.All(ToOnlineGames, key => Assert.Contains(title, texts[key], StringComparison.Ordinal));
    }
}
