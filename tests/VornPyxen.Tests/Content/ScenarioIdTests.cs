using System.Text.RegularExpressions;
using VornPyxen.Scenarios;

namespace VornPyxen.Tests.Content;

/// <summary>
/// A scenario's id is carried by saves, the wire and the player's progress, and named in code only through the
/// catalogue of definitions, so that everything a scenario changes is asked of its definition.
/// </summary>
public sealed partial class ScenarioIdTests
{
    private const string Vocabulary = "src/VornPyxen/Scenarios/ScenarioDefinitions.cs";

    [Fact]
    public void No_source_spells_out_a_scenario_id()
    {
        var known = ScenarioDefinitions.All.Select(scenario => scenario.Id).ToHashSet();
        var spelled =
            from file in SourceTree.Sources("src", "tools")
            where file != Vocabulary
            from found in SourceTree.Literals(file)
            where known.Contains(found.Literal) || Shaped().IsMatch(found.Literal)
            select $"{file}:{found.Line} \"{found.Literal}\"";

        Assert.True(!spelled.Any(), string.Join("\n", spelled));
    }

    /// <summary>The lint above catches a new id only if it is shaped like the others, and the lookup only if it is unique.</summary>
    [Fact]
    public void The_catalogue_lists_each_scenario_once_with_an_id_of_the_usual_shape_and_the_tutorials_first()
    {
        var ids = ScenarioDefinitions.All.Select(scenario => scenario.Id).ToList();

        Assert.Equal(ids.Distinct(), ids);
        Assert.All(ids, id => Assert.Matches(Shaped(), id));
        Assert.Equal(ScenarioDefinitions.Tutorials.Concat(ScenarioDefinitions.Chapters), ScenarioDefinitions.All);
        Assert.All(ids, id => Assert.Same(ScenarioDefinitions.Find(id), ScenarioDefinitions.All[ids.IndexOf(id)]));
    }

    [GeneratedRegex("^(Campaign|Tutorial)[0-9]+$")]
    private static partial Regex Shaped();
}
