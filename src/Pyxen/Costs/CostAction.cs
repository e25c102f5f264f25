namespace Pyxen.Costs;

/// <summary>An action that can tell beforehand whether it can be paid. Running it pays it.</summary>
public abstract class CostAction(Match match) : Action(match)
{
    public abstract bool CanBePaid(Context context);

    public CostAction Then(CostAction next) => new CompositeCostAction(Match, this, next);

    /// <summary>A mere condition has nothing to pay.</summary>
    protected override IEnumerable<Action> execute() => [];
}
