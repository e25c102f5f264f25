/*
 * Describes one partner link, both as read from an account and as given to the endpoint that links
 * and unlinks.
 */
using System.Text.Json;

namespace PelmoraNet.Network.RestApi.Accounts;

/// <summary>The link between an account and an account on a partner platform.</summary>
public sealed record UserPartnerPartnerData(int PartnerId = 0, string? PartnerUser = null, DateTime? CreatedAt = null)
{
    public const int kSteamPartner = 12;

    /// <summary>
    /// Leaves out CreatedAt, so a link built by hand equals the same link read from the service
    /// with its date.
    /// </summary>
    public bool Equals(UserPartnerPartnerData? other) =>
        other?.PartnerId == PartnerId && other.PartnerUser == PartnerUser;

    public override int GetHashCode() => PartnerId ^ (PartnerUser?.GetHashCode(StringComparison.Ordinal) ?? 0);

    public override string ToString() => $"Partner({PartnerId}, {PartnerUser})";

    internal static UserPartnerPartnerData Read(JsonElement link) =>
        new(link.Int("partner_id"), link.Text("partner_user_id"), link.Date("created_at"));
}
