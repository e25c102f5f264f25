using System.Text.Json;

namespace PelmoraNet.Network.RestApi;

/// <summary>A call whose result is one page of a list, from which the other pages can be fetched.</summary>
public abstract class EndpointWithPaginatedResponse<T>(RestCall call, OAuthGate? oauthGate)
    : Endpoint<PaginatedResult<T>>(call, oauthGate)
{
    protected PaginatedResult<T> Page(JsonElement list, T[] elements)
    {
        var links = list.Member("_links");
        return new PaginatedResult<T>(
            list.Int("total"),
            elements,
            Link("next"),
            Link("prev"),
            Link("first"),
            Link("last")
        );

        PageOperation<T>? Link(string name) => _LinkSetter(links.FilledText(name));
    }

    private PageOperation<T>? _LinkSetter(string? url) =>
        url is null ? null : completion => Follow(url, error => Complete(error, completion));
}
