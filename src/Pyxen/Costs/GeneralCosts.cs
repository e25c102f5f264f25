namespace Pyxen.Costs;

/// <summary>Free.</summary>
public sealed class NoCostAction(Match match) : CostAction(match)
{
    public override bool CanBePaid(Context context) => true;
}

/// <summary>A condition that was settled in advance.</summary>
public sealed class BoolAction(bool val, Match match) : CostAction(match)
{
    public override bool CanBePaid(Context context) => val;
}

/// <summary>A condition on the context.</summary>
public sealed class CheckPredicate(Func<Context, bool> predicate, Match match) : CostAction(match)
{
    public override bool CanBePaid(Context context) => predicate(context);
}

/// <summary>All of several costs, paid in order.</summary>
public class CompositeCostAction(Match match, params CostAction[] children) : CostAction(match)
{
    protected CostAction[] Children { get; } = children;

    public override bool CanBePaid(Context context) => Children.All(child => child.CanBePaid(context));

    protected override IEnumerable<Action> execute() => Children;
}

/// <summary>Payable when any one of several costs is. Paying it still runs them all.</summary>
public sealed class AnyCostAction(Match match, params CostAction[] children) : CompositeCostAction(match, children)
{
    public override bool CanBePaid(Context context) => Children.Any(child => child.CanBePaid(context));
}

/// <summary>Runs an action if its cost can be paid, and pays only if the action succeeds.</summary>
public sealed class CostedAction(Action action, CostAction cost, Match match) : CostAction(match)
{
    public override bool CanBePaid(Context context) => cost.CanBePaid(context);

    protected override IEnumerable<Action> execute()
    {
        if (!CanBePaid(context))
            yield break;
        yield return action;
        if (action.Succeeded)
            yield return cost;
    }
}
