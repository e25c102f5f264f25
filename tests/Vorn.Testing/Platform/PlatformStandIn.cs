/*
 * Runs an HTTPS server inside the test process that plays the account service. StartAsync builds
 * the instance and fills in Address once the server listens. Each request reaches Serve, which
 * passes the socket path to Accept; any other request is recorded, offered to the scripts, and
 * answered by Answer if none of them speaks up. The accounts and scripts lists are each guarded by
 * a lock on the list itself, since requests run alongside the test. TokenFor and AccountOfToken
 * share one signing key, so a token handed out by Grant can be recognised in later calls.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Vorn.Testing.Online;

namespace Vorn.Testing.Platform;

/// <summary>
/// The developer's platform service on loopback, over HTTPS with a certificate made at start: tokens by form or JSON,
/// account calls, and the websocket with roster, invitations and blocked accounts. It writes its own JSON, records
/// every request and frame, and a test may script any HTTP reply.
/// </summary>
public sealed partial class PlatformStandIn : IAsyncDisposable
{
    public const string FormTokenPath = "/auth/token";
    public const string JsonTokenPath = "/auth/json";
    public const string ChangePasswordPath = "/account/v2/changepassword";
    public const string ForgotPasswordPath = "/account/v2/forgotpassword";
    public const string SocketPath = "/socket";

    private readonly WebApplication server;
    /// <summary>
    /// Cancelled at disposal, to end stalled replies whose clients are still waiting.
    /// </summary>
    private readonly CancellationTokenSource stopping = new();
    private readonly ConcurrentQueue<PlatformRequest> requests = new();
    /// <summary>
    /// Newest first, as Script inserts at the front, so a later script overrides an earlier one.
    /// </summary>
    private readonly List<Func<PlatformRequest, PlatformReply?>> scripts = [];
    private readonly List<PlatformAccount> accounts = [];
    private readonly byte[] signingKey = RandomNumberGenerator.GetBytes(32);

    private PlatformStandIn(X509Certificate2 certificate)
    {
        Certificate = certificate;
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.ListenPatiently(certificate));
        server = builder.Build();
        // Must come before Run, which ends the pipeline: Serve needs the websocket support this
        // adds to the context.
        server.UseWebSockets();
        server.Run(Serve);
    }

    /// <summary>"https://127.0.0.1:port".</summary>
    public string Address { get; private set; } = "";

    /// <summary>"wss://127.0.0.1:port/socket".</summary>
    public string SocketAddress => "wss" + Address["https".Length..] + SocketPath;

    public X509Certificate2 Certificate { get; }

    /// <summary>The HTTP requests, in order.</summary>
    public IReadOnlyList<PlatformRequest> Requests => [.. requests];

    public static async Task<PlatformStandIn> StartAsync()
    {
        var standIn = new PlatformStandIn(LoopbackCertificate.Create());
        await standIn.server.StartAsync();
        // The server publishes its addresses as it starts, so they are read only now. Single
        // throws unless there is exactly one.
        standIn.Address = standIn
            .server.Services.GetRequiredService<IServer>()
            .Features.Get<IServerAddressesFeature>()!
            .Addresses.Single();
        return standIn;
    }

    /// <summary>
    /// Numbers accounts by the size of the list: the first becomes "acct-1" with "0001" as its last
    /// argument. The login is not compared with existing ones here; CreateAccount and Grant look it
    /// up beforehand.
    /// </summary>
    public PlatformAccount AddAccount(string login, string password, string screenName)
    {
        lock (accounts)
        {
            var number = accounts.Count + 1;
            var account = new PlatformAccount($"acct-{number}", login, password, screenName, $"{number:D4}");
            accounts.Add(account);
            return account;
        }
    }

    /// <summary>
    /// Logins are compared exactly, including case. The lock may be taken again by a thread that
    /// already holds it, which Grant relies on.
    /// </summary>
    public PlatformAccount? AccountOf(string login)
    {
        lock (accounts)
            return accounts.FirstOrDefault(account => account.Login == login);
    }

    /// <summary>The first script to answer a request replaces the stand-in's own reply.</summary>
    public void Script(Func<PlatformRequest, PlatformReply?> reply)
    {
        lock (scripts)
            scripts.Insert(0, reply);
    }

    /// <summary>Drops every script: the stand-in answers as itself again.</summary>
    public void ClearScripts()
    {
        lock (scripts)
            scripts.Clear();
    }

    public async ValueTask DisposeAsync()
    {
        // Cancelling and aborting come first because StopAsync waits for running requests, and a
        // stalled reply or open socket would hold it up. The certificate goes last, once the
        // server no longer needs it.
        await stopping.CancelAsync();
        foreach (var connection in connections.Values)
            connection.Abort();
        await server.StopAsync();
        await server.DisposeAsync();
        Certificate.Dispose();
    }

    /// <summary>A token as the service signs it: the signature covers the account id, user name and time stamp.</summary>
    public JsonObject TokenFor(PlatformAccount account)
    {
        // Read once, so that the field and the signature carry the same value.
        var timestamp = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        return new JsonObject
        {
            ["accountID"] = account.AccountID,
            ["username"] = account.Username,
            ["timestamp"] = timestamp,
            ["ipAddress"] = "127.0.0.1",
            ["attributes"] = new JsonObject
            {
                ["client"] = new JsonObject
                {
                    ["ScreenName"] = account.ScreenName,
                    ["ScreenNameID"] = account.Username[^4..],
                },
            },
            ["signature"] = Sign(account.AccountID, account.Username, timestamp),
        };
    }

    /// <summary>The account whose genuine token this is, or none.</summary>
    public PlatformAccount? AccountOfToken(JsonNode? token)
    {
        if (token is not JsonObject fields)
            return null;
        var (id, username) = ((string?)fields["accountID"], (string?)fields["username"]);
        // A missing time stamp counts as 0, which then goes into the signature like any other
        // value.
        var timestamp = fields["timestamp"]?.GetValue<long>() ?? 0;
        // The signature is worked out again from the token's own fields, so a change to any of the
        // three makes it differ.
        if (id is null || username is null || (string?)fields["signature"] != Sign(id, username, timestamp))
            return null;
        lock (accounts)
            return accounts.FirstOrDefault(account => account.AccountID == id);
    }

    /// <summary>
    /// Gives the HMAC-SHA256 of, for example, "acct-1|name|1000" as 64 upper-case hex digits.
    /// Issuing and checking both come through here, so the order and separators cannot drift apart.
    /// </summary>
    private string Sign(string accountID, string username, long timestamp) =>
        Convert.ToHexString(
            HMACSHA256.HashData(signingKey, Encoding.UTF8.GetBytes($"{accountID}|{username}|{timestamp}"))
        );

    private async Task Serve(HttpContext context)
    {
        // Socket requests leave here, so they neither appear in Requests nor reach the scripts.
        if (context.Request.Path == SocketPath)
        {
            await Accept(context);
            return;
        }
        // The body is read in full first, so scripts and Answer can both look at it, and the
        // request is listed even if its connection is then cut.
        var request = await Record(context.Request);
        requests.Enqueue(request);
        PlatformReply reply;
        // Select is lazy, so scripts after the first one to answer are not called. They run under
        // the lock, one request at a time; a script that adds or clears scripts and then returns
        // null breaks the enumeration it is running in.
        lock (scripts)
            reply =
                scripts.Select(script => script(request)).FirstOrDefault(told => told is not null) ?? Answer(request);
        // Compared by reference because records compare by value: a scripted reply with status 0
        // and empty texts would otherwise count as Cut.
        if (ReferenceEquals(reply, PlatformReply.Cut))
        {
            context.Abort();
            return;
        }
        if (reply.Stall)
        {
            // Sends the headers at once. The reply's own status and content type are not applied
            // on this path, so the client sees the default 200.
            await context.Response.StartAsync();
            await context.Response.Body.FlushAsync();
            using var silence = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping.Token);
            // The empty continuation absorbs the cancellation, so the end of the wait does not
            // surface as an exception.
            await Task.Delay(Timeout.Infinite, silence.Token).ContinueWith(_ => { });
            return;
        }
        context.Response.StatusCode = reply.Status;
        context.Response.ContentType = reply.ContentType;
        await context.Response.WriteAsync(reply.Body);
    }

    private static async Task<PlatformRequest> Record(HttpRequest request)
    {
        using var reader = new StreamReader(request.Body);
        var body = await reader.ReadToEndAsync();
        // Parsed from the text already read, as the body stream can be read only once. A repeated
        // field is joined with commas: "a=1&a=2" gives "1,2" for a. Any other content type gives
        // an empty form.
        var form = request.ContentType?.StartsWith("application/x-www-form-urlencoded", StringComparison.Ordinal)
            is true
            ? QueryHelpers.ParseQuery(body).ToDictionary(field => field.Key, field => field.Value.ToString())
            : [];
        return new PlatformRequest(
            request.Method,
            request.Path.Value ?? "",
            System.Web.HttpUtility.ParseQueryString(request.QueryString.Value ?? ""),
            request.ContentType,
            body,
            form
        );
    }

    /// <summary>
    /// Both token paths end in Grant, since Fields turns a JSON body into the same kind of
    /// dictionary as a form.
    /// </summary>
    private PlatformReply Answer(PlatformRequest request) =>
        request switch
        {
            _ when request.Is("POST", FormTokenPath) => Grant(request.Form),
            _ when request.Is("POST", JsonTokenPath) => Grant(Fields(request.Body)),
            _ when request.Is("POST", "/account/v2/createaccount") => CreateAccount(request),
            _ when request.Is("POST", "/account/v2/sendinvitationemail") => InvitationEmail(request),
            _ when request.Is("POST", ChangePasswordPath) => ChangePassword(request),
            _ when request.Is("GET", ForgotPasswordPath) => ForgotPassword(request),
            _ => PlatformReply.Text(404, $"Nothing is served at {request}"),
        };

    /// <summary>
    /// Signs in a device or a named user. A uniqueID wins over user name and password: "abc" finds
    /// the account "guest:abc", or makes it on first use, so the same device gets the same account
    /// each time.
    /// </summary>
    private PlatformReply Grant(IReadOnlyDictionary<string, string> form)
    {
        if (form.GetValueOrDefault("format") != "json")
            return PlatformReply.Text(400, "format=json is required");
        PlatformAccount? account;
        // Held across both lookup and creation, so two requests from one new device cannot make
        // two guests.
        lock (accounts)
            account = form.TryGetValue("uniqueID", out var device)
                ? AccountOf("guest:" + device) ?? AddAccount("guest:" + device, "", "Guest")
                : accounts.FirstOrDefault(account =>
                    account.Login == form.GetValueOrDefault("username")
                    && account.Password == form.GetValueOrDefault("password")
                );
        return account is null
            ? PlatformReply.Error(401, 401, "Wrong user name or password", "error.accounts.credentials")
            : PlatformReply.Json(200, TokenFor(account));
    }

    private PlatformReply CreateAccount(PlatformRequest request)
    {
        var fields = Fields(request.Body);
        var (username, password) = (
            fields.GetValueOrDefault("username") ?? "",
            fields.GetValueOrDefault("password") ?? ""
        );
        // Five characters are refused and six accepted; a missing password counts as empty.
        if (password.Length < 6)
            return PlatformReply.Text(400, "registration.password.short");
        // The format is taken from the query here, whereas Grant looks for it among the fields.
        if (AccountOf(username) is not null)
            return request.Query["format"] == "json"
                ? PlatformReply.Error(409, 409, "That name is taken", "registration.name.taken")
                : PlatformReply.Text(409, "That name is taken");
        // The user name stands in only when ScreenName is absent; an empty one is kept.
        var account = AddAccount(username, password, fields.GetValueOrDefault("ScreenName") ?? username);
        return PlatformReply.Json(200, TokenFor(account));
    }

    private PlatformReply InvitationEmail(PlatformRequest request)
    {
        var body = JsonNode.Parse(request.Body);
        // The sender's token is checked first, so a bad token gives 401 even when the recipient is
        // missing too.
        return AccountOfToken(body?["from"]) is null ? PlatformReply.Text(401, "Sign in first")
            : (string?)body?["to"] is { Length: > 0 } ? new PlatformReply(204, "", "text/plain")
            : PlatformReply.Text(400, "Nobody to invite");
    }

    private PlatformReply ChangePassword(PlatformRequest request)
    {
        var body = JsonNode.Parse(request.Body);
        if (AccountOfToken(body?["token"]) is not { } account)
            return PlatformReply.Text(401, "Sign in first");
        if ((string?)body?["old_password"] != account.Password)
            return PlatformReply.Text(401, "The old password is wrong");
        // Counts from the next sign-in. Tokens already issued still pass, as the password is not
        // part of what is signed.
        account.Password = (string?)body?["new_password"] ?? "";
        return PlatformReply.Text(200, "");
    }

    /// <summary>
    /// Only tells whether the login exists; no account is changed.
    /// </summary>
    private PlatformReply ForgotPassword(PlatformRequest request) =>
        AccountOf(request.Query["username"] ?? "") is null
            ? PlatformReply.Text(404, "No such account")
            : PlatformReply.Text(200, "");

    /// <summary>
    /// Flattens the top level to text: 5 becomes "5", null becomes "", and a nested object becomes
    /// its JSON. Anything but an object at the root gives no fields.
    /// </summary>
    private static Dictionary<string, string> Fields(string json) =>
        JsonNode.Parse(json) is JsonObject fields
            ? fields.ToDictionary(field => field.Key, field => field.Value?.ToString() ?? "")
            : [];
}

/// <summary>What the platform stand-in answers over HTTP.</summary>
public sealed record PlatformReply(int Status, string Body, string ContentType, bool Stall = false)
{
    /// <summary>No answer at all: the connection is dropped as the request arrives.</summary>
    public static PlatformReply Cut { get; } = new(0, "", "");

    /// <summary>Headers, then silence for as long as the client waits.</summary>
    public static PlatformReply Silence { get; } = new(200, "", "", Stall: true);

    public static PlatformReply Text(int status, string text) => new(status, text, "text/plain");

    public static PlatformReply Json(int status, JsonNode body) => new(status, body.ToJsonString(), "application/json");

    /// <summary>
    /// The status goes into the HTTP response and the code into the body's "error" field, so the
    /// two may differ.
    /// </summary>
    public static PlatformReply Error(int status, int code, string text, string key) =>
        Json(
            status,
            new JsonObject
            {
                ["error"] = code,
                ["txt"] = text,
                ["loc"] = key,
                ["url"] = "https://help.invalid/" + key,
            }
        );
}
