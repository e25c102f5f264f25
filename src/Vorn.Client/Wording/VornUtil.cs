/*
 * Puts a number into the leading fields of a Guid whose other bytes are fixed, so the same number
 * gives the same identifier.
 */
namespace Vorn.Client.Wording;

/// <summary>Makes identifiers of numbers.</summary>
public static class VornUtil
{
    public static Guid ConvertToGuid(int value) => GuidOf(value, 16383, 32767);

    public static Guid ConvertToGuid(long value) =>
        GuidOf((int)(value & int.MaxValue), (short)((value >> 32) & 0x7FFF), (short)((value >> 48) & 0x7FFF));

    private static Guid GuidOf(int a, short b, short c) => new(a, b, c, 0, 2, 4, 8, 16, 32, 64, 128);
}
