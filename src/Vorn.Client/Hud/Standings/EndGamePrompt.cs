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

    /// <param name="results">The ranking, the forfeited houses last.</param>
    /// <param name="forfeited">The houses whose players gave the game up: their rows are marked, and struck first.</param>
    public void Show(MatchResults results, IReadOnlySet<AccountID>? forfeited = null)
    {
        GameOver = false;
        forfeited ??= new HashSet<AccountID>();
        var ranking = results
            .players.Select((result, placement) => RowOf(result, placement, forfeited.Contains(result.accountID)))
            .ToList();
        var winner = results.players[0];
        new Random(unchecked((int)DateTime.UtcNow.Ticks)).Shuffle(CollectionsMarshal.AsSpan(results.players));

        endGameProvider.Data = new(new EndGameDataComponent(results, winner), PlayerOf(winner).Clone());
        foreach (var row in ranking)
            SceneObjectUtil.InstantiateWithDataComposition(playerItemTemplate, listRoot, row);
        foreach (var (i, contender) in playerProviders.Index())
        {
            contender.SceneObject.Active = i < results.players.Count;
            if (i < results.players.Count)
                contender.Data = RowOf(results.players[i], i, forfeited.Contains(results.players[i].accountID));
        }
        animator.SetBool(EndScreenCues.Scoring, true);
        animator.SetBool(EndScreenCues.PromptOn, true);
        StartRoutine(BreakTies(ranking[0].GetOne<EndGamePlayerDataComponent>()));
    }

    /// <summary>
    /// The player here has given the game up: he is shown his defeat over the standings as he left them, with no
    /// reckoning, as nobody has won.
    /// </summary>
    /// <param name="standings">The ranking, the forfeited houses last.</param>
    /// <param name="forfeited">The houses whose players gave the game up, his own among them: their rows are marked.</param>
    public void ShowForfeit(MatchResults standings, IReadOnlySet<AccountID> forfeited)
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
                RowOf(result, placement, forfeited.Contains(result.accountID))
            );
        playerProviders.ForEach(contender => contender.SceneObject.Active = false);
        animator.SetBool(EndScreenCues.Forfeited, true);
        animator.SetBool(EndScreenCues.PromptOn, true);
    }

    private static EntityComponent PlayerOf(PlayerResults result) =>
        OnShow.Entities.GetPlayerByAccount(result.accountID)!;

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
        // A house given up is out of the reckoning from the start.
        var beaten = remaining.FindAll(row =>
            row.Data!.GetOne<EndGamePlayerDataComponent>() is { Forfeited: true } given
            && given.AccountID != winnerDataComponent.AccountID
        );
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
