using System.Globalization;
using System.Text;
using com.quenmarsh.async;
using Pyxen.Selections;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Fuzzing.Targets;

public static partial class FuzzTargets
{
    /// <summary>How many bytes one step of the input takes: its kind, then three that the kind reads.</summary>
    private const int StepBytes = 4;

    /// <summary>The most steps that one input plays, so that a long input costs no more than a game's turn.</summary>
    private const int MostSteps = 256;

    private static FuzzTarget AnswerJudgeDoor =>
        new()
        {
            Name = "answer-judge",
            Bound =
                "AnswerJudge.Judge, on every path that brings an answer, across seats given away and back, clocks told "
                + "and running, in notices and reports, and held to the clock that the game was created with, time-outs, "
                + "reloads (for his idle time up too, and the forfeit at its second end) and the records they replay, fresh take-ups, stays in the menu and "
                + "what the program keeps of the game over them, records that count the turns, hand-ins made here "
                + "and told, the merges that bring them, a hand-in of his that did not read, and his commit refused as "
                + "idle: taken only if its "
                + "question is open, it is one that the question offered, and it comes from the account that holds the "
                + "seat; a path that names nobody takes none for the window's own seat but what he gave, and none that "
                + "no path naming its sender brought; a question that he has begun here is his alone; his own seat a "
                + "computer's for good only by a report of his clock run out while no program of his ran; a take-up "
                + "from the menu given only what was kept for its program, account and game, and counted away only as "
                + "long as a question of his can have waited; the judge's trades taken by name",
            Decode = AnswersAsTheRuleHasIt,
            IsOwnError = _ => false,
            Seeds = AnswerSeeds,
            Shape = InputShape.Bytes,
            Allocation = new(2 * MiB, 4 * KiB),
        };

    /// <summary>
    /// Plays the input's steps at the table that its first byte sets, letting the judge decide each as the bridge calls
    /// it, and holds every decision to the rule written out plainly.
    /// </summary>
    private static void AnswersAsTheRuleHasIt(byte[] input)
    {
        if (input.Length < 1 + StepBytes)
            return;
        // A game created with a clock gives it, as the settings write it, in the four bytes after the first.
        var withClock = (input[0] & AnswerDoorTable.WithClock) != 0;
        var head = withClock ? 1 + AnswerDoorTable.ClockTextBytes : 1;
        if (input.Length < head + StepBytes)
            return;
        var clock = withClock ? Encoding.Latin1.GetString(input, 1, AnswerDoorTable.ClockTextBytes) : null;
        var game = new AnswerDoorGame(AnswerDoorTable.Of(input[0], clock));
        var count = Math.Min((input.Length - head) / StepBytes, MostSteps);
        for (var at = 0; at < count; at++)
            game.Play(at + 1, input.AsSpan(head + at * StepBytes, StepBytes));
    }

