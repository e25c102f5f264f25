using System.Collections;

namespace Pyxen;

/// <summary>One step of the rules. It runs by yielding child steps to the match thread, and never blocks.</summary>
public abstract class Action(Match match) : IEnumerable<Action>
{
    public Match Match { get; } = match;

    /// <summary>False once the action has run without achieving its effect.</summary>
    public bool Succeeded { get; set; } = true;

    /// <summary>Who acts, and on what. An action has one from the moment a thread runs it.</summary>
    public Context context => OwnContext ?? throw new InvalidOperationException($"{this} has not been given a context");

    public Dictionary<EntityID, Entity> Entities => Match.Entities;

    public EventReactor EventReactor => Match.EventReactor;

    internal Context? OwnContext { get; private set; }

    /// <summary>Starts the action afresh: enumerating it twice runs it twice.</summary>
    public IEnumerator<Action> GetEnumerator() => execute().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public Action Undo(Context context) => undo(context).AsAction(Match);

    /// <summary>Takes a copy of the context, unless the action has one already.</summary>
    public Action InheritContext(Context? inherited)
    {
        if (OwnContext is null && inherited is not null)
            OwnContext = new Context(inherited);
        return this;
    }

    public Action InheritContext(Action other) => InheritContext(other.OwnContext);

    /// <summary>
    /// Takes the given source and target. The action's own parameters survive, and the given context gains them.
    /// </summary>
    public Action WithContext(Context? given)
    {
        if (given is null)
            throw new ArgumentException($"WithContext called on a null context on {this}");
        if (OwnContext is not null)
            given.CopyParameters(OwnContext);
        OwnContext = new Context(given);
        return this;
    }

    public Action WithContext(Action other) => WithContext(other.OwnContext);

    /// <summary>Acts for, and on, this entity; any earlier context is dropped.</summary>
    public Action WithContext(Entity source)
    {
        OwnContext = new Context(source);
        return this;
    }

    /// <summary>The child steps. Each runs to its end before the next is asked for.</summary>
    protected abstract IEnumerable<Action> execute();

    /// <summary>The steps that take the effect back, for effects that last only until an event.</summary>
    protected virtual IEnumerable<Action> undo(Context context) => [];
}
