namespace Zrk.Client.Templates;

/// <summary>Templates by tags, the most specific first; among equals, the one given first.</summary>
public sealed class TemplateByFlavorLookup : TemplateLookup<TemplateFlavorsMetaData, TemplateByFlavorMetadata>
{
    private readonly List<Entry> entries = [];

    public override int EntryCount => entries.Count;

    protected override IEnumerable<TemplateLookupEntry<TemplateFlavorsMetaData>> baseEntries => entries;

    public override void SetEntries(IEnumerable<(TemplateByFlavorMetadata Root, string ResourcePath)> templates)
    {
        entries.Clear();
        foreach (var (root, path) in templates)
            Insert(new(root.GetMetadata(), path));
    }

    /// <summary>Puts a template in the catalog and lists it under its tags, without building it yet.</summary>
    public TemplateByFlavorLookup Add(string resourcePath, Func<SceneObject> build, params string[] flavors)
    {
        Catalog.Add(resourcePath, () => build().With(new TemplateByFlavorMetadata(flavors)));
        Insert(new(new(flavors), resourcePath));
        return this;
    }

    private void Insert(Entry entry) =>
        entries.Insert(entries.Count(listed => listed.Metadata.FlavorCount >= entry.Metadata.FlavorCount), entry);

    public sealed record Entry(TemplateFlavorsMetaData Metadata, string ResourcePath)
        : TemplateLookupEntry<TemplateFlavorsMetaData>(Metadata, ResourcePath);
}
