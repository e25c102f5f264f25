namespace Vorn.Client.Hud.Resources;

/// <summary>The triggers that <see cref="PlayerResourceVFXRenderer"/> pulls on a count's animator as it changes.</summary>
public static class ResourceCues
{
    public const string CountUp = "CountUp";
    public const string CountDown = "CountDn";
}
