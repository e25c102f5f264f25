using System.Text.Json;
using static PelmoraNet.Network.RestApi.RestCall;

namespace PelmoraNet.Network.RestApi.Community;

/// <summary>A call that answers with the small table of texts that the services keep for one account and game.</summary>
public abstract class UserGameDataEndpoint(string? game, RestCall call, OAuthGate? oauthGate)
    : Endpoint<Dictionary<string, string?>>(call, oauthGate)
{
    internal static string Path(string account, string? game) =>
        $"/main/v1/user/{account}/data/{Required(game, "'game' argument cannot be null or empty")}";

    protected override Dictionary<string, string?> ProcessResponse(JsonElement data) =>
        data.Member(game!) is { ValueKind: JsonValueKind.Object } table
            ? table.EnumerateObject().ToDictionary(entry => entry.Name, entry => entry.Value.AsText())
            : [];
}

/// <summary>Reads an account's table.</summary>
public sealed class UserGameDataGetEndpoint : UserGameDataEndpoint
{
    private const string Module = ".User.Game.GetGameData";

    public UserGameDataGetEndpoint(string? game, int userId, OAuthGate? oauthGate = null)
        : base(game, Private(Module, Path($"{userId}", game)), oauthGate) { }

    public UserGameDataGetEndpoint(string? game, OAuthGate? oauthGate = null)
        : base(game, Private(Module, Path("me", game)), oauthGate) { }
}

/// <summary>Sets entries of the signed-in account's table.</summary>
public sealed class UserGameDataSetEndpoint(
    string? game,
    Dictionary<string, string>? keyAndValue,
    OAuthGate? oauthGate = null
)
    : UserGameDataEndpoint(
        game,
        Private(".User.GameData.SetGameData", Path("me", game)).Post(Checked(keyAndValue)),
        oauthGate
    )
{
    public const int kMaxKeyLength = 32;
    public const int kMaxValueLength = 2048;

    private static Dictionary<string, string> Checked(Dictionary<string, string>? entries)
    {
        if (entries is not { Count: > 0 })
            throw new ArgumentException("'keyAndValue' argument cannot be null or empty");
        if (entries.Any(entry => entry.Key.Length > kMaxKeyLength || entry.Value.Length > kMaxValueLength))
        {
            throw new ArgumentException(
                "'keyAndValue' argument cannot contain a key whose length is longer than 32 bytes "
                    + "or a value whose length is longer than 2048 bytes"
            );
        }
        return entries;
    }
}

/// <summary>Removes entries from the signed-in account's table.</summary>
public sealed class UserGameDataRemoveEndpoint(string? game, string[]? keys, OAuthGate? oauthGate = null)
    : Endpoint(
        Private(".User.GameData.RemoveGameGameData", UserGameDataEndpoint.Path("me", game))
            .Delete(keys is [_, ..] ? keys : throw new ArgumentException("'keys' argument cannot be null or empty")),
        oauthGate
    );
