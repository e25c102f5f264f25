using Vorn.Client.Online.Bridge;

namespace Vorn.Testing.Online;

/// <summary>
/// The rules as the answer judge reads them, without a match: questions put to seats under their counters, vassals
/// under their commanders, and the seats that this window answers for.
/// </summary>
public sealed class JudgeTable : IAnswerTable
{
    private readonly Dictionary<int, AskedQuestion> questions = [];

    /// <summary>The window's own seat.</summary>
    public int Window { get; init; } = 1;

    public required IReadOnlyCollection<int> Seats { get; init; }

    /// <summary>The seats that computers play: the server hands the merge to a person's client, never to theirs.</summary>
    public IReadOnlyCollection<int> Computers { get; init; } = [];

    public Dictionary<int, int> Commanders { get; } = [];

    /// <summary>The seats besides the window's that this window's computer plays.</summary>
    public HashSet<int> PlayedHere { get; } = [];

    /// <summary>Whether the turn that the rules have reached is answered by several seats at once.</summary>
    public bool Together { get; set; }

    /// <summary>Whether the questions put from now on offer the answers that they are given.</summary>
    public bool Offered { get; set; } = true;

    /// <summary>Whether the server named his player for the turn, so that the questions of his vassals are put to him here.</summary>
    public bool PutToHim { get; set; } = true;

    /// <summary>Puts a question to the seat under the counter, and returns an answer to it.</summary>
    public Answer Put(int seat, int counter = 7)
    {
        questions[counter] = new AskedQuestion(seat, IsOpen: true, Offered);
        return new Answer(counter, null, "payload");
    }

    public void Answered(int counter = 7) => questions[counter] = questions[counter] with { IsOpen = false };

    public AskedQuestion? QuestionOf(Answer answer) =>
        questions.TryGetValue(answer.Counter, out var question) ? question : null;

    public bool IsOpen(int counter) => questions.TryGetValue(counter, out var question) && question.IsOpen;

    public IEnumerable<int> AskedSeats => questions.Values.Where(question => question.IsOpen).Select(q => q.Seat);

    public int? CommanderOf(int seat) => Commanders.TryGetValue(seat, out var commander) ? commander : null;

    public bool AnswersTogether => Together;

    // The window answers for its own seat, for the computers that it plays, and, in a turn of his, for the vassals that
    // its player commands.
    public bool AnswersHereFor(int seat) =>
        seat == Window || PlayedHere.Contains(seat) || PutToHim && CommanderOf(seat) == Window;

    public bool MayMerge(int seat) => !Computers.Contains(seat);

    /// <summary>The seat whose client plays the computers, as the server named it; none until it has.</summary>
    public int? ComputersPlayer { get; set; }

    public bool PlaysComputers(int seat) => seat == ComputersPlayer;
}
