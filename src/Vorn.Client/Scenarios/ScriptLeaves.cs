using Pyxen;
using Pyxen.Actions;
using VornPyxen.Scenarios;

namespace Vorn.Client.Scenarios;

// The leaves that start the rules' script of a tutorial or chapter.

public sealed class TutorialOneGoalAndWin : ScenarioAction
{
    public override Pyxen.Action GetAction(Match match) => new Tutorial01Actions(match);
}

public sealed class TutorialTwoWinGame : ScenarioAction
{
    public override Pyxen.Action GetAction(Match match) => new TutorialTwoWinGameAction(match);
}

public sealed class TutorialThreeWinGame : ScenarioAction
{
    public override Pyxen.Action GetAction(Match match) => new TutorialThreeActions(match);
}

public sealed class Campaign01ScenarioAction : ScenarioAction
{
    public override Pyxen.Action GetAction(Match match) => new Campaign01Actions(match);
}

public sealed class Campaign02ScenarioAction : ScenarioAction
{
    public override Pyxen.Action GetAction(Match match) => new Campaign02Actions(match);
}

public sealed class Campaign03ScenarioAction : ScenarioAction
{
    public override Pyxen.Action GetAction(Match match) =>
        new ChainedAction(match, [new Campaign03Actions(match), new Campaign03Setup(match)]);
}

public sealed class Campaign04ScenarioAction : ScenarioAction
{
    public override Pyxen.Action GetAction(Match match) => new Campaign04Actions(match);
}

public sealed class Campaign05ScenarioAction : ScenarioAction
{
    public override Pyxen.Action GetAction(Match match) => new Campaign05Actions(match);
}

public sealed class Campaign06ScenarioAction : ScenarioAction
{
    public override Pyxen.Action GetAction(Match match) => new Campaign06Actions(match);
}

public sealed class Campaign07ScenarioAction : ScenarioAction
{
    public override Pyxen.Action GetAction(Match match) => new Campaign07Actions(match);
}

public sealed class Campaign08ScenarioAction : ScenarioAction
{
    public override Pyxen.Action GetAction(Match match) => new Campaign08Actions(match);
}

public sealed class Campaign09ScenarioAction : ScenarioAction
{
    public override Pyxen.Action GetAction(Match match) => new Campaign09Actions(match);
}

public sealed class Campaign10ScenarioAction : ScenarioAction
{
    public override Pyxen.Action GetAction(Match match) =>
        new ChainedAction(match, [new Campaign10Actions(match), new Campaign10Setup(match)]);
}
