/*
 * Sends one request that both adds and removes partner links of the signed-in account. The call is
 * checked and built before the base constructor runs, and a refusal is parsed into separate
 * reasons for each link.
 */
using System.Text.Json;
using static PelmoraNet.Network.RestApi.RestCall;

namespace PelmoraNet.Network.RestApi.Accounts;

/// <summary>Links partner accounts to the signed-in account, and unlinks others.</summary>
public sealed class UserPartnerLinkUnlinkPartnersEndpoint(
    UserPartnerPartnerData[]? add,
    UserPartnerPartnerData[]? remove,
    OAuthGate? oauthGate = null
) : Endpoint(Call(add ?? [], remove ?? []), oauthGate)
{
    protected override ApiResponseError _ParseError(JsonElement body) => new ApiResponseLinkUnlinkMultipleError(body);

    private static RestCall Call(UserPartnerPartnerData[] add, UserPartnerPartnerData[] remove)
    {
        // Null arrays have become empty by now, so one side may be missing, but a request that
        // changes nothing is refused.
        if (add.Length + remove.Length == 0)
            throw new ArgumentException("'add' and 'remove' arrays cannot both be null or empty");

        var body = Body(("add", add.Select(Entry).ToList()), ("remove", remove.Select(Entry).ToList()));
        return Private(".User.Partner.PatchPartnerLink", "/main/v1/user/me/link").Put(body) with
        {
            UsePutAsPatch = true,
        };
    }

    /// <summary>
    /// Sends only the two identifying values, not CreatedAt. The keys differ from "partner_id" and
    /// "partner_user_id", which UserPartnerPartnerData.Read expects.
    /// </summary>
    private static Dictionary<string, object?> Entry(UserPartnerPartnerData link) =>
        new() { ["partner"] = link.PartnerId, ["partner_user"] = link.PartnerUser };
}
