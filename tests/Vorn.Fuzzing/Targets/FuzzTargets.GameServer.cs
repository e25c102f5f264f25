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
                    $"GameServerFrames.ReadBody: the packet in a frame of at most {GameServerFrames.LongestFrame >> 20} MiB "
                    + "(LongestFrame); pushed lists at most 32 MiB inflated",
                Decode = body => ReadNotice(GameServerFrames.ReadBody(body)),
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
                    $"LobbyList.ReadPlayers: zlib, at most 32 MiB inflated, {LobbyList.MostPlayers:N0} players kept (MostPlayers); none when unreadable",
                Decode = bytes => _ = LobbyList.ReadPlayers(bytes),
                // A list that does not read is logged and left out: the door has no error of its own.
                IsOwnError = _ => false,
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
                    $"LobbyList.ReadGames: zlib, at most 32 MiB inflated, {LobbyList.MostGames:N0} games kept (MostGames); none when unreadable",
                Decode = bytes => _ = LobbyList.ReadGames(bytes),
                // A list that does not read is logged and left out: the door has no error of its own.
                IsOwnError = _ => false,
                Seeds = () => [Seeds.Deflated(Filled<GameList>())],
                Shape = InputShape.Bytes,
                Inner = new(InputShape.Protobuf, () => [Filled<GameList>()], Seeds.Deflated),
                Allocation = new(ListAllocation, 0),
            },
        ];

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

    /// <summary>The packet's notice as the connection reads it before the workflows hear of it: its request, and a pushed list.</summary>
    private static void ReadNotice(Packet packet)
    {
        _ = ScalableServerHelper.GetRequestByMessage(packet.Payload);
        _ = LobbyList.Of(packet.Payload);
    }
}
