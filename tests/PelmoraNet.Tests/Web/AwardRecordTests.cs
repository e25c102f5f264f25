/*
 * Checks how an achievement's status is parsed from a JSON answer, and how award records hash.
 * Answers are passed straight to the endpoint's reader, so no request is sent.
 */
using PelmoraNet.Network;
using PelmoraNet.Network.RestApi;
using PelmoraNet.Network.RestApi.Awards;

namespace PelmoraNet.Tests.Web;

/// <summary>How achievements and awards are read, compared and mixed.</summary>
public sealed class AwardRecordTests
{
    /// <summary>
    /// Enum.TryParse would accept a number, surrounding blanks and a comma-separated list; the last
    /// three cases make sure that the endpoint does not.
    /// </summary>
    [Theory]
    [InlineData("RETIRED", AchievementStatus.Retired)]
    [InlineData("active", AchievementStatus.Active)]
    [InlineData("nEW", AchievementStatus.New)]
    [InlineData("1", null)]
    [InlineData(" active", null)]
    [InlineData("New,Active", null)]
    public void A_status_is_read_by_its_name_in_any_case_and_by_nothing_else(string status, AchievementStatus? read)
    {
        var endpoint = new GameAchievementGetByIDEndpoint("vorn", 7, new OAuthGate(new NetworkParameters()));

        var (achievement, error) = endpoint.ReadAnswer(
            """{"data":{"achievement":{"id":7,"status":"""
                + $"\"{status}\""
                + ""","unicity":"all","type":"normal","texts":[]}}}"""
        );

        Assert.Equal(read, achievement?.Status);
        // Exactly one of the two comes back: a status that cannot be read fails the whole answer.
        Assert.Equal(read is null, error is not null);
    }

    [Fact]
    public void An_award_and_an_achievement_text_mix_their_parts_by_exclusive_or()
    {
        // 7 ^ 5 is 2, and 2 ^ 3 is 1; the order of the parts makes no difference.
        Assert.Equal(7 ^ 5 ^ 3, new AwardData(7, tableId: 3, infoId: 5).GetHashCode());
        Assert.Equal(0, new GameAchievementGetData.Text(null, null, null).GetHashCode());
    }
}
