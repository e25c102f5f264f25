using System.Text.Json;
using static PelmoraNet.Network.RestApi.RecordHashes;

namespace PelmoraNet.Network.RestApi.Games;

/// <summary>Reads the list of the publisher's online games.</summary>
public sealed class GameGameGetListEndpoint(OAuthGate? oauthGate = null)
    : Endpoint<GameGameGetListData>(RestCall.Public(".Game.Game.GetGameList", "/main/v1/games"), oauthGate)
{
    protected override GameGameGetListData ProcessResponse(JsonElement data) =>
        new(new([.. data.Object("games").EnumerateObject().Select(entry => Read(entry.Value))]));

    private static GameGameGetListData.Game Read(JsonElement game) =>
        new(
            game.Text("id"),
            game.Text("name"),
            game.Text("icon"),
            JsonReading.ByName<GameStatus>(game.Text("status") ?? "")
        );
}

/// <summary>The publisher's online games; the list is named like the avatar catalogue's.</summary>
public sealed record GameGameGetListData(Unordered<GameGameGetListData.Game> Avatars)
{
    public bool Contains(Game game) => Avatars.Contains(game);

    public readonly record struct Game(string? ID, string? Name, string? Icon, GameStatus Status)
    {
        public override int GetHashCode() =>
            unchecked(((Hash(ID) * 397 ^ Hash(Name)) * 397 ^ Hash(Icon)) * 397 ^ (int)Status);
    }
}
