/*
 * Builds and ranks the standings each time the prompt is shown. Event_ShowPrompt creates the rows
 * on its first call and keeps them, then refreshes their numbers from the players, sorts them, and
 * writes each row's place and position in the list. The numbers live in a PlayerStatsDataComponent
 * inside each row's data, which PlayerStatsRenderer turns into text.
 */
namespace Vorn.Client.Hud.Standings;

/// <summary>How the houses would rank if the match ended now. Vassals cannot win, and are left out.</summary>
public sealed class StatsPrompt : SceneComponent
{
    private List<SubscriptionProvider>? playerStatProviders;

    public required Animator animator { get; init; }
    public required SubscriptionProvider playerItemTemplate { get; init; }
    public required SceneObject listRoot { get; init; }

    public void Event_ShowPrompt()
    {
        animator.SetBool(EndScreenCues.PromptOn, true);
        // The choice of players is made once, on the first showing; later calls reuse these rows.
        playerStatProviders ??=
        [
            .. OnShow.Entities.AllPlayers().Where(player => !player.IsVassalSeat).Select(CreateRow),
        ];
        // Must come before the sort, which reads the refreshed numbers; new rows start with zeros.
        playerStatProviders.ForEach(Refresh);
        var supplyCounts = !OnShow.Match.Match.Telvarin;
        playerStatProviders =
        [
            .. playerStatProviders.OrderBy(row =>
            {
                var stats = StatsOf(row);
                // Negated values put the highest first, while the throne number sorts lowest
                // first. Score 5 with 2 regions comes before score 5 with 1, as -2 is less than
                // -1. When supply does not count, its constant 0 lets the throne decide. Full ties
                // keep their earlier order, as OrderBy is stable.
                return (-stats.Score, -stats.Regions, supplyCounts ? -stats.Supplies : 0, stats.Throne);
            }),
        ];
        foreach (var (place, row) in playerStatProviders.Index())
        {
            // Places start at 0 and double as the row's index among its siblings.
            StatsOf(row).UpdatePlace(place);
            row.SceneObject.SiblingIndex = place;
        }
    }

    private static PlayerStatsDataComponent StatsOf(SubscriptionProvider row) =>
        row.Data!.GetOne<PlayerStatsDataComponent>();

    private static void Refresh(SubscriptionProvider row)
    {
        var player = row.Entity!;
        // Missing attributes become 0. In the last argument the addition binds before the
        // fallback, so spot 0 becomes 1 and a missing spot becomes 0.
        StatsOf(row)
            .UpdateWith(
                player.ValueOf(VornAttributes.Score) ?? 0,
                player.ValueOf(VornAttributes.TotalLandAreaControlled) ?? 0,
                player.ValueOf(VornAttributes.Supply) ?? 0,
                player.ValueOf(VornAttributes.VornVodazoZpot) + 1 ?? 0
            );
    }

    private SubscriptionProvider CreateRow(EntityComponent player) =>
        SceneObjectUtil.InstantiateWithDataComposition(
            playerItemTemplate,
            listRoot,
            new(player.Clone(), new PlayerStatsDataComponent(player.DisplayName(), 0, 0, 0, 0))
        );
}

/// <summary>One player's row of the standings.</summary>
public sealed class PlayerStatsRenderer : VersionedSubscriber<PlayerStatsDataComponent>
{
    public required IText playerName { get; init; }
    public required IText place { get; init; }
    public required IText score { get; init; }
    public required IText regions { get; init; }
    public required IText supplies { get; init; }
    public required IText throne { get; init; }

    protected override void dirtyUpdate()
    {
        (playerName.Text, place.Text) = (OutsideText.Show(model.Name), HudQueries.PlaceName(model.Place));
        (score.Text, regions.Text) = (model.Score.Figures(), model.Regions.Figures());
        (supplies.Text, throne.Text) = (model.Supplies.Figures(), model.Throne.Figures());
    }
}
