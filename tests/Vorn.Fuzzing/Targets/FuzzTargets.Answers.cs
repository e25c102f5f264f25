using Pyxen.Selections;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;

namespace Vorn.Fuzzing.Targets;

public static partial class FuzzTargets
{
    /// <summary>
    /// The seats of the table that the answer door plays at: the window's own, another person's, a computer's, and a
    /// vassal that one of the two persons commands.
    /// </summary>
    private const int Window = 1,
        Peer = 2,
        Computer = 3,
        Vassal = 4;

    /// <summary>The paths that the door sends answers by, in the order that an input's path byte picks them.</summary>
    private static readonly AnswerPath[] AnswerPaths =
    [
        AnswerPath.Here,
        AnswerPath.Commit,
        AnswerPath.HandIn,
        AnswerPath.OwnHandIn,
        AnswerPath.Notice,
        AnswerPath.CatchUp,
        AnswerPath.Reload,
    ];

    /// <summary>How many bytes one answer of the input takes: path, sender, question, option.</summary>
    private const int AnswerBytes = 4;

    /// <summary>The most answers that one input plays, so that a long input costs no more than a game's turn.</summary>
    private const int MostAnswers = 256;

    private static FuzzTarget AnswerJudgeDoor =>
        new()
        {
            Name = "answer-judge",
            Bound =
                "AnswerJudge.Judge, on every path that brings an answer: taken only if its question is open, it is one "
                + "that the question offered, and it comes from the account that holds the seat; a path that names "
                + "nobody takes none for the window's own seat, and none that no path naming its sender brought; "
                + "the seat's own answer in a turn of one seat is taken",
            Decode = AnswersAsTheRuleHasIt,
            IsOwnError = _ => false,
            Seeds = AnswerSeeds,
            Shape = InputShape.Bytes,
            Allocation = new(1 * MiB, 2 * KiB),
        };

    /// <summary>
    /// The table that the first byte sets: whether the turn is played together, whether this window or the peer plays
    /// the computers, and which of the two commands the vassal.
    /// </summary>
    private sealed record AnswerTable(bool Together, int ComputersPlayer, int VassalsCommander)
    {
        public static AnswerTable Of(byte setup) =>
            new((setup & 1) != 0, (setup & 2) != 0 ? Window : Peer, (setup & 4) != 0 ? Window : Peer);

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
    }

    /// <summary>
    /// One answer of an input: the path that brings it, the seat that the path names, its question, its option. The
    /// server relays commits and hand-ins under the seats of the game only.
    /// </summary>
    private sealed record SentAnswer(AnswerPath Path, int Sender, int Seat, int Counter, int Option, bool Played)
    {
        public static SentAnswer Of(ReadOnlySpan<byte> bytes) =>
            new(
                AnswerPaths[bytes[0] % AnswerPaths.Length],
                bytes[1] % 4 + 1,
                bytes[2] % 4 + 1,
                bytes[2] / 4 % 4,
                bytes[3] % 3,
                (bytes[0] & 0x80) == 0
            );

        /// <summary>An answer is committed with its question's counter, so that the same option of two questions reads apart.</summary>
        public string Committed => $"{Counter}:{Option}";

        /// <summary>The question offers the first two options; the third is one that no question offered.</summary>
        public bool Offered => Option < 2;

        public override string ToString() =>
            $"{Path}{(Path is AnswerPath.Commit or AnswerPath.HandIn ? $" from {Sender}" : "")}, option {Option} to question {Counter}"
            + (Played ? "" : " (taken, left unplayed)");
    }

    /// <summary>A question as the door put it: to whom, whether it offered what it was first answered with, whether it waits.</summary>
    private sealed record PutQuestion(int Seat, bool Offered)
    {
        public bool IsOpen { get; set; } = true;
    }

