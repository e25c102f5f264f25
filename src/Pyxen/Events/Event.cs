namespace Pyxen.Events;

/// <summary>A named moment of the rules; when registered, a pattern that may narrow it with conditions.</summary>
public sealed class Event(string name)
{
    private readonly List<Func<Context, bool>> propertiesPhrases = [];

    public string Name { get; } = name;

    /// <summary>On a fired event, the context of the step that fired it.</summary>
    public Context? Context { get; private set; }

    public Event Where(Func<Context, bool> condition)
    {
        propertiesPhrases.Add(condition);
        return this;
    }

    public Event WithContext(Context? context)
    {
        Context = new Context(context ?? throw new ArgumentException("WithContext called on a null context"));
        return this;
    }

    public bool FiredBy(Event fired) =>
        Name == fired.Name && propertiesPhrases.All(holds => holds(fired.Context ?? new Context(source: null)));
}
