/*
 * Reads achievement definitions of a game, either one by id or tag, or a page of them. The single
 * lookups take the definition from the "achievement" object of the response, the list from its
 * "achievements" array, and all use the same reader. The list's constructors only choose which
 * filters to pass; its Call method checks them and builds the request.
 */
using System.Text.Json;
using static PelmoraNet.Network.RestApi.RestCall;

namespace PelmoraNet.Network.RestApi.Awards;

/// <summary>Reads one achievement's definition by its id.</summary>
public sealed class GameAchievementGetByIDEndpoint(string? game, int id, OAuthGate? oauthGate = null)
    : Endpoint<GameAchievementGetData>(
        Public(
            ".Game.Achievement.GetByID",
            $"/main/v1/game/{Required(game, "'game' argument cannot be null or empty")}/achievement/{id}"
        ),
        oauthGate
    )
{
    /// <summary>
    /// The definition is nested one level down, in the same place as in the lookup by tag.
    /// </summary>
    protected override GameAchievementGetData ProcessResponse(JsonElement data) =>
        GameAchievementGetData.Read(data.Object("achievement"));
}

/// <summary>Reads one achievement's definition by its tag.</summary>
public sealed class GameAchievementGetByTagEndpoint(string? game, string? tag, OAuthGate? oauthGate = null)
    : Endpoint<GameAchievementGetData>(
        Public(
            ".Game.Achievement.GetByTag",
            $"/main/v1/game/{Required(game, "'game' argument cannot be null or empty")}"
                + $"/achievement/{Required(tag, "'tag' argument cannot be null or empty")}"
        ),
        oauthGate
    )
{
    protected override GameAchievementGetData ProcessResponse(JsonElement data) =>
        GameAchievementGetData.Read(data.Object("achievement"));
}

/// <summary>Reads a page of a game's achievements.</summary>
public sealed class GameAchievementGetListEndpoint : EndpointWithPaginatedResponse<GameAchievementGetData>
{
    /// <summary>
    /// Passes null for both filters, which means no restriction by type or category.
    /// </summary>
    public GameAchievementGetListEndpoint(string? game, int offset = 0, int limit = 20, OAuthGate? oauthGate = null)
        : base(Call(game, null, null, offset, limit), oauthGate) { }

    /// <summary>
    /// The category comes before the game so that this overload stays distinct: (3, "x") filters by
    /// category 3, whereas ("x", 3) starts at offset 3.
    /// </summary>
    public GameAchievementGetListEndpoint(
        int category,
        string? game,
        int offset = 0,
        int limit = 20,
        OAuthGate? oauthGate = null
    )
        : base(Call(game, null, category, offset, limit), oauthGate) { }

    public GameAchievementGetListEndpoint(
        string? game,
        AchievementType type,
        int offset = 0,
        int limit = 20,
        OAuthGate? oauthGate = null
    )
        : base(Call(game, type, null, offset, limit), oauthGate) { }

    public GameAchievementGetListEndpoint(
        int category,
        string? game,
        AchievementType type,
        int offset = 0,
        int limit = 20,
        OAuthGate? oauthGate = null
    )
        : base(Call(game, type, category, offset, limit), oauthGate) { }

    protected override PaginatedResult<GameAchievementGetData> ProcessResponse(JsonElement data) =>
        Page(data, data.Array("achievements", GameAchievementGetData.Read));

    /// <summary>
    /// A null type and AchievementType.Null are different here: the first means no filter, the
    /// second is refused. The game is checked before the type, so it is reported first when both
    /// are wrong.
    /// </summary>
    private static RestCall Call(string? game, AchievementType? type, int? category, int offset, int limit)
    {
        var path = $"/main/v1/game/{Required(game, "'game' parameter cannot be null or empty")}/achievements";
        if (type == AchievementType.Null)
            throw new ArgumentException("'type' parameter value cannot be 'Null'");

        // The type is sent as its enum name in lower case, so renaming a member of AchievementType
        // changes the query.
        var query = Query(
            ("type", type?.ToString().ToLowerInvariant()),
            ("category", category),
            ("offset", offset),
            ("limit", limit)
        );
        return Public(".Game.Achievement.GetList", path + query);
    }
}
