/*
 * Pairs the backer images by position with the star counts in the board's court data during init,
 * and gives each the picture for its count.
 */
namespace Vorn.Client.Hud.TrackViews;

/// <summary>Marks each place of the court track with the special orders that it allows.</summary>
public sealed class HighCourtStarCountRenderer : BaseEntity
{
    public required List<Image> backerImages { get; init; }
    public Picture? threeStarBacker { get; init; }
    public Picture? twoStarBacker { get; init; }
    public Picture? oneStarBacker { get; init; }
    public Picture? noStarBacker { get; init; }

    public Picture? getHouseBackerImage(int stars) =>
        stars switch
        {
            3 => threeStarBacker,
            2 => twoStarBacker,
            1 => oneStarBacker,
            0 => noStarBacker,
            _ => null,
        };

    protected override void init(VornMatchData matchData)
    {
        // Pairing stops at the shorter list: four counts for six images leave the last two as they
        // were, and missing data leaves them all.
        foreach (var (backer, stars) in backerImages.Zip(OnShow.Board.ValueOf(VornAttributes.HighCourtData) ?? []))
            backer.Picture = getHouseBackerImage(stars);
    }
}
