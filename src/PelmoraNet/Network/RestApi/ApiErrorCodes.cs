namespace PelmoraNet.Network.RestApi;

/// <summary>The conflicts that the web services name in an error body.</summary>
public static class ApiErrorCodes
{
    public const string API_ERR_EMAIL_CONFLICT = "API011";
    public const string API_ERR_PARTNER_LINK_CONFLICT = "API012";
    public const string API_ERR_LOGIN_CONFLICT = "API013";
}
