namespace VornPyxen.Phases.Orders;

/// <summary>One step of a march: units move, or the player turns to another march order or calls the march off.</summary>
public sealed class MoveUnitsFromMoveChoice(Match match) : VornAction(match)
{
    private const int LongJourneySeas = 3;

    /// <summary>False when the player ended the march.</summary>
    public bool SelectionMade { get; private set; }

    /// <summary>The march order that the player turned to.</summary>
    public EntityID? BackedOut { get; private set; }

    public bool Canceled { get; private set; }

    protected override IEnumerable<Action> execute()
    {
        var choice = context.GetTarget<MoveChoice>();
        var picked = choice.unitsToMove.Select(id => Game.Entities[id]).ToList();

        SelectionMade = true;
        BackedOut = picked.Find(piece => piece.IsOrder())?.EntityID;
        Canceled = BackedOut is null && picked.Contains(Board.CancelEntity);

        if (BackedOut is null && !Canceled)
            yield return March(picked, Game.Entities[choice.destination]);
    }

    private Scene March(List<Entity> units, Entity destination)
    {
        var owner = units[0].Owner();
        var seas = Board.GetSeaPath(owner.House(), units[0].Parent!, destination, []);
        if (seas.Count >= LongJourneySeas)
            owner.achievements.incrementCount(VornAchievements.A_LONG_JOURNEY, 1);

        var moves = units.Select(unit =>
            Game.Perform(Game.Pause(seas.Count * 2 + 3), new MoveToDest(unit, destination, Match))
        );
        return Game.Scene(VornSequenceNames.GroupMoveUnits, moves).With(VornAttributes.SeaPath, [.. seas.IDs()]);
    }
}
