/*
 * Checks that the keys of the texts a player may be shown have an entry in en_US.txt. Keys come
 * from three sources: the templates and map areas, the string literals in the compiled rules, and
 * the messages sent while a seeded random player plays whole games. All three end in
 * AssertAllKnown, which looks them up in the shared English table without regard to case. Texts
 * from played games are also rendered, to find placeholders that nobody filled.
 */
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;
using Zrk.Foundation.Text;

namespace VornPyxen.Tests.Content;

public sealed partial class EnglishTextTests
{
    /// <summary>
    /// A lookup keeps repeated keys side by side, where a dictionary would throw, and
    /// No_key_has_two_meanings needs to see them. The split stops at the first '=', so "a=b=c"
    /// gives the key "a" and the text "b=c". Each line that is not empty must hold a '=', or
    /// entry[1] throws and the tests here fail together.
    /// </summary>
    private static readonly ILookup<string, string> English = File.ReadLines(
            Path.Combine(AppContext.BaseDirectory, "assets", "Localization", "en_US.txt")
        )
        .Where(line => line.Length > 0)
        .Select(line => line.Split('=', 2))
        .ToLookup(entry => entry[0], entry => entry[1], StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// A key may be repeated with the same text; only differing texts count. Keys that differ just
    /// in case fall into one group.
    /// </summary>
    [Fact]
    public void No_key_has_two_meanings() =>
        Assert.Empty(English.Where(texts => texts.Distinct().Count() > 1).Select(texts => texts.Key));

    [Fact]
    public void Every_area_house_and_card_has_its_texts()
    {
        AttributeDefinition<LocalizableText>[] attributes =
        [
            TCAttributes.Name,
            TCAttributes.Description,
            VornAttributes.Description,
            VornAttributes.Description2,
        ];
        // An attribute that a template does not state gives a null id here, which OfType drops
        // before the check.
        var printed = VornArchetypes
            .Instance.AllArchetypes()
            .SelectMany(template => attributes.Select(attribute => template.ValueOf(attribute)?.ID));
        var areas = Enum.GetValues<VornNodeIndex>()
            .Where(area => area != VornNodeIndex.None)
            .Select(area => $"mapNode.{area}");

        AssertAllKnown(printed.OfType<string>().Concat(areas));
    }

    [Fact]
    public void Every_key_written_in_the_rules_has_a_text()
    {
        // The user strings of an assembly hold all sorts of literals, so only dotted names are
        // taken as keys, and file names ending in .json are dropped. Of those, "a.b" is excused
        // when an entry such as "a.bFiefdom" exists, because the remainder parses as a track.
        var keys = LiteralsOfTheRules()
            .Where(literal => DottedKey().IsMatch(literal) && !literal.EndsWith(".json", StringComparison.Ordinal));

        // Some literals only begin a key, which a track or a house completes.
        AssertAllKnown(
            keys.Where(key =>
                !English.Any(entry =>
                    entry.Key.StartsWith(key, StringComparison.Ordinal)
                    && Enum.TryParse<Tracks>(entry.Key[key.Length..], out _)
                )
            )
        );
    }

    [Theory]
    [InlineData("standard")]
    [InlineData("vassals")]
    [InlineData("Morvessa")]
    [InlineData("Telvarin")]
    public void Everything_said_in_a_game_has_a_text_with_no_blank_left_in_it(string variant)
    {
        var game = variant switch
        {
            "standard" => Table.Standard(seats: 4, options: setup => setup.RizozOdUviziv = true),
            "vassals" => Table.Standard(options: Table.Vassals(FamilyHouses.Kessim, FamilyHouses.Mendra)),
            "Morvessa" => Table.Morvessa(),
            _ => Table.Telvarin(),
        };
        // The seed fixes the player's choices, so a failure can be repeated. Stopping after round
        // 10 bounds the game.
        game.Start().PlayOn(new RandomPlayer(seed: 1), until: () => game.Board.Round > 10);

        // A muster also has buttons that turn to another area. They bear its entity id and are never shown.
        var said = game
            .Messages.SelectMany(TextsIn)
            .OfType<LocalizableText>()
            .Where(text => !text.ID.All(char.IsAsciiDigit))
            .ToList();

        // This has to come before the rendering: Render calls Last on the entries of a key, which
        // throws for an unknown one and would hide the list of missing keys.
        AssertAllKnown(said.Select(text => text.ID));
        Assert.Empty(said.Select(Render).Where(text => text.Contains('[')).Distinct());
    }

    private static void AssertAllKnown(IEnumerable<string> keys)
    {
        // An empty list would pass the check below, so a collector that finds nothing must fail
        // here.
        Assert.NotEmpty(keys);
        var missing = keys.Distinct().Where(key => !English.Contains(key)).ToList();
        Assert.True(missing.Count == 0, $"No English for: {string.Join(", ", missing)}");
    }

    /// <summary>
    /// Fills in the variables when the text carries them and otherwise returns the plain entry. A
    /// '[' that survives is what the caller takes for a blank.
    /// </summary>
    private static string Render(LocalizableText text) =>
        (text as LocalizableTextVariables)?.TextVars?.Apply(English[text.ID].Last()) ?? English[text.ID].Last();

    /// <summary>
    /// Messages without an arm yield nothing, so a new kind of message that carries text goes
    /// unchecked until it gets one. Nulls may be returned; the caller's OfType removes them.
    /// </summary>
    private static IEnumerable<LocalizableText?> TextsIn(ZRKEvent message) =>
        message switch
        {
            CustomChoiceRequired choice => [choice.Prompt, .. choice.Buttons],
            SelectionWithTargetsRequired pick =>
            [
                pick.Prompt,
                .. pick.TargetMap.Values.SelectMany(row => row).Select(offer => offer.TargetPrompt),
            ],
            MoveSelectionRequired march =>
            [
                march.Prompt,
                march.IsInvalidLoc,
                .. march.TargetMap.Select(key => key.targetInfo?.TargetPrompt),
            ],
            SelectionMessage question => [question.Prompt],
            AttributeModified { Attribute: IAttribute<LocalizableText> waiting } => [waiting.Value],
            StartSequence { Attributes: { } scene } =>
            [
                scene.ValueOf(VornAttributes.Description),
                scene.ValueOf(VornAttributes.Description2),
            ],
            EffectPlayed { EffectMessage: VornPlayFXEffect effect } => [effect.Text],
            EffectPlayed { EffectMessage: GrellanTiebreakEffect verdict } => [verdict.tieBreakingText],
            EffectPlayed { EffectMessage: GameLogEffectMessage entry } =>
            [
                entry.message?.ValueOf(VornAttributes.LogText),
            ],
            _ => [],
        };

    /// <summary>Reaches the keys of questions too rare for any test to be sure of meeting them.</summary>
    private static IEnumerable<string> LiteralsOfTheRules()
    {
        // The metadata reader works on memory owned by the PEReader, and this is an iterator, so
        // the file stays open until the caller has finished enumerating. The walk starts at offset
        // 1, past the empty entry at the head of the heap, and ends when the next handle is nil.
        using var assembly = new PEReader(File.OpenRead(typeof(VornMatch).Assembly.Location));
        var metadata = assembly.GetMetadataReader();
        for (
            var literal = MetadataTokens.UserStringHandle(1);
            !literal.IsNil;
            literal = metadata.GetNextHandle(literal)
        )
            yield return metadata.GetUserString(literal);
    }

    /// <summary>
    /// Requires at least one dot between word parts: "mapNode.Lulmex" matches, while "Pass" and a
    /// sentence with spaces do not.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z]\w*(\.\w+)+$")]
    private static partial Regex DottedKey();
}
