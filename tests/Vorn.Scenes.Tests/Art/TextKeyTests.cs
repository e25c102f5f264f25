/*
 * Checks that the text keys used by the game's code and scripts exist in the English file, and
 * that the pictures named inside its texts can be drawn. Keys come from two places: the components
 * of the built scenario and hint trees, and the string literals of the compiled assemblies, sifted
 * down to those that look like keys. Both end in `AssertAllKnown`, and every lookup goes through
 * `Key`, which folds case.
 */
using System.Globalization;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Stage;
using Stage.Hosting;
using Vorn.Client.Cutscenes;
using Vorn.Client.Scenarios;
using Vorn.Scenes.Art;
using Vorn.Scenes.Scenarios;
using Vorn.Scenes.Theming;
using Zrk.Client.Settings;
using Zrk.Client.Video;

namespace Vorn.Scenes.Tests.Art;

/// <summary>The keys that the screens and scripts name, and the pictures that the texts name.</summary>
public sealed partial class TextKeyTests
{
    /// <summary>
    /// Stands before the dictionaries because static fields are initialised in the order they are
    /// written, and both build their paths from it.
    /// </summary>
    private static readonly string Texts = Path.Combine(AppContext.BaseDirectory, "assets", "Localization");

    /// <summary>
    /// Splits at the first equals sign only, so "Menu.Start=a=b" gives the key "menu.start" and the
    /// text "a=b". Lines without the sign are skipped. When a key occurs twice, also in different
    /// case, the last text wins; without the grouping a repeat would throw.
    /// </summary>
    private static readonly Dictionary<string, string> English = File.ReadLines(Path.Combine(Texts, "en_US.txt"))
        .Where(line => line.Contains('='))
        .Select(line => line.Split('=', 2))
        .GroupBy(entry => Key(entry[0]))
        .ToDictionary(entries => entries.Key, entries => entries.Last()[1]);

    // The online service's panels take their words from a file of their own.
    private static readonly HashSet<string> Service =
    [
        .. XDocument
            .Load(Path.Combine(Texts, "PelmoraNet.en-US.xliff"))
            .Descendants()
            .Where(element => element.Name.LocalName == "source")
            .Select(element => Key(element.Value)),
    ];

    [Fact]
    public void Every_line_of_every_script_and_hint_has_a_text_and_every_speaker_a_picture()
    {
        using var host = new HeadlessHost();
        // Every scenario tree is built and walked whole, with the hints added, so components at
        // any depth are seen.
        var steps = ScenarioCatalog
            .Trees.Values.Select(tree => tree().SceneObject)
            .Append(Hints.Cutscenes())
            .SelectMany(root => root.Subtree())
            .SelectMany(part => part.Components)
            .ToList();
        var dialogs = steps.OfType<CutsceneShowPrompt>().ToList();
        string[] said =
        [
            .. dialogs.SelectMany(dialog =>
                dialog.additionalPrompts.Prepend(dialog.promptKey).Append(dialog.instructionsKey)
            ),
            .. steps.OfType<CampaignSetObjective>().Select(goal => goal.objective.locStr),
            .. steps.OfType<CampaignSetSpecialRules>().SelectMany(rule => new[] { rule.title, rule.specialRules }),
            .. steps.OfType<CampaignSetWinConditionDescription>().Select(condition => condition.description),
        ];

        // With no dialogs found, the checks below would have little or nothing to look at and
        // pass.
        Assert.NotEmpty(dialogs);
        // An empty key means that the component shows no text in that place, so it is dropped and
        // not reported as missing.
        AssertAllKnown(said.Where(key => key != ""));
        Assert.All(
            Enum.GetValues<Speaker>().Where(speaker => speaker != Speaker.None),
            speaker => Assert.True(Illustrations.Speakers.ContainsKey($"{speaker}"), $"{speaker} has no picture.")
        );
    }

