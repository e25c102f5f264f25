namespace Vorn.Client.Choices.Highlights;

/// <summary>
/// The parameters that the selection entities set on the animator of the piece they stand for: the highlights of an
/// area or a port, a unit's glow and an order token's halo.
/// </summary>
public static class HighlightCues
{
    public const string IsHinted = "IsHinted";
    public const string Selected = "Selected";
    public const string Highlighted = "Highlighted";
    public const string PulseRegion = "PulseRegion";

    public const string CombatHinted = "CombatHinted";
    public const string CombatSelected = "CombatSelected";
    public const string CombatHighlighted = "CombatHighlighted";

    /// <summary>An area that no army may enter.</summary>
    public const string RegionLocked = "RegionLocked";

    /// <summary>An area whose supply forbids another army.</summary>
    public const string SupplyLock = "SupplyLock";

    /// <summary>An area that shows its strength in defence.</summary>
    public const string RegionStrengthON = "RegionStrengthON";

    /// <summary>An order that the present question offers for marching.</summary>
    public const string MarchHint = "MarchHint";

    public const string RaidHint = "RaidHint";
    public const string HighCourtHint = "HighCourtHintHint";

    /// <summary>An order that the player may take back.</summary>
    public const string CloseIcon = "CloseIcon";
}
