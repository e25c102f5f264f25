using Pyxen;
using Pyxen.Actions;
using Pyxen.Scripting;
using VornPyxen.Actions;
using VornPyxen.Scenarios;

namespace Vorn.Client.Scenarios;

/// <summary>Has the client play a cutscene.</summary>
public sealed class ScenarioCutScene : ScenarioAction
{
    public string cutSceneKey { get; set; } = "";

    public override Pyxen.Action GetAction(Match match) => new ShowCutSceneAction(match, cutSceneKey);

    public override string ToString() => "CutScene:" + cutSceneKey;
}

/// <summary>Gives the player an objective.</summary>
public sealed class CampaignSetObjective : ScenarioAction
{
    public Objective objective { get; set; } = new();

    public override Pyxen.Action GetAction(Match match) => new SetObjective(match, objective);
}

/// <summary>Adds a special rule to the scenario's panel.</summary>
public sealed class CampaignSetSpecialRules : ScenarioAction
{
    public string title { get; set; } = "";
    public string specialRules { get; set; } = "";

    public override Pyxen.Action GetAction(Match match) =>
        new ChainedAction(
            match,
            [
                new SetDisplayTextAttribute(match, title, VornAttributes.SpecialRulesTitle),
                new SetDisplayTextAttribute(match, specialRules, VornAttributes.SpecialRules),
            ]
        );
}

/// <summary>Says in the scenario's panel how it is won.</summary>
public sealed class CampaignSetWinConditionDescription : ScenarioAction
{
    public string description { get; set; } = "";

    public override Pyxen.Action GetAction(Match match) =>
        new SetDisplayTextAttribute(match, description, VornAttributes.WinConditionDescription);
}

/// <summary>Lets the human count as the winner of a scenario that has no objectives to complete.</summary>
public sealed class MarkScenarioTasksCompleted : ScenarioAction
{
    public override Pyxen.Action GetAction(Match match) => Mark((VornMatch)match).AsAction(match);

    private static IEnumerable<Pyxen.Action> Mark(VornMatch match)
    {
        yield return match.Playmat.Change(VornAttributes.CompletedScenarioTasks, true);
    }
}

/// <summary>Shows parts of the interface that the scenario began without.</summary>
public sealed class RevealHiddenUIElement : ScenarioAction
{
    public List<VisualElements> visualElements { get; set; } = [];

    public override Pyxen.Action GetAction(Match match) => new RemoveHiddenElements(visualElements, match);
}

/// <summary>Puts the game back to the scenario's recorded position.</summary>
public sealed class ScenarioResetToFixed : ScenarioAction
{
    public override Pyxen.Action GetAction(Match match) => new RestoreGameToFixed(match);
}
