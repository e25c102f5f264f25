namespace Vorn.Client.Combat;

/// <summary>One source of strength: its picture, what it is, and what it adds.</summary>
public sealed class CombatStrengthBreakdownRow : VersionedSubscriber<CombatBreakdownRowDataComponent>
{
    public required Image icon { get; init; }
    public required Label description { get; init; }
    public required Label strength { get; init; }
    public required CombatTypeSpritePair[] combatTypeSpritePairs { get; init; }

    protected override void dirtyUpdate()
    {
        icon.Picture = CombatTypeSpritePair.GetTypeSprite(combatTypeSpritePairs, model.type);
        (description.Text, strength.Text) = (model.typeDescription, model.strength);
    }
}

/// <summary>What a row of the breakdown says.</summary>
public sealed class CombatBreakdownRowDataComponent : VersionedDataComponent
{
    public CombatBreakdownType type { get; private set; }
    public string typeDescription { get; private set; } = "";
    public string strength { get; private set; } = "";

    public void Refresh(CombatBreakdownType newType, string description, string amount)
    {
        (type, typeDescription, strength) = (newType, description, amount);
        markDirty();
    }
}

/// <summary>The sources of strength. The houses stand in the order of <see cref="FamilyHouses"/>.</summary>
public enum CombatBreakdownType
{
    None,
    Region,
    UnitFootman,
    UnitKnight,
    UnitSiegeEngine,
    UnitShip,
    DefenseOrder,
    RizozOdUviziv,
    HouseVardel,
    HouseMendra,
    HouseCorvane,
    HouseKessim,
    HouseHalvik,
    HouseOstrel,
    HouseBrevond,
    MarchOrder,
    TolmericSteel,
}
