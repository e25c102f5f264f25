using System.Globalization;
using System.Security.Cryptography;

namespace PelmoraNet.Network;

/// <summary>The end of a token request. No error means that a token of the scope is held.</summary>
public delegate void OAuthCallback(OAuthError? authError);

/// <summary>Tries a login name and a password.</summary>
public delegate void SSOAuthenticate(string login, string password, OAuthCallback onComplete);

/// <summary>The sign-in interface has closed after a password was accepted.</summary>
public delegate void OnSSOSucceeded();

/// <summary>The user has left the sign-in interface.</summary>
public delegate void AbortSSO();

/// <summary>Opens a sign-in interface, which must end by calling one of the last two operations.</summary>
public delegate void SSOHandler(SSOAuthenticate authenticate, OnSSOSucceeded successCallback, AbortSSO abortCallback);

/// <summary>
/// Gets the application's token ("public") and the user's ("private"). All who ask for a scope are answered by the one
/// request in flight for it.
/// </summary>
public sealed class OAuthGate(NetworkParameters networkParameters)
{
    public const string kNoPrivateTokenError = "no_private_token";
    public const string kAbortError = "aborted_by_user";
    public const string kDebugModuleName = nameof(OAuthGate);

    private const string Receiver = kDebugModuleName + ".receiver";
    private const string RefreshTokenKey = "RefreshToken";
    private const string EmailPopUpDateKey = "UpdateEmailPopUpDisplayDate";

    private static readonly TimeSpan EmailPopUpInterval = TimeSpan.FromDays(7);
    private static int nextCallbackID;

    private readonly RequestSender _publicRequestSender = new(networkParameters);
    private readonly RequestSender _privateRequestSender = new(networkParameters);

    private AuthenticationTokens? _PublicAuthenticationTokens;
    private AuthenticationTokens? _PrivateAuthenticationTokens;
    private SSOHandler? _ssoHandler = SSOManager.InstantiateSSO;

    public event Action<User?>? OnUserDetailsUpdated;

    public NetworkParameters NetworkParameters { get; } =
        networkParameters ?? throw new ArgumentNullException(nameof(networkParameters));

    public User? UserDetails
    {
        get;
        private set
        {
            field = value;
            OnUserDetailsUpdated?.Invoke(value);
        }
    }

    public string? AccessToken => CurrentTokens?.access_token;

    public string? RefreshToken => _PrivateAuthenticationTokens?.refresh_token ?? ReadRefreshTokenFromDisk();

    public int TokenLifeSpan => CurrentTokens?.expires_in ?? -1;

    public string? TokenScope => CurrentTokens is { HasExpired: false } tokens ? tokens.scope : null;

    public bool HasPublicToken => CurrentTokens?.HasPublicToken ?? false;

    public bool HasPrivateToken => CurrentTokens?.HasPrivateToken ?? false;

    public bool IsRetrievingPublicToken => _publicRequestSender.IsRetrieving;

    public bool IsRetrievingPrivateToken => _privateRequestSender.IsRetrieving;

    /// <summary>The user's tokens, unless they have run out and the application's have not.</summary>
    private AuthenticationTokens? CurrentTokens =>
        _PrivateAuthenticationTokens is null
        || (_PrivateAuthenticationTokens.HasExpired && _PublicAuthenticationTokens is { HasExpired: false })
            ? _PublicAuthenticationTokens
            : _PrivateAuthenticationTokens;

    public void SetSSOHandler(SSOHandler? ssoHandler) => _ssoHandler = ssoHandler;

    /// <summary>Gives the id under which the caller waits, or none when it has been answered already.</summary>
    public int? GetPublicAccessToken(OAuthCallback? onComplete) =>
        Obtain(HasPublicToken, _publicRequestSender, onComplete, AuthenticateApplication);

    /// <summary>With <paramref name="silentFailure"/> only a stored sign-in is tried, and the panels never open.</summary>
    public int? GetPrivateAccessToken(bool silentFailure, OAuthCallback? onComplete) =>
        Obtain(HasPrivateToken, _privateRequestSender, onComplete, () => _AuthenticateWithRefreshToken(silentFailure));

