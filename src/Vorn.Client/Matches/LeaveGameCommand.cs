using Vorn.Client.Hud.Standings;

namespace Vorn.Client.Matches;

/// <summary>
/// Leaves the match for the menu. Resigning also gives the game up, and shows the player his defeat before the menu;
/// merely leaving keeps the game for later.
/// </summary>
/// <param name="alreadyForfeited">The game server has removed the player already.</param>
public sealed class LeaveGameCommand(bool forfeited, bool alreadyForfeited = false) : Command
{
    /// <summary>How long the game server has to take a forfeit before the player is told that it did not.</summary>
    public const float ForfeitAnswerSeconds = 10;

    /// <summary>What the player is told when the server refused his forfeit or never answered it: the game is still his.</summary>
    public const string ForfeitNotTakenPrompt = "prompts.pvp.forfeitNotTaken";

    protected override IEnumerator execute()
    {
        var controller = VornBaseMatch.Current;
        // Another way out, such as the idle prompt's, while the defeat is shown: the game is left once.
        if (controller.ShowingForfeit)
            yield break;
        LandingMenus.ReturnToMenuOf(controller.Match);

        // The file is written after the player's own answers; the computers' answers since then would be lost, and be
        // answered anew, perhaps otherwise, when the game is taken up again.
        if (!forfeited && controller.Match is { PVEStoringGame: true, IsOver: false } match)
            match.SaveGameState();

        // A lesson given up is a lesson left, never kept; any other game given up is lost, as it stood.
        var standings = forfeited && !controller.IsTutorial ? controller.Match.GetMatchResults() : null;
        controller.ShowingForfeit = standings is not null;
        controller.Cleanup();
        if (standings is null)
            Finder.FindOrThrow<PlaymatCurtain>().DropCurtain();
        if (controller.IsTutorial)
            Finder.FindOrThrow<TutorialAnalyticsManager>().QuitTutorial();

        var report = new MatchReport(controller);
        if (!forfeited)
        {
            report.SendStopped("stopped");
            yield break;
        }

        report.SendComplete("resign", won: false);
        // The game is given up before the player is shown that he lost, so that a program closed on that screen has.
        if (controller is VornOnlineMatch online && !alreadyForfeited)
        {
            bool? taken = null;
            online.Forfeit(outcome => taken = outcome);
            var deadline = Clock.UnscaledTime + ForfeitAnswerSeconds;
            while (taken is null && Clock.UnscaledTime < deadline)
                yield return null;
            if (taken != true)
            {
                foreach (var step in TellNotTaken(controller, taken is null ? "no answer came" : "it was not taken"))
                    yield return step;
                yield break;
            }
        }
        else
            controller.Match.DeleteGameState();
        if (standings is null)
            yield break;

        // Asked only now, when the server has taken his forfeit and told of any before it.
        foreach (var step in Forfeits.AwaitRecord(controller))
            yield return step;
        var givenUp = Forfeits.Among(controller, standings.players, givingUp: true);
        standings.players = Forfeits.RankedLast(standings.players, givenUp);
        var shown = ShowDefeat(controller, standings, givenUp);
        while (controller.Exists() && !shown())
            yield return null;
        Finder.TryFind<PlaymatCurtain>()?.DropCurtain();
        controller.ShowingForfeit = false;
    }

    /// <summary>
    /// A forfeit that the server did not take leaves the game under way, and his: he is not shown a defeat that did not
    /// happen, but told where the game waits for him, and then taken to the menu.
    /// </summary>
    private static IEnumerable<object?> TellNotTaken(VornBaseMatch controller, string why)
    {
        Debug.LogWarning($"The forfeit of game {controller.GameID._ID} did not reach the game server: {why}");
        var told = GenericPrompt.Of(ForfeitNotTakenPrompt, new PromptButton("generic.ok"));
        told.Show(VornModalScope.Dialog);
        while (controller.Exists() && !told.Resolved)
            yield return null;
        Finder.TryFind<PlaymatCurtain>()?.DropCurtain();
        controller.ShowingForfeit = false;
    }

    /// <returns>Whether the player has gone on; at once where the board has no end screen to show.</returns>
    private static Func<bool> ShowDefeat(
        VornBaseMatch controller,
        MatchResults standings,
        IReadOnlySet<AccountID> givenUp
    )
    {
        if (controller.Match.IsCampaign && Finder.TryFind<TutorialCampaignEndGamePrompt>() is { } chapter)
        {
            chapter.ShowForfeit(standings);
            return () => chapter.GameOver;
        }
        if (!controller.Match.IsCampaign && Finder.TryFind<EndGamePrompt>() is { } screen)
        {
            screen.ShowForfeit(standings, givenUp);
            return () => screen.GameOver;
        }
        return () => true;
    }
}
