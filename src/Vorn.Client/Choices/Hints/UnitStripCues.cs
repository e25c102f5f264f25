namespace Vorn.Client.Choices.Hints;

/// <summary>The parameter that <see cref="MobileUnitSelectionInitializer"/> sets on the animator of the strip of units.</summary>
public static class UnitStripCues
{
    /// <summary>A march is being chosen, and the strip shows its units.</summary>
    public const string On = "On";
}
