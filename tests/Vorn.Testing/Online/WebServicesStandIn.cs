/*
 * Answers HTTP requests from accounts, tokens and played games kept in memory. StartAsync hands
 * out the instance, since the constructor only wires the server up and the addresses are known
 * once it runs. Serve records a request, then on the HTTPS port asks the tests' scripts and, when
 * none replies, Answer, which picks a helper such as Grant, SignUp or Search by method and path.
 * Accounts, games and tokens are all guarded by the lock on the accounts list, while the scripts
 * have a lock of their own.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Vorn.Testing.Online;

/// <summary>
/// The publisher's web services as the client uses them, on loopback: accounts, tokens and searches over HTTPS with a
/// certificate made at start, and the unpinned health check and analytics on a plain port. It records every request,
/// and a test may script any reply.
/// </summary>
public sealed class WebServicesStandIn : IAsyncDisposable
{
    /// <summary>
    /// The prefix of the routes that Answer matches in version 1; the token and sign-up routes are
    /// under version 2 and are written out whole there.
    /// </summary>
    private const string Api = "/main/v1";

    private readonly WebApplication server;
    private readonly X509Certificate2 certificate;
    /// <summary>
    /// Requests may be served at the same time while a test reads the record, hence the concurrent
    /// queues; the properties over them hand out copies.
    /// </summary>
    private readonly ConcurrentQueue<WebRequest> requests = new();
    private readonly ConcurrentQueue<WebRequest> plainRequests = new();
    private readonly List<Func<WebRequest, WebReply?>> scripts = [];
    private readonly List<Account> accounts = [];
    /// <summary>
    /// In the order recorded, which OpponentsOf relies on: the login it shows for an opponent comes
    /// from the last game added that they shared.
    /// </summary>
    private readonly List<PlayedGame> games = [];
    /// <summary>
    /// The id of the account a token was granted to, or null for one of the application's own.
    /// Signed and UserOfToken therefore treat an application token like an unknown one.
    /// </summary>
    private readonly Dictionary<string, int?> accessTokens = [];
    private readonly Dictionary<string, int> refreshTokens = [];
    /// <summary>
    /// Guarded by the accounts lock, and raised once for each grant, so no two access tokens are
    /// alike.
    /// </summary>
    private int nextToken;

    private WebServicesStandIn(X509Certificate2 certificate)
    {
        this.certificate = certificate;
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Opens two endpoints, HTTPS with the certificate and plain HTTP without one. Serve later
        // tells them apart by the request's scheme alone.
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.ListenPatiently(certificate);
            kestrel.ListenPatiently();
        });
        server = builder.Build();
        // With a handler as its argument, Run only makes Serve the end of the pipeline for every
        // path; the server starts listening in StartAsync.
        server.Run(Serve);
    }

    /// <summary>"https://127.0.0.1:port", the host setting of the web services.</summary>
    public string Address { get; private set; } = "";

    /// <summary>"http://127.0.0.1:port", where the health check and the analytics are.</summary>
    public string PlainAddress { get; private set; } = "";

    public string Pin => LoopbackCertificate.PinOf(certificate);

    /// <summary>How many seconds the players' tokens granted from now on are good for.</summary>
    public int TokenLifetime { get; set; } = 3600;

    /// <summary>How many seconds the application's own tokens granted from now on are good for.</summary>
    public int ApplicationTokenLifetime { get; set; } = 3600;

    /// <summary>The requests that reached the pinned port, in order.</summary>
    public IReadOnlyList<WebRequest> Requests => [.. requests];

    public IReadOnlyList<WebRequest> PlainRequests => [.. plainRequests];

    public IReadOnlyList<Account> Accounts
    {
        get
        {
            // Copied under the lock, since a sign-up being served may add to the list while a test
            // goes through it.
            lock (accounts)
                return [.. accounts];
        }
    }

    public static async Task<WebServicesStandIn> StartAsync()
    {
        var standIn = new WebServicesStandIn(LoopbackCertificate.Create());
        // The start must come before the addresses are read, as the server lists what it has bound
        // only then.
        await standIn.server.StartAsync();
        var addresses = standIn
            .server.Services.GetRequiredService<IServer>()
            .Features.Get<IServerAddressesFeature>()!
            .Addresses;
        // The colon keeps the two apart: "https:" does not start with "http:". Single throws
        // unless there is exactly one address of each scheme.
        standIn.Address = addresses.Single(address => address.StartsWith("https:", StringComparison.Ordinal));
        standIn.PlainAddress = addresses.Single(address => address.StartsWith("http:", StringComparison.Ordinal));
        return standIn;
    }

    public Account AddAccount(string login, string password, string email, bool emailValid = true)
    {
        lock (accounts)
        {
            // Ids count up from 1000, so the first account is 1000 and the second 1001. They stay
            // unique because accounts are never removed, and SignUp numbers its own the same way
            // under the same lock.
            var account = new Account(1000 + accounts.Count, login, password, email, emailValid);
            accounts.Add(account);
            return account;
        }
    }

    /// <summary>The account that a token of the user's scope belongs to, or null for any other token.</summary>
    public int? UserOfToken(string? accessToken)
    {
        lock (accounts)
            return accessToken is not null && accessTokens.TryGetValue(accessToken, out var user) ? user : null;
    }

    /// <summary>The first script to answer a request replaces the stand-in's own reply.</summary>
    public void Script(Func<WebRequest, WebReply?> reply)
    {
        // Put in front, so the script added last is asked first and can override an earlier one. A
        // script that returns null passes the request on to the next.
        lock (scripts)
            scripts.Insert(0, reply);
    }

    public async ValueTask DisposeAsync()
    {
        // The server goes first, as its HTTPS endpoint uses the certificate.
        await server.StopAsync();
        await server.DisposeAsync();
        certificate.Dispose();
    }

    private async Task Serve(HttpContext context)
    {
        var request = await Record(context.Request);
        WebReply reply;
        if (context.Request.IsHttps)
        {
            // Recorded before any reply is sought, so a test can see that a request has arrived
            // while a script still holds its answer back.
            requests.Enqueue(request);
            // A script may hold its answer back, so the others are asked outside the lock.
            Func<WebRequest, WebReply?>[] scripted;
            lock (scripts)
                scripted = [.. scripts];
            // Select is lazy: scripts are called one by one until one replies, the rest are not
            // called for this request, and Answer runs only if all return null.
            reply =
                scripted.Select(script => script(request)).FirstOrDefault(told => told is not null) ?? Answer(request);
        }
        else
        {
            plainRequests.Enqueue(request);
            // Scripts are not asked on the plain port. Both known paths succeed whatever the
            // method.
            reply = request.Path is "/healthz" or "/httpapi" ? new(200, "{}") : WebReply.Error(404, "not_found");
        }

        // Compared by reference, so only the shared Cut instance drops the connection. Its status
        // of 0 is no HTTP status and must not reach the response below.
        if (ReferenceEquals(reply, WebReply.Cut))
        {
            context.Abort();
            return;
        }

        // Status and content type must be set before the body is written, since the headers go out
        // with its first bytes.
        context.Response.StatusCode = reply.Status;
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(reply.Json);
    }

    private static async Task<WebRequest> Record(HttpRequest request)
    {
        // The body can be read only once, so it is kept as text, and the form is parsed from that
        // text.
        using var reader = new StreamReader(request.Body);
        var body = await reader.ReadToEndAsync();
        // A prefix is enough, because the header may go on with a charset. A field sent twice
        // becomes one value joined by a comma; any other content type gives an empty form.
        var form = request.ContentType?.StartsWith("application/x-www-form-urlencoded", StringComparison.Ordinal)
            is true
            ? QueryHelpers.ParseQuery(body).ToDictionary(field => field.Key, field => field.Value.ToString())
            : [];
        // The query collection gives null for a parameter that is absent, which Search uses to
        // choose its filter. A missing Authorization header becomes null rather than an empty
        // text.
        return new WebRequest(
            request.Method,
            request.Path.Value ?? "",
            System.Web.HttpUtility.ParseQueryString(request.QueryString.Value ?? ""),
            request.Headers.Authorization.ToString() is { Length: > 0 } authorization ? authorization : null,
            body,
            form
        );
    }

    private WebReply Answer(WebRequest request)
    {
        // Held until the reply is built, so the helpers called from here read and change accounts,
        // games and tokens without locking. Call them only with this lock held.
        lock (accounts)
            return request switch
            {
                _ when request.Is("POST", "/main/v2/oauth/token") => Grant(request.Form),
                _ when request.Is("POST", "/main/v2/user") => SignUp(JsonDocument.Parse(request.Body).RootElement),
                _ when request.Is("GET", Api + "/user/me") => Signed(request) is { } me
                    ? WebReply.Data(new { user = Details(me) })
                    : WebReply.Error(401, "invalid_token", "The access token is not valid"),
                _ when request.Is("GET", Api + "/users") => Search(request),
                _ when request.Is("GET", Api + "/user/me/buddies") => WebReply.Data(
                    new
                    {
                        total = 0,
                        _links = new { },
                        buddies = Array.Empty<object>(),
                    }
                ),
                // A signed-in player is given what he has achieved, in a game online as offline.
                _ when request.Is("POST", Api + "/user/me/awards") => Signed(request) is not null
                    ? WebReply.Data(new { })
                    : WebReply.Error(401, "invalid_token", "The access token is not valid"),
                _ when request.Method == "GET"
                        && request.Path.StartsWith(Api + "/user/me/lastopponents/", StringComparison.Ordinal) => Signed(
                    request
                )
                    is { } player
                    ? WebReply.Data(new { opponents = OpponentsOf(player.Id) })
                    : WebReply.Error(401, "invalid_token", "The access token is not valid"),
                _ => WebReply.Error(404, "not_found", $"Nothing is served at {request}"),
            };
    }

    /// <summary>
    /// Keeps a game that started, as the real services do from the game server's reports: who sat at it, and when.
    /// Computers' seats carry no account, and are not kept.
    /// </summary>
    public void RecordGame(long gameId, IReadOnlyList<com.quenmarsh.Player> seats)
    {
        // The lock keeps a game from being added while OpponentsOf goes through the list. With
        // seats of accounts 501 and 502 and one computer at 0, two players are kept.
        lock (accounts)
            games.Add(
                new PlayedGame(
                    gameId.ToString(CultureInfo.InvariantCulture),
                    DateTimeOffset.UtcNow,
                    [.. seats.Where(seat => seat.WWWId > 0).Select(seat => (seat.WWWId, seat.Name))]
                )
            );
    }

    /// <summary>Everyone who sat at a game with the player, the latest first, each once with the games they shared.</summary>
    private object[] OpponentsOf(int player) =>
        [
            .. games
                .Where(game => game.Players.Any(seat => seat.Id == player))
                .SelectMany(game => game.Players.Where(seat => seat.Id != player).Select(seat => (seat, game)))
                .GroupBy(shared => shared.seat.Id)
                .OrderByDescending(shared => shared.Max(each => each.game.Date))
                .Select(shared => new
                {
                    id = shared.Key,
                    login_name = shared.Last().seat.Login,
                    avatar = "",
                    last_game_date = shared.Max(each => each.game.Date).ToString("O", CultureInfo.InvariantCulture),
                    games = shared
                        .Select(each => new
                        {
                            table_id = each.game.TableId,
                            game = "vorn",
                            date = each.game.Date.ToString("O", CultureInfo.InvariantCulture),
                            status = (string?)null,
                            other_score = 0,
                            score = 0,
                        })
                        .ToArray(),
                }),
        ];

    private WebReply Grant(IReadOnlyDictionary<string, string> form)
    {
        // Login and password must match to the letter, unlike in SignUp and Search, which ignore
        // case. A refresh token is looked up, not used up, so it can be redeemed again.
        var account = form.GetValueOrDefault("grant_type") switch
        {
            "client_credentials" => null,
            "password" => accounts.FirstOrDefault(account =>
                account.Login == form.GetValueOrDefault("username")
                && account.Password == form.GetValueOrDefault("password")
            ),
            "refresh_token" => refreshTokens.TryGetValue(form.GetValueOrDefault("refresh_token") ?? "", out var id)
                ? accounts.Single(account => account.Id == id)
                : null,
            _ => null,
        };
        // Null from the switch means a refusal, except for this grant, which has no account by
        // nature; it must be answered before the null check below.
        if (form.GetValueOrDefault("grant_type") is "client_credentials")
            return Tokens(null);
        return account is null ? WebReply.Error(401, "invalid_grant", "The sign-in is refused") : Tokens(account);
    }

    private WebReply Tokens(Account? account)
    {
        // The lifetimes are only reported to the client as expires_in. No expiry is stored, so
        // Signed goes on accepting a token after that time.
        var access = $"access-{++nextToken}";
        accessTokens[access] = account?.Id;
        if (account is null)
            return new(
                200,
                JsonSerializer.Serialize(
                    new
                    {
                        access_token = access,
                        expires_in = ApplicationTokenLifetime,
                        scope = "public",
                    }
                )
            );

        // Shares the number of its access token: a first grant to a player gives "access-1" and
        // "refresh-1". An application grant uses up a number without a refresh token.
        var refresh = $"refresh-{nextToken}";
        refreshTokens[refresh] = account.Id;
        return new(
            200,
            JsonSerializer.Serialize(
                new
                {
                    access_token = access,
                    refresh_token = refresh,
                    expires_in = TokenLifetime,
                    scope = "public private",
                }
            )
        );
    }

    private WebReply SignUp(JsonElement body)
    {
        // The body must hold login_name, and for a new account password and email too, as
        // GetProperty throws on a missing one. A JSON null counts as empty text.
        var login = body.GetProperty("login_name").GetString() ?? "";
        // Case is ignored, so "cormack" is refused once "Cormack" exists.
        if (accounts.Any(account => string.Equals(account.Login, login, StringComparison.OrdinalIgnoreCase)))
            return WebReply.Error(409, "conflict", "The login name is taken", "API011");

        var account = new Account(
            1000 + accounts.Count,
            login,
            body.GetProperty("password").GetString() ?? "",
            body.GetProperty("email").GetString() ?? "",
            EmailValid: true
        );
        accounts.Add(account);
        return WebReply.Data(new { user_id = account.Id, login_name = account.Login });
    }

    /// <summary>
    /// The scheme must be written in lower case with one space: "bearer access-3" looks up
    /// "access-3", while "Bearer access-3" gives null. A missing header, an unknown token and an
    /// application token give null too.
    /// </summary>
    private Account? Signed(WebRequest request) =>
        request.Authorization is ['b', 'e', 'a', 'r', 'e', 'r', ' ', .. var token]
        && accessTokens.GetValueOrDefault(token) is { } id
            ? accounts.Single(account => account.Id == id)
            : null;

    private WebReply Search(WebRequest request)
    {
        // The first parameter present decides, in the order login, email, ids. The login "co%"
        // finds each login starting with "co", and "%" alone finds all accounts; without the sign,
        // "Cormack,Brisk" is a list of whole names. With none of the three, nothing is found.
        IEnumerable<Account> found = request.Query switch
        {
            { } query when query["login"] is { } login => login.EndsWith('%')
                ? accounts.Where(a => a.Login.StartsWith(login[..^1], StringComparison.OrdinalIgnoreCase))
                : accounts.Where(a => login.Split(',').Contains(a.Login, StringComparer.OrdinalIgnoreCase)),
            { } query when query["email"] is { } email => accounts.Where(a =>
                string.Equals(a.Email, email, StringComparison.OrdinalIgnoreCase)
            ),
            { } query when query["ids"] is { } ids => accounts.Where(a =>
                ids.Split(',').Contains(a.Id.ToString(CultureInfo.InvariantCulture))
            ),
            _ => [],
        };
        // Made into an array so that the total and the list come from one run of the query.
        var users = found.Select(account => new { user_id = account.Id, login_name = account.Login }).ToArray();
        return WebReply.Data(
            new
            {
                total = users.Length,
                _links = new { },
                users,
            }
        );
    }

    /// <summary>
    /// The property names become the JSON keys as they stand, so renaming one changes the reply.
    /// The password is left out.
    /// </summary>
    private static object Details(Account account) =>
        new
        {
            user_id = account.Id,
            login_name = account.Login,
            email = account.Email,
            email_valid = account.EmailValid,
        };

    /// <summary>One account of the stand-in.</summary>
    public sealed record Account(int Id, string Login, string Password, string Email, bool EmailValid);

    /// <summary>
    /// Players holds only seats with an account, so a game against computers alone has one player
    /// and adds no opponents.
    /// </summary>
    private sealed record PlayedGame(
        string TableId,
        DateTimeOffset Date,
        IReadOnlyList<(int Id, string Login)> Players
    );
}
