using System.Text.Json;

namespace PelmoraNet.Network.RestApi.Showcase;

/// <summary>Whether a product is out or still to come.</summary>
public enum ProductStatus
{
    published,
    soon,
}

/// <summary>A product's picture in the catalogue, and how many cells of the grid it covers.</summary>
public sealed record ShowcaseTile(int Width, int Height, string? ImageUrl);

/// <summary>A screenshot with its thumbnail.</summary>
public sealed record ShowcaseImage(string? ImageUrl, string? ThumbUrl);

/// <summary>A video with its thumbnail.</summary>
public sealed record ShowcaseVideo(string? VideoUrl, string? ThumbUrl);

/// <summary>A prize with its badge.</summary>
public sealed record ShowcaseAward(string? Name, string? ImageUrl);

/// <summary>One of the publisher's other games, as the showcase presents it.</summary>
public sealed class ShowcaseProduct(JsonElement jsonProduct)
{
    public int Id { get; set; } = jsonProduct.Int("id");
    public string? Name { get; set; } = jsonProduct.Text("name");
    public string? Description { get; set; } = jsonProduct.Text("description");
    public ProductStatus Status { get; set; } = jsonProduct.Named<ProductStatus>("status") ?? ProductStatus.published;
    public string? IconUrl { get; set; } = jsonProduct.Text("icon_url");
    public string? BannerUrl { get; set; } = jsonProduct.Text("banner_url");
    public string? ShopDigitalUrl { get; set; } = jsonProduct.Text("shop_digital_url");
    public string? ShopPhysicalUrl { get; set; } = jsonProduct.Text("shop_physical_url");
    public ShowcaseTile Tile { get; set; } = ReadTile(jsonProduct.Object("tile"));
    public ShowcaseImage[] Images { get; set; } =
        jsonProduct.Array("images", image => new ShowcaseImage(image.Text("image_url"), image.Text("thumb_url")));
    public ShowcaseVideo[] Videos { get; set; } =
        jsonProduct.Array("videos", video => new ShowcaseVideo(video.Text("video_url"), video.Text("thumb_url")));
    public ShowcaseAward[] Awards { get; set; } =
        jsonProduct.Array("awards", award => new ShowcaseAward(award.Text("name"), award.Text("image_url")));

    private object Identity =>
        (
            Id,
            Name,
            Description,
            Status,
            IconUrl,
            BannerUrl,
            ShopDigitalUrl,
            ShopPhysicalUrl,
            Images.Length,
            Videos.Length,
            Awards.Length
        );

    /// <summary>The record that this product was made from, on one line.</summary>
    public string ToJson() => JsonSerializer.Serialize(jsonProduct);

    public override bool Equals(object? obj) => obj is ShowcaseProduct other && Identity.Equals(other.Identity);

    public override int GetHashCode() => Id;

    private static ShowcaseTile ReadTile(JsonElement tile) =>
        new(tile.Int("width"), tile.Int("height"), tile.Text("image_url"));
}
