namespace Zrk.Client.Data.Records;

/// <summary>A content template as plain data. It stands apart because the rules have a class of the same name.</summary>
public sealed class Archetype
{
    public ReadOnlyAttributes? Attributes { get; set; }
    public ArchetypeID? ArchetypeID { get; set; }
}
