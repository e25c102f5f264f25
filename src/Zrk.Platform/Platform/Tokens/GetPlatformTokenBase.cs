using System.Text.Json;
using Stage.Web;
using Zrk.Client.Networking;
using Zrk.Platform.Platform.Json;
using Zrk.Platform.Platform.Security;

namespace Zrk.Platform.Platform.Tokens;

/// <summary>Asks the platform's authentication endpoint for a token, and reads its answer into a token or a refusal.</summary>
public abstract class GetPlatformTokenBase(string authServerURL) : Command, IFailable
{
    public const string PlatformAccountBannedUnlocalizedResponse = "Account is banned.";
    private const int TransportFailure = -1;

    private ErrorInfo? status;

    protected string authServerURL { get; } = authServerURL;

    /// <summary>The answer's HTTP status; 0 when none came.</summary>
    public long ResponseCode { get; private set; }

    public AuthResponseError? ResponseError { get; private set; }

    public PlatformToken? PlatformToken { get; private set; }

    public ErrorInfo Status() => status ?? throw new InvalidOperationException("Command not completed");

    protected override IEnumerator execute()
    {
        using var request = generateHttpPostRequest();
        yield return request;
        var response = request.Response;
        ResponseCode = response.Code;
        status =
            response.HasNetworkError ? new ErrorInfo(TransportFailure)
            : response.HasHttpError ? Refused(response)
            : Granted(response);
    }

    protected abstract ZrkWebRequestCommand generateHttpPostRequest();

    private ErrorInfo Refused(ZrkWebRequestCommand.WebResponseData response)
    {
        try
        {
            ResponseError = AuthResponseError.Parse(response.Text);
            return new ErrorInfo(response.Code);
        }
        catch (JsonException error)
        {
            if (response.Text != PlatformAccountBannedUnlocalizedResponse)
                return new ErrorInfo(TransportFailure, error);
            ResponseError = new AuthResponseError(403, response.Text, "error.accounts.banned", null);
            return new ErrorInfo(403);
        }
    }

    private ErrorInfo Granted(ZrkWebRequestCommand.WebResponseData response)
    {
        try
        {
            PlatformToken = JsonHelper.Deserialize<PlatformToken>(response.Text ?? "");
            return ErrorInfo.NONE;
        }
        catch (JsonException error)
        {
            return new ErrorInfo(TransportFailure, error);
        }
    }
}

/// <summary>Posts a sign-in form.</summary>
public class GetPlatformTokenWithForm : GetPlatformTokenBase
{
    private readonly WebForm form;

    public GetPlatformTokenWithForm(string authServerURL, WebForm form)
        : base(authServerURL) => this.form = form;

    public GetPlatformTokenWithForm(string authServerURL, IEnumerable<KeyValuePair<string, string>> fields)
        : this(authServerURL, Form(fields)) { }

    protected override ZrkWebRequestCommand generateHttpPostRequest() => PlatformHttp.PostForm(authServerURL, form);

    protected static WebForm Form(IEnumerable<KeyValuePair<string, string>> fields)
    {
        var form = new WebForm();
        foreach (var (name, value) in fields)
            form.Add(name, value);
        return form;
    }
}

/// <summary>Posts any object as JSON.</summary>
public sealed class GetPlatformTokenWithJSONPost(string authServerURL, object? body)
    : GetPlatformTokenBase(authServerURL)
{
    protected override ZrkWebRequestCommand generateHttpPostRequest() => PlatformHttp.PostJson(authServerURL, body);
}

/// <summary>Signs in with a user name and password.</summary>
public sealed class GetPlatformToken : GetPlatformTokenWithForm
{
    public GetPlatformToken(string authServerURL, string username, string password)
        : base(authServerURL, [new("username", username), new("password", password), new("format", "json")]) { }

    public GetPlatformToken(string authServerURL, WebForm form)
        : base(authServerURL, form) { }
}

/// <summary>Signs in as the guest of this device.</summary>
public sealed class GetGuestPlatformToken(string authServerURL, string uniqueID)
    : GetPlatformTokenWithForm(authServerURL, [new("uniqueID", uniqueID), new("format", "json")]);

/// <summary>Signs in with the identity that the platform's games service vouched for.</summary>
public sealed class GetGooglePlayPlatformToken(
    string authServerURL,
    string playerID,
    string ticket,
    string playerName,
    string uniqueID
)
    : GetPlatformTokenWithForm(
        authServerURL,
        [
            new("gpID", playerID),
            new("gpTicket", ticket),
            new("gpName", playerName),
            new("uniqueID", uniqueID),
            new("format", "json"),
        ]
    );
