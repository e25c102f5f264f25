/*
 * Holds the readings of server data that need no state of their own. A Message is resolved to the
 * payload that its number names; a pushed list goes from GetObjectFromDeflateData through Inflate,
 * which bounds its length and notices a cut, into a protobuf message or null; and the extensions
 * answer questions about players and a StatusReport. Those on the report build on one another: an
 * account id is turned into the game's local id first, then looked up in the report's lists.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace PelmoraNet.Network.ScalableServer;

/// <summary>The small readings of the protocol that the workflows and their users share.</summary>
public static class ScalableServerHelper
{
    private const int ZlibHeaderSize = 2;

    /// <summary>Far above any real list, and far below what a small frame can be made to inflate to.</summary>
    internal const int LongestList = 32 << 20;

    /// <summary>
    /// GetRequestByMessage gives null for these although PayloadOf may find a payload;
    /// RaiseTypedEvent, for one, still raises 509, 543 and 545 with theirs.
    /// </summary>
    private static readonly int[] UnnamedRequests = [509, 543, 545, 570, 571, 572, 573, 630, 631];

    public static IMessage? GetRequestByMessage(Message message) =>
        UnnamedRequests.Contains(message.RequestNumber) ? null : PayloadOf(message);

    /// <summary>The payload that the request number names.</summary>
    public static IMessage? PayloadOf(Message message) =>
        Message.Descriptor.FindFieldByNumber(message.RequestNumber)?.Accessor.GetValue(message) as IMessage;

    public static long Timestamp() => Clock.Provider.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>
    /// Fewer than four bytes and a size of zero both give null; 00 00 01 2C gives 300.
    /// </summary>
    public static int? ReadPayloadSize(ReadOnlySpan<byte> bytes) =>
        BinaryPrimitives.TryReadInt32BigEndian(bytes, out var size) && size != 0 ? size : null;

    /// <summary>Reads a pushed list. Its zlib header and checksum go unchecked; data that does not decode is logged and gives null.</summary>
    public static T? GetObjectFromDeflateData<T>(byte[] bytes)
        where T : class, IMessage, new()
    {
        // Inflating fails with InvalidDataException, parsing with protobuf's own exception, which
        // is an IOException; neither of the two types derives from the other, so the filter names
        // both.
        try
        {
            var list = new T();
            list.MergeFrom(Inflate(bytes));
            return list;
        }
        catch (Exception failure) when (failure is InvalidDataException or IOException)
        {
            PelmoLogger.Error(nameof(ScalableServerHelper), failure.ToString);
            return null;
        }
    }

    public static int IndexOfPlayer(this IEnumerable<Player> players, Player target) =>
        players.ToList().FindIndex(player => player.WWWId == target.WWWId);

    public static bool ContainsPlayer(this IEnumerable<Player> players, Player target) =>
        players.IndexOfPlayer(target) >= 0;

    public static bool OwnWebcard(this Player player, string webcard) =>
        player.Rights?.Rights.Any(right => right.Name == webcard) ?? false;

    extension(StatusReport report)
    {
        /// <summary>The id under which the game knows an account, or -1.</summary>
        public int PlayerLocalId(int globalId) =>
            report.Players.FirstOrDefault(player => player.WWWId == globalId)?.Id ?? -1;

        public bool HasPlayerForfeited(int globalId) => report.Forfeiters.Contains(report.PlayerLocalId(globalId));

        public bool HasPlayerTimedOut(int globalId) => report.TimedOutPlayers.Contains(report.PlayerLocalId(globalId));

        public bool HasPlayerSeenOutcome(int globalId) =>
            !report.OutcomeNotSeen.Contains(report.PlayerLocalId(globalId));

        public bool IsPlayerHotSwappedByBot(int globalId) =>
            !report.IsSeated(globalId) || report.LeftPlayers.Contains(report.PlayerLocalId(globalId));

        public bool IsForfeitable(int globalId) =>
            report.IsSeated(globalId)
            && report.Status is GameStatus.InProgress or GameStatus.FirstUserDataRound or GameStatus.Simultaneous;

        // WaitingInvitation falls to the last arm and gives false, which is why IsStillValid tests
        // that status itself.
        public bool CanBeResumed(int globalId) =>
            report.Status switch
            {
                GameStatus.NotStarted => report.IsSeated(globalId),
                GameStatus.Outcome => report.IsSeated(globalId) && !report.HasPlayerSeenOutcome(globalId),
                _ => report.IsForfeitable(globalId),
            };

        public bool IsStillValid(int globalId) =>
            report.Status == GameStatus.WaitingInvitation ? report.IsSeated(globalId) : report.CanBeResumed(globalId);

        public bool IsTurnOfPlayer(int globalId) => report.IsDue(report.PlayerLocalId(globalId), report.TurnId);

        public bool IsPlayerActive(int globalId) => report.IsDue(report.PlayerLocalId(globalId), report.ActivePlayer);

        private bool IsSeated(int globalId) =>
            !report.HasPlayerForfeited(globalId) && !report.HasPlayerTimedOut(globalId);

        // In the shared rounds playerToMove is ignored and the entries of UserData are taken as
        // filled from local id 0 up: with one entry, player 0 is done and player 1 is due. The
        // test for localId >= 0 keeps an unknown account, -1, from matching a playerToMove of -1.
        private bool IsDue(int localId, int playerToMove) =>
            localId >= 0
            && report.Status switch
            {
                GameStatus.InProgress => localId == playerToMove,
                GameStatus.FirstUserDataRound or GameStatus.Simultaneous => report.UserData.Count <= localId,
                _ => false,
            };
    }

    private static byte[] Inflate(byte[] bytes)
    {
        // DeflateStream reads bare deflate data, so the stream starts behind the zlib header.
        // Input shorter than that leaves nothing to read and ends as cut off.
        using var deflated = new EndAwareStream(bytes) { Position = ZlibHeaderSize };
        using var inflater = new DeflateStream(deflated, CompressionMode.Decompress);
        using var inflated = new MemoryStream();
        var chunk = new byte[16 << 10];
        // The length is tested before a chunk is added, so the result can pass LongestList by at
        // most one chunk: 33,554,432 + 16,384 = 33,570,816 bytes.
        for (int count; (count = inflater.Read(chunk)) > 0; inflated.Write(chunk, 0, count))
        {
            if (inflated.Length > LongestList)
                throw new InvalidDataException("The list is too long.");
        }
        return inflated.ToArray();
    }

    /// <summary>The inflater takes data that is cut off for complete, and asks for more only when it was.</summary>
    internal sealed class EndAwareStream(byte[] bytes) : MemoryStream(bytes)
    {
        public override int Read(byte[] buffer, int offset, int count) =>
            base.Read(buffer, offset, count) is > 0 and var read
                ? read
                : throw new InvalidDataException("The list is cut off.");
    }
}
