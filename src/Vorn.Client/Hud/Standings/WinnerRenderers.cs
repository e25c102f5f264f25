using Vorn.Client.Matches.Components;

namespace Vorn.Client.Hud.Standings;

/// <summary>Something that takes its turn in the show of a victory.</summary>
public interface IVictoryRenderer
{
    /// <summary>Ends when its part is over.</summary>
    IEnumerator Play();
}

/// <summary>Sets off an effect, and gives it time.</summary>
public sealed class VictoryVFXRenderer : SceneComponent, IVictoryRenderer
{
    public float animationTime { get; init; }

    /// <summary>An object that plays when it is activated.</summary>
    public required SceneObject vfx { get; init; }

    public IEnumerator Play()
    {
        vfx.Active = true;
        for (var played = 0f; played < animationTime; played += Clock.Delta)
            yield return null;
    }
}

/// <summary>Shows the winner's house, or the house of the player here who gave the game up.</summary>
public sealed class WinnerHouseImageRenderer : VersionedSubscriber<EndGameDataComponent>
{
    public required HouseSpritePair[] houseSprites { get; init; }
    public required Image houseImage { get; init; }

    protected override void dirtyUpdate() =>
        houseImage.Picture = HouseSpritePair.GetHouseSprite(houseSprites, (model.Forfeiter ?? model.Winner).house);
}

/// <summary>Proclaims the winner, or tells the player here that he gave the game up.</summary>
public sealed class WinnerTextRenderer : VersionedSubscriber<EndGameDataComponent>
{
    public const string ForfeitedKey = "matchend.forfeited";

    public required IText winner { get; init; }

    protected override void dirtyUpdate() =>
        winner.Text = model.Forfeiter is null
            ? L.LT(
                "matchend.win",
                OutsideText.Show(OnShow.Entities.GetPlayerByAccount(model.Winner.accountID).DisplayName())
            )
            : L.LT(ForfeitedKey);
}
