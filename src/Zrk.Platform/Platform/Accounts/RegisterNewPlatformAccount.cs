using System.Text.Json;
using Zrk.Client.Networking;
using Zrk.Foundation.Analytics;
using Zrk.Platform.Platform.Json;
using Zrk.Platform.Platform.Security;
using static Zrk.Client.Localization.TextLocalization;

namespace Zrk.Platform.Platform.Accounts;

/// <summary>What a new account is made of. The client name is not sent.</summary>
public sealed record RegistrationRequest(
    string PlatformUrl,
    string Client,
    string Fullname,
    string Username,
    string Password,
    string ScreenName
);

/// <summary>Why the service refused to make the account, as it describes it.</summary>
public sealed class RegistrationResponseError
{
    [JsonName("error")]
    public int Code { get; set; }

    [JsonName("txt")]
    public string? Text { get; set; }

    [JsonName("loc")]
    public string? LocKey { get; set; }

    [JsonName("url")]
    public string? InfoUrl { get; set; }
}

/// <summary>
/// Makes a new account on the platform with one JSON post. On success the service answers with the new account's
/// token and the command reports "AccountCreated"; on failure it keeps the answer and, when asked, the service's reason.
/// </summary>
public sealed class RegisterNewPlatformAccount(RegistrationRequest request, Locale LanguageCode, bool getErrorDetails)
    : Command,
        IFailable
{
    public const string END_POINT = "{0}/account/v2/createaccount";
    private const string NoInternet = "dialogmessages.registration.noInternet";
    private const int NoInternetCode = 408;
    private const int TransportFailure = -1;

    private Exception? unreadableToken;

    private ZrkWebRequestCommand.WebResponseData? response;

    /// <summary>The HTTP outcome, once the command has completed.</summary>
    public ZrkWebRequestCommand.WebResponseData Response =>
        response ?? throw new InvalidOperationException("The registration has not completed.");

    public RegistrationResponseError? ErrorDetails { get; private set; }

    public Locale LanguageCode { get; } = LanguageCode;

    /// <summary>
    /// None when the account was made. A transfer that failed, or a success whose token cannot be read, is -1: the
    /// status 0 of an answer that never came would read as success. So is a registration that has not finished.
    /// </summary>
    public ErrorInfo Status() =>
        response is null ? new ErrorInfo(TransportFailure)
        : Response.Success
            ? (unreadableToken is null ? ErrorInfo.NONE : new ErrorInfo(TransportFailure, unreadableToken))
        : Response.Code == 0 ? new ErrorInfo(TransportFailure, new IOException(Response.ErrorMessage))
        : new ErrorInfo(Response.Code);

    protected override IEnumerator execute()
    {
        if (!ZRKApplication.NetworkAvailable)
        {
            ErrorDetails = new RegistrationResponseError { Code = NoInternetCode, LocKey = NoInternet };
            response = new(null, NoInternetCode, null, NoInternet);
            yield break;
        }

        var address = string.Format(
            CultureInfo.InvariantCulture,
            END_POINT + (getErrorDetails ? "?format=json" : ""),
            request.PlatformUrl
        );
        var body = new Dictionary<string, string>
        {
            ["FullName"] = request.Fullname,
            ["username"] = request.Username,
            ["password"] = request.Password,
            ["ScreenName"] = request.ScreenName,
            ["Language"] = LanguageCode.ToString(),
        };
        using var post = PlatformHttp.PostJson(address, body);
        yield return post;
        response = post.Response;

        if (Response.Success)
            Created();
        else if (Response.Code == 400)
            ErrorDetails = new RegistrationResponseError { Code = 400, LocKey = Response.Text };
        else if (getErrorDetails)
        {
            ErrorDetails = JSON.Deserialize<RegistrationResponseError>(Response.Text);
            if (ErrorDetails is null)
                Log.Error($"Failed to deserialize registration error details {Response.Text} from endpoint {address}.");
        }
    }

    private void Created()
    {
        PlatformToken token;
        try
        {
            token = JsonHelper.Deserialize<PlatformToken>(Response.Text ?? "");
        }
        catch (JsonException error)
        {
            unreadableToken = error;
            Log.Error($"The platform made the account, but its token cannot be read: {error.Message}");
            return;
        }
        AnalyticsSingleton
            .getManager()
            .logAnalyticsMessage(
                new BaseAnalyticsMessage(
                    "AccountCreated",
                    new()
                    {
                        ["device_id"] = DeviceUniqueIdentifier.ID,
                        ["device_type"] = DeviceTypeName(),
                        // Local time, as the analytics service has always been sent.
                        ["occured"] = DateTime.Now.ToUnixTimeMilliseconds(),
                        ["client_platform"] = ZRKApplication.platform.ToString(),
                        ["account_id"] = token.AccountID,
                    }
                )
            );
    }

    private static string DeviceTypeName() =>
        ZRKApplication.isMobilePlatform ? "Handheld"
        : ZRKApplication.isConsolePlatform ? "Console"
        : ZRKApplication.isDesktop ? "Desktop"
        : "Unknown";
}
