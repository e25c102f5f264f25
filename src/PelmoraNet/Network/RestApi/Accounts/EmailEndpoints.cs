using static PelmoraNet.Network.RestApi.RestCall;

namespace PelmoraNet.Network.RestApi.Accounts;

/// <summary>Changes the signed-in account's e-mail address, its newsletter choice, or both.</summary>
public abstract class EmailAndNewsletterEndpoint(string? email, bool? receiveNewsletter, OAuthGate? oauthGate)
    : Endpoint(
        Private(".User.Mail", "/main/v1/user/me/email").Put(Body(("email", email), ("newsletter", receiveNewsletter))),
        oauthGate
    )
{
    protected static string Given(string? email) =>
        email ?? throw new ArgumentException("\"email\" parameter cannot be null");
}

/// <summary>Changes the e-mail address alone.</summary>
public sealed class UserEmailNewsletterUpdateEmailEndpoint(string? email, OAuthGate? oauthGate = null)
    : EmailAndNewsletterEndpoint(Given(email), null, oauthGate);

/// <summary>Changes the newsletter choice alone.</summary>
public sealed class UserEmailNewsletterUpdateSubscriptionEndpoint(bool receiveNewsletter, OAuthGate? oauthGate = null)
    : EmailAndNewsletterEndpoint(null, receiveNewsletter, oauthGate);

/// <summary>Changes the e-mail address and the newsletter choice.</summary>
public sealed class UserEmailNewsletterUpdateEndpoint(
    string? email,
    bool receiveNewsletter,
    OAuthGate? oauthGate = null
) : EmailAndNewsletterEndpoint(Given(email), receiveNewsletter, oauthGate);
