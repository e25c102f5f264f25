using System.Text.Json;
using static PelmoraNet.Network.RestApi.RecordHashes;

namespace PelmoraNet.Network.RestApi.Games;

/// <summary>The groups into which the avatar catalogue is sorted.</summary>
public sealed record GameAvatarGetFiltersListData(Unordered<GameAvatarGetFiltersListData.Filter> Filters)
{
    /// <summary>The id is a number or a text, as the service gave it.</summary>
    public readonly record struct Filter(object? ID, string? Name)
    {
        public override int GetHashCode() => ID?.GetHashCode() ?? 0;
    }
}

/// <summary>The avatars that an account may choose from.</summary>
public sealed record GameAvatarGetListData(Unordered<GameAvatarGetListData.Avatar> Avatars)
{
    public bool Contains(Avatar avatar) => Avatars.Contains(avatar);

    public readonly record struct Avatar(int ID, string? Image, string? Name, string? Game, string? Tag)
    {
        public override int GetHashCode() =>
            unchecked((((ID * 397 ^ Hash(Image)) * 397 ^ Hash(Name)) * 397 ^ Hash(Game)) * 397 ^ Hash(Tag));
    }
}

/// <summary>Reads the groups of the avatar catalogue in one language.</summary>
public sealed class GameAvatarGetFiltersListEndpoint(string? lang, OAuthGate? oauthGate = null)
    : Endpoint<GameAvatarGetFiltersListData>(
        RestCall.Public(
            ".Game.Avatar.GetFiltersList",
            "/main/v1/avatar/filters/"
                + (string.IsNullOrWhiteSpace(lang) ? throw new ArgumentNullException(nameof(lang)) : lang)
        ),
        oauthGate
    )
{
    protected override GameAvatarGetFiltersListData ProcessResponse(JsonElement data) =>
        new(new([.. data.Member("filters").EnumerateArray().Select(Read)]));

    private static GameAvatarGetFiltersListData.Filter Read(JsonElement filter) =>
        new(
            filter.Member("id").ValueKind == JsonValueKind.Number ? filter.Long("id") : filter.Text("id"),
            filter.Text("name")
        );
}

/// <summary>Reads the avatar catalogue, or one group of it.</summary>
public sealed class GameAvatarGetListEndpoint(string? filter = null, OAuthGate? oauthGate = null)
    : Endpoint<GameAvatarGetListData>(
        RestCall.Public(".Game.Avatar.GetList", filter is null ? "/main/v1/avatars" : $"/main/v1/avatars/{filter}"),
        oauthGate
    )
{
    protected override GameAvatarGetListData ProcessResponse(JsonElement data) => new(new(data.Array("avatars", Read)));

    private static GameAvatarGetListData.Avatar Read(JsonElement avatar) =>
        new(avatar.Int("id"), avatar.Text("img"), avatar.Text("name"), avatar.Text("game"), avatar.Text("tag"));
}
