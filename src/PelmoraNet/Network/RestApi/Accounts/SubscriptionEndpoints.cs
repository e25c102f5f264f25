/*
 * Reads and replaces the mailing lists of the signed-in account. The reading and the editing
 * endpoint share one path and differ in the HTTP method. Unsubscribing is an edit with an empty
 * list, so it goes through the same constructor and body as any other edit.
 */
using System.Text.Json;
using static PelmoraNet.Network.RestApi.RestCall;

namespace PelmoraNet.Network.RestApi.Accounts;

/// <summary>The mailing lists that an account is on.</summary>
public sealed record UserSubscriptionGetSubscriptionData(
    Unordered<UserSubscriptionGetSubscriptionData.Subscription> Subscriptions
)
{
    /// <summary>
    /// Scans the lists one by one and compares only the id; an account on no list gives false.
    /// </summary>
    public bool Contains(int id) => Subscriptions.Any(subscription => subscription.Id == id);

    public sealed record Subscription(int Id, string? Name, string? Description)
    {
        /// <summary>
        /// Agrees with the record's generated equality, which compares the same three values.
        /// Unchecked arithmetic lets large ids wrap round. Id 2 with neither name nor description
        /// gives 2 * 397 * 397 = 315218.
        /// </summary>
        public override int GetHashCode() => unchecked((((Id * 397) ^ Hash(Name)) * 397) ^ Hash(Description));

        /// <summary>
        /// A null text counts as 0. String hashes differ from one process to the next, so the
        /// result must not be stored.
        /// </summary>
        private static int Hash(string? text) => text?.GetHashCode(StringComparison.Ordinal) ?? 0;
    }
}

/// <summary>Reads the signed-in account's mailing lists.</summary>
public sealed class UserSubscriptionsGetListEndpoint(string? lang = null, OAuthGate? oauthGate = null)
    : Endpoint<UserSubscriptionGetSubscriptionData>(
        Private(".User.Subscription.GetSubscription", _endpoint + Segment(lang)),
        oauthGate
    )
{
    /// <summary>
    /// Internal because the editing endpoint builds its own address from it; a change here moves
    /// both.
    /// </summary>
    internal const string _endpoint = "/main/v1/user/me/subscriptions";

    protected override UserSubscriptionGetSubscriptionData ProcessResponse(JsonElement data) =>
        new(
            new(
                data.Array(
                    "subscriptions",
                    list => new UserSubscriptionGetSubscriptionData.Subscription(
                        list.Int("id"),
                        list.Text("name"),
                        list.Text("description")
                    )
                )
            )
        );
}

/// <summary>Puts the signed-in account on exactly the given mailing lists.</summary>
public class UserSubscriptionsEditSubscriptionsEndpoint(
    int[]? subscriptionID,
    string? lang = null,
    OAuthGate? oauthGate = null
)
    : Endpoint(
        Private(".User.Subscription.EditSubscription", UserSubscriptionsGetListEndpoint._endpoint + Segment(lang))
            .Put(
                Body(
                    (
                        "subscriptions",
                        subscriptionID ?? throw new ArgumentException("'subscriptionID' argument cannot be null")
                    )
                )
            ),
        oauthGate
    );

/// <summary>Takes the signed-in account off every mailing list.</summary>
public sealed class UserSubscriptionsUnsubscribeEndpoint : UserSubscriptionsEditSubscriptionsEndpoint
{
    /// <summary>
    /// The base constructor has to run first, as it sets the debug name that this suffix is added
    /// to.
    /// </summary>
    public UserSubscriptionsUnsubscribeEndpoint(string? lang = null, OAuthGate? oauthGate = null)
        : base([], lang, oauthGate) => DebugModuleName += ".User.Subcription.Unsubscription";
}
