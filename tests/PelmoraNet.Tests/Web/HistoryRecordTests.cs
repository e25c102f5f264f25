using PelmoraNet.Network.RestApi.Games;
using Opponent = PelmoraNet.Network.RestApi.Games.UserOnlineGameRecentOpponentsData;
using Summary = PelmoraNet.Network.RestApi.Games.ApiOnlineGameHistorySummaries.Game.SummaryGameData;

namespace PelmoraNet.Tests.Web;

/// <summary>How the records of an account's online games mix their values into their hashes; absent texts count 0.</summary>
public sealed class HistoryRecordTests
{
    public static TheoryData<object, int> Records =>
        new()
        {
            { new Summary(null, null, 1, 2, 3), ((1 * 397) ^ 2) * 397 ^ 3 },
            { new Summary(null, null, int.MaxValue, 0, 0), unchecked(int.MaxValue * 397 * 397) },
            { new UserOnlineGameGameData(null, null, null, new([]), GameStatus.ended, null, 5, null), 2 ^ 5 },
            { new UserOnlineGameGameData(null, null, null, new([]), null, null, 5, null), 5 },
            { new UserOnlineGameGameData.OtherPlayer(9, "Corvane", "a.png", 40), 9 },
            { new Opponent(3, null, null, null, new([])), 3 },
            { new Opponent.Game(null, null, null, GameStatus.disconnected, 8, 1), 4 ^ 8 ^ 1 },
            { new Opponent.Game(null, null, null, null, 8, 1), 8 ^ 1 },
        };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_history_record_mixes_its_values_by_exclusive_or_after_multiplying_by_397_where_it_chains(
        object record,
        int hash
    ) => Assert.Equal(hash, record.GetHashCode());
}
