namespace Vorn.Client.Languages;

/// <summary>A component that gives its composition a description.</summary>
public abstract class DescriptionLookup : VersionedDataComponent
{
    public string Description => description;

    protected abstract string description { get; }

    public override string ToString() => $"{GetType().Name}: {Description}";
}

/// <summary>A description given as plain text.</summary>
public sealed class BasicDescription(string descriptionString = "") : DescriptionLookup
{
    protected override string description => descriptionString;

    public void SetDescription(string text)
    {
        descriptionString = text;
        markDirty();
    }
}
