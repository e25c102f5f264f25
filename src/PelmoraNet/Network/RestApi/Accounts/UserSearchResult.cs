/*
 * Holds the shorter form of an account that searches return; it has no partner links, because
 * UserSearchEndpoint removes them from the extras it asks for.
 */
using System.Text.Json;

namespace PelmoraNet.Network.RestApi.Accounts;

/// <summary>One account that a search found.</summary>
public sealed record UserSearchResult(
    int UserId,
    string? LoginName,
    string? Avatar,
    User.BoardGame[]? Boardgames,
    User.OnlineGame[]? Onlinegames
)
{
    /// <summary>
    /// Uses the readers nested in User, so games look the same here as in account details.
    /// </summary>
    internal static UserSearchResult Read(JsonElement user) =>
        new(
            user.Int("user_id"),
            user.Text("login_name"),
            user.Text("avatar"),
            user.OptionalArray("boardgames", User.BoardGame.Read),
            user.OptionalArray("onlinegames", User.OnlineGame.Read)
        );
}
