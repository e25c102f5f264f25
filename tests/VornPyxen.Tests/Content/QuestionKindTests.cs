using System.Reflection;

namespace VornPyxen.Tests.Content;

/// <summary>
/// The kinds of question are words that the rules, the computer players, the client and the screens must agree on, so
/// each is a member of one vocabulary that they all name, as a content lint checks what one side grants and the other
/// consumes.
/// </summary>
public sealed class QuestionKindTests
{
    private const string Vocabulary = "src/VornPyxen/Messages/QuestionKinds.cs";

    /// <summary>Literals that happen to read like a kind and mean something else.</summary>
    private static readonly HashSet<(string File, string Literal)> Homonyms =
    [
        ("src/Vorn.Scenes/Dialogs/MusterPanel.cs", "Muster"), // the name of a panel
    ];

    private static readonly Dictionary<string, string> Kinds = Words(BindingFlags.Public);

    /// <summary>The beginnings of the kinds that name a track, such as the bids.</summary>
    private static readonly string[] Prefixes = [.. Words(BindingFlags.NonPublic).Keys];

    [Fact]
    public void No_source_spells_out_a_kind_of_question()
    {
        Assert.NotEmpty(Prefixes);
        var spelled =
            from file in SourceTree.Sources("src", "tools")
            where file != Vocabulary
            from found in SourceTree.Literals(file)
            where Kinds.ContainsKey(found.Literal) || Prefixes.Any(prefix => NamesATrack(found.Literal, prefix))
            where !Homonyms.Contains((file, found.Literal))
            select $"{file}:{found.Line} \"{found.Literal}\"";

        Assert.True(!spelled.Any(), string.Join("\n", spelled));
    }

    [Fact]
    public void Every_kind_in_the_vocabulary_is_one_that_the_rules_ask()
    {
        var rules = string.Concat(
            SourceTree
                .Sources("src/VornPyxen")
                .Where(file => file != Vocabulary && !file.StartsWith("src/VornPyxen/AI/", StringComparison.Ordinal))
                .Select(file => File.ReadAllText(Path.Combine(SourceTree.Root, file)))
        );
        string[] named = [.. Kinds.Values, nameof(QuestionKinds.Bid), nameof(QuestionKinds.TrackTie)];

        string[] unasked =
        [
            .. named.Where(member => !rules.Contains($"QuestionKinds.{member}", StringComparison.Ordinal)),
        ];

        Assert.Empty(unasked);
    }

    /// <summary>Whether the literal is a kind that names a track, or the start of one that is filled in.</summary>
    private static bool NamesATrack(string literal, string prefix) =>
        literal == prefix
        || literal.StartsWith(prefix + "{", StringComparison.Ordinal)
        || Enum.GetNames<Tracks>().Any(track => literal == prefix + track);

    private static Dictionary<string, string> Words(BindingFlags visibility) =>
        typeof(QuestionKinds)
            .GetFields(visibility | BindingFlags.Static)
            .Where(field => field.IsLiteral)
            .ToDictionary(field => (string)field.GetRawConstantValue()!, field => field.Name);
}
