using PelmoraNet.Network;
using PelmoraNet.Network.RestApi;
using PelmoraNet.Network.RestApi.Accounts;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Online;

/// <summary>The web calls against the stand-in, without the panels.</summary>
public sealed class EndpointTests : IAsyncLifetime
{
    private OnlineWorld world = null!;
    private Menus game = null!;

    public async Task InitializeAsync()
    {
        world = await OnlineWorld.StartAsync();
        // The accounts get the ids 1000 and 1001 in this order, and both names begin with "Corv"
        // so that one search finds both.
        world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        world.Web.AddAccount("Corvina", "ash-and-oak", "corvina@example.org");
        game = world.StartGame();
    }

    public async Task DisposeAsync()
    {
        game.Dispose();
        await world.DisposeAsync();
    }

    [Fact]
    public void A_search_carries_the_applications_token_and_reads_its_page()
    {
        var page = Run<PaginatedResult<UserSearchResult>>(done =>
            new UserSearchByLoginNameEndpoint("Corv", Extras.None).Execute(done)
        );

        Assert.Equal(["Corvane", "Corvina"], page.Elements.Select(user => user.LoginName));
        var request = world.Web.Requests.Last();
        // The endpoint adds the % wildcard itself: "Corv" goes out as "Corv%".
        Assert.Equal(("GET", "/main/v1/users", "Corv%"), (request.Method, request.Path, request.Query["login"]));
        Assert.StartsWith("bearer access-", request.Authorization, StringComparison.Ordinal);
        // The token belongs to no user, which marks it as the application's own.
        Assert.Null(world.Web.UserOfToken(request.Authorization!["bearer ".Length..]));
    }

    [Fact]
    public void The_next_page_is_fetched_from_the_link_in_the_answer()
    {
        // Only the request without a page number gets this reply. The linked one carries page=2,
        // falls through to the server's usual answer and finds id 1001, Corvina.
        world.Web.Script(request =>
            request.Path == "/main/v1/users" && request.Query["page"] is null
                ? WebReply.Data(
                    new
                    {
                        total = 3,
                        _links = new { next = world.Web.Address + "/main/v1/users?ids=1001&page=2" },
                        users = new[] { new { user_id = 1000, login_name = "Corvane" } },
                    }
                )
                : null
        );

        var first = Run<PaginatedResult<UserSearchResult>>(done =>
            new UserSearchByIdEndpoint([1000, 1001]).Execute(done)
        );
        var second = Run<PaginatedResult<UserSearchResult>>(done => first.Next!(done));

        // The total of 3 is taken from the reply, not counted from the single user on the page.
        Assert.Equal((3, "Corvane"), (first.TotalElement, first.Elements.Single().LoginName));
        Assert.Equal("Corvina", second.Elements.Single().LoginName);
        Assert.Null(second.Next);
    }

    [Fact]
    public void A_page_link_that_names_no_web_address_is_not_followed()
    {
        world.Web.Script(request =>
            request.Path == "/main/v1/users"
                ? WebReply.Data(
                    new
                    {
                        total = 2,
                        _links = new { next = "/etc/passwd" },
                        users = Array.Empty<object>(),
                    }
                )
                : null
        );
        var first = Run<PaginatedResult<UserSearchResult>>(done => new UserSearchByIdEndpoint([1000]).Execute(done));
        var asked = world.Web.Requests.Count;

        WebError? error = null;
        var answers = 0;
        // The refusal must come through the callback, as a request failure, and not as an
        // exception from Next.
        first.Next!((_, failure) => (answers, error) = (answers + 1, failure));
        Until(game.Host, () => answers > 0, "the refusal");
        // Time for a second callback or a late request to show up before both are counted.
        Settle(game.Host);

        Assert.Equal((1, BaseEndpoint.kRequestFailureError), (answers, error?.error));
        Assert.Equal(asked, world.Web.Requests.Count);
    }

    /// <summary>A panel that closes gives up the calls it made, as the landing's does when a match starts.</summary>
    [Fact]
    public void A_call_given_up_while_the_server_is_slow_completes_as_failed_and_logs_no_error()
    {
        // Holds the server's reply back until the test has seen the call end, so the abort meets a
        // request that is really under way.
        using var held = new ManualResetEventSlim();
        world.Web.Script(request =>
        {
            // The limit of 30 seconds frees the server's handler even if the test fails before it
            // sets the event.
            if (request.Path == "/main/v1/users")
                held.Wait(TimeSpan.FromSeconds(30));
            return null;
        });
        var answers = new List<WebError?>();
        var search = new UserSearchByIdEndpoint([1000]);

        search.Execute((_, error) => answers.Add(error));
        // Aborting before the request has arrived would test a call that never reached the server.
        Until(game.Host, () => world.Web.Requests.Any(request => request.Path == "/main/v1/users"), "the request");
        search.Abort();
        Until(game.Host, () => answers.Count > 0, "the end of the call");
        held.Set();

        // Exactly one answer, and it carries an error: giving up still completes the call.
        Assert.NotNull(Assert.Single(answers));
        Assert.DoesNotContain(game.Host.Logged, entry => entry.IsError);
    }

    [Fact]
    public void An_unreadable_success_completes_once_as_a_failure()
    {
        // Status 200 with JSON that breaks off, so only reading the body can fail.
        world.Web.Script(request => request.Path == "/main/v1/users" ? new WebReply(200, "{\"data\": [") : null);
        var answers = new List<WebError?>();

        new UserSearchByIdEndpoint([1000]).Execute((_, error) => answers.Add(error));
        Until(game.Host, () => answers.Count > 0, "the answer");
        Settle(game.Host);

        Assert.Equal(BaseEndpoint.kRequestFailureError, Assert.Single(answers)?.error);
    }

    /// <summary>
    /// Steps the host until the call has answered, fails the test on an error and returns the
    /// value. Calls that are meant to fail use their own callbacks instead.
    /// </summary>
    private T Run<T>(Action<Action<T?, WebError?>> call)
        where T : class
    {
        (T? result, WebError? error, var done) = (null, null, false);
        // The flag is separate from the result because a failed call may leave the value null,
        // which would look like no answer yet.
        call((value, failure) => (result, error, done) = (value, failure, true));
        Until(game.Host, () => done, "the answer");
        Assert.Null(error);
        return result!;
    }
}
