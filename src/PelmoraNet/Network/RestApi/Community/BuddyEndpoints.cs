using System.Text.Json;
using static PelmoraNet.Network.RestApi.RestCall;

namespace PelmoraNet.Network.RestApi.Community;

/// <summary>One account on the buddy list or the ignore list.</summary>
public sealed record BuddyOrIgnoredData(int Id = -1, string? Name = null)
{
    public override int GetHashCode() => Id;

    public override string ToString() => $"this : Id : \"{Id}\",  Name : \"{Name}\"";

    internal static BuddyOrIgnoredData Read(JsonElement entry) => new(entry.Int("id"), entry.Text("login_name"));

    internal static string PageQuery(int offset, int limit) =>
        Query(("offset", AtLeast(1, offset)), ("limit", AtLeast(1, limit)));
}

/// <summary>Reads a page of the buddy list.</summary>
public sealed class UserBuddiesGetListEndpoint(int offset = -1, int limit = -1, OAuthGate? oauthGate = null)
    : EndpointWithPaginatedResponse<BuddyOrIgnoredData>(
        Private(".User.Buddies.GetBuddies", "/main/v1/user/me/buddies" + BuddyOrIgnoredData.PageQuery(offset, limit)),
        oauthGate
    )
{
    protected override PaginatedResult<BuddyOrIgnoredData> ProcessResponse(JsonElement data) =>
        Page(data, data.Array("buddies", BuddyOrIgnoredData.Read));
}

/// <summary>Reads a page of the ignore list.</summary>
public sealed class UserIgnoreGetListEndpoint(int offset = -1, int limit = -1, OAuthGate? oauthGate = null)
    : EndpointWithPaginatedResponse<BuddyOrIgnoredData>(
        Private(".User.Ignore.Get", "/main/v1/user/me/ignore" + BuddyOrIgnoredData.PageQuery(offset, limit)),
        oauthGate
    )
{
    protected override PaginatedResult<BuddyOrIgnoredData> ProcessResponse(JsonElement data) =>
        Page(data, data.Array("ignored", BuddyOrIgnoredData.Read));
}

/// <summary>Adds a buddy.</summary>
public sealed class UserBuddiesAddEndpoint(int buddyId, OAuthGate? oauthGate = null)
    : Endpoint(
        Private(".User.Buddies.Add", $"/main/v1/user/me/buddies/{buddyId}").Post(Body(("buddyId", buddyId))),
        oauthGate
    );

/// <summary>Removes a buddy.</summary>
public sealed class UserBuddiesRemoveEndpoint(int buddyId, OAuthGate? oauthGate = null)
    : Endpoint(
        Private(".User.Buddies.RemoveBuddies", $"/main/v1/user/me/buddies/{buddyId}")
            .Delete(Body(("buddyId", buddyId))),
        oauthGate
    );

/// <summary>Ignores an account.</summary>
public sealed class UserIgnoreAddEndpoint(int ignoredId, OAuthGate? oauthGate = null)
    : Endpoint(
        Private(".User.Ignore.Add", $"/main/v1/user/me/ignore/{ignoredId}").Post(Body(("ignoredId", ignoredId))),
        oauthGate
    );

/// <summary>Stops ignoring an account.</summary>
public sealed class UserIgnoreRemoveEndpoint(int ignoredId, OAuthGate? oauthGate = null)
    : Endpoint(
        Private(".User.Ignore.Remove", $"/main/v1/user/me/ignore/{ignoredId}").Delete(Body(("ignoredId", ignoredId))),
        oauthGate
    );
