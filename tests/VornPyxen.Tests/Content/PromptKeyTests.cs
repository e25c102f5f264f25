using System.Text.RegularExpressions;

namespace VornPyxen.Tests.Content;

/// <summary>
/// A prompt's key, or its buttons', that two files spell is a typo waiting to part them: the rules that ask, the computer players and
/// the tutorials that recognise the question by it, and the screens that show it, each name it from one home.
/// </summary>
public sealed partial class PromptKeyTests
{
    [Fact]
    public void No_prompt_key_is_spelled_in_two_files()
    {
        var keys =
            from file in SourceTree.Sources("src", "tools")
            from found in SourceTree.Literals(file)
            where PromptKey().IsMatch(found.Literal)
            group $"{file}:{found.Line}" by found.Literal;
        var spelledTwice = keys.Where(key => key.Select(place => place.Split(':')[0]).Distinct().Count() > 1).ToList();

        Assert.NotEmpty(keys);
        Assert.True(
            spelledTwice.Count == 0,
            string.Join("\n", spelledTwice.Select(key => $"\"{key.Key}\": {string.Join(", ", key)}"))
        );
    }

    [GeneratedRegex(@"^((VornPyxen\.(match|abilities)\.|prompts\.)[\w.]*|[\w.]+\.choice|vassalSelection\.\w+)$")]
    private static partial Regex PromptKey();
}
