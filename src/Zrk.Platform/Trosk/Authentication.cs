using System.Security.Cryptography;
using System.Text;

namespace Zrk.Platform.Trosk;

/// <summary>Marks what a player proves themselves with.</summary>
public interface ICredentials;

public interface IDigestCredentials : ICredentials
{
    string Username { get; }
    string Password { get; }
}

public interface IPlatformCredentials : ICredentials
{
    string Token { get; }
}

public readonly record struct DigestCredentials(string Username, string Password) : IDigestCredentials
{
    // A password stays out of logs and error texts.
    public override string ToString() => $"DigestCredentials({Username})";
}

/// <summary>The platform service's token, as the JSON text that it issued.</summary>
public sealed class PlatformCredentials(string token) : IPlatformCredentials
{
    public string Token { get; } = token;

    public override string ToString() => nameof(PlatformCredentials);
}

/// <summary>Proves who the player is on a freshly granted session.</summary>
public interface ITroskAuthenticator
{
    bool Authenticate(TroskSession session, ICredentials credentials);
}

/// <summary>The common checks of an authenticator, before its own conversation.</summary>
public abstract class BaseTroskAuthenticator<TCredentials> : ITroskAuthenticator
    where TCredentials : class, ICredentials
{
    protected abstract string authType { get; }

    public virtual bool Authenticate(TroskSession session, ICredentials credentials)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(credentials);
        if (!session.ValidAuthTypes.Contains(authType))
            throw new ArgumentException(authType + " is not in ValidAuthTypes");
        if (credentials is not TCredentials typed)
            throw new ArgumentException(
                $"{credentials} cannot be used, {this} credentials must be {typeof(TCredentials).Name}"
            );
        return authenticate(session, typed);
    }

    protected abstract bool authenticate(TroskSession session, TCredentials credentials);

    /// <summary>Reads until a message of the type comes; anything else read meanwhile is dropped.</summary>
    protected static T waitForMessage<T>(TroskSession session)
        where T : class
    {
        while (true)
        {
            var message =
                session.Read()
                ?? throw new IOException("Disconnected while waiting for message with type: " + typeof(T).Name);
            if (message is T wanted)
                return wanted;
        }
    }
}

/// <summary>Logs in with a password that never leaves the client: the server sends a salt, the client a digest.</summary>
public sealed class DigestAuthenticator : ITroskAuthenticator
{
    public const string AuthType = "sha1";

    public bool Authenticate(TroskSession session, ICredentials credentials) =>
        credentials is IDigestCredentials digest
            ? Authenticate(session, digest)
            : throw new ArgumentException("Credentials " + credentials + " cannot be used for Digest.");

    public static bool Authenticate(TroskSession session, IDigestCredentials credentials)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(credentials);
        if (!session.ValidAuthTypes.Contains(AuthType))
            throw new ArgumentException(AuthType + " is not in ValidAuthTypes");

        session.Write(Outgoing.StartAuthentication(AuthType));
        expect<RequestedUsername>(session.Read());
        session.Write(new RequestSaltForUser { Username = credentials.Username });
        var answer = session.Read();
        if (answer is AuthenticationFailed or AuthenticationError)
            return Conclude(session, answer);

        var salt = expect<DigestSalt>(answer).Salt;
        session.Write(
            new AuthenticateDigest { Username = credentials.Username, Digest = getDigest(salt, credentials.Password) }
        );
        return Conclude(session, session.Read());
    }

    /// <summary>The SHA-1 of the password, a colon and the salt, in lower-case hexadecimal.</summary>
    public static string getDigest(string salt, string password) =>
        Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(password + ":" + salt)));

    public static T expect<T>(object? response)
        where T : class => response as T ?? throw new InvalidOperationException("Unexpected response: " + response);

    private static bool Conclude(TroskSession session, object? answer)
    {
        session.Authentication = AuthenticationResult.FromMessage(answer);
        return session.Authentication.Succeeded;
    }
}

/// <summary>Logs in with the token that the platform service issued.</summary>
public sealed class PlatformAuthenticator : BaseTroskAuthenticator<IPlatformCredentials>
{
    public const string AuthType = "platform";

    protected override string authType => AuthType;

    protected override bool authenticate(TroskSession session, IPlatformCredentials credentials)
    {
        session.Write(Outgoing.StartAuthentication(AuthType));
        waitForMessage<RequestAuthToken>(session);
        session.Write(new AuthenticateWithPlatformToken(credentials.Token));
        session.Authentication = AuthenticationResult.FromMessage(waitForMessage<AuthenticationResultMessage>(session));
        return session.Authentication.Succeeded;
    }

    public override string ToString() => nameof(PlatformAuthenticator);
}

/// <summary>The server asks for the user name.</summary>
public sealed class RequestedUsername : NetworkMessageEvent;

public sealed class RequestSaltForUser : NetworkMessageEvent
{
    [JsonName("username")]
    public string Username { get; init; } = "";
}

public sealed class DigestSalt : NetworkMessageEvent
{
    [JsonName("salt")]
    public string Salt { get; init; } = "";
}

public sealed class AuthenticateDigest : NetworkMessageEvent
{
    [JsonName("username")]
    public string Username { get; init; } = "";

    [JsonName("digest")]
    public string Digest { get; init; } = "";
}

/// <summary>The server asks for the platform token.</summary>
public sealed class RequestAuthToken : NetworkMessageEvent;

public sealed class AuthenticateWithPlatformToken(string tokenString) : NetworkMessageEvent
{
    /// <summary>The token as a JSON object, or null when its text is none.</summary>
    [JsonName("accountData")]
    public Dictionary<string, object?>? AccountData { get; } =
        JSON.Deserialize(tokenString) as Dictionary<string, object?>;
}