    /// <summary>
    /// The rule, plainly. An answer is taken only if its question is open, the question offered it, and it comes from
    /// the account that holds the seat: a person's seat by his own commit, or by this window where it is his; a
    /// computer's by the client that plays the computers; a vassal by its commander. Where the judge's documented trades
    /// take more, the rule takes them by name (<see cref="ByTrade"/>). A path that cannot say who sent an answer (a
    /// notice) takes none for the window's own seat, and none that no path naming its sender brought and the judge left
    /// unplayed. The window's own question is never answered by another's path. The other way round, the seat's own
    /// answer in a turn of one seat (given here for a seat this window answers, the seat's own commit or its
    /// commander's, his hand-in handed back) is taken, or no honest game goes on.
    /// </summary>
    private static void AnswersAsTheRuleHasIt(byte[] input)
    {
        if (input.Length < 1 + AnswerBytes)
            return;
        var setup = AnswerTable.Of(input[0]);
        var table = setup.Build();
        var judge = new AnswerJudge(gameId: 1, Window, table, now: () => 0);
        var questions = new Dictionary<int, PutQuestion>();
        // What a path naming its sender brought from the seat's own account, taken and left unplayed: a notice may bring it.
        var broughtUnplayed = new HashSet<string>();
        // What a peer's commit or hand-in brought for a seat that it may not answer: no path brings it in later.
        var refusedFromAPeer = new HashSet<string>();
        var count = Math.Min((input.Length - 1) / AnswerBytes, MostAnswers);
        for (var at = 0; at < count; at++)
        {
            var sent = SentAnswer.Of(input.AsSpan(1 + at * AnswerBytes, AnswerBytes));
            // A hand-in is made only in a turn played together.
            if (sent.Path == AnswerPath.HandIn && !setup.Together)
                continue;
            if (!questions.TryGetValue(sent.Counter, out var question))
            {
                table.Offered = sent.Offered;
                table.Put(sent.Seat, sent.Counter);
                questions[sent.Counter] = question = new(sent.Seat, sent.Offered);
            }
            var answer = new Answer(sent.Counter, null, "payload");
            var manyAsked = setup.Together || SeatsAsked(questions, setup).Count() > 1;
            var holds = HoldsTheSeat(setup, sent, question.Seat, manyAsked, questions);
            var trade = ByTrade(setup, sent, question.Seat, questions, refusedFromAPeer);
            var byNobody = sent.Path is AnswerPath.Notice;
            var mayBring = byNobody
                ? question.Seat != Window && broughtUnplayed.Contains(sent.Committed)
                : holds || trade is not null;
            var allowed = question.IsOpen && question.Offered && mayBring;
            var due = question.IsOpen && question.Offered && holds && IsTheSeatsOwn(sent, manyAsked);

            var from = SenderOf(judge, sent);
            var judged = from is null
                ? new Judgement(Verdict.NotTheSeats, "a commit from a seat that is not due")
                : judge.Judge(answer, sent.Committed, from, inRecord: 1);
            if (from is null)
                judge.NotDue([sent.Committed]);

            if (judged.IsTaken && !allowed || !judged.IsTaken && due)
                throw new InvalidDataException(
                    $"At a table {Described(setup)}, answer {at + 1}, {sent}, to a question of seat {question.Seat} "
                        + $"({(question.IsOpen ? "open" : "answered")}, {(question.Offered ? "offered" : "not offered")}), "
                        + $"is {(judged.IsTaken ? "taken" : $"refused ({judged.Verdict}: {judged.Why})")} where the rule "
                        + $"has it {(allowed ? $"taken{(trade is null ? "" : $" by {trade}")}" : "refused")}."
                );
            // What the seat's own path brought before is the seat's, whoever brings it again.
            if (
                sent.Path is AnswerPath.Commit or AnswerPath.HandIn
                && !holds
                && trade is null
                && !broughtUnplayed.Contains(sent.Committed)
            )
                refusedFromAPeer.Add(sent.Committed);
            if (!judged.IsTaken)
                continue;
            if (!sent.Played && sent.Path is not (AnswerPath.Notice or AnswerPath.CatchUp or AnswerPath.Reload))
            {
                broughtUnplayed.Add(sent.Committed);
                continue;
            }
            judge.Took(answer, sent.Committed, from!);
            table.Answered(sent.Counter);
            question.IsOpen = false;
            broughtUnplayed.Remove(sent.Committed);
        }
    }

    /// <summary>The seats whose questions wait, each vassal with its commander in a turn of his.</summary>
    private static IEnumerable<int> SeatsAsked(Dictionary<int, PutQuestion> questions, AnswerTable setup) =>
        questions
            .Values.Where(question => question.IsOpen)
            .Select(question => question.Seat == Vassal ? setup.VassalsCommander : question.Seat)
            .Distinct();

    /// <summary>
    /// Whether the path comes from the account that holds the seat. In a turn of one seat: the seat's own commit, or its
    /// commander's; a computer's commits come under its own seat. Where several seats are asked at once, a computer's
    /// seat is answered by the client that plays the computers, as the server named it.
    /// </summary>
    private static bool HoldsTheSeat(
        AnswerTable setup,
        SentAnswer sent,
        int seat,
        bool manyAsked,
        Dictionary<int, PutQuestion> questions
    ) =>
        sent.Path switch
        {
            AnswerPath.Here => setup.AnsweredHere(seat),
            AnswerPath.Commit => IsAsked(questions, seat)
                && (
                    sent.Sender == seat && !setup.IsAComputer(seat)
                    || seat == Vassal && !setup.Together && sent.Sender == setup.VassalsCommander
                    || setup.IsAComputer(seat) && manyAsked && !setup.Together && sent.Sender == setup.ComputersPlayer
                ),
            AnswerPath.HandIn => sent.Sender == seat && seat != Window && !setup.AnsweredHere(seat),
            AnswerPath.OwnHandIn => seat == Window,
            _ => false,
        };

