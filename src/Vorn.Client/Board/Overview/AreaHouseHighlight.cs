/*
 * Colours the area's image by its controlling house, and redraws when the locked state changes as
 * well as on the base version.
 */
using Vorn.Client.Board.Areas;

namespace Vorn.Client.Board.Overview;

/// <summary>Tints an area of the overview in the colour of the house that holds it.</summary>
public sealed class AreaHouseHighlight : AreaControlSubscriber
{
    public required IReadOnlyList<HouseColorPair> houseColors { get; init; }
    public Color lockedColor { get; init; }
    public Color unownedColor { get; init; } = new(0.5f, 0.5f, 0.5f);
    public required Image areaImage { get; init; }

    protected override ulong version => base.version + model.GetAttribute(VornAttributes.LockedArea).Version;

    protected override void dirtyUpdate()
    {
        var house = model.GetControllingHouseForArea();
        var color = house == FamilyHouses.NeutralForce ? null : HouseColorPair.GetHouseColor(houseColors, house);
        // The lock outranks the house. An area held by the neutral force has no house colour, so
        // it falls back to unownedColor.
        areaImage.Color = model.ValueOf(VornAttributes.LockedArea) == true ? lockedColor : color ?? unownedColor;
    }
}
