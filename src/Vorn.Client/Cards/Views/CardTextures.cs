namespace Vorn.Client.Cards.Views;

/// <summary>The picture of a card whose deck has a bundle of its own.</summary>
public sealed class BundleCardTexture : AssetBundleTexture
{
    public required string bundleName { get; init; }

    protected override void modelChanged() => loadFace(bundleName);
}

/// <summary>A leader's picture. A card of no house is looked up with the house that was drawn here last.</summary>
public sealed class HouseCardTexture : AssetBundleTexture
{
    private FamilyHouses? cachedHouse = FamilyHouses.None;

    protected override void modelChanged()
    {
        if (model.ValueOf(VornAttributes.House) is var house and not FamilyHouses.None)
            cachedHouse = house;
        if (cachedHouse is { } known)
            loadFace(BundleOf(known));
    }
}

/// <summary>A leader's picture, always from its own house's bundle.</summary>
public sealed class HouseCardTexture2D : AssetBundleTexture
{
    protected override void modelChanged()
    {
        if (model.ValueOf(VornAttributes.House) is { } house)
            loadFace(BundleOf(house));
    }
}

/// <summary>The back of a leader card. A vassal's commander wears that of the house that holds it.</summary>
public sealed class HouseCardBackTexture : AssetBundleTexture
{
    protected override void modelChanged()
    {
        var house = model.ValueOf(VornAttributes.House);
        if (house == FamilyHouses.Vassal)
            house = model.Parent?.Parent?.ValueOf(VornAttributes.House);

        var noble = house is >= FamilyHouses.Vardel and <= FamilyHouses.Brevond ? house.Value : FamilyHouses.Ostrel;
        loadAsset(BackBundle, $"T_crd_housecard_cardback_{noble.ToString().ToLowerInvariant()}");
    }
}

/// <summary>The back of an event card, by its deck.</summary>
public sealed class PellavarCardBackTexture : AssetBundleTexture
{
    protected override void modelChanged() =>
        loadAsset(
            BackBundle,
            model.ValueOf(VornAttributes.Phase) switch
            {
                3 => "T_crd_pellavar_cardback_03",
                2 => "T_crd_pellavar_cardback_02",
                _ => "T_crd_pellavar_cardback_01",
            }
        );
}
