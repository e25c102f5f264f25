namespace Zrk.Client.Data;

/// <summary>Makes the components of content templates.</summary>
public interface IArchetypeFactory
{
    ArchetypeComponent Create(ArchetypeID archetypeID, MutableAttributes attributes);
}

/// <summary>A content template as a component. Its clones share its attributes.</summary>
public class ArchetypeComponent(ArchetypeID archetypeID, MutableAttributes? attributes) : AttributeDataComponent
{
    [JsonName("attributes")]
    private readonly MutableAttributes attributes = attributes ?? new();

    [JsonName("archetypeID")]
    public ArchetypeID ArchetypeID { get; } = archetypeID;

    public override ReadOnlyAttributes Attributes => attributes.AsReadOnly;

    public void UpdateAttributes(ReadOnlyAttributes changed) => attributes.UpdateWith(changed);

    public void Clear() => attributes.Clear();

    public override string ToString() => $"[{GetType().FullName}: {ArchetypeID}]";
}

/// <summary>The stored form of an <see cref="ArchetypeComponent"/>.</summary>
public sealed class SerializableArchetypeComponent
{
    [JsonName("archetypeID")]
    public ArchetypeID ArchetypeID { get; set; } = ArchetypeID.Empty;

    [JsonName("attributes")]
    public MutableAttributes? attributes { get; set; }

    public ArchetypeComponent ToArchetypeComponent() => new(ArchetypeID, attributes);
}
