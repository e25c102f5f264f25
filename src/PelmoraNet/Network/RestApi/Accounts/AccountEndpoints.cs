using System.Globalization;
using System.Text.Json;
using static PelmoraNet.Network.RestApi.RestCall;

namespace PelmoraNet.Network.RestApi.Accounts;

/// <summary>Reads the details of an account, or of the signed-in one.</summary>
public sealed class UserUserGetUserDetailsEndpoint : Endpoint<User>
{
    private const string Module = ".User?User.GetUserDetails";

    public UserUserGetUserDetailsEndpoint(int userId, Extras extras = Extras.None, OAuthGate? oauthGate = null)
        : base(Public(Module, $"/main/v1/user/{userId}{ExtrasQuery(extras)}"), oauthGate) { }

    public UserUserGetUserDetailsEndpoint(Extras extras = Extras.None, OAuthGate? oauthGate = null)
        : base(Private(Module, $"/main/v1/user/me{ExtrasQuery(extras)}"), oauthGate) { }

    protected override User ProcessResponse(JsonElement data) => User.Read(data.Object("user"));

    private static string ExtrasQuery(Extras extras) =>
        extras.Names().Any() ? "?extras=" + string.Join(',', extras.Names()) : "";
}

/// <summary>The account that a sign-up created.</summary>
public sealed record UserUserSignUpDataJson(int user_id, string? login_name);

/// <summary>Creates an account.</summary>
public sealed class UserUserSignUpEndpoint(
    string? loginName,
    string? password,
    string? email,
    bool subscribeNewsletter,
    OAuthGate? oauthGate = null
)
    : Endpoint<UserUserSignUpDataJson>(
        Public(".User.User.SignUp", "/main/v2/user")
            .Post(
                Body(
                    ("email", Required(email, "'email' must not be null or empty")),
                    ("password", Required(password, "'password' must not be null or empty")),
                    ("newsletter", subscribeNewsletter),
                    ("login_name", loginName is "" ? null : loginName)
                )
            ),
        oauthGate
    )
{
    protected override UserUserSignUpDataJson ProcessResponse(JsonElement data) =>
        new(data.Int("user_id"), data.Text("login_name"));
}

/// <summary>Changes those details of the signed-in account that the given record holds.</summary>
public sealed class UserUserUpdateDetailsEndpoint(User? userDetails, OAuthGate? oauthGate = null)
    : Endpoint(
        Private(".User.User.UpdateDetails", "/main/v1/user/me")
            .Put(Changes(userDetails ?? throw new ArgumentException("'userDetails' parameter cannot be null."))),
        oauthGate
    )
{
    private static Dictionary<string, object?> Changes(User user) =>
        Body(
            ("login_name", user.LoginName),
            ("name", user.Name),
            ("gender", user.Gender),
            ("birthday", user.Birthday?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)),
            ("zipcode", user.Zipcode),
            ("country", user.Country),
            ("language", user.Language is { } language ? LocalizationManager.GetLanguageCode(language) : null),
            ("time_zone", user.TimeZone),
            ("avatar", user.Avatar),
            ("coppa", user.Coppa),
            ("newsletter", user.Newsletter)
        );
}

/// <summary>Has the service send a password-reset e-mail.</summary>
public sealed class UserPasswordResetPasswordEndpoint : Endpoint
{
    public UserPasswordResetPasswordEndpoint(int userId, OAuthGate? oauthGate = null)
        : base(Public(".User.Password.ResetPassword", $"/main/v1/user/{userId}/password").Delete(Body()), oauthGate) { }

    public UserPasswordResetPasswordEndpoint(OAuthGate? oauthGate = null)
        : base(Private(".User.ResetPassword", "/main/v1/user/me/password").Delete(Body()), oauthGate) { }
}
