/*
 * Wraps the message that ends a login, so that callers can ask for the outcome without testing
 * types. Authenticators pass the server's answer to FromMessage, which picks the constructor by
 * type; Success, Failure and Error then cast the one stored message, and those that do not match
 * give null.
 */
namespace Zrk.Platform.Trosk;

/// <summary>The server's last word on a login.</summary>
public abstract class AuthenticationResultMessage : NetworkMessageEvent;

public sealed class AuthenticationSuccessful : AuthenticationResultMessage
{
    /// <summary>
    /// May be null even though the login succeeded, so check it before use.
    /// </summary>
    [JsonName("account")]
    public SerializableAccount? Account { get; init; }

    [JsonName("sessionID")]
    public SessionID? SessionID { get; init; }

    [JsonName("supplementaryInfo")]
    public object? SupplementaryInfo { get; init; }
}

public sealed class AuthenticationFailed : AuthenticationResultMessage
{
    [JsonName("reason")]
    public LocalizableText? Reason { get; init; }
}

public sealed class AuthenticationError : AuthenticationResultMessage
{
    [JsonName("reason")]
    public LocalizableText? Reason { get; init; }
}

/// <summary>How a login ended: exactly one of the three messages is set.</summary>
public sealed class AuthenticationResult
{
    private readonly AuthenticationResultMessage message;

    public AuthenticationResult(AuthenticationFailed failure) => message = Required(failure);

    public AuthenticationResult(AuthenticationSuccessful success) => message = Required(success);

    public AuthenticationResult(AuthenticationError error) => message = Required(error);

    /// <summary>
    /// Follows from the message type alone: an AuthenticationFailed gives false here, a value in
    /// Failure, and null in Success and Error.
    /// </summary>
    public bool Succeeded => Success is not null;

    public AuthenticationSuccessful? Success => message as AuthenticationSuccessful;

    public AuthenticationFailed? Failure => message as AuthenticationFailed;

    public AuthenticationError? Error => message as AuthenticationError;

    /// <summary>
    /// Null or a message of another type throws ArgumentException, so an unexpected answer never
    /// passes for a failed login.
    /// </summary>
    public static AuthenticationResult FromMessage(object? message) =>
        message switch
        {
            AuthenticationFailed failure => new(failure),
            AuthenticationSuccessful success => new(success),
            AuthenticationError error => new(error),
            _ => throw new ArgumentException("Unexpected msg: " + message),
        };

    /// <summary>
    /// Lets each constructor reject null, without which all three properties would be null.
    /// </summary>
    private static AuthenticationResultMessage Required(AuthenticationResultMessage? message) =>
        message ?? throw new ArgumentNullException(nameof(message));
}
