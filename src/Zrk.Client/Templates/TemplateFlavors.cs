namespace Zrk.Client.Templates;

/// <summary>The tags of a template. A request must hold each of them, and none of those written with a leading "!".</summary>
public sealed class TemplateFlavorsMetaData(params IEnumerable<string> flavors)
{
    public IReadOnlyList<string> Flavors { get; } = [.. flavors];
    public int FlavorCount => Flavors.Count;

    public bool IsMatch(IReadOnlySet<string> requested) =>
        Flavors.All(flavor =>
            flavor is ['!', .. var excluded] ? !requested.Contains(excluded) : requested.Contains(flavor)
        );

    public override string ToString() => Flavors.JoinString();
}

/// <summary>A request for a template, as a set of tags.</summary>
public sealed class TemplateFlavorContext(params IEnumerable<string> flavors)
    : IMetadataMatcher<TemplateFlavorsMetaData>
{
    public IReadOnlySet<string> Flavors { get; } = new HashSet<string>(flavors ?? []);

    public TemplateFlavorContext WithFlavors(params IEnumerable<string> more) => new(Flavors.Concat(more));

    public bool Match(TemplateFlavorsMetaData metadata) => metadata.IsMatch(Flavors);

    public override string ToString() => Flavors.JoinString();
}

/// <summary>Stands on the root of a template that is found by its tags.</summary>
public sealed class TemplateByFlavorMetadata(params IEnumerable<string> flavors)
    : SceneComponent,
        ITemplateMetadata<TemplateFlavorsMetaData>
{
    private readonly TemplateFlavorsMetaData metadata = new(flavors);

    public TemplateFlavorsMetaData GetMetadata() => metadata;
}
