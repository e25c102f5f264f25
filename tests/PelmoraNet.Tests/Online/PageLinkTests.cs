/*
 * Serves a first page of user search results whose next link leads off the web service's own https
 * address, then has the client follow it. The world is started before the game that runs in it,
 * and the game's host is stepped until each callback has run. A refusal must show twice: the
 * callback gets the request failure error, and neither the https nor the plain request count
 * moves.
 */
using PelmoraNet.Network;
using PelmoraNet.Network.RestApi;
using PelmoraNet.Network.RestApi.Accounts;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Online;

/// <summary>A page link is the server's word, and the request that follows it carries the player's token.</summary>
public sealed class PageLinkTests : IAsyncLifetime
{
    private OnlineWorld world = null!;
    private Menus game = null!;

    public async Task InitializeAsync()
    {
        world = await OnlineWorld.StartAsync();
        game = world.StartGame();
    }

    public async Task DisposeAsync()
    {
        game.Dispose();
        await world.DisposeAsync();
    }

    [Theory]
    [InlineData("the same host over plain http")]
    [InlineData("another host")]
    public void A_page_link_away_from_the_web_services_own_host_over_https_is_not_followed(string where)
    {
        // The other host keeps https and the service's own port, so that only the host name sets
        // it apart.
        var link = where switch
        {
            "another host" => $"https://localhost:{new Uri(world.Web.Address).Port}/main/v1/users?page=2",
            _ => $"{world.Web.PlainAddress}/main/v1/users?page=2",
        };
        world.Web.Script(request =>
            request.Path == "/main/v1/users"
                ? WebReply.Data(
                    new
                    {
                        total = 2,
                        _links = new { next = link },
                        users = Array.Empty<object>(),
                    }
                )
                : null
        );
        PaginatedResult<UserSearchResult>? first = null;
        new UserSearchByIdEndpoint([1000]).Execute((page, _) => first = page);
        Until(game.Host, () => first is not null, "the first page");
        // Counted once the first page is in, so that a later rise can only come from following the
        // link.
        var (asked, askedPlainly) = (world.Web.Requests.Count, world.Web.PlainRequests.Count);

        var answers = new List<WebError?>();
        first!.Next!((_, error) => answers.Add(error));
        Until(game.Host, () => answers.Count > 0, "the refusal");
        // Frames run on after the answer, so that a second answer or a late request would still
        // upset the asserts.
        Settle(game.Host);

        Assert.Equal(BaseEndpoint.kRequestFailureError, Assert.Single(answers)?.error);
        Assert.Equal((asked, askedPlainly), (world.Web.Requests.Count, world.Web.PlainRequests.Count));
    }
}