    /// <summary>
    /// Honest turns and the attacks on each path, at each table: the door's mutations start from each.
    /// </summary>
    private static IReadOnlyList<byte[]> AnswerSeeds()
    {
        const int Window = AnswerDoorTable.Window,
            Peer = AnswerDoorTable.Peer,
            Computer = AnswerDoorTable.Computer,
            Vassal = AnswerDoorTable.Vassal;
        static byte[] Step(
            AnswerPath path,
            int sender,
            int seat,
            int counter,
            int option,
            bool played = true,
            bool more = false
        ) =>
            [
                (byte)(Array.IndexOf(AnswerDoorGame.AnswerPaths, path) | (played ? 0 : 0x80)),
                (byte)sender,
                (byte)(seat - 1 + counter * 4),
                (byte)(option | (more ? 0x40 : 0)),
            ];
        static byte[] Event(DoorStep step, int a = 0, int b = 0, int c = 0) => [(byte)step, (byte)a, (byte)b, (byte)c];
        byte[][] turns =
        [
            // Each seat answers its own question.
            [
                .. Step(AnswerPath.Here, Window, Window, 0, 0),
                .. Step(AnswerPath.Commit, Peer, Peer, 1, 1),
                .. Step(AnswerPath.Commit, Computer, Computer, 2, 0),
                .. Step(AnswerPath.Commit, Peer, Vassal, 3, 1),
            ],
            // A peer, a notice and a report answer the window's question.
            [
                .. Step(AnswerPath.Commit, Peer, Window, 0, 0),
                .. Step(AnswerPath.Notice, 0, Window, 0, 1),
                .. Step(AnswerPath.CatchUp, 0, Window, 0, 0),
                .. Step(AnswerPath.Reload, 0, Window, 0, 1),
                .. Step(AnswerPath.HandIn, Window, Window, 0, 0),
            ],
            // A commit judged and left unplayed, then its notice; a refused commit, then the report that brings it.
            [
                .. Step(AnswerPath.Commit, Peer, Peer, 1, 0, played: false),
                .. Step(AnswerPath.Notice, 0, Peer, 1, 0),
                .. Step(AnswerPath.Commit, Window, Computer, 2, 1),
                .. Step(AnswerPath.CatchUp, 0, Computer, 2, 1),
            ],
            // An answer that no question offered, and one to a question answered already.
            [
                .. Step(AnswerPath.Here, Window, Window, 0, 2),
                .. Step(AnswerPath.Here, Window, Window, 1, 0),
                .. Step(AnswerPath.Here, Window, Window, 1, 1),
                .. Step(AnswerPath.OwnHandIn, Window, Window, 2, 0),
            ],
            // Two seats asked at once, and the hand-ins of a turn played together.
            [
                .. Step(AnswerPath.Here, Window, Peer, 0, 0),
                .. Step(AnswerPath.Here, Window, Computer, 1, 0),
                .. Step(AnswerPath.Commit, Peer, Computer, 1, 1),
                .. Step(AnswerPath.HandIn, Peer, Peer, 0, 0),
                .. Step(AnswerPath.HandIn, Vassal, Vassal, 2, 0),
            ],
            // A question of several answers that he has begun, which a commit under his seat, a notice, his hand-in and
            // the time-out of his seat then try to go on with; his vassal's the same.
            [
                .. Step(AnswerPath.Here, Window, Window, 0, 0, more: true),
                .. Step(AnswerPath.Commit, Window, Window, 0, 1),
                .. Step(AnswerPath.OwnHandIn, Window, Window, 0, 1),
                .. Event(DoorStep.TimeOut, Window, 0),
                .. Step(AnswerPath.TimeOut, Window, Window, 0, 1),
                .. Step(AnswerPath.Here, Window, Vassal, 1, 0, more: true),
                .. Step(AnswerPath.Commit, Peer, Vassal, 1, 1),
                .. Step(AnswerPath.Here, Window, Window, 0, 1),
            ],
            // His clock told running, then paused, then at 0, with time passing, and his time-out told at each.
            [
                .. Step(AnswerPath.Notice, 0, Window, 0, 0),
                .. Event(DoorStep.ClockTold, Window, 0, 30),
                .. Event(DoorStep.TimeOut, Window, 0),
                .. Event(DoorStep.TimePasses, 59),
                .. Event(DoorStep.TimeOut, Window, 0),
                .. Event(DoorStep.ClockTold, Window, 1, 5),
                .. Event(DoorStep.TimePasses, 200),
                .. Event(DoorStep.TimeOut, Window, 0),
                .. Event(DoorStep.ClockTold, Window, 2),
                .. Event(DoorStep.TimeOut, Window, 0),
                .. Step(AnswerPath.TimeOut, Window, Window, 0, 1),
            ],
            // Another person's and a vassal's clocks and time-outs, and the driver's commit of the vassal after.
            [
                .. Step(AnswerPath.Notice, 0, Peer, 0, 0),
                .. Event(DoorStep.ClockTold, Peer, 0, 10),
                .. Event(DoorStep.TimeOut, Peer, 0),
                .. Event(DoorStep.TimePasses, 19),
                .. Event(DoorStep.TimeOut, Peer, 0),
                .. Step(AnswerPath.TimeOut, Peer, Peer, 0, 1),
                .. Step(AnswerPath.Notice, 0, Vassal, 1, 0),
                .. Event(DoorStep.ClockTold, Vassal, 0, 1),
                .. Event(DoorStep.TimeOut, Vassal, 3),
                .. Event(DoorStep.TimePasses, 3),
                .. Event(DoorStep.TimeOut, Vassal, 0),
                .. Step(AnswerPath.Commit, Vassal, Vassal, 1, 0),
            ],
            // Seats given away for each reason, handed back, and answered in later turns.
            [
                .. Event(DoorStep.GivenAway, Peer, (int)SeatGivenAway.Forfeit),
                .. Event(DoorStep.GivenAway, Peer, (int)SeatGivenAway.IdleOneTurn),
                .. Step(AnswerPath.Commit, Peer, Peer, 0, 0),
                .. Event(DoorStep.RecordTaken, 2),
                .. Step(AnswerPath.Commit, Peer, Peer, 1, 0),
                .. Event(DoorStep.HandedBack, Peer),
                .. Event(DoorStep.GivenAway, Computer, (int)SeatGivenAway.IdleOneTurn),
                .. Event(DoorStep.RecordTaken, 0),
                .. Step(AnswerPath.Commit, Computer, Computer, 2, 0),
                .. Event(DoorStep.GivenAway, Vassal, (int)SeatGivenAway.Left),
                .. Event(DoorStep.HandedBack, Vassal),
                .. Event(DoorStep.GivenAway, Window, (int)SeatGivenAway.OutOfTime),
                .. Event(DoorStep.GivenAway, Peer, (int)SeatGivenAway.IdleForGood),
                .. Event(DoorStep.GivenAway, Computer, (int)SeatGivenAway.OutOfTime),
            ],
            // A reload carried over a question that he began and one that a peer settled, which a report behind asks
            // again; his own hand-in handed back after it, his and not his; then a program started afresh.
            [
                .. Step(AnswerPath.Here, Window, Window, 0, 0, more: true),
                .. Step(AnswerPath.Commit, Peer, Peer, 1, 0),
                .. Event(DoorStep.RecordTaken, 3),
                .. Event(DoorStep.Reloaded),
                .. Event(DoorStep.AskedAgain, 1),
                .. Step(AnswerPath.CatchUp, 0, Peer, 1, 1),
                .. Step(AnswerPath.OwnHandIn, Window, Window, 0, 1),
                .. Step(AnswerPath.Notice, 0, Window, 0, 0),
                .. Event(DoorStep.RecordTaken, 4),
                .. Event(DoorStep.TakenUpAfresh),
                .. Step(AnswerPath.OwnHandIn, Window, Window, 0, 1),
                .. Event(DoorStep.RecordTaken, 1),
            ],
            // A program taken up afresh learns from the report that his turn was handed on while it was not running,
            // and from another that a peer is idle, forfeited or left; after the report is played, he is back.
            [
                .. Step(AnswerPath.Here, Window, Window, 0, 0, more: true),
                .. Event(DoorStep.GivenAway, Peer, (int)SeatGivenAway.IdleOneTurn),
                .. Event(DoorStep.TakenUpAfresh),
                .. Event(DoorStep.ReportLearnt, 0b0011, 0b0100_1000, 0b0001),
                .. Step(AnswerPath.CatchUp, 0, Window, 1, 0),
                .. Step(AnswerPath.OwnHandIn, Window, Window, 2, 1),
                .. Step(AnswerPath.Reload, 0, Vassal, 3, 0),
                .. Event(DoorStep.ReportPlayed),
                .. Step(AnswerPath.CatchUp, 0, Window, 0, 1),
                .. Event(DoorStep.ReportLearnt, 0b0010),
                .. Step(AnswerPath.Commit, Peer, Peer, 1, 1),
                .. Event(DoorStep.HandedBack, Computer),
            ],
            // The server says his idle time is up too soon, which loads nothing, and then once he has kept the table
            // waiting: the game is loaded again, and what he began in that turn binds no later answer; what he answered
            // in an earlier turn still does.
            [
                .. Step(AnswerPath.Here, Window, Window, 0, 0),
                .. Event(DoorStep.OwnCommit, 1),
                .. Step(AnswerPath.Here, Window, Window, 1, 0, more: true),
                .. Event(DoorStep.TimePasses, 9),
                .. Event(DoorStep.Reloaded, 2),
                .. Event(DoorStep.TimePasses, 59),
                .. Event(DoorStep.Reloaded, 2),
                .. Step(AnswerPath.Commit, Window, Window, 1, 1),
                .. Step(AnswerPath.Commit, Window, Window, 0, 1),
                .. Step(AnswerPath.Here, Window, Window, 2, 0, more: true),
                .. Event(DoorStep.Reloaded, 3),
                .. Step(AnswerPath.Commit, Window, Window, 2, 1),
            ],
            // His question waits while the program is cut off from the server, long and not so long.
            [
                .. Step(AnswerPath.Notice, 0, Peer, 0, 0),
                .. Step(AnswerPath.Commit, Peer, Peer, 0, 0),
                .. Step(AnswerPath.Commit, Peer, Window, 1, 0),
                .. Event(DoorStep.Cut),
                .. Event(DoorStep.TimePasses, 20),
                .. Event(DoorStep.Reconnected),
                .. Event(DoorStep.Cut),
                .. Event(DoorStep.TimePasses, 60),
                .. Event(DoorStep.Reconnected),
                .. Event(DoorStep.RecordTaken, 1),
                .. Event(DoorStep.Reloaded),
                .. Step(AnswerPath.CatchUp, 0, Window, 1, 1),
            ],
            // His own commits sent, a record taken on top of one, and the server refusing each, with a record in its
            // place and without.
            [
                .. Step(AnswerPath.Here, Window, Window, 0, 0),
                .. Event(DoorStep.OwnCommit, 1),
                .. Event(DoorStep.CommitRefused, 0, 1, 1),
                .. Step(AnswerPath.Here, Window, Window, 1, 0),
                .. Event(DoorStep.OwnCommit, 2),
                .. Step(AnswerPath.Commit, Peer, Peer, 2, 0),
                .. Event(DoorStep.RecordTaken, 1),
                .. Event(DoorStep.CommitRefused, 0, 0),
                .. Step(AnswerPath.Here, Window, Window, 3, 0),
                .. Event(DoorStep.OwnCommit, 0),
                .. Event(DoorStep.OwnCommit, 3),
                .. Event(DoorStep.CommitRefused, 0, 1, 0),
            ],
            // The clocks held to the game's own: told below what it can have run down to, by the server and in a report,
            // and his time-out on the game's clock alone, before a report bears out the creation and after.
            [
                .. Step(AnswerPath.Notice, 0, Window, 0, 0),
                .. Step(AnswerPath.Notice, 0, Peer, 1, 0),
                .. Event(DoorStep.TimePasses, 39),
                .. Event(DoorStep.ClockTold, Peer, 0, 5),
                .. Event(DoorStep.TimeOut, Window, 0),
                .. Event(DoorStep.TimePasses, 119),
                .. Event(DoorStep.TimeOut, Window, 0),
                .. Event(DoorStep.TimeOut, Vassal, 0),
                .. Event(DoorStep.CreationConfirmed),
                .. Event(DoorStep.TimeOut, Window, 0),
                .. Event(DoorStep.TimeOut, Peer, 0),
                .. Event(DoorStep.ReportLearnt, 0x30, 0, 0x80 | 0x10),
                .. Event(DoorStep.TimeOut, Peer, 0),
                .. Step(AnswerPath.TimeOut, Window, Window, 0, 1),
            ],
            // This window hands in for the computer that it answers here, and the merge brings that and another; the
            // server tells a peer's hand-in of two answers, and one of his seat; a merge played, and one judged here.
            [
                .. Step(AnswerPath.Here, Window, Computer, 0, 0, more: true),
                .. Event(DoorStep.HandsInHere, Computer, 0, 1),
                .. Step(AnswerPath.Commit, Peer, Computer, 0, 1, more: true),
                .. Step(AnswerPath.HandIn, Computer, Computer, 0, 1),
                .. Event(DoorStep.HandInTold, Peer, 1, 0b1100),
                .. Step(AnswerPath.Commit, Peer, Peer, 1, 0, more: true),
                .. Step(AnswerPath.Commit, Peer, Peer, 1, 0, more: true),
                .. Step(AnswerPath.Commit, Peer, Peer, 1, 1),
                .. Event(DoorStep.HandInTold, Window, 2, 1),
                .. Step(AnswerPath.Commit, Peer, Window, 2, 1),
                .. Event(DoorStep.CommitPlayed),
                .. Event(DoorStep.HandsInHere, Computer, 3, 0),
                .. Event(DoorStep.MergeJudged),
                .. Step(AnswerPath.Commit, Peer, Computer, 3, 1),
            ],
            // Taken up afresh from a report that says the server holds a hand-in of his that did not read: the merge and
            // his seat's hand-in bring it, but not over what he answers here again, nor once a reload holds his answers.
            [
                .. Event(DoorStep.TakenUpAfresh),
                .. Event(DoorStep.HisHandInUnread),
                .. Step(AnswerPath.Commit, Peer, Window, 0, 1),
                .. Step(AnswerPath.HandIn, Window, Window, 1, 0),
                .. Step(AnswerPath.Here, Window, Window, 2, 0, more: true),
                .. Event(DoorStep.HisHandInUnread),
                .. Step(AnswerPath.Here, Window, Window, 2, 1),
                .. Step(AnswerPath.Commit, Peer, Window, 2, 1),
                .. Event(DoorStep.Reloaded),
                .. Event(DoorStep.HisHandInUnread),
                .. Step(AnswerPath.Commit, Peer, Window, 3, 0),
            ],
            // His commit refused as idle, once after an answer at the end of his idle allowance and once well before it.
            [
                .. Step(AnswerPath.Notice, 0, Window, 0, 0),
                .. Event(DoorStep.TimePasses, 55),
                .. Step(AnswerPath.Here, Window, Window, 0, 1),
                .. Event(DoorStep.OwnCommit, 1),
                .. Event(DoorStep.RefusedAsIdle),
                .. Event(DoorStep.Reloaded),
                .. Step(AnswerPath.Here, Window, Window, 1, 0),
                .. Event(DoorStep.TimePasses, 10),
                .. Step(AnswerPath.Here, Window, Window, 2, 0),
                .. Event(DoorStep.RefusedAsIdle),
            ],
            // A reload replays what was played here, asked again, and a program taken up afresh plays the server's record.
            [
                .. Step(AnswerPath.Here, Window, Window, 0, 0),
                .. Step(AnswerPath.Commit, Peer, Peer, 1, 1),
                .. Event(DoorStep.Reloaded),
                .. Event(DoorStep.AskedAgain, 0),
                .. Event(DoorStep.AskedAgain, 1),
                .. Event(DoorStep.PlayedBefore, 0, Window - 1, 0),
                .. Event(DoorStep.PlayedBefore, 0, Peer - 1 + 4, 1),
                .. Event(DoorStep.ReportPlayed),
                .. Event(DoorStep.TakenUpAfresh),
                .. Event(DoorStep.AskedAgain, 0),
                .. Event(DoorStep.Record, 0, Window - 1, 1),
                .. Event(DoorStep.Record, 0, Computer - 1 + 8, 0),
            ],
            // States with no setup, the game's, one that seats a computer otherwise and another game's, held first and
            // judged after, across a reload and a fresh take-up.
            [
                .. Event(DoorStep.StateHeld, 0, 1),
                .. Event(DoorStep.StateHeld, 3, 1),
                .. Event(DoorStep.StateHeld, 1, 1),
                .. Event(DoorStep.StateHeld, 2, 0),
                .. Event(DoorStep.StateHeld, 0, 0),
                .. Event(DoorStep.Reloaded),
                .. Event(DoorStep.StateHeld, 2, 1),
                .. Event(DoorStep.StateHeld, 1, 0),
                .. Event(DoorStep.TakenUpAfresh),
                .. Event(DoorStep.StateHeld, 2, 1),
                .. Event(DoorStep.StateHeld, 1, 0),
            ],
            // The peer's idle time runs out once and then a second time, each told too soon and then once the table has
            // waited on him for his idle allowance; handed back, his clock is told running and his time-out with it.
            [
                .. Step(AnswerPath.Notice, 0, Peer, 0, 0),
                .. Event(DoorStep.GivenAway, Peer, (int)SeatGivenAway.IdleOneTurn),
                .. Event(DoorStep.TimePasses, 59),
                .. Event(DoorStep.GivenAway, Peer, (int)SeatGivenAway.IdleOneTurn),
                .. Step(AnswerPath.Commit, Peer, Peer, 0, 0),
                .. Step(AnswerPath.Notice, 0, Peer, 1, 0),
                .. Event(DoorStep.GivenAway, Peer, (int)SeatGivenAway.IdleForGood),
                .. Event(DoorStep.TimePasses, 59),
                .. Event(DoorStep.GivenAway, Peer, (int)SeatGivenAway.IdleForGood),
                .. Event(DoorStep.HandedBack, Peer),
                .. Event(DoorStep.ClockTold, Peer, 0, 5),
                .. Event(DoorStep.GivenAway, Peer, (int)SeatGivenAway.OutOfTime),
                .. Event(DoorStep.TimePasses, 9),
                .. Event(DoorStep.GivenAway, Peer, (int)SeatGivenAway.OutOfTime),
            ],
            // His idle time is up, and the game is loaded again; up again once he has kept the table waiting anew, it is
            // forfeited. At another table he commits between the two, and it is loaded again.
            [
                .. Step(AnswerPath.Notice, 0, Window, 0, 0),
                .. Event(DoorStep.TimePasses, 59),
                .. Event(DoorStep.Reloaded, 2),
                .. Step(AnswerPath.Notice, 0, Window, 0, 0),
                .. Event(DoorStep.TimePasses, 29),
                .. Event(DoorStep.Reloaded, 2),
                .. Event(DoorStep.TimePasses, 29),
                .. Event(DoorStep.Reloaded, 2),
                .. Step(AnswerPath.Here, Window, Window, 0, 1),
            ],
            [
                .. Step(AnswerPath.Notice, 0, Window, 0, 0),
                .. Event(DoorStep.TimePasses, 59),
                .. Event(DoorStep.Reloaded, 2),
                .. Step(AnswerPath.Here, Window, Window, 0, 1),
                .. Event(DoorStep.OwnCommit, 1),
                .. Step(AnswerPath.Notice, 0, Window, 1, 0),
                .. Event(DoorStep.TimePasses, 59),
                .. Event(DoorStep.Reloaded, 2),
                .. Event(DoorStep.MenuStay, 0, 0),
                .. Event(DoorStep.TimePasses, 59),
                .. Event(DoorStep.Reloaded, 2),
            ],
            // He leaves for the menu while his question waits, for a short stay and then for one long enough for his
            // turn to be handed on, with another account, another program and another game looking for what was kept,
            // the game seated as it was; then a fresh program learns that his clock ran out, which no stay in the menu
            // keeps.
            [
                .. Event(DoorStep.StateHeld, 1, 1),
                .. Step(AnswerPath.Notice, 0, Window, 0, 0),
                .. Step(AnswerPath.Here, Window, Window, 0, 0, more: true),
                .. Event(DoorStep.TimePasses, 19),
                .. Event(DoorStep.MenuStay, 9, 0b111),
                .. Event(DoorStep.StateHeld, 2, 0),
                .. Step(AnswerPath.Commit, Peer, Window, 0, 1),
                .. Event(DoorStep.TimePasses, 29),
                .. Event(DoorStep.MenuStay, 59, 0b001),
                .. Step(AnswerPath.CatchUp, 0, Window, 0, 1),
                .. Event(DoorStep.GivenAway, Peer, (int)SeatGivenAway.Forfeit),
                .. Event(DoorStep.MenuStay, 0, 0b010),
                .. Step(AnswerPath.Commit, Peer, Peer, 1, 0),
                .. Event(DoorStep.TakenUpAfresh),
                .. Event(DoorStep.ReportLearnt, 0, 0, 0b0001),
                .. Event(DoorStep.MenuStay, 0, 0b100),
                .. Step(AnswerPath.CatchUp, 0, Window, 2, 0),
            ],
        ];
        // A game created with a clock writes it in the four bytes after the first, as the settings do; a few settings that
        // read as no clock, or as one in other words.
        string[] clocks = ["0060", "0000", "+060", " 60 "];
        return
        [
            .. Enumerable
                .Range(0, 64)
                .SelectMany(setup =>
                    ((setup & AnswerDoorTable.WithClock) != 0 ? clocks : [""]).SelectMany(clock =>
                        turns.Select(turn => (byte[])[(byte)setup, .. Encoding.Latin1.GetBytes(clock), .. turn])
                    )
                ),
        ];
    }
}

