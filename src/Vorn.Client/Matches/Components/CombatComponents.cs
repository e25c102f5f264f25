namespace Vorn.Client.Matches.Components;

public enum IconType
{
    None = 0,
    Sword = 1,
    Skull = 2,
    Fortification = 3,
}

/// <summary>How many icons of one kind a side has in a combat.</summary>
public sealed class CasualtyIconDataComponent : VersionedDataComponent
{
    /// <summary>Each value that differs from nothing moves the version, as a later change would.</summary>
    public CasualtyIconDataComponent(IconType iconType, int count)
    {
        if (iconType != IconType.None)
            markDirty();
        if (count != 0)
            markDirty();
        (IconType, Count) = (iconType, count);
    }

    public IconType IconType { get; set; }
    public int Count { get; set; }
}

/// <summary>The icons that decide a side's casualties.</summary>
public sealed class CombatCasualtyDataComponent(int swords, int fortifications, int skulls) : VersionedDataComponent
{
    public int Swords { get; set; } = swords;
    public int Fortifications { get; set; } = fortifications;
    public int Skulls { get; set; } = skulls;

    public void UpdateWith(int swords, int fortifications, int skulls) =>
        (Swords, Fortifications, Skulls) = (
            Tracked(Swords, swords),
            Tracked(Fortifications, fortifications),
            Tracked(Skulls, skulls)
        );

    public void Reset() => UpdateWith(0, 0, 0);

    private int Tracked(int before, int after)
    {
        if (before != after)
            markDirty();
        return after;
    }
}

/// <summary>The strength of one support.</summary>
public sealed class CombatSupportDataComponent(int pValue) : VersionedDataComponent
{
    public int Value { get; set; } = pValue;
}
