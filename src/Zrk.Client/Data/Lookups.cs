namespace Zrk.Client.Data;

/// <summary>A component that gives its composition a name.</summary>
public abstract class NameLookup : VersionedDataComponent
{
    public string Name => name;

    protected abstract string name { get; }

    public override string ToString() => $"{GetType().Name} - '{Name}'";
}

/// <summary>A component that gives its composition a picture.</summary>
public abstract class ImageLookup : VersionedDataComponent
{
    public string? ImageName => imageName;

    protected abstract string? imageName { get; }

    public override string ToString() => $"{GetType().Name} - {ImageName}";
}

/// <summary>A component that gives its composition a list.</summary>
public abstract class ListLookup<T> : VersionedDataComponent
{
    public IList<T> List => list;

    protected abstract IList<T> list { get; }

    public override string ToString() => $"[{GetType().Name}: List={typeof(T).Name}\n{List.JoinString("\n")}]";
}
