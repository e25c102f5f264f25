/*
 * Makes seed inputs in two ways: by playing games and saving them, and by filling protobuf
 * messages from their descriptors. The games are played once, on first use, and their saves are
 * then shared by SavedGames and Answers, which parses them anew at each access. Filled and ValueOf
 * call each other for nested messages until the depth limit leaves such a field unset. Deflated
 * stands apart and only packs the bytes it is given.
 */
using System.Collections;
using System.IO.Compression;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Vorn.Testing.Soak;
using VornPyxen;
using VornPyxen.networking.protobuf;
using Zrk.Foundation.Ids;

namespace Vorn.Fuzzing;

/// <summary>Valid inputs made by the code that writes them: a real game's save, messages of every kind.</summary>
public static class Seeds
{
    /// <summary>
    /// Lazy runs PlayGames once even when several threads ask together. Callers get the same
    /// arrays, so one that changes a save in place changes it for the others.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<byte[]>> Games = new(PlayGames);

    /// <summary>The saves of two short skirmishes, each taken at a few points of its play.</summary>
    public static IReadOnlyList<byte[]> SavedGames => Games.Value;

    /// <summary>The answers that those games recorded, each a JSON text as saves and commits hold them.</summary>
    public static IReadOnlyList<string> Answers =>
        [.. SavedGames.SelectMany(save => VornGameState.Parser.ParseFrom(save).GameActions).Distinct().Take(400)];

    /// <summary>A message of the type with every field filled, lists with two entries, nested messages a few deep.</summary>
    public static IMessage Filled(MessageDescriptor type, int depth = 0, int variant = 0)
    {
        var message = type.Parser.ParseFrom(ByteString.Empty);
        foreach (var field in type.Fields.InFieldNumberOrder())
        {
            // Setting one member of a oneof clears the others, so only one is filled: variant 4 in
            // a oneof of three picks index 1. A synthetic oneof wraps a single optional field and
            // is not skipped. Nested messages are filled with variant 0.
            if (
                field.ContainingOneof is { } oneof
                && !oneof.IsSynthetic
                && field != oneof.Fields[variant % oneof.Fields.Count]
            )
                continue;
            if (field.IsMap)
            {
                // A map field's entry type holds the key as field 1 and the value as field 2. The
                // map gets one entry, or none where the depth limit leaves the value null.
                var map = (IDictionary)field.Accessor.GetValue(message);
                var key = field.MessageType.FindFieldByNumber(1);
                var value = field.MessageType.FindFieldByNumber(2);
                if (ValueOf(key, depth, 1) is { } k && ValueOf(value, depth, 1) is { } v)
                    map[k] = v;
            }
            else if (field.IsRepeated)
            {
                var list = (IList)field.Accessor.GetValue(message);
                for (var entry = 1; entry <= 2; entry++)
                {
                    // The entry number sets numbers and texts apart, such as 41 and 42; messages,
                    // bools and enums come out alike in both entries.
                    if (ValueOf(field, depth, entry) is { } item)
                        list.Add(item);
                }
            }
            else if (ValueOf(field, depth, 1) is { } single)
            {
                field.Accessor.SetValue(message, single);
            }
        }
        return message;
    }

    /// <summary>The zlib stream that the server's pushed lists travel in.</summary>
    public static byte[] Deflated(byte[] bytes)
    {
        using var packed = new MemoryStream();
        // The inner using ends before the bytes are read, as the stream writes its last block and
        // checksum on disposal. ToArray still works on the closed MemoryStream.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest))
            zlib.Write(bytes);
        return packed.ToArray();
    }

    /// <summary>
    /// Each arm is boxed as its own type, which has to match the field's CLR type; the last arm
    /// covers the signed 32-bit kinds. Messages nest down to depth 3, whose own message fields give
    /// null.
    /// </summary>
    private static object? ValueOf(FieldDescriptor field, int depth, int entry) =>
        field.FieldType switch
        {
            FieldType.Message or FieldType.Group => depth < 3 ? Filled(field.MessageType, depth + 1) : null,
            FieldType.String => $"{field.Name} {entry}",
            FieldType.Bytes => ByteString.CopyFromUtf8($"{field.Name} {entry}"),
            FieldType.Bool => true,
            FieldType.Enum => field.EnumType.Values[^1].Number,
            FieldType.Double => 1.5 * entry,
            FieldType.Float => 1.5f * entry,
            FieldType.Int64 or FieldType.SInt64 or FieldType.SFixed64 => 1_700_000_000L + entry,
            FieldType.UInt64 or FieldType.Fixed64 => 1_700_000_000UL + (ulong)entry,
            FieldType.UInt32 or FieldType.Fixed32 => 40u + (uint)entry,
            _ => 40 + entry,
        };

    private static IReadOnlyList<byte[]> PlayGames()
    {
        List<byte[]> saves = [];
        foreach (var (seed, humans) in new[] { (5, 1), (8, 0) })
        {
            var setup = new VornMatchInitData(new GameID(seed));
            setup.AddOption(VornGameOptions.Skirmish, "True");
            // With one human, seat 1 gets a name and seats 2 to 4 get the numbers 3, 1 and 2.
            for (var seat = 1; seat <= 4; seat++)
                setup.AddVornPlayer(
                    seat <= humans ? new($"Seat {seat}", new AccountID(seat)) : new(1 + seat % 3, new AccountID(seat))
                );
            var game = GameRunner.New(setup);
            for (var answer = 0; answer < 240 && game.IsPlaying; answer++)
            {
                game.Step();
                // Saves follow steps 1, 61, 121 and 181, and one more comes after the loop, so a
                // game gives at most five, fewer if it ends early.
                if (answer % 60 == 0)
                    saves.Add(game.Match.Save());
            }
            saves.Add(game.Match.Save());
        }
        return saves;
    }
}