/// <summary>The kinds of step that an input's first byte of a step picks past the paths of an answer.</summary>
internal enum DoorStep
{
    GivenAway = 8,
    HandedBack,
    ClockTold,
    TimePasses,
    TimeOut,
    Reloaded,
    TakenUpAfresh,
    RecordTaken,
    AskedAgain,
    ReportLearnt,
    ReportPlayed,
    Cut,
    Reconnected,
    OwnCommit,
    CommitRefused,
    HandsInHere,
    HandInTold,
    CommitPlayed,
    MergeJudged,
    HisHandInUnread,
    RefusedAsIdle,
    CreationConfirmed,
    PlayedBefore,
    Record,
    StateHeld,
    MenuStay,
}

/// <summary>
/// The table that an input's first byte sets: whether the turn is played together, whether this window or the peer plays
/// the computers, which of the two commands the vassal, whether the game is live, whether it was created with a clock
/// per player (whose setting the input gives), and whether the match here was built as the game began, from the notice
/// of its creation, which no report has borne out yet. Its seats: the window's own, another person's, a computer's, and a
/// vassal.
/// </summary>
internal sealed record AnswerDoorTable(
    bool Together,
    int ComputersPlayer,
    int VassalsCommander,
    bool Live,
    string? ClockText = null,
    bool BeganHere = false
)
{
    public const int Window = 1,
        Peer = 2,
        Computer = 3,
        Vassal = 4;

    /// <summary>The bit of the first byte that says the game was created with a clock, and how long its setting is.</summary>
    public const int WithClock = 0x10,
        ClockTextBytes = 4;

    public static AnswerDoorTable Of(byte setup, string? clockText = null) =>
        new(
            (setup & 1) != 0,
            (setup & 2) != 0 ? Window : Peer,
            (setup & 4) != 0 ? Window : Peer,
            (setup & 8) != 0,
            clockText,
            (setup & 0x20) != 0
        );

    /// <summary>
    /// The clock that the game gave each player, in milliseconds. The settings write it as the game's time-out in whole
    /// seconds, in decimal; a setting that reads as no such number, or as none at all, is a game without a clock. A text
    /// that NUL characters pad at its end ends before them, as the reading of a number takes it.
    /// </summary>
    public long? CreatedClock =>
        ClockText?.TrimEnd('\0') is { Length: > 0 } text
        && text.All(char.IsAsciiDigit)
        && long.Parse(text, CultureInfo.InvariantCulture) is > 0 and var seconds
            ? seconds * 1000
            : null;

    /// <summary>
    /// The idle allowance of a turn, in seconds: a live game's, after which the server hands a player's turn to the
    /// driver; a game that is not live counts no idle time, and its word that he is idle is refused.
    /// </summary>
    public int IdleSeconds => Live ? 30 : 0;

    public bool PlaysComputersHere => ComputersPlayer == Window;

    /// <summary>The seats that computers play: the vassal is one, that its commander's turn puts to him.</summary>
    public bool IsAComputer(int seat) => seat is Computer or Vassal;

    /// <summary>
    /// Whether this window answers the seat here: its own, a computer's where it plays them, and the vassal that he
    /// commands in a turn of his; in a turn played together the vassal is asked as a computer's seat.
    /// </summary>
    public bool AnsweredHere(int seat) =>
        seat == Window
        || seat == Computer && PlaysComputersHere
        || seat == Vassal && (Together ? PlaysComputersHere : VassalsCommander == Window);

    public JudgeTable Build()
    {
        var table = new JudgeTable
        {
            Window = Window,
            Seats = [Window, Peer, Computer, Vassal],
            Computers = [Computer, Vassal],
            Together = Together,
            PutToHim = !Together,
            ComputersPlayer = ComputersPlayer,
        };
        table.Commanders[Vassal] = VassalsCommander;
        if (PlaysComputersHere)
        {
            table.PlayedHere.Add(Computer);
            if (Together)
                table.PlayedHere.Add(Vassal);
        }
        return table;
    }

    public override string ToString() =>
        $"where {(PlaysComputersHere ? "this window" : "the peer")} plays the computers, "
        + $"{(VassalsCommander == Window ? "the window's player" : "the peer")} commands the vassal, and the turn "
        + $"is {(Together ? "" : "not ")}played together, in a game {(Live ? "" : "not ")}live"
        + (ClockText is null ? "" : $", created with the clock \"{ClockText}\"")
        + (BeganHere ? ", whose match began here as the game did" : "");
}

