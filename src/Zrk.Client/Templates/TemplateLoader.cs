/*
 * Binds a lookup and a warning setting to LookupUtil, so that callers need only bring a matcher. A
 * subclass supplies the lookup, and its type parameters fix both the metadata that is matched and
 * the root component that is returned.
 */
namespace Zrk.Client.Templates;

/// <summary>A scene service that gives the template which fits a request.</summary>
public abstract class TemplateLoader<TTemplateLookup, TMeta, TTemplate> : SceneComponent
    where TTemplateLookup : TemplateLookup<TMeta, TTemplate>
    where TTemplate : SceneComponent
{
    public bool warnOnLookupFailure { get; init; } = true;

    /// <summary>
    /// Read anew on each request. It must not be null, because LookupUtil searches it without a
    /// check.
    /// </summary>
    protected abstract TTemplateLookup lookup { get; }

    public TTemplate? GetTemplate(IMetadataMatcher<TMeta> matcher, object? context = null) =>
        LookupUtil.GetTemplate<TMeta, TTemplate>(lookup, matcher, context, warnOnLookupFailure);

    public TTemplate? GetAndInstantiateTemplate(
        IMetadataMatcher<TMeta> matcher,
        SceneObject? parent,
        bool worldPositionStays = false,
        object? context = null
    ) =>
        LookupUtil.GetAndInstantiateTemplate<TMeta, TTemplate>(
            lookup,
            matcher,
            parent,
            worldPositionStays,
            warnOnLookupFailure,
            context
        );

    public Task<TTemplate?> GetTemplateAsync(IMetadataMatcher<TMeta> matcher, object? context = null) =>
        LookupUtil.GetTemplateAsync<TMeta, TTemplate>(lookup, matcher, context, warnOnLookupFailure);
}

/// <summary>Gives the template that fits a set of tags.</summary>
public class TemplateByFlavorLoader
    : TemplateLoader<TemplateByFlavorLookup, TemplateFlavorsMetaData, TemplateByFlavorMetadata>
{
    /// <summary>
    /// Starts empty, so requests give null until Add or SetEntries fills it. Templates with more
    /// tags are tried first: a request for "a" and "b" gets one tagged with both before one tagged
    /// "a" alone.
    /// </summary>
    public TemplateByFlavorLookup byFlavorLookup { get; init; } = new();

    protected override TemplateByFlavorLookup lookup => byFlavorLookup;
}
