using com.quenmarsh;
using com.quenmarsh.async;
using com.quenmarsh.mm;
using Google.Protobuf;
using PelmoraNet.Network.ScalableServer;

namespace Vorn.Fuzzing.Targets;

public static partial class FuzzTargets
{
    /// <summary>
    /// A frame's body as the connection reads it, then what the workflows read of its notice: the payload that its
    /// request number names and the lists pushed in deflated form.
    /// </summary>
    private static FuzzTarget[] GameServer =>
        [
            new()
            {
                Name = "game-server-packet",
                Bound =
                    $"the packet in a frame of at most {LongestFrame >> 20} MiB (LongestFrame); pushed lists at most 32 MiB inflated",
                Decode = body => ReadNotice(ReadBody is { } read ? (Packet)read(body)! : Packet.Parser.ParseFrom(body)),
                IsOwnError = failure => failure is InvalidProtocolBufferException or InvalidDataException,
                Seeds = () => [.. Notices().Select(message => new Packet { Id = 7, Payload = message }.ToByteArray())],
                Shape = InputShape.Protobuf,
                // A packet may carry a pushed list, which inflates.
                Allocation = new(ListAllocation, 96),
            },
            new()
            {
                Name = "lobby-player-list",
                Bound =
                    $"a pushed list of players: zlib, at most 32 MiB inflated, {Kept("MostPlayers")} players kept (MostPlayers); none when unreadable",
                Decode = bytes =>
                    _ = ReadPlayers is { } read
                        ? read(bytes)
                        : ScalableServerHelper.GetObjectFromDeflateData<LobbyPlayerListRequest.Types.PlayerList>(bytes),
                IsOwnError = failure => failure is InvalidProtocolBufferException,
                Seeds = () => [Seeds.Deflated(Filled<LobbyPlayerListRequest.Types.PlayerList>())],
                Shape = InputShape.Bytes,
                Inner = new(
                    InputShape.Protobuf,
                    () => [Filled<LobbyPlayerListRequest.Types.PlayerList>()],
                    Seeds.Deflated
                ),
                Allocation = new(ListAllocation, 0),
            },
            new()
            {
                Name = "lobby-game-list",
                Bound =
                    $"a pushed list of games: zlib, at most 32 MiB inflated, {Kept("MostGames")} games kept (MostGames); none when unreadable",
                Decode = bytes =>
                    _ = ReadGames is { } read
                        ? read(bytes)
                        : ScalableServerHelper.GetObjectFromDeflateData<GameList>(bytes),
                IsOwnError = failure => failure is InvalidProtocolBufferException,
                Seeds = () => [Seeds.Deflated(Filled<GameList>())],
                Shape = InputShape.Bytes,
                Inner = new(InputShape.Protobuf, () => [Filled<GameList>()], Seeds.Deflated),
                Allocation = new(ListAllocation, 0),
            },
        ];

    private static int LongestFrame =>
        Doors.Constant(typeof(ScalableServerHelper).Assembly, Frames, "LongestFrame", 16 << 20);

    private static string Kept(string bound) =>
        Doors.Constant(typeof(ScalableServerHelper).Assembly, Lists, bound, 0) is > 0 and var most
            ? $"{most:N0}"
            : "all";

    private const string Frames = "PelmoraNet.Network.ScalableServer.GameServerFrames";
    private const string Lists = "PelmoraNet.Network.ScalableServer.LobbyList";

    private static readonly SpanReader? ReadBody = Doors.SpanReader(
        typeof(ScalableServerHelper).Assembly,
        Frames,
        "ReadBody"
    );
    private static readonly SpanReader? ReadPlayers = Doors.SpanReader(
        typeof(ScalableServerHelper).Assembly,
        Lists,
        "ReadPlayers"
    );
    private static readonly SpanReader? ReadGames = Doors.SpanReader(
        typeof(ScalableServerHelper).Assembly,
        Lists,
        "ReadGames"
    );

    /// <summary>Eight times the 32 MiB that a pushed list may inflate to: its inflating, and its entries.</summary>
    private const long ListAllocation = 256L * MiB;

    private static byte[] Filled<T>()
        where T : IMessage, new() => Seeds.Filled(new T().Descriptor).ToByteArray();

    /// <summary>A message of every kind that the server sends or the client answers, each with every field filled.</summary>
    private static IEnumerable<Message> Notices()
    {
        var request = Message.Descriptor.Oneofs.Single();
        for (var kind = 0; kind < request.Fields.Count; kind++)
        {
            var message = (Message)Seeds.Filled(Message.Descriptor, variant: kind);
            message.RequestNumber = request.Fields[kind].FieldNumber;
            yield return message;
        }
    }

    private static void ReadNotice(Packet packet)
    {
        if (packet.Payload is not { } message)
            return;
        _ = ScalableServerHelper.GetRequestByMessage(message);
        switch (ScalableServerHelper.PayloadOf(message))
        {
            case LobbyPlayerListRequest players:
                _ = ScalableServerHelper.GetObjectFromDeflateData<LobbyPlayerListRequest.Types.PlayerList>(
                    players.PlayerList.ToByteArray()
                );
                break;
            case LobbyGameListRequest games:
                _ = ScalableServerHelper.GetObjectFromDeflateData<GameList>(games.GameList.ToByteArray());
                break;
            case ObservableGameListRequest games:
                _ = ScalableServerHelper.GetObjectFromDeflateData<GameList>(games.GameList.ToByteArray());
                break;
        }
    }
}
