namespace Zrk.Client.Templates;

/// <summary>Decides whether a template's metadata fits a request.</summary>
public interface IMetadataMatcher<in MetaType>
{
    bool Match(MetaType metadata);
}

/// <summary>The component on a template's root that describes it.</summary>
public interface ITemplateMetadata<out MetaType> : ISceneObject
{
    MetaType GetMetadata();
}

/// <summary>Where a template is, and what it is for.</summary>
public record TemplateLookupEntry<MetaType>(MetaType Metadata, string ResourcePath);

/// <summary>A list of templates, in the order in which they are tried.</summary>
public abstract class TemplateLookup : Asset
{
    public string defaultPathRoot { get; init; } = "Assets/content/OnDemandContent/";
    public string folder { get; init; } = "";
    public virtual string[] Folders => [folder];
    public virtual string PathRoot => defaultPathRoot;
    public abstract int EntryCount { get; }

    public abstract Type GetSceneType();

    public abstract Type GetMetaType();
}

/// <summary>A list of templates that are described by one kind of metadata.</summary>
public abstract class TemplateLookup<MetaType> : TemplateLookup
{
    protected abstract IEnumerable<TemplateLookupEntry<MetaType>> baseEntries { get; }

    public override Type GetMetaType() => typeof(MetaType);

    public bool TryGetFirst(
        IMetadataMatcher<MetaType> matcher,
        [NotNullWhen(true)] out TemplateLookupEntry<MetaType>? entry
    ) => (entry = baseEntries.FirstOrDefault(candidate => matcher.Match(candidate.Metadata))) is not null;

    public void GetAll(IMetadataMatcher<MetaType> matcher, List<TemplateLookupEntry<MetaType>> matches) =>
        matches.AddRange(baseEntries.Where(candidate => matcher.Match(candidate.Metadata)));
}

/// <summary>A list of templates whose roots carry one kind of component.</summary>
public abstract class TemplateLookup<MetaType, SceneType> : TemplateLookup<MetaType>
{
    public override Type GetSceneType() => typeof(SceneType);

    public abstract void SetEntries(IEnumerable<(SceneType Root, string ResourcePath)> templates);
}
