using System.Text.Json;
using static PelmoraNet.Network.RestApi.RestCall;

namespace PelmoraNet.Network.RestApi.Awards;

/// <summary>Reads a page of the awards of an account, or of the signed-in one.</summary>
public sealed class UserAwardGetListEndpoint : EndpointWithPaginatedResponse<AwardData>
{
    private const string Module = ".User.Award.Get";

    public UserAwardGetListEndpoint(
        int userId,
        string? game = null,
        string? type = null,
        int category = -1,
        int offset = -1,
        int limit = -1,
        OAuthGate? oauthGate = null
    )
        : base(Public(Module, $"/main/v1/user/{userId}/awards{Filter(game, type, category, offset, limit)}"), oauthGate)
    { }

    public UserAwardGetListEndpoint(
        string? game = null,
        string? type = null,
        int category = -1,
        int offset = -1,
        int limit = -1,
        OAuthGate? oauthGate = null
    )
        : base(Private(Module, $"/main/v1/user/me/awards{Filter(game, type, category, offset, limit)}"), oauthGate) { }

    protected override PaginatedResult<AwardData> ProcessResponse(JsonElement data) =>
        Page(data, data.Array("awards", AwardData.Read));

    private static string Filter(string? game, string? type, int category, int offset, int limit) =>
        game is "" || type is ""
            ? throw new ArgumentException("\"game\" and \"type\" parameters can not be empty if specified")
            : Query(
                ("game", game),
                ("type", type),
                ("category", AtLeast(0, category)),
                ("offset", AtLeast(0, offset)),
                ("limit", AtLeast(0, limit))
            );
}

/// <summary>Gives awards to the signed-in account.</summary>
public sealed class UserAwardAddEndpoint(AwardData[]? achievements, OAuthGate? oauthGate = null)
    : Endpoint(Private(".User.Award.Add", "/main/v1/user/me/awards").Post(AwardData.Body(achievements)), oauthGate);

/// <summary>Takes awards from the signed-in account.</summary>
public sealed class UserAwardRemoveEndpoint(AwardData[]? achievements, OAuthGate? oauthGate = null)
    : Endpoint(Private(".User.Award.Remove", "/main/v1/user/me/awards").Delete(AwardData.Body(achievements)), oauthGate)
{
    protected override ApiResponseError _ParseError(JsonElement body) => new ApiResponseRemoveAwardError(body);
}

/// <summary>A refused removal, with the awards that the account does not hold and those that do not exist.</summary>
public sealed class ApiResponseRemoveAwardError(JsonElement body) : ApiResponseError(body)
{
    public Details error_details { get; } =
        new(
            body.Member("error_details").Texts("not_owned_awards"),
            body.Member("error_details").Texts("invalid_awards")
        );

    public sealed record Details(string[] not_owned_awards, string[] invalid_awards);
}
