using Google.Protobuf;
using VornPyxen.networking.protobuf;

namespace Vorn.Client.Online.Bridge;

/// <summary>
/// The bridge's door for what the server keeps of a game and hands on: a committed state, and what a seat handed in for
/// a turn that everybody answers at once. Either is a record, or the reason it does not read; and a state is one to
/// take up only if it goes on from the history held.
/// </summary>
public static class CommittedRecords
{
    /// <summary>The committed state, or none with the reason when the bytes are no state.</summary>
    public static VornGameState? ReadState(byte[] bytes, out string? unreadable) =>
        Read(VornGameState.Parser, ByteString.CopyFrom(bytes), out unreadable);

    /// <summary>A seat's answers of a simultaneous turn, or none with the reason when they do not read.</summary>
    public static SimultanousGameStateAction? ReadHandIn(ByteString data, out string? unreadable) =>
        Read(SimultanousGameStateAction.Parser, data, out unreadable);

    /// <summary>
    /// What a state that a notice carries is to the state held: one that rewrites an answer held is refused, one with an
    /// older version or fewer answers is left, and only one that goes on from the held history is taken up.
    /// </summary>
    public static StateStanding Judge(VornGameState incoming, VornGameState held) =>
        FirstDifference(incoming.GameActions, held.GameActions) is { } at ? new(Rewrites: at)
        : incoming.Version < held.Version || incoming.GameActions.Count < held.GameActions.Count ? new(IsOlder: true)
        : new();

    /// <summary>
    /// Where two histories first differ in an answer that both hold; none when one goes on from the other, as a newer
    /// state goes on from an older one.
    /// </summary>
    public static int? FirstDifference(IReadOnlyList<string> actions, IReadOnlyList<string> than)
    {
        var common = 0;
        while (common < actions.Count && common < than.Count && actions[common] == than[common])
            common++;
        return common < Math.Min(actions.Count, than.Count) ? common : null;
    }

    private static T? Read<T>(MessageParser<T> parser, ByteString data, out string? unreadable)
        where T : class, IMessage<T>
    {
        try
        {
            (var record, unreadable) = (parser.ParseFrom(data), null);
            return record;
        }
        catch (InvalidProtocolBufferException failure)
        {
            unreadable = failure.Message;
            return null;
        }
    }
}

/// <summary>What a state is to the one held: the first answer that it rewrites, or whether it is older; neither, newer.</summary>
public readonly record struct StateStanding(int? Rewrites = null, bool IsOlder = false)
{
    public bool GoesOn => Rewrites is null && !IsOlder;
}
