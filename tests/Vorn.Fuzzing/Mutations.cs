/*
 * Builds a generator that yields a target's seeds, mutated seeds and random bytes in fixed
 * proportions. Of makes the seed list; Mutated draws a seed and one to four Mutation records and
 * folds them through Apply. Apply picks the kind of edit from a table for the input's shape and
 * hands it to a helper. The edits take all their choices from the record and draw nothing
 * themselves, which is what lets a failure be made again from its seed. Seed arrays are shared
 * between draws, so an edit builds a new array and leaves the one it was given alone.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vorn.Fuzzing;

/// <summary>
/// The inputs of a target, as a generator: its seeds, cut short, bit-flipped, spliced, with their lengths and counts
/// set to the limits and their parts repeated, and now and then bytes at random.
/// </summary>
public static class Mutations
{
    /// <summary>No generated input is longer: long enough to pass every door's bound on counts, short enough to make millions.</summary>
    public const int MaxInputBytes = 1 << 20;

    /// <summary>
    /// Several entries sit on either side of a step in a varint's width: 127 is the last value in
    /// one byte, 128 the first in two, 0x3FFF the last in two. ulong.MaxValue takes the full ten.
    /// </summary>
    private static readonly ulong[] Limits =
    [
        0,
        1,
        127,
        128,
        0x3FFF,
        0x7FFF_FFFF,
        0x8000_0000,
        0xFFFF_FFFF,
        1UL << 32,
        long.MaxValue,
        1UL << 63,
        ulong.MaxValue,
    ];

    private static readonly uint[] Words =
    [
        0,
        1,
        7,
        8,
        9,
        12,
        0xFF,
        0x7FFF_FFFF,
        0x8000_0000,
        0xFFFF_FFFF,
        16 << 20,
        (16 << 20) + 8,
        (16 << 20) + 9,
        32 << 20,
    ];

    /// <summary>
    /// Substituted as text, so they need not fit any type: 2147483648 is one past int.MaxValue,
    /// 18446744073709551616 one past ulong.MaxValue, and 1e309 is beyond a double's range.
    /// </summary>
    private static readonly string[] Numbers =
    [
        "0",
        "-1",
        "-0",
        "2147483647",
        "2147483648",
        "-2147483649",
        "4294967296",
        "9223372036854775807",
        "9223372036854775808",
        "-9223372036854775809",
        "18446744073709551616",
        "1e309",
        "-1e309",
        "1.5",
        "1e-400",
        "253402300800",
        "-62135596801",
        "99999999999999999999999999999999999999",
    ];

    private static readonly string[] Pieces =
    [
        "[",
        "]",
        "{",
        "}",
        ",",
        ":",
        "\"",
        "null",
        "true",
        "[]",
        "{}",
        "\"\"",
        "\"\\u0000\"",
        "\"\\ud800\"",
        "\"\\u202e\"",
        "\u202e",
        "\"<color=red>\"",
        "\\",
        "\"9999-12-31T23:59:59Z\"",
        "\"0001-01-01\"",
        "\"x\":1",
        "\"data\":{}",
        "\"\\/Date(253402300800000)\\/\"",
    ];

    /// <summary>
    /// A Mutation's Kind number is not a value of this enum: it is an index, taken modulo the
    /// length, into one of the tables below.
    /// </summary>
    private enum Kind
    {
        Truncate,
        FlipBits,
        SetByte,
        Splice,
        InsertBytes,
        DeleteRange,
        RepeatRange,
        Word,
        VarintAtLimit,
        RepeatField,
        Number,
        Piece,
        LongText,
    }

    /// <summary>
    /// Repeating an entry is how it gets more weight: FlipBits and Word each take 2 draws in 10.
    /// Changing a table's order or length changes the input that an already reported seed makes;
    /// the saved file still holds the old one.
    /// </summary>
    private static readonly Kind[] BytesKinds =
    [
        Kind.Truncate,
        Kind.FlipBits,
        Kind.FlipBits,
        Kind.SetByte,
        Kind.Splice,
        Kind.InsertBytes,
        Kind.DeleteRange,
        Kind.RepeatRange,
        Kind.Word,
        Kind.Word,
    ];

    /// <summary>
    /// Three of the twelve entries are VarintAtLimit and two RepeatField, so close to half the
    /// changes follow the wire structure and the rest damage it blindly.
    /// </summary>
    private static readonly Kind[] ProtobufKinds =
    [
        Kind.Truncate,
        Kind.FlipBits,
        Kind.SetByte,
        Kind.Splice,
        Kind.InsertBytes,
        Kind.DeleteRange,
        Kind.RepeatRange,
        Kind.VarintAtLimit,
        Kind.VarintAtLimit,
        Kind.VarintAtLimit,
        Kind.RepeatField,
        Kind.RepeatField,
    ];

    private static readonly Kind[] JsonKinds =
    [
        Kind.Truncate,
        Kind.FlipBits,
        Kind.Splice,
        Kind.DeleteRange,
        Kind.RepeatRange,
        Kind.Number,
        Kind.Number,
        Kind.Number,
        Kind.Piece,
        Kind.Piece,
        Kind.LongText,
    ];

    /// <summary>One change to an input. Where it applies is a fraction of the input's length, so that any change fits any input.</summary>
    public sealed record Mutation(int Kind, double At, double To, ulong Value, int Count);

    /// <summary>
    /// The kind's range is far wider than any table, so the modulo in Apply favours no entry
    /// noticeably. Count starts at 1, so inserts, deletions and long texts are never empty by
    /// count.
    /// </summary>
    private static readonly Gen<Mutation> OneMutation = Gen.Select(
            Gen.Int[0, 1 << 20],
            Gen.Double[0, 1],
            Gen.Double[0, 1],
            Gen.ULong,
            Gen.Int[1, 64]
        )
        .Select(drawn => new Mutation(drawn.Item1, drawn.Item2, drawn.Item3, drawn.Item4, drawn.Item5));

    /// <summary>The inputs of a target. Its seeds are made once, when the generator is.</summary>
    public static Gen<byte[]> Of(FuzzTarget target)
    {
        var seeds = target.Seeds();
        // The index ranges below end at Count - 1, which would lie before their start for an empty
        // list.
        if (seeds.Count == 0)
            throw new InvalidOperationException($"The target {target.Name} has no seeds.");
        // The numbers are weights: 1 in 10 random, 1 in 10 a seed as it stands, 8 in 10 mutated.
        // An inner layer raises the total to 18, of which 8 are wrapped inputs. The unchanged seed
        // is the shared array itself, so a reader must not write into it.
        List<(int, Gen<byte[]>)> choices =
        [
            (1, Gen.Byte.Array[0, 1024]),
            (1, Gen.Int[0, seeds.Count - 1].Select(index => seeds[index])),
            (8, Mutated(seeds, target.Shape)),
        ];
        if (target.Inner is { } inner && inner.Seeds() is { Count: > 0 } innerSeeds)
            choices.Add((8, Mutated(innerSeeds, inner.Shape).Select(inner.Wrap)));
        return Gen.Frequency([.. choices]);
    }

    /// <summary>
    /// Each change works on the result of the one before, and its fractions are measured against
    /// that result's length, not the seed's.
    /// </summary>
    private static Gen<byte[]> Mutated(IReadOnlyList<byte[]> seeds, InputShape shape) =>
        Gen.Select(Gen.Int[0, seeds.Count - 1], OneMutation.Array[1, 4])
            .Select(drawn =>
                drawn.Item2.Aggregate(seeds[drawn.Item1], (input, change) => Apply(input, change, shape, seeds))
            );

    /// <summary>
    /// Needs at least one seed, for Splice, and a kind that is not negative. For example, kind 25
    /// on Protobuf gives 25 % 12 = 1, FlipBits. Where an edit finds nowhere to apply, the same
    /// array comes back, not a copy.
    /// </summary>
    public static byte[] Apply(byte[] input, Mutation change, InputShape shape, IReadOnlyList<byte[]> seeds)
    {
        var kinds = shape switch
        {
            InputShape.Protobuf => ProtobufKinds,
            InputShape.Json => JsonKinds,
            _ => BytesKinds,
        };
        // May equal the input's length, which is a valid place to cut or insert but not to read a
        // byte.
        var at = Position(change.At, input.Length);
        var result = kinds[change.Kind % kinds.Length] switch
        {
            Kind.Truncate => input[..at],
            Kind.FlipBits => FlipBits(input, change),
            Kind.SetByte => SetByte(input, at, change),
            Kind.Splice => Splice(input, at, seeds[(int)(change.Value % (ulong)seeds.Count)], change.To),
            Kind.InsertBytes => [.. input[..at], .. Noise(change.Value, change.Count), .. input[at..]],
            Kind.DeleteRange => [.. input[..at], .. input[Math.Min(input.Length, at + change.Count)..]],
            Kind.RepeatRange => Repeat(input, at, Math.Min(input.Length - at, change.Count), change.Value),
            Kind.Word => Word(input, change),
            Kind.VarintAtLimit => VarintAtLimit(input, change),
            Kind.RepeatField => RepeatField(input, change),
            Kind.Number => Number(input, change),
            Kind.Piece => Insert(input, at, string.Concat(Enumerable.Repeat(Pick(Pieces, change.Value), change.Count))),
            Kind.LongText => Insert(input, at, LongText(change)),
            _ => input,
        };
        // Cut after every change, so that growth does not build up over several of them.
        return result.Length > MaxInputBytes ? result[..MaxInputBytes] : result;
    }

    /// <summary>
    /// A fraction of 1 gives the length itself, so callers that want an element pass the count less
    /// one.
    /// </summary>
    private static int Position(double fraction, int length) => Math.Clamp((int)(fraction * length), 0, length);

    /// <summary>
    /// The modulo is taken before the cast, so a large value cannot give a negative index: 200 over
    /// the 14 Words gives 4, the entry 9.
    /// </summary>
    private static T Pick<T>(T[] choices, ulong value) => choices[(int)(value % (ulong)choices.Length)];

    private static byte[] FlipBits(byte[] input, Mutation change)
    {
        if (input.Length == 0)
            return input;
        var flipped = input.ToArray();
        var value = change.Value;
        // Flips one to four bits: a Count of 6 leaves 2, hence three flips. The value modulo the
        // length picks the byte, and bits 60 to 62 pick the bit within it.
        for (var flip = 0; flip <= change.Count % 4; flip++, value = Scramble(value))
            flipped[(int)(value % (ulong)flipped.Length)] ^= (byte)(1 << (int)(value >> 60 & 7));
        return flipped;
    }

    private static byte[] SetByte(byte[] input, int at, Mutation change)
    {
        if (at >= input.Length)
            return input;
        var changed = input.ToArray();
        // The choice uses the value shifted by 8, so that it does not hang on the low byte, which
        // is itself the last option.
        changed[at] = Pick<byte>([0x00, 0xFF, 0x7F, 0x80, 0x01, (byte)change.Value], change.Value >> 8);
        return changed;
    }

    /// <summary>
    /// The tail comes from any seed of the same list, perhaps the one being changed, and its start
    /// is a fraction of that seed's own length.
    /// </summary>
    private static byte[] Splice(byte[] input, int at, byte[] other, double from) =>
        [.. input[..at], .. other[Position(from, other.Length)..]];

    private static byte[] Repeat(byte[] input, int at, int length, ulong value)
    {
        // Reached when the position is the input's end; a zero length would also divide by zero
        // below.
        if (length <= 0)
            return input;
        // Counts all copies, the existing one included. The cap keeps the array's size within an
        // int: 64 bytes at 65536 times is held to 16384 copies, 1 MiB.
        var times = Math.Min(Pick([2, 3, 16, 256, 4096, 65536], value), MaxInputBytes / length);
        var repeated = new byte[input.Length + length * (times - 1)];
        input.AsSpan(0, at).CopyTo(repeated);
        for (var copy = 0; copy < times; copy++)
            input.AsSpan(at, length).CopyTo(repeated.AsSpan(at + copy * length));
        input.AsSpan(at + length).CopyTo(repeated.AsSpan(at + times * length));
        return repeated;
    }

    /// <summary>A big-endian word, as frames carry their lengths, flags and ids, at a word's place.</summary>
    private static byte[] Word(byte[] input, Mutation change)
    {
        // Counts in whole words, so the offset is a multiple of four. In 10 bytes there are two: a
        // fraction of 0.5 gives offset 4, and 1 gives 8, where no full word is left and the input
        // stays as it is.
        var at = Position(change.At, input.Length / 4) * 4;
        if (at + 4 > input.Length)
            return input;
        var changed = input.ToArray();
        BinaryPrimitives.WriteUInt32BigEndian(changed.AsSpan(at), Pick(Words, change.Value));
        return changed;
    }

    private static byte[] VarintAtLimit(byte[] input, Mutation change)
    {
        var sites = ProtobufWire.Walk(input).Varints;
        if (sites.Count == 0)
            return input;
        var site = sites[Position(change.At, sites.Count - 1)];
        // The bytes after the varint. If it is a length, the first case claims exactly what is
        // left and the second one byte more: with 20 bytes and a one-byte varint at offset 4, 15
        // and 16.
        var rest = (ulong)(input.Length - site.Offset - site.Length);
        var value = (change.Count % 4) switch
        {
            0 => rest,
            1 => rest + 1,
            _ => Pick(Limits, change.Value),
        };
        // The new varint may be wider or narrower than the old, so what follows moves; lengths
        // written earlier in the input are not adjusted.
        return [.. input[..site.Offset], .. ProtobufWire.Varint(value), .. input[(site.Offset + site.Length)..]];
    }

    /// <summary>
    /// Copies a whole field, so a reader meets it many times over: a 16-byte field can reach 65536
    /// copies before Repeat's cap holds it.
    /// </summary>
    private static byte[] RepeatField(byte[] input, Mutation change)
    {
        var fields = ProtobufWire.Walk(input).Fields;
        if (fields.Count == 0)
            return input;
        var field = fields[Position(change.At, fields.Count - 1)];
        return Repeat(input, field.Offset, field.Length, change.Value);
    }

    private static byte[] Number(byte[] input, Mutation change)
    {
        // Bytes that are not UTF-8 become replacement characters here and are not restored on the
        // way back. The runs are positions in this text, not in the bytes.
        var text = Encoding.UTF8.GetString(input);
        var runs = new List<(int Start, int Length)>();
        for (var i = 0; i < text.Length; i++)
        {
            // A run starts at a digit, so a minus before it stays: -5 replaced by 1.5 reads -1.5,
            // and by -1 reads --1. Digits inside strings count too, and a date such as 2001-02-03
            // is one run.
            if (!char.IsAsciiDigit(text[i]))
                continue;
            var start = i;
            while (i < text.Length && (char.IsAsciiDigit(text[i]) || text[i] is '.' or 'e' or 'E' or '-' or '+'))
                i++;
            runs.Add((start, i - start));
        }
        if (runs.Count == 0)
            return Insert(input, Position(change.At, input.Length), Pick(Numbers, change.Value));
        var (at, length) = runs[Position(change.At, runs.Count - 1)];
        return Encoding.UTF8.GetBytes(
            string.Concat(text.AsSpan(0, at), Pick(Numbers, change.Value), text.AsSpan(at + length))
        );
    }

    /// <summary>
    /// The position is a byte offset, so the text may land inside a multi-byte character and leave
    /// invalid UTF-8 around it.
    /// </summary>
    private static byte[] Insert(byte[] input, int at, string text) =>
        [.. input[..at], .. Encoding.UTF8.GetBytes(text), .. input[at..]];

    /// <summary>A long run of one character, a letter, a control, a direction override or a lone surrogate's escape.</summary>
    private static string LongText(Mutation change) =>
        string.Concat(
            Enumerable.Repeat(
                Pick(["x", "\\u0001", "\u202e", "\\ud83d", "é", "<b>"], change.Value),
                change.Count * 1024
            )
        );

    /// <summary>
    /// Takes the top byte of each scrambled state, so the same value and count give the same bytes
    /// again.
    /// </summary>
    private static byte[] Noise(ulong seed, int count)
    {
        var bytes = new byte[count];
        for (var i = 0; i < count; i++, seed = Scramble(seed))
            bytes[i] = (byte)(seed >> 56);
        return bytes;
    }

    /// <summary>
    /// A fixed mixing step that relies on ulong arithmetic wrapping. The addition comes first
    /// because zero would otherwise map to zero, and every later flip or noise byte would repeat.
    /// </summary>
    private static ulong Scramble(ulong value)
    {
        value += 0x9E37_79B9_7F4A_7C15;
        value = (value ^ (value >> 30)) * 0xBF58_476D_1CE4_E5B9;
        value = (value ^ (value >> 27)) * 0x94D0_49BB_1331_11EB;
        return value ^ (value >> 31);
    }
}
