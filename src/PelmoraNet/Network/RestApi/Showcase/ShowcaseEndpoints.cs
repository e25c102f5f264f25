using System.Text.Json;

namespace PelmoraNet.Network.RestApi.Showcase;

/// <summary>The shop through which the game was distributed, named as in the showcase's addresses.</summary>
public enum Channel
{
    amazonstore,
    appstore,
    pelmora,
    googleplay,
    humblebundle,
    macstore,
    nookstore,
    steam,
}

/// <summary>The sections of the catalogue, named as in its query.</summary>
public enum GameProductTag
{
    featured,
    gamer,
    family,
    board,
}

/// <summary>A call for one of the showcase's lists, for one channel and language.</summary>
public abstract class ShowcaseProductEndpoint<T>(
    string moduleSuffix,
    string list,
    Channel channel,
    string? lang,
    GameProductTag? tag,
    OAuthGate? oauthGate
)
    : Endpoint<T>(
        RestCall.Public(
            moduleSuffix,
            $"/main/v{GetEndpointVersion()}/showcase/{list}/{channel}/"
                + RestCall.Required(lang, "'lang' argument cannot be null or empty")
                + RestCall.Query(("tag", tag))
        ),
        oauthGate
    )
    where T : class
{
    public static int GetEndpointVersion() => 3;

    protected static ShowcaseProduct[] Products(JsonElement data) =>
        data.Array("products", product => new ShowcaseProduct(product));
}

/// <summary>Reads the product for the banner.</summary>
public sealed class ShowcaseProductGetBannerEndpoint(Channel channel, string? lang, OAuthGate? oauthGate = null)
    : ShowcaseProductEndpoint<ShowcaseProduct>(".Showcase.Product.GetBanner", "banner", channel, lang, null, oauthGate)
{
    protected override ShowcaseProduct ProcessResponse(JsonElement data) => new(data.Object("product"));
}

/// <summary>Reads the products for the interstitial.</summary>
public sealed class ShowcaseProductGetInterstitialEndpoint(Channel channel, string? lang, OAuthGate? oauthGate = null)
    : ShowcaseProductEndpoint<ShowcaseProduct[]>(
        ".Showcase.Product.Interstitial",
        "interstitial",
        channel,
        lang,
        null,
        oauthGate
    )
{
    protected override ShowcaseProduct[] ProcessResponse(JsonElement data) => Products(data);
}

/// <summary>Reads the catalogue, or one section of it.</summary>
public sealed class ShowcaseProductGetGameEndpoint(
    Channel channel,
    string? lang,
    GameProductTag? tag = null,
    OAuthGate? oauthGate = null
) : ShowcaseProductEndpoint<ShowcaseProduct[]>(".Showcase.Product.GetGame", "games", channel, lang, tag, oauthGate)
{
    protected override ShowcaseProduct[] ProcessResponse(JsonElement data) => Products(data);
}

/// <summary>When the showcase last changed, in UTC.</summary>
public sealed record ShowcaseLastChange(DateTime DateTime);

/// <summary>Reads when the showcase last changed.</summary>
public sealed class ShowcaseShowcaseGetLastChangeEndpoint(OAuthGate? oauthGate = null)
    : Endpoint<ShowcaseLastChange>(
        RestCall.Public(".Showcase.Showcase.LastChange", "/main/v1/showcase/lastchange"),
        oauthGate
    )
{
    protected override ShowcaseLastChange ProcessResponse(JsonElement data) =>
        new(DateTime.UnixEpoch.AddSeconds(data.Long("lastchange")));
}
