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

/// <summary>
/// Says in one line why the war ended: a house held the castles that win it, or scored the points, or the last round
/// was played. The house that ended it need not head the ranking, as when its player had forfeited.
/// </summary>
public sealed class WarEndRenderer : VersionedSubscriber<EndGameDataComponent>
{
    public const string CastlesKey = "matchend.reason.castles";
    public const string PointsKey = "matchend.reason.points";
    public const string RoundsKey = "matchend.reason.rounds";

    public required Label reason { get; init; }

    protected override void dirtyUpdate()
    {
        var line = Line(OnShow.Board.ValueOf(VornAttributes.GameOverReason));
        reason.Text = line ?? "";
        reason.SceneObject.Active = line is not null;
    }

    private string? Line(string? ending)
    {
        var game = OnShow.Match.Match;
        return ending switch
        {
            GameOverReasons.Castles when Ender(game.MaxScore) is { } house => Reached(
                CastlesKey,
                house.house,
                house.castles
            ),
            GameOverReasons.Points when Ender(game.MaxScore) is { } house => Reached(
                PointsKey,
                house.house,
                house.castles
            ),
            GameOverReasons.LastRound => L.LT(RoundsKey, game.InitData.GetMaxRounds()),
            _ => null,
        };
    }

    /// <summary>The house that reached the goal: the most castles or points, the winner first among equals.</summary>
    private PlayerResults? Ender(int goal) =>
        model
            .Players.Where(result => result.castles >= goal)
            .OrderByDescending(result => result.castles)
            .ThenByDescending(result => result.accountID.Equals(model.Winner.accountID))
            .FirstOrDefault();

    /// <summary>
    /// The line that a house ended the war with its castles or points. The house goes in as a name, not as words, so that
    /// a language whose sentence needs the title with its article asks for that form (<c>{0:le}</c>).
    /// </summary>
    public static string Reached(string key, FamilyHouses house, int score) =>
        L.LT(key, new LocalizableText(HouseKey(house)), score);

    /// <summary>The house as a sentence names it, "House Vardel".</summary>
    public static string HouseKey(FamilyHouses house) =>
        house == FamilyHouses.Corvane ? "house.corvane" : $"house.{house}";
}
