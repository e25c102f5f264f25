using System.Diagnostics;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;

namespace Vorn.Testing.Online;

public sealed partial class HeadlessClient
{
    /// <summary>How long, in real seconds, the program waits for the report of the game it takes up before asking again.</summary>
    private const float AskAgainSeconds = 10;

    /// <summary>The report of the game being taken up, asked for and not come yet.</summary>
    private ReportAsked? reportAsked;

    /// <summary>
    /// A report asked for just as the connection went down never comes: once signed in again, the program asks again,
    /// as the player does who is told that the game could not be loaded and takes it up once more.
    /// </summary>
    /// <returns>Whether it asked.</returns>
    private bool AskAgainForALostReport()
    {
        if (reportAsked is not { } ask || !IsSignedIn || ask.Since.Elapsed.TotalSeconds < AskAgainSeconds)
            return false;
        AskForTheReport(ask with { Since = Stopwatch.StartNew() });
        return true;
    }

    /// <summary>
    /// The game whose take-up the bridge gave up, as no report of the server's bore it out, and since when: the player is
    /// told that it could not be reached and goes back to the menu, and takes it up from its row again a moment later.
    /// </summary>
    private (long Game, Stopwatch Since)? givenUp;

    /// <summary>Once the wait after a take-up given up has run, goes to the menu and takes the game up from its row again.</summary>
    /// <returns>Whether it did.</returns>
    private bool TakeUpAgainAfterAGiveUp()
    {
        if (givenUp is not var (game, since) || !IsSignedIn || since.Elapsed.TotalSeconds < AskAgainSeconds)
            return false;
        givenUp = null;
        LeaveToMenu();
        Rejoin(game);
        return true;
    }

    /// <summary>The report of a game that a program asked for, with what it keeps to build the match again.</summary>
    private sealed record ReportAsked(long GameId, List<string>? Snapshot, VornGameState? Held, JudgedBeforeReload? Own)
    {
        public Stopwatch Since { get; init; } = Stopwatch.StartNew();
    }
}
