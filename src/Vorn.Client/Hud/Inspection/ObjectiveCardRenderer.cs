/*
 * Turns an objective card into lines of house and score. The card's renderer gives each line's
 * provider a fresh ObjectiveHouseItemData, and an ObjectiveItemRenderer draws that as an icon and
 * a number. A public objective uses the first line only, while others run through the houses in a
 * fixed cycle.
 */
using VornPyxen.Cards;

namespace Vorn.Client.Hud.Inspection;

/// <summary>Lists what an objective is worth to each house, beginning with its owner.</summary>
public sealed class ObjectiveCardRenderer : VersionedSubscriber<EntityComponent>
{
    private static readonly FamilyHouses[] houseOrder =
    [
        FamilyHouses.Vardel,
        FamilyHouses.Corvane,
        FamilyHouses.Ostrel,
        FamilyHouses.Brevond,
    ];

    public required List<SubscriptionProvider> itemProviders { get; init; }

    private bool publicObjective => model.ValueOf(VornAttributes.CardFrame) == CardFrames.PublicObjective;

    protected override void dirtyUpdate()
    {
        if (publicObjective)
        {
            // The score is not tested here, so a public objective without one shows -1.
            Show(itemProviders[0], model.PieceHouse ?? FamilyHouses.None);
            return;
        }
        // The owner is read two levels above the card; if no player is found there, the local
        // player stands in.
        var owner = OnShow.Entities.GetPlayerByAccount(model.Parent?.Parent?.OwningPlayerID) ?? OnShow.LocalPlayer;
        // IndexOf gives -1 for a house outside the list, and Max turns that into a start at
        // Vardel.
        var first = Math.Max(Array.IndexOf(houseOrder, owner.PieceHouse ?? FamilyHouses.None), 0);
        foreach (var (i, line) in itemProviders.Index())
        {
            // For Ostrel, at index 2, the lines run Ostrel, Brevond, Vardel, Corvane.
            var house = houseOrder[(first + i) % houseOrder.Length];
            // A house without a score is skipped, and the houses after it keep their own lines.
            if (getScoreForHouse(house) >= 0)
                Show(line, house);
        }
    }

    private void Show(SubscriptionProvider line, FamilyHouses house) =>
        line.Data = new(new ObjectiveHouseItemData(house, getScoreForHouse(house)));

    /// <summary>
    /// -1 means that the house has no points attribute or that the card has no value for it; 0 is a
    /// real score.
    /// </summary>
    private int getScoreForHouse(FamilyHouses house) =>
        ObjectiveCard.PointsFor(house) is { } points ? model.ValueOf(points) ?? -1 : -1;
}

/// <summary>What an objective is worth to one house.</summary>
public sealed class ObjectiveHouseItemData(FamilyHouses house, int score) : VersionedDataComponent
{
    public FamilyHouses House { get; } = house;
    public int Score { get; } = score;
}

/// <summary>One house's line on an objective card.</summary>
public sealed class ObjectiveItemRenderer : VersionedSubscriber<ObjectiveHouseItemData>
{
    public required HouseSpritePair[] housesprites { get; init; }
    public required Image houseIcon { get; init; }
    public required IText scoreText { get; init; }

    protected override void dirtyUpdate() =>
        (houseIcon.Picture, scoreText.Text) = (
            HouseSpritePair.GetHouseSprite(housesprites, model.House),
            model.Score.Figures()
        );
}
