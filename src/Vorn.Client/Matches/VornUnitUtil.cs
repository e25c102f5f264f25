/*
 * Counts footmen, ships, knights and siege engines as units, and no other type.
 */
namespace Vorn.Client.Matches;

public static class VornUnitUtil
{
    public static bool IsUnitType(VornTypes vornType) =>
        vornType is VornTypes.Footman or VornTypes.Ship or VornTypes.Knight or VornTypes.SiegeEngine;
}
