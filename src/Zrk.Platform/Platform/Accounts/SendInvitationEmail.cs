/*
 * Asks the platform, with one JSON post, to send an invitation, and turns the HTTP outcome into an
 * ErrorInfo. The routine reads the signed-in player's token as it starts, yields the request, and
 * sets the status only when it is resumed with the answer. Status() merely returns that field.
 */
using Zrk.Platform.Platform.Security;
using Zrk.Platform.Platform.Tokens;

namespace Zrk.Platform.Platform.Accounts;

/// <summary>Has the platform send someone an e-mail inviting them to play, from the signed-in player.</summary>
public sealed class SendInvitationEmail(string platformAccountURI, string client, string tostring, string locale)
    : Command,
        IFailable
{
    private const string Path = "/account/v2/sendinvitationemail";

    private ErrorInfo status = new(-1);

    /// <summary>Code -1 until the call has finished, then none on success.</summary>
    public ErrorInfo Status() => status;

    protected override IEnumerator execute()
    {
        var body = new Body(PlatformProvider.Token, tostring, locale, client);
        using var request = PlatformHttp.PostJson(platformAccountURI + Path, body, "application/json; charset=UTF-8");
        yield return request;
        var response = request.Response;
        // The network check comes first, because a status code means something only when an answer
        // arrived. A 204 gives NONE; a 404 gives code 404, with the response text wrapped in the
        // exception.
        status =
            response.HasNetworkError ? new ErrorInfo(-1, new IOException(response.ErrorMessage))
            : response.Code is < 200 or > 299 ? new ErrorInfo(response.Code, new IOException(response.Text))
            : ErrorInfo.NONE;
    }

    private sealed class Body(PlatformToken? from, string to, string locale, string client)
    {
        [JsonName("from")]
        public PlatformToken? from { get; } = from;

        [JsonName("to")]
        public string to { get; } = to;

        [JsonName("locale")]
        public string locale { get; } = locale;

        [JsonName("client")]
        public string client { get; } = client;
    }
}
