using Vorn.Client.Social.Leaderboards;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using Vorn.Testing.Soak;
using Zrk.Client.Commands;

namespace Vorn.Scenes.Tests.Matches;

/// <summary>What an offline match asks of the web services for a player who is signed in, against the stand-ins.</summary>
public sealed class OnlineServicesTests : IAsyncLifetime
{
    private const string Scores = "/main/v1/user/me/scores/fronard/fronard-live/ever";

    private OnlineWorld world = null!;

    public async Task InitializeAsync() => world = await OnlineWorld.StartAsync();

    public async Task DisposeAsync() => await world.DisposeAsync();

    [Theory]
    [InlineData(200, 40)]
    [InlineData(404, 0)]
    [InlineData(503, null)]
    [InlineData(500, null)]
    public void A_score_is_added_to_the_total_that_was_read_and_nothing_is_written_over_a_total_that_could_not_be(
        int readStatus,
        int? total
    )
    {
        var (game, account) = world.StartSignedIn();
        using var _ = game;
        var read = $"/main/v1/user/{account.Id}/scores/fronard/fronard-live/ever";
        world.Web.Script(request =>
            request.Is("GET", read)
                ? readStatus == 200
                    ? WebReply.Data(new { user = new { score = total, rank = 7 } })
                    : WebReply.Error(readStatus, "unavailable")
                : request.Is("PUT", Scores)
                    ? WebReply.Data(new { user = new { score = 0, rank = 7 } })
                    : null
        );
        game.StartSkirmish(Variant.SixSeats, seed: 1).PlayUntilAsked();
        var results = game.Match.GetMatchResults().players;
        var points = new[] { 20, 10, 5, 3, 2, 1 }[
            results.FindIndex(result => result.accountID == game.Controller.GetLocalPlayerEntity()!.OwningPlayerID)
        ];

        var publish = new PublishLeaderboardScore(results);
        game.Host.Engine.Run(() => CommandUtil.Execute(publish));
        OnlineWorld.Until(game.Host, () => publish.Completed, "the read of the total");
        OnlineWorld.Settle(game.Host);

        var written = world.Web.Requests.Where(request => request.Is("PUT", Scores)).ToList();
        if (total is null)
            Assert.Empty(written);
        else
            Assert.Contains($"\"score\":{total + points}", Assert.Single(written).Body.Replace(" ", ""));
    }
}
