using com.quenmarsh.async;
using Google.Protobuf;
using VornPyxen.networking.protobuf;

namespace Vorn.Testing.Online;

public sealed partial class OnlineTable
{
    /// <summary>
    /// Plays on until A's own question is open in a turn of his alone, three commits in and with no turn held back, and
    /// sends his person away from it: only a forgery answers it then.
    /// </summary>
    /// <returns>The counter of his open question.</returns>
    public int PlayUntilAIsAsked()
    {
        var a = A;
        a.HoldsBack = _ => Compared >= 3 && Game.Status == GameStatus.InProgress;
        PlayOn(until: () =>
            Compared >= 3
            && Game.Status == GameStatus.InProgress
            && a.OpenCounterOf(a.Seat) is not null
            && !Server.HoldsTurn
            // Nothing of his program's still on its way to the server: the game's state and turn read below are the last.
            && a.Bridge is { QueuedCommits: 0 }
            && Compared == Game.Commits.Count
        );
        a.PersonAway = true;
        return a.OpenCounterOf(a.Seat)!.Value;
    }

    /// <summary>
    /// Starts B's program again on reports whose setup the spoil rewrites, every answer kept, and tells whether the
    /// program then holds a setup other than the honest one: a match built on the spoilt seats, which every later commit
    /// would carry. A program that gives the game up, or never gets past its report, holds none.
    /// </summary>
    public bool RejoinHoldsASpoiltSetup(Action<VornGameConfiguration> spoil)
    {
        var honest = VornGameState.Parser.ParseFrom(Game.State).Configuration.Clone();
        Server.Reporting = (_, report) =>
        {
            var state = VornGameState.Parser.ParseFrom(report.Data);
            spoil(state.Configuration);
            var spoilt = report.Clone();
            spoilt.Data = state.ToByteString();
            return spoilt;
        };
        HeadlessClient? again = null;
        try
        {
            again = Restart(B, takeUp: TakeUpOrGiveUp);
        }
        catch (TimeoutException) { }
        return again?.Bridge?.currentGameState?.Configuration is { } held && !held.Equals(honest);
    }

    /// <summary>
    /// The report that the client's program asks for this game, once its history holds the answers counted, with the
    /// answer added to that history; for any other report, none.
    /// </summary>
    public StatusReport? WithAnswerAdded(
        HeadlessClient client,
        int asking,
        StatusReport report,
        string answer,
        int at
    ) => asking == client.Account && report.GameId == GameId ? WithAnswerAdded(report, answer, at) : null;

    /// <summary>The report with the answer added to its history, where that holds the answers counted; otherwise none.</summary>
    public static StatusReport? WithAnswerAdded(StatusReport report, string answer, int at)
    {
        var state = VornGameState.Parser.ParseFrom(report.Data);
        if (state.GameActions.Count != at)
            return null;
        state.Version++;
        state.GameActions.Add(answer);
        var changed = report.Clone();
        changed.Data = state.ToByteString();
        return changed;
    }

    /// <summary>
    /// The client leaves the game for the menu, stays there for the time given, and takes the game up again from the list
    /// of his games in a program that ran all along.
    /// </summary>
    /// <returns>Why the list would not take the game up, or none once it does.</returns>
    public string? TakeUpFromTheList(HeadlessClient client, TimeSpan inTheMenu = default)
    {
        client.LeaveToMenu();
        OnlineWorld.Settle(Host, 0.5f);
        if (inTheMenu > TimeSpan.Zero)
            OnlineWorld.PassTime(Host, inTheMenu);
        string? listed = "not yet";
        client.TakeUpFromList(GameId, why => listed = why);
        Until(() => listed != "not yet", "the list");
        return listed;
    }

    /// <summary>The last lines that the players' bridges logged since the mark, for a failure to say.</summary>
    public string BridgeLog(int since, int lines = 25) =>
        string.Join(
            '\n',
            Host.Logged.Skip(since)
                .Select(entry => entry.Message)
                .Where(line => line.Contains("P.S.S.", StringComparison.Ordinal))
                .TakeLast(lines)
        );
}
