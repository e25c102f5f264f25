using Vorn.Client.Cards.Presentations;
using Vorn.Client.Hud.Standings;
using VornPyxen.Scenarios;

namespace Vorn.Client.Presentation.Ending;

/// <summary>Celebrates the winner, shows the results, records what the player has earned, and ends play.</summary>
[method: MessageCommandConstructor]
public sealed class MatchResultsCommand(MatchResults message) : VornMatchCommand
{
    public const int StandardCastles = 7;

    private const int YesButton = 1;

    public override bool Blocking => true;

    protected override IEnumerator execute()
    {
        var controller = VornBaseMatch.Current;
        var match = controller.Match;
        // Who gave the game up has lost, whatever his house did after: he ranks below all who played to the end.
        foreach (var step in Forfeits.AwaitRecord(controller))
            yield return step;
        var forfeited = Forfeits.Among(controller, message.players, givingUp: false);
        message.players = Forfeits.RankedLast(message.players, forfeited);
        // The end screen shuffles the message's own list to hide the ranking: places are read from this copy.
        List<PlayerResults> ranking = [.. message.players];
        var first = ranking[0];

        if (match.InitData.CastlesToWin == StandardCastles)
            foreach (var step in new ShowMatchVictoryCommand(first.accountID))
                yield return step;

        var isScenario = match.IsTutorial || match.IsCampaign;
        var hasMovedOn = isScenario ? ShowScenarioEnd() : ShowStandings(forfeited);

        // Heading the standings with the scenario's goals unmet is a defeat.
        if (isScenario && first.didWin && controller.GetLocalPlayerFromResults(ranking) == first)
            ScenarioProgress.RecordWin(controller.Scenario);
        if (!controller.IsOnline)
            foreach (var step in new PublishLeaderboardScore(ranking))
                yield return step;

        while (!hasMovedOn())
            yield return null;
        var teaser = controller.Scenario == ScenarioDefinitions.Tutorials[^1] ? OfferCampaignOnce() : null;
        while (teaser is { Resolved: false })
            yield return null;

        Finder.FindOrThrow<PlaymatCurtain>().DropCurtain();
        if (teaser is { Result: YesButton })
            LandingMenus.ReturnToCampaign();
        else
            LandingMenus.ReturnToMenuOf(match);
        controller.MatchData.SetGameOver();
    }

    private static GenericPrompt? OfferCampaignOnce()
    {
        if (Prefs.SeenChallengesTeaser.Value)
            return null;
        Prefs.SeenChallengesTeaser.Set(true);
        var teaser = GenericPrompt.Of(
            "prompts.challenges.teaser",
            new PromptButton("generic.no"),
            new PromptButton("generic.yes")
        );
        teaser.Show(VornModalScope.Application);
        return teaser;
    }

    private Func<bool> ShowScenarioEnd()
    {
        var screen = Finder.FindOrThrow<TutorialCampaignEndGamePrompt>();
        screen.Show(message);
        return () => screen.GameOver;
    }

    private Func<bool> ShowStandings(IReadOnlySet<AccountID> forfeited)
    {
        var screen = Finder.FindOrThrow<EndGamePrompt>();
        screen.Show(message, forfeited);
        return () => screen.GameOver;
    }
}
