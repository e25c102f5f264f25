namespace Vorn.Client.Matches;

/// <summary>Leaves the match for the menu. Resigning also gives the game up; merely leaving keeps it for later.</summary>
/// <param name="alreadyForfeited">The game server has removed the player already.</param>
public sealed class LeaveGameCommand(bool forfeited, bool alreadyForfeited = false) : Command
{
    protected override IEnumerator execute()
    {
        var controller = VornBaseMatch.Current;
        LandingMenus.ReturnToMenuOf(controller.Match);

        // The file is written after the player's own answers; the computers' answers since then would be lost, and be
        // answered anew, perhaps otherwise, when the game is taken up again.
        if (!forfeited && controller.Match is { PVEStoringGame: true, IsOver: false } match)
            match.SaveGameState();

        controller.Cleanup();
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
        if (controller is VornOnlineMatch online && !alreadyForfeited)
            online.Forfeit();
        else
            controller.Match.DeleteGameState();
    }
}
