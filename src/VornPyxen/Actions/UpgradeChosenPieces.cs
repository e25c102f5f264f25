namespace VornPyxen.Actions;

/// <summary>Turns each unit that a player picked into another kind.</summary>
public sealed class UpgradeChosenPieces(VornTypes newType, Match match, bool turnOffSelection = false)
    : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        // A replacement takes the first unit of its kind, which may be one picked later: note the areas beforehand.
        var picks = ChosenEntities
            .Select(unit => (Kind: unit.VornType(), Owner: unit.Owner(), Area: unit.Parent!))
            .ToList();
        foreach (var (kind, owner, area) in picks)
        {
            yield return Game.PanTo(area);
            yield return new ReplaceUnit(kind, newType, owner, area, Match);
        }

        if (turnOffSelection && picks is [.., var last])
            yield return SelectionUpdater.SelectionFinished(last.Owner, Match);
    }
}