    [Fact]
    public void Every_key_written_in_the_screens_has_a_text()
    {
        using var host = new HeadlessHost();
        // The names of cutscenes may look like text keys in the literals, so they are gathered
        // here to be left out.
        var cutscenes = ScenarioCatalog
            .Trees.Values.Select(tree => tree().SceneObject)
            .Append(Hints.Cutscenes())
            .SelectMany(root => root.Subtree())
            .SelectMany(part => part.Components)
            .OfType<CutScene>()
            .Select(cutscene => cutscene.key);
        // Only static fields are asked for, so `GetValue` needs no instance. The definitions hold
        // the keys under which settings are stored.
        var settings =
            from type in typeof(CutsceneShowPrompt).Assembly.GetTypes()
            from field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            where field.FieldType.IsAssignableTo(typeof(ConfigDefinition))
            select ((ConfigDefinition)field.GetValue(null)!).Key;
        // A preference's key is a constant, so the compiler copies it into whichever screen reads it.
        var preferences =
            from type in typeof(ScreenPrefsDefinition).Assembly.GetTypes()
            from field in type.GetFields(BindingFlags.Public | BindingFlags.Static)
            where field.IsLiteral && field.Name == "KEY" && field.FieldType == typeof(string)
            select (string)field.GetRawConstantValue()!;
        // Folded like the text keys, because the literals are compared with this set through
        // `Key`.
        var notTexts = cutscenes.Concat(settings).Concat(preferences).Select(Key).ToHashSet();

        // Of the literals, "lobby.title" stays as a possible key, "lobby" goes for want of a dot
        // and "board.png" goes as a file name. A new kind of dotted literal that is no text must
        // be excluded here, or it is reported as a missing one.
        var written = new[] { typeof(VornGame).Assembly, typeof(CutsceneShowPrompt).Assembly }
            .SelectMany(LiteralsOf)
            .Where(literal => DottedKey().IsMatch(literal) && !FileName().IsMatch(literal))
            .Where(literal => !notTexts.Contains(Key(literal)) && !IsServiceText(literal));

        AssertAllKnown(written);
    }

    [Fact]
    public void Every_picture_that_a_text_holds_is_drawn()
    {
        // One text may hold several pictures, and group 1 is the name between the quotes.
        var named = English.Values.SelectMany(text => Sprite().Matches(text)).Select(match => match.Groups[1].Value);

        Assert.NotEmpty(named);
        Assert.All(named.Distinct(), name => Assert.True(InlinePictures.Find(name) is not null, $"No picture {name}."));
    }

    /// <summary>A sign-in panel is named by the key that its title extends.</summary>
    private static bool IsServiceText(string key) =>
        Service.Contains(Key(key)) || Service.Contains(Key(key + ".Title"));

    private static void AssertAllKnown(IEnumerable<string> keys)
    {
        var missing = keys.Distinct().Where(key => !English.ContainsKey(Key(key))).ToList();
        Assert.True(missing.Count == 0, $"No English for: {string.Join(", ", missing)}");
    }

    /// <summary>Keys are looked up without regard to case.</summary>
    private static string Key(string key) => key.ToLower(CultureInfo.GetCultureInfo("en-US"));

    /// <summary>
    /// Returns the literals of a whole assembly, with no hint of where each is used. Offset 0 of
    /// the heap is its empty entry, so the walk begins at 1 and goes on until the next handle is
    /// nil.
    /// </summary>
    private static IEnumerable<string> LiteralsOf(Assembly assembly)
    {
        using var file = new PEReader(File.OpenRead(assembly.Location));
        var metadata = file.GetMetadataReader();
        List<string> literals = [];
        for (
            var literal = MetadataTokens.UserStringHandle(1);
            !literal.IsNil;
            literal = metadata.GetNextHandle(literal)
        )
            literals.Add(metadata.GetUserString(literal));
        return literals;
    }

    /// <summary>
    /// A letter first, then at least two parts joined by dots, with no blanks: a sentence that ends
    /// in a full stop does not match.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z]\w*(\.\w+)+$")]
    private static partial Regex DottedKey();

    /// <summary>
    /// A literal ending in one of these is taken for a file, so a text key must not end in such a
    /// part, or it goes unchecked.
    /// </summary>
    [GeneratedRegex(@"\.(json|webp|png|svg|wav|txt|cfg|db)$")]
    private static partial Regex FileName();

    [GeneratedRegex("<sprite name=\"([^\"]+)\">")]
    private static partial Regex Sprite();
}
