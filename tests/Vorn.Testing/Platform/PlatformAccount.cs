namespace Vorn.Testing.Platform;

/// <summary>An account of the platform stand-in. Its user name is the screen name, "+" and a four-character code.</summary>
public sealed class PlatformAccount(string accountID, string login, string password, string screenName, string code)
{
    public string AccountID { get; } = accountID;
    public string Login { get; } = login;
    public string Password { get; set; } = password;
    public string ScreenName { get; } = screenName;
    public string Username { get; } = $"{screenName}+{code}";
    public List<PlatformAccount> Friends { get; } = [];
    public List<PlatformAccount> Blocked { get; } = [];

    /// <summary>Who invited whom, and when.</summary>
    public List<(PlatformAccount From, PlatformAccount To, long Created)> Invitations { get; } = [];

    public bool Online { get; set; }
}