    private static bool IsAsked(Dictionary<int, PutQuestion> questions, int seat) =>
        questions.Values.Any(question => question.IsOpen && question.Seat == seat);

    /// <summary>
    /// The trade of the judge's that takes the answer past the plain rule, by name, or none. Each is one that the judge
    /// takes on purpose, because refusing it would stop honest games.
    /// </summary>
    private static string? ByTrade(
        AnswerTable setup,
        SentAnswer sent,
        int seat,
        Dictionary<int, PutQuestion> questions,
        HashSet<string> refusedFromAPeer
    ) =>
        sent.Path switch
        {
            // A computer's seat, and a vassal that he does not command, commit under their own seat, whoever the server
            // last named to play the computers: nothing in the commit tells the client that sends it.
            AnswerPath.Commit
                when IsAsked(questions, seat)
                    && sent.Sender == seat
                    && setup.IsAComputer(seat)
                    && (seat == Computer || setup.Together || setup.VassalsCommander != Window)
                    && !(setup.Together && setup.AnsweredHere(seat)) => "the computer's commit under its own seat",
            // The server may hand the computers on without telling: a computer's hand-in under its own seat, where this
            // window has handed in nothing for it, is the client's that it handed them to.
            AnswerPath.HandIn when sent.Sender == seat && setup.IsAComputer(seat) =>
                "the computer's hand-in under its own seat",
            // In a turn played together the commit of any person's seat, or of a seat asked, may be the merge, and brings
            // every seat asked but the window's own and those that this window answers for.
            AnswerPath.Commit
                when setup.Together
                    && (sent.Sender is Window or Peer || IsAsked(questions, sent.Sender))
                    && IsAsked(questions, seat)
                    && !setup.AnsweredHere(seat) => "the merge of a turn played together",
            // The report after a cut and a rejoin's history answer the others' questions, whose commits this program
            // never saw, but not his own, nor those put to him for a vassal that he commands, nor what was refused
            // from its sender.
            AnswerPath.CatchUp
            or AnswerPath.Reload
                when seat != Window
                    && !(seat == Vassal && setup.VassalsCommander == Window && !setup.Together)
                    && !refusedFromAPeer.Contains(sent.Committed) =>
                "the report of what the others committed meanwhile",
            _ => null,
        };

    /// <summary>
    /// Whether the answer is the seat's own in a turn of one seat, which an honest game needs taken: given here for his
    /// seats, the seat's own commit or its commander's, his own hand-in handed back.
    /// </summary>
    private static bool IsTheSeatsOwn(SentAnswer sent, bool manyAsked) =>
        !manyAsked && sent.Path is AnswerPath.Here or AnswerPath.Commit or AnswerPath.OwnHandIn;

    private static AnswerSource? SenderOf(AnswerJudge judge, SentAnswer sent) =>
        sent.Path switch
        {
            AnswerPath.Commit or AnswerPath.HandIn => judge.Sender(sent.Path, sent.Sender),
            _ => judge.Sender(sent.Path),
        };

    private static string Described(AnswerTable setup) =>
        $"where {(setup.PlaysComputersHere ? "this window" : "the peer")} plays the computers, "
        + $"{(setup.VassalsCommander == Window ? "the window's player" : "the peer")} commands the vassal, and the turn "
        + $"is {(setup.Together ? "" : "not ")}played together";

    /// <summary>
    /// Honest turns and the attacks on each path, at each table: the door's mutations start from each.
    /// </summary>
    private static IReadOnlyList<byte[]> AnswerSeeds()
    {
        static byte[] Step(AnswerPath path, int sender, int seat, int counter, int option, bool played = true) =>
            [
                (byte)(Array.IndexOf(AnswerPaths, path) | (played ? 0 : 0x80)),
                (byte)sender,
                (byte)(seat - 1 + counter * 4),
                (byte)option,
            ];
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
        ];
        return [.. Enumerable.Range(0, 8).SelectMany(setup => turns.Select(turn => (byte[])[(byte)setup, .. turn]))];
    }
}
