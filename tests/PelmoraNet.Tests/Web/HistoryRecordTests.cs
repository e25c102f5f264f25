/*
 * Checks the records of online games and avatars in three ways: their hashes against worked-out
 * values, the years under which a summary is accepted, and the parsing of the older JSON reply.
 * The hash cases come from one table that a single theory runs through; the other tests feed JSON
 * text to the reader and look at the records that come out.
 */
using System.Text.Json;
using PelmoraNet.Network;
using PelmoraNet.Network.RestApi.Games;
using Opponent = PelmoraNet.Network.RestApi.Games.UserOnlineGameRecentOpponentsData;
using Summary = PelmoraNet.Network.RestApi.Games.ApiOnlineGameHistorySummaries.Game.SummaryGameData;

namespace PelmoraNet.Tests.Web;

/// <summary>How the records of online games and avatars mix their values into their hashes; absent texts count 0.</summary>
public sealed class HistoryRecordTests
{
    /// <summary>
    /// For the first summary, 397 ^ 2 is 399, times 397 is 158403, and ^ 3 gives 158400. Ended
    /// counts as 2, disconnected as 4 and a missing status as 0. The avatar's value is 5 multiplied
    /// by 397 four times, once for each absent text, with overflow wrapping. Names given to a
    /// player or filter, and the 40 of the first player, leave the hash unchanged.
    /// </summary>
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
            { new RecentGame(null, null, null, null, GameStatus.ended, null, 5, null), 2 ^ 5 },
            { new RecentGame.OtherPlayer(2, null, null, 3), 2 ^ 3 },
            { new GameAvatarGetFiltersListData.Filter(3L, "Banners"), 3 },
            { new GameAvatarGetFiltersListData.Filter(null, "Banners"), 0 },
            { new GameAvatarGetListData.Avatar(5, null, null, null, null), -351067179 },
            { new GameGameGetListData.Game(null, null, null, GameStatus.ended), 2 },
        };

    /// <summary>
    /// The records are passed as objects; GetHashCode is virtual, so each type's own mixing still
    /// runs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Records))]
    public void A_history_record_mixes_its_values_by_exclusive_or_after_multiplying_by_397_where_it_chains(
        object record,
        int hash
    ) => Assert.Equal(hash, record.GetHashCode());

    /// <summary>
    /// The text is spliced in where the JSON key belongs, quotes included. In the last case 2020
    /// and 02020 are different keys but the same number, and the answer is refused rather than one
    /// entry replacing the other.
    /// </summary>
    [Theory]
    [InlineData("\"2020\"", 2020)]
    [InlineData("\"-1\"", -1)]
    [InlineData("\" 2020\"", null)]
    [InlineData("\"2020 \"", null)]
    [InlineData("\"2020.0\"", null)]
    [InlineData("\"20x\"", null)]
    [InlineData("\"2020\":{},\"02020\"", null)]
    public void A_summary_is_read_only_under_years_written_as_distinct_decimal_integers(string keys, int? year)
    {
        var endpoint = new UserOnlineGameHistorySummariesEndpoint(oauthGate: new OAuthGate(new NetworkParameters()));

        var (summaries, error) = endpoint.ReadAnswer("""{"data":{"summaries":{"vorn":{""" + keys + """:{}}}}}""");

        // Single also demands exactly one game and one year, so an entry added by mistake would
        // throw.
        Assert.Equal(year, summaries?.Summaries.Single().SummaryPerYear.Keys.Single());
        Assert.Equal(year is null, error is not null);
    }

    [Fact]
    public void A_game_of_the_older_reply_keeps_its_options_whole_and_its_players_as_a_set()
    {
        var reply = new ApiRecentGameResponse(
            JsonDocument
                .Parse(
                    """
                    {"games":[{"table_id":"t9","options":"a,,b","status":null,"score":6,
                      "other_players":[{"id":2,"login_name":"Faron","score":3},{"id":4,"login_name":"Vardel","score":1}]}]}
                    """
                )
                .RootElement
        );

        var game = Assert.Single(reply.games);
        // The options keep their empty middle part because they are not split at the commas, and a
        // null status stays null.
        Assert.Equal(("t9", "a,,b", (GameStatus?)null, 6), (game.TableId, game.Options, game.Status, game.Score));
        // The players are listed in the opposite order to the reply and the games must still be
        // equal, so order does not count.
        Assert.Equal(game with { OtherPlayers = new([new(4, "Vardel", null, 1), new(2, "Faron", null, 3)]) }, game);
    }
}
