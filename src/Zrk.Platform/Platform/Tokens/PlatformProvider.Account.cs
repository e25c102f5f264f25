using System.Text;
using Zrk.Platform.Platform.Json;
using Zrk.Platform.Platform.Security;

namespace Zrk.Platform.Platform.Tokens;

public partial class PlatformProvider
{
    /// <summary>Changes the signed-in player's password; the callback hears whether it worked, and the service's text if not.</summary>
    public Routine ChangePassword(
        string url,
        string oldPassword,
        string newPassword,
        System.Action<bool, string?>? callback
    ) => StartRoutine(ChangingPassword(url, oldPassword, newPassword, callback));

    /// <summary>Asks for a forgotten password; everything the service needs is in the address.</summary>
    public Routine ForgotPassword(string url, System.Action<bool, string?>? callback) =>
        StartRoutine(AskingForPassword(url, callback));

    private static IEnumerator ChangingPassword(
        string url,
        string oldPassword,
        string newPassword,
        System.Action<bool, string?>? callback
    )
    {
        var body = JsonHelper.SerializeApi(new PasswordChange(Token, oldPassword, newPassword));
        using var request = PlatformHttp.PostBytes(url, Encoding.UTF8.GetBytes(body), "application/json");
        yield return request;
        Report(request.Response, "Password change error: '", callback);
    }

    private static IEnumerator AskingForPassword(string url, System.Action<bool, string?>? callback)
    {
        using var request = PlatformHttp.Get(url);
        yield return request;
        Report(request.Response, "Error sending forgot-password request: '", callback);
    }

    private static void Report(
        Client.Networking.ZrkWebRequestCommand.WebResponseData response,
        string errorLine,
        System.Action<bool, string?>? callback
    )
    {
        if (response.HasNetworkError || response.Code > 399)
        {
            if (response.ErrorMessage is { } error)
                Log.Error($"{errorLine}{error}'; text: '{response.Text}'");
            callback?.Invoke(false, response.Text);
        }
        else
            callback?.Invoke(true, null);
    }

    private sealed record PasswordChange(
        [property: JsonName("token")] PlatformToken? Token,
        [property: JsonName("old_password")] string OldPassword,
        [property: JsonName("new_password")] string NewPassword
    );
}
