namespace Zrk.Foundation;

/// <summary>Integer arithmetic that the base library refuses.</summary>
public static class MathUtils
{
    /// <summary>Clamps without minding crossed bounds; the upper one is tested first.</summary>
    public static int Clamp(int val, int min, int max) => val > max ? max : Math.Max(val, min);
}
