namespace Pyxen;

/// <summary>The entity an action acts for, what it acts on, and any named parameters.</summary>
public sealed class Context(Entity? source, object? target)
{
    private readonly Entity? source = source;
    private readonly object? target = target;

    // Every step copies its context and hardly any has parameters, so the map is made on first use.
    private Dictionary<string, object?>? parameters;

    public Context(Entity? source)
        : this(source, source) { }

    public Context(Context other)
        : this(other.source, other.target) => CopyParameters(other);

    public Entity Source => source ?? throw new InvalidOperationException("The context has no source");

    public Entity Target => GetTarget<Entity>();

    public Dictionary<string, object?> Parameters => parameters ??= [];

    /// <summary>The player who owns the source, and so answers the questions asked in this context.</summary>
    public PlayerEntity? SourceOwner => source?.OwningPlayer;

    public Context CopyParameters(Context other)
    {
        if (other.parameters is not null && other != this)
        {
            foreach (var (key, value) in other.parameters)
                Parameters[key] = value;
        }
        return this;
    }

    /// <summary>A copy that also holds this parameter.</summary>
    public Context Where(string key, object? value) => new(this) { Parameters = { [key] = value } };

    public Context WithTarget(object? newTarget) => new Context(source, newTarget).CopyParameters(this);

    public bool TargetIs<T>() => target is T;

    public T GetTarget<T>() =>
        target switch
        {
            T typed => typed,
            null => throw new InvalidOperationException($"Target is null in GetTarget {typeof(T).Name}"),
            _ => throw new InvalidOperationException(
                $"Trying to get {target.GetType().Name} out of a context as {typeof(T).Name}"
            ),
        };

    /// <summary>The target if it is an entity; if it is an answer, the first entity that the player chose.</summary>
    public Entity? GetTargetEntity(Match match)
    {
        if (target is Entity entity)
            return entity;
        return GetFirstSelection(match) is not null && GetTarget<EntityIDTargetResponses>().Chosen is [var first, ..]
            ? match.FindEntity(first)
            : null;
    }

    /// <summary>The entity through which the player answered.</summary>
    public Entity? GetFirstSelection(Match match) => match.FindEntity(GetTarget<EntityIDTargetResponses>().entityID);

    public override string ToString() =>
        $"[Context Source:{source}, target:{target},{string.Concat(parameters?.Select(p => $"{p.Key}={p.Value}") ?? [])}]";
}
