using System.Runtime.InteropServices;

namespace Vorn.Client.Hud.Standings;

/// <summary>The end of a skirmish: the houses are compared, one measure after another, until only the winner stands.</summary>
public sealed class EndGamePrompt : SceneComponent
{
    private static readonly StatQuery[] TieBreaks =
    [
        new(row => row.Castles, EndScreenCues.Stats(1)),
        new(row => row.Regions, EndScreenCues.Stats(2)),
        new(row => row.Supplies, EndScreenCues.Stats(3)),
        new(row => row.Throne, EndScreenCues.Stats(4)),
    ];

    public required Animator animator { get; init; }

    /// <summary>The houses as they are compared, in an order that gives nothing away.</summary>
    public required List<SubscriptionProvider> playerProviders { get; init; }
    public required SubscriptionProvider endGameProvider { get; init; }
    public required SceneObject listRoot { get; init; }
    public required SubscriptionProvider playerItemTemplate { get; init; }
    public float m_AnimWaitTime { get; init; } = 3;

    /// <summary>The player has seen enough.</summary>
    public bool GameOver { get; private set; }

    public void ContinueToGameOver() => GameOver = true;

    public void Show(MatchResults results)
    {
        GameOver = false;
        var ranking = results.players.Select(RowOf).ToList();
        var winner = results.players[0];
        new Random(unchecked((int)DateTime.UtcNow.Ticks)).Shuffle(CollectionsMarshal.AsSpan(results.players));

        endGameProvider.Data = new(new EndGameDataComponent(results, winner), PlayerOf(winner).Clone());
        foreach (var row in ranking)
            SceneObjectUtil.InstantiateWithDataComposition(playerItemTemplate, listRoot, row);
        foreach (var (i, contender) in playerProviders.Index())
        {
            contender.SceneObject.Active = i < results.players.Count;
            if (i < results.players.Count)
                contender.Data = RowOf(results.players[i], i);
        }
        animator.SetBool(EndScreenCues.Scoring, true);
        animator.SetBool(EndScreenCues.PromptOn, true);
        StartRoutine(BreakTies(ranking[0].GetOne<EndGamePlayerDataComponent>()));
    }

    /// <summary>
    /// The player here has given the game up: he is shown his defeat over the standings as he left them, his own row
    /// marked, with no reckoning, as nobody has won.
    /// </summary>
    public void ShowForfeit(MatchResults standings)
    {
        var own = OnShow.Match.GetLocalPlayerFromResults(standings.players);
        // With nothing to show there is no button to go on by.
        GameOver = own is null;
        if (own is null)
            return;

        endGameProvider.Data = new(
            new EndGameDataComponent(standings, standings.players[0]) { Forfeiter = own },
            PlayerOf(own).Clone()
        );
        foreach (var (placement, result) in standings.players.Index())
            SceneObjectUtil.InstantiateWithDataComposition(
                playerItemTemplate,
                listRoot,
                RowOf(result, placement, forfeited: result == own)
            );
        playerProviders.ForEach(contender => contender.SceneObject.Active = false);
        animator.SetBool(EndScreenCues.Forfeited, true);
        animator.SetBool(EndScreenCues.PromptOn, true);
    }

    private static EntityComponent PlayerOf(PlayerResults result) =>
        OnShow.Entities.GetPlayerByAccount(result.accountID)!;

    private static DataComposition RowOf(PlayerResults result, int placement) =>
        RowOf(result, placement, forfeited: false);

    private static DataComposition RowOf(PlayerResults result, int placement, bool forfeited) =>
        new(
            new EndGamePlayerDataComponent(
                result.accountID,
                PlayerOf(result).DisplayName(),
                placement,
                result.castles,
                result.totalLand,
                result.supply,
                result.vornThroneIndex,
                result.house
            )
            {
                Forfeited = forfeited,
            },
            PlayerOf(result).Clone()
        );

    private IEnumerator BreakTies(EndGamePlayerDataComponent winnerDataComponent)
    {
        animator.SetBool(EndScreenCues.VictoryPoints, OnShow.Match.Match.Telvarin);
        var step = Wait.Seconds(m_AnimWaitTime);
        yield return step;
        var remaining = playerProviders.FindAll(row => row.Data is not null);
        List<SubscriptionProvider> beaten = [];
        foreach (var (valueOf, reveal) in TieBreaks)
        {
            beaten.ForEach(row => row.Require<Animator>().SetBool(EndScreenCues.Death, true));
            remaining.RemoveAll(beaten.Contains);
            if (remaining.Count == 1)
                break;
            animator.SetBool(reveal, true);
            yield return step;
            beaten = remaining.FindAll(row =>
                valueOf(row.Data!.GetOne<EndGamePlayerDataComponent>()) < valueOf(winnerDataComponent)
            );
        }
        yield return step;
        animator.SetBool(EndScreenCues.ScoreEnd, true);
    }

    private sealed record StatQuery(Func<EndGamePlayerDataComponent, int> GetValue, string AnimatorHash);
}
