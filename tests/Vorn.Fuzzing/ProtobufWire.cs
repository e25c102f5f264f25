namespace Vorn.Fuzzing;

/// <summary>
/// Finds, in bytes that read as protobuf, the varints that a reader trusts: lengths of nested fields and values that
/// may be counts, and the extent of each whole field, so that mutations can set them to the limits or repeat them.
/// </summary>
public static class ProtobufWire
{
    private const int MaxDepth = 8;

    /// <summary>A varint at an offset, of so many bytes.</summary>
    public readonly record struct Site(int Offset, int Length);

    public sealed record Structure(List<Site> Varints, List<Site> Fields);

    public static Structure Walk(ReadOnlySpan<byte> bytes)
    {
        var structure = new Structure([], []);
        Walk(bytes, 0, bytes.Length, structure, depth: 0);
        return structure;
    }

    /// <summary>The varint encoding of a value, in 1 to 10 bytes.</summary>
    public static byte[] Varint(ulong value)
    {
        var bytes = new List<byte>(10);
        do
        {
            var low = (byte)(value & 0x7F);
            value >>= 7;
            bytes.Add(value == 0 ? low : (byte)(low | 0x80));
        } while (value != 0);
        return [.. bytes];
    }

    private static void Walk(ReadOnlySpan<byte> bytes, int start, int end, Structure structure, int depth)
    {
        var position = start;
        while (position < end)
        {
            var fieldStart = position;
            if (!TryVarint(bytes, ref position, end, out var key) || key >> 3 == 0)
                return;
            switch (key & 7)
            {
                case 0:
                    var valueStart = position;
                    if (!TryVarint(bytes, ref position, end, out _))
                        return;
                    structure.Varints.Add(new(valueStart, position - valueStart));
                    break;
                case 1:
                    position += 8;
                    break;
                case 2:
                    var lengthStart = position;
                    if (!TryVarint(bytes, ref position, end, out var length) || length > (ulong)(end - position))
                        return;
                    structure.Varints.Add(new(lengthStart, position - lengthStart));
                    if (depth < MaxDepth)
                        Walk(bytes, position, position + (int)length, structure, depth + 1);
                    position += (int)length;
                    break;
                case 5:
                    position += 4;
                    break;
                default:
                    return;
            }
            if (position > end)
                return;
            structure.Fields.Add(new(fieldStart, position - fieldStart));
        }
    }

    private static bool TryVarint(ReadOnlySpan<byte> bytes, ref int position, int end, out ulong value)
    {
        value = 0;
        for (var shift = 0; shift < 70 && position < end; shift += 7)
        {
            var next = bytes[position++];
            value |= (ulong)(next & 0x7F) << shift;
            if ((next & 0x80) == 0)
                return true;
        }
        return false;
    }
}
