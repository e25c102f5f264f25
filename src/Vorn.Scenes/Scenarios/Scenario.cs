using VornPyxen;
using VornPyxen.Scenarios;
using Zrk.Foundation.Ids;

namespace Vorn.Scenes.Scenarios;

/// <summary>A tutorial or a chapter: the table that it is played at, and the script that runs along with the rules.</summary>
public abstract class Scenario(ScenarioDefinition rules)
{
    /// <summary>The scenario as the rules know it, with its own script.</summary>
    public ScenarioDefinition Rules => rules;

    /// <summary>The rules, the saved game and the player's progress all know the scenario by this.</summary>
    public string Id => rules.Id;

    public VornMatchInitData Definition()
    {
        var table = Table();
        table.scenarioID = rules.Id;
        return table;
    }

    /// <summary>The script, off stage. Its root gives the rules their action with or without a scene.</summary>
    public ScenarioActionGroupBase Tree() => Cues.Root(Script());

    /// <summary>The leaf that starts the rules' own script of the scenario.</summary>
    protected ScenarioAction RulesScript() => new ScenarioRules { scenario = rules };

    /// <summary>The seats, the human's first, and whatever differs from the standard game.</summary>
    protected abstract VornMatchInitData Table();

    /// <summary>Written in the words of <see cref="Cues"/> and <see cref="Steps"/>.</summary>
    protected abstract ScenarioAction[] Script();

    protected static VornPlayerMatchInitData Human(FamilyHouses house) => new("Player") { StartingHouse = house };

    protected static VornPlayerMatchInitData Computer(
        FamilyHouses house,
        int level,
        Personality personality = Personality.Balanced
    ) => new(level) { StartingHouse = house, Personality = personality };

    /// <summary>House set-ups, or the cards of a deck from the top down.</summary>
    protected static List<string> Listing(params IEnumerable<ArchetypeID> templates) =>
        [.. templates.Select(template => template.ToString())];
}
