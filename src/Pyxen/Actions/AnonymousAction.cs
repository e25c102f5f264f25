namespace Pyxen.Actions;

/// <summary>A step written in place, as a function of the context.</summary>
public sealed class AnonymousAction(Func<Context, IEnumerable<Action>> action, Match match) : Action(match)
{
    public AnonymousAction(Action<Context> procedure, Match match)
        : this(
            context =>
            {
                procedure(context);
                return new NoopAction(match);
            },
            match
        ) { }

    protected override IEnumerable<Action> execute() => action(context).AsAction(Match).InheritContext(this);
}