    public bool CancelAccessTokenRequest(int callbackId)
    {
        var sender = _privateRequestSender.Waiting.ContainsKey(callbackId)
            ? _privateRequestSender
            : _publicRequestSender;
        if (!sender.Waiting.Remove(callbackId))
            return false;

        if (sender.Waiting.Count == 0)
            sender.Reset();
        return true;
    }

    public void LogOut()
    {
        // A refresh that is still in flight would sign the user back in.
        _privateRequestSender.Reset();
        _PrivateAuthenticationTokens = null;
        UserDetails = null;
        _DeleteRefreshTokenFromDisk();
        _privateRequestSender.ExecuteAndFlushCallbacks(NoPrivateToken());
    }

    public void UpdateUserDetails(Action? onComplete, bool checkEmailValidity = true)
    {
        FetchUserDetails(user =>
        {
            if (user is null)
                onComplete?.Invoke();
            else if (checkEmailValidity && user.EmailValid is false)
                OfferEmailUpdate(onComplete);
            else
            {
                OnUserDetailsUpdated?.Invoke(user);
                onComplete?.Invoke();
            }
        });
    }

    private static int? Obtain(bool isHeld, RequestSender sender, OAuthCallback? onComplete, Action start)
    {
        if (isHeld)
        {
            onComplete?.Invoke(null);
            return null;
        }

        var id = nextCallbackID++;
        sender.Waiting.Add(id, onComplete);
        if (sender.Waiting.Count == 1)
            start();
        return sender.Waiting.ContainsKey(id) ? id : null;
    }

    private static OAuthError NoPrivateToken() =>
        new(kNoPrivateTokenError, "The OAuthGate required a private token but silently failed.");

    private static Dictionary<string, object?> Grant(string type) => new() { ["grant_type"] = type };

    private static Dictionary<string, object?> Described(OAuthError error) =>
        new()
        {
            ["status"] = error.status,
            ["error"] = error.error,
            ["error_description"] = error.error_description,
        };

    private static Dictionary<string, object?> Described(AuthenticationTokens tokens) =>
        new() { ["expires_in"] = tokens.expires_in, ["scope"] = tokens.scope };

    private static string? ReadRefreshTokenFromDisk()
    {
        if (!KeyValueStore.HasKey(RefreshTokenKey))
            return null;

        try
        {
            return StringCipher.Decrypt(KeyValueStore.GetString(RefreshTokenKey), UniqueId.GetUniqueId());
        }
        catch (CryptographicException)
        {
            PelmoLogger.Warning(kDebugModuleName, "The stored sign-in can no longer be read");
            return null;
        }
    }

    private static void _WriteRefreshTokenToDisk(string refreshToken)
    {
        KeyValueStore.SetString(RefreshTokenKey, StringCipher.Encrypt(refreshToken, UniqueId.GetUniqueId()));
        KeyValueStore.Save();
    }

    private static void _DeleteRefreshTokenFromDisk()
    {
        KeyValueStore.DeleteKey(RefreshTokenKey);
        KeyValueStore.Save();
    }

    private void AuthenticateApplication() =>
        _publicRequestSender.SendRequest(
            "Getting public access token",
            Grant("client_credentials"),
            null,
            error =>
            {
                if (error is null)
                    PelmoLogger.Info(
                        Receiver,
                        "Public access token success",
                        Described(_PublicAuthenticationTokens = _publicRequestSender.Granted!)
                    );
                else
                    PelmoLogger.Error(Receiver, "Public access token failure", Described(error));
                _publicRequestSender.ExecuteAndFlushCallbacks(error);
            }
        );

    private void _AuthenticateWithRefreshToken(bool silentFailure)
    {
        PelmoLogger.Info(kDebugModuleName, "Looking for a private access token...");
        if (RefreshToken is { Length: > 0 } refreshToken)
            _privateRequestSender.SendRequest(
                "Requesting an access token by refresh token",
                Grant("refresh_token"),
                ("refresh_token", refreshToken),
                Refreshed
            );
        else
            AskUser(silentFailure);

        void Refreshed(OAuthError? error)
        {
            if (error is null)
            {
                _AuthenticationPostProcess("Authentication successful", silentFailure);
                return;
            }

            PelmoLogger.Error(Receiver, "Private access token failure", Described(error));
            if (error.status >= 400)
                _DeleteRefreshTokenFromDisk();
            AskUser(silentFailure);
        }
    }

