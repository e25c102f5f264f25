namespace VornPyxen.Expansions.Morvessa;

/// <summary>Buys as much strength for a card as its owner has chosen. Undoing it gives no power back.</summary>
public sealed class IncreaseStrengthForPower(Entity entity, Match match) : Action(match)
{
    private int amount;

    protected override IEnumerable<Action> execute()
    {
        var owner = entity.Owner();
        var chosen = context.GetTarget<int>();
        amount = chosen >= 0 && chosen <= owner.PowerPool.Children.Count ? chosen : 0;
        yield return entity.Increase(VornAttributes.Strength, amount);
        yield return new RemovePowerToken(Match, amount).On(owner);
    }

    protected override IEnumerable<Action> undo(Context context)
    {
        yield return entity.Increase(VornAttributes.Strength, -amount);
    }
}