/// <summary>
/// One answer of an input: the path that brings it, the seat that the path names, its question, its option, whether it
/// is played once taken, and whether its question waits for more. The server relays commits and hand-ins under the seats
/// of the game only.
/// </summary>
internal sealed record SentAnswer(
    AnswerPath Path,
    int Sender,
    int Seat,
    int Counter,
    int Option,
    bool Played,
    bool More
)
{
    public static SentAnswer Of(ReadOnlySpan<byte> bytes) =>
        new(
            AnswerDoorGame.AnswerPaths[bytes[0] & 0x7F],
            bytes[1] % 4 + 1,
            bytes[2] % 4 + 1,
            bytes[2] / 4 % 4,
            bytes[3] % 0x40 % 3,
            (bytes[0] & 0x80) == 0,
            (bytes[3] & 0x40) != 0
        );

    /// <summary>An answer is committed with its question's counter, so that the same option of two questions reads apart.</summary>
    public string Committed => $"{Counter}:{Option}";

    /// <summary>The question offers the first two options; the third is one that no question offered.</summary>
    public bool Offered => Option < 2;

    public override string ToString() =>
        $"{Path}{(Path is AnswerPath.Commit or AnswerPath.HandIn or AnswerPath.TimeOut ? $" from {Sender}" : "")}, "
        + $"option {Option} to question {Counter} of {Seat}{(More ? ", more to come" : "")}"
        + (Played ? "" : " (taken, left unplayed)");
}
