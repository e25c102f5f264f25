using com.quenmarsh.async;
using com.quenmarsh.mm;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A game among friends with one computer of strength 2, whose first state the creator's program makes, and a report of it
/// whose computer was made a step weaker on the way.
/// </summary>
internal static class FriendsGameWithAComputer
{
    internal static int Strength(ByteString commit) =>
        VornGameState.Parser.ParseFrom(commit).Configuration.AiPlayers[0].Difficulty;

    internal static StatusReport Weaker(StatusReport report)
    {
        if (report.Configuration is null)
            return report;
        var copy = report.Clone();
        var setup = VornGameConfiguration.Parser.ParseFrom(copy.Configuration.Data);
        setup.AiPlayers[0].Difficulty = 1;
        copy.Configuration.Data = setup.ToByteString();
        return copy;
    }

    internal static StatusReport ReportTo(OnlineTable table, HeadlessClient client, long gameId)
    {
        StatusReport? told = null;
        client.Server.GeneralWorkflow.GetGameInformation((_, report) => told = report, gameId);
        table.Until(() => told is not null, "the report");
        return told!;
    }

    internal static GameConfiguration AmongFriends(int creator, int friend) =>
        new()
        {
            Name = "Among friends",
            FirstPlayer = 1,
            GameMode = GameConfiguration.Types.GameMode.Asynchronous,
            MinPlayers = 3,
            MaxPlayers = 3,
            Timeout = OnlineWorld.HourClock,
            Data = new VornGameConfiguration
            {
                IsFriendGame = true,
                CreatedBy = creator,
                HumanPlayers =
                {
                    new VornHumanPlayer { PlayerId = creator, House = House.None },
                    new VornHumanPlayer { PlayerId = friend, House = House.None },
                },
                AiPlayers =
                {
                    new VornAIPlayer { Difficulty = 2, House = House.None },
                },
            }.ToByteString(),
        };

    /// <summary>The server's answer, or a relay's in its place, that it is in no state to answer an ask of the game.</summary>
    internal static Message Busy(long gameId) =>
        GameServerStandIn.Numbered(
            505,
            m =>
                m.ErrorRequest = new()
                {
                    GameId = gameId,
                    Code = ErrorCode.WrongState,
                    Msg = "busy",
                }
        );
}
