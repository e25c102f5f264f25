namespace Vorn.Client.Board.Units;

/// <summary>A picture of a piece in one house's colours.</summary>
public sealed record HouseMaterial(FamilyHouses House, Picture Material);

/// <summary>A unit's model: it wears its house's colours, and shows whether it can be picked.</summary>
public sealed class UnitRenderer : SelectionEntity
{
    public required Sprite unitRenderer { get; init; }
    public IReadOnlyList<HouseMaterial> houseMaterials { get; init; } = [];
    public required UnitAnimations unitAnimations { get; init; }

    public void EnableSeaBridgeTravel() => hintAnimator.SetBool(UnitCues.WaterTravelON, true);

    public void DisableSeaBridgeTravel() => hintAnimator.SetBool(UnitCues.WaterTravelON, false);

    public void EnableSeaBridgeGlow() => hintAnimator.SetBool(UnitCues.ShipGlow, true);

    protected override void modelChanged()
    {
        base.modelChanged();
        if (houseMaterials.FirstOrDefault(entry => entry.House == model.PieceHouse) is { } worn)
            unitRenderer.Picture = worn.Material;
    }
}
