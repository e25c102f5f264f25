using Vorn.Client.Matches.Components;

namespace Vorn.Client.Hud.Standings;

/// <summary>One player's whole row of the final ranking.</summary>
public sealed class EndGamePlayerRenderer : VersionedSubscriber<EndGamePlayerDataComponent>
{
    public required HouseSpritePair[] houseSprites { get; init; }
    public required Image house { get; init; }
    public required IText playerName { get; init; }
    public required IText place { get; init; }
    public required IText castles { get; init; }
    public required IText regions { get; init; }
    public required IText supplies { get; init; }
    public required IText throne { get; init; }
    public required TextPalara houseTooltip { get; init; }

    /// <summary>Says that this player gave the game up.</summary>
    public SceneObject? forfeitedMark { get; init; }

    protected override void dirtyUpdate()
    {
        playerName.Text = OutsideText.Show(OnShow.Entities.GetPlayerByAccount(model.AccountID).DisplayName());
        place.Text = HudQueries.PlaceName(model.Placement);
        (castles.Text, regions.Text) = (model.Castles.Figures(), model.Regions.Figures());
        (supplies.Text, throne.Text) = (model.Supplies.Figures(), model.Throne.Figures());
        house.Picture = HouseSpritePair.GetHouseSprite(houseSprites, model.House);
        forfeitedMark?.Active = model.Forfeited;
        houseTooltip.Tooltip = model.House switch
        {
            FamilyHouses.None => "",
            FamilyHouses.Vardel => "house.Vardel",
            FamilyHouses.Mendra => "house.Mendra",
            FamilyHouses.Corvane => "house.corvane",
            FamilyHouses.Kessim => "house.Kessim",
            FamilyHouses.Halvik => "house.Halvik",
            FamilyHouses.Ostrel => "house.Ostrel",
            FamilyHouses.Brevond => "house.Brevond",
            _ => houseTooltip.Tooltip,
        };
    }
}

/// <summary>Says, on a house's card in the reckoning, that its player gave the game up: it is out of the count at once.</summary>
public sealed class EndGamePlayerForfeitedRenderer : VersionedSubscriber<EndGamePlayerDataComponent>
{
    public required SceneObject mark { get; init; }

    protected override void dirtyUpdate() => mark.Active = model.Forfeited;
}

public sealed class EndGamePlayerCastleRenderer : VersionedSubscriber<EndGamePlayerDataComponent>
{
    public required IText castleText { get; init; }

    protected override void dirtyUpdate() => castleText.Text = model.Castles.Figures();
}

public sealed class EndGamePlayerVornThroneRenderer : VersionedSubscriber<EndGamePlayerDataComponent>
{
    public required IText throneText { get; init; }

    protected override void dirtyUpdate() => throneText.Text = model.Throne.Figures();
}

public sealed class EndGamePlayerLandAreasRenderer : VersionedSubscriber<EndGamePlayerDataComponent>
{
    public required IText landAreasText { get; init; }

    protected override void dirtyUpdate() => landAreasText.Text = model.Regions.Figures();
}

public sealed class EndGamePlayerSupplyRenderer : VersionedSubscriber<EndGamePlayerDataComponent>
{
    public required IText supplyText { get; init; }

    protected override void dirtyUpdate() => supplyText.Text = model.Supplies.Figures();
}

/// <summary>A game of objectives reports its points in place of castles.</summary>
public sealed class EndGamePlayerVictoryPointRenderer : VersionedSubscriber<EndGamePlayerDataComponent>
{
    public required IText vpText { get; init; }

    protected override void dirtyUpdate() => vpText.Text = model.Castles.Figures();
}

/// <summary>
/// Says under the final ranking why a house given up stands below the houses that played on, whatever it held: shown
/// only while a row of the ranking is one of them.
/// </summary>
public sealed class ForfeitedRankingNote : SceneComponent
{
    public required SceneObject rows { get; init; }
    public required SceneObject note { get; init; }

    protected override void OnLateFrame()
    {
        var anyGivenUp = rows.Children.Any(row =>
            row.Active
            && row.Get<SubscriptionProvider>()?.Data?.TryGetOne<EndGamePlayerDataComponent>() is { Forfeited: true }
        );
        if (note.Active != anyGivenUp)
            note.Active = anyGivenUp;
    }
}
