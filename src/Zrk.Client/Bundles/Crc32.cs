/*
 * Computes a checksum one byte at a time, using a table that holds the result of eight bit steps
 * for each byte value.
 */
namespace Zrk.Client.Bundles;

/// <summary>The CRC-32 of zip files and bundle listings (the reflected polynomial 0xEDB88320).</summary>
public static class Crc32
{
    private static readonly uint[] Table = [.. Enumerable.Range(0, 256).Select(index => Entry((uint)index))];

    public static uint Of(ReadOnlySpan<byte> bytes)
    {
        // Starting at all ones and inverting at the end gives 0 for empty input.
        var crc = uint.MaxValue;
        foreach (var value in bytes)
            crc = Table[(crc ^ value) & 0xff] ^ (crc >> 8);
        return ~crc;
    }

    private static uint Entry(uint value)
    {
        for (var bit = 0; bit < 8; bit++)
            value = (value & 1) != 0 ? 0xEDB88320 ^ (value >> 1) : value >> 1;
        return value;
    }
}
