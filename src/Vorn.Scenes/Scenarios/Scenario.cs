using VornPyxen.Scenarios;

namespace Vorn.Scenes.Scenarios;

/// <summary>
/// A tutorial or a chapter as it is told: the script that runs along with the rules. Its table and everything else that
/// the rules or the client decide on are its definition's.
/// </summary>
public abstract class Scenario(ScenarioDefinition rules)
{
    /// <summary>The scenario as the rules know it, with its table and its own script.</summary>
    public ScenarioDefinition Rules => rules;

    /// <summary>The rules, the saved game and the player's progress all know the scenario by this.</summary>
    public string Id => rules.Id;

    /// <summary>The script, off stage. Its root gives the rules their action with or without a scene.</summary>
    public ScenarioActionGroupBase Tree() => Cues.Root(Script());

    /// <summary>The script of a game taken up again from the prepared saved game of a scenario reloaded halfway.</summary>
    /// <exception cref="InvalidOperationException">The scenario tells no story of its reload.</exception>
    public ScenarioActionGroupBase ReloadTree() =>
        Cues.Root(ReloadScript() ?? throw new InvalidOperationException($"{Id} has no script for its reload."));

    /// <summary>The leaf that starts the rules' own script of the scenario.</summary>
    protected ScenarioAction RulesScript() => new ScenarioRules { scenario = rules };

    /// <summary>Written in the words of <see cref="Cues"/> and <see cref="Steps"/>.</summary>
    protected abstract ScenarioAction[] Script();

    /// <summary>The script of the reload, for a scenario whose definition has the match swapped halfway through.</summary>
    protected virtual ScenarioAction[]? ReloadScript() => null;
}