    private void AskUser(bool silentFailure)
    {
        if (silentFailure)
        {
            PelmoLogger.Warning(kDebugModuleName, "Silently failed to find a private access token");
            _privateRequestSender.ExecuteAndFlushCallbacks(NoPrivateToken());
            return;
        }

        var signIn =
            _ssoHandler
            ?? throw new ArgumentException(
                "SetSSOHandler() must be called first with a valid SSO starter function",
                nameof(SetSSOHandler)
            );
        signIn(_AuthenticateUser, _OnSSOSucceeded, _AbortSSO);
    }

    private void _AuthenticateUser(string login, string password, OAuthCallback onComplete) =>
        _privateRequestSender.SendRequest(
            "Getting private access token",
            new(Grant("password")) { ["username"] = login },
            ("password", password),
            onComplete
        );

    private void _OnSSOSucceeded() => _AuthenticationPostProcess("Private access token success", silentFailure: false);

    private void _AbortSSO()
    {
        var error = new OAuthError(kAbortError, "User didn't complete the SSO");
        PelmoLogger.Warning(Receiver, "Private access token failure", Described(error));
        _privateRequestSender.Reset();
        _privateRequestSender.ExecuteAndFlushCallbacks(error);
    }

    /// <summary>The connection closes on every change of the user's details, so it is opened only once they are in.</summary>
    private void _AuthenticationPostProcess(string announcement, bool silentFailure)
    {
        if (_privateRequestSender.Granted is not { } tokens)
        {
            _AbortSSO();
            return;
        }

        _PrivateAuthenticationTokens = tokens;
        if (tokens.refresh_token is { } refreshToken)
            _WriteRefreshTokenToDisk(refreshToken);
        PelmoLogger.Info(Receiver, announcement, Described(tokens));
        UpdateUserDetails(Finish, checkEmailValidity: !silentFailure);

        void Finish()
        {
            if (_PrivateAuthenticationTokens != tokens)
                return;

            _privateRequestSender.ExecuteAndFlushCallbacks(null);
            // Only the connection that signs in with these tokens is opened: another account's would find none.
            if (
                CoreApplication.Instance.ScalableServerManager?.ServerConnection
                    is { ConnectionState: < ConnectionState.Connecting } connection
                && connection.Gate == this
            )
                connection.Connect();
        }
    }

    /// <summary>Details that come in after the user has signed out are dropped.</summary>
    private void FetchUserDetails(Action<User?> then)
    {
        var details = new UserUserGetUserDetailsEndpoint(
            Extras.Partners | Extras.Boardgames | Extras.Onlinegames,
            this
        );
        if (_PrivateAuthenticationTokens is { HasPrivateToken: false } && _privateRequestSender.Waiting.Count > 0)
            Fetched(null, NoPrivateToken()); // The request would queue behind the very sign-in that waits for it.
        else
            details.Execute(Fetched);

        void Fetched(User? user, WebError? error)
        {
            if (user is null)
                PelmoLogger.Error(Receiver, "Unable to retreive the UserDetails");
            else if (_PrivateAuthenticationTokens is not null)
                UserDetails = user;
            then(_PrivateAuthenticationTokens is null ? null : user);
        }
    }

    private void OfferEmailUpdate(Action? onComplete)
    {
        var now = Clock.Provider.GetLocalNow().DateTime;
        if (
            DateTime.TryParse(KeyValueStore.GetString(EmailPopUpDateKey), CultureInfo.InvariantCulture, out var last)
            && now - last < EmailPopUpInterval
        )
        {
            onComplete?.Invoke();
            return;
        }

        KeyValueStore.SetString(EmailPopUpDateKey, now.ToString(CultureInfo.InvariantCulture));
        SSOManager.InstantiateUpdateEmailPopUp(changed =>
        {
            if (changed)
                FetchUserDetails(_ => onComplete?.Invoke());
            else
                onComplete?.Invoke();
        });
    }
}
