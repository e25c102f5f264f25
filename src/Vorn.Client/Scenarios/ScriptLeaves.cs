using Pyxen;
using VornPyxen.Scenarios;

namespace Vorn.Client.Scenarios;

/// <summary>The leaf that starts the rules' own script of a tutorial or chapter.</summary>
public sealed class ScenarioRules : ScenarioAction
{
    public required ScenarioDefinition scenario { get; init; }

    public override Pyxen.Action GetAction(Match match) => scenario.Rules(match);

    public override string ToString() => "Rules:" + scenario.Id;
}
