namespace Vorn.Client.Cards.Views;

/// <summary>Shows a picture from the asset bundles for the bound card, in the image on its own object.</summary>
public abstract class AssetBundleTexture : Subscriber<EntityComponent>
{
    protected const string BackBundle = "b_cardbacks";

    public Picture? bundleTexture { get; private set; }

    protected static string BundleOf(FamilyHouses house) => $"b_{house.ToString().ToLowerInvariant()}_cards";

    protected void loadAsset(string bundleName, string assetName)
    {
        if (Finder.FindOrThrow<AssetBundleProvider>().GetAssetBundle(bundleName) is not { } bundle)
            Log.Error($"Unable to load {assetName} out of {bundleName}, the bundle does not exist!");
        else if ((bundleTexture = bundle.Load(assetName)) is { } texture)
            loadTexture(texture);
    }

    /// <summary>Loads the picture that the card names, if it names one.</summary>
    protected void loadFace(string bundleName)
    {
        if (model.ValueOf(VornAttributes.Image) is { } key && !string.IsNullOrWhiteSpace(key))
            loadAsset(bundleName, key);
    }

    protected virtual void loadTexture(Picture texture) => Require<Image>().Picture = texture;
}
