namespace Vorn.Client.Board.Units;

/// <summary>The parameters that <see cref="UnitAnimations"/> and <see cref="UnitRenderer"/> set on a unit model's animator.</summary>
public static class UnitCues
{
    public const string Move = "Move";
    public const string Combat = "Combat";
    public const string Dead = "Dead";
    public const string WaterTravelON = "WaterTravelON";
    public const string ShipGlow = "ShipGlow";
}
