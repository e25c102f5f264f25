/*
 * Turns the body of a refused partner link change into typed lists, one entry for each refused
 * addition or removal. The base class reads the general error fields, and this class adds what
 * stands under "error_details". Everything is read while the object is built, so no JsonElement is
 * kept afterwards.
 */
using System.Text.Json;

namespace PelmoraNet.Network.RestApi.Accounts;

/// <summary>A refused change of partner links, with the reason for each link.</summary>
public sealed class ApiResponseLinkUnlinkMultipleError(JsonElement body) : ApiResponseError(body)
{
    public Details error_details { get; } =
        new(
            body.Member("error_details").Array("add", link => new AddDetails(link)),
            body.Member("error_details").Array("remove", link => new RemoveDetails(link))
        );

    public sealed record Details(AddDetails[] add, RemoveDetails[] remove);

    /// <summary>The account that already holds a partner account.</summary>
    public sealed record Conflict(int conflict_id, string? conflict_login);

    public class RemoveDetails(JsonElement link)
    {
        public int partner { get; } = link.Int("partner");
        public string? partner_user { get; } = link.Text("partner_user");
        public string? error_code { get; } = link.Text("error_code");
        public string? error_description { get; } = link.Text("error_description");
    }

    /// <summary>
    /// An addition carries the same four fields as a removal, plus its own nested "error_details",
    /// which is a single conflict and not the pair of lists of that name at the top of the body.
    /// </summary>
    public sealed class AddDetails(JsonElement link) : RemoveDetails(link)
    {
        public Conflict error_details { get; } =
            new(link.Member("error_details").Int("conflict_id"), link.Member("error_details").Text("conflict_login"));
    }
}
