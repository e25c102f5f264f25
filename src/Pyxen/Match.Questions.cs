namespace Pyxen;

public abstract partial class Match
{
    private const int SmallestCounterStep = 2;
    private const int LargestCounterStep = 14;

    private readonly List<OpenQuestion> offers = [];

    /// <summary>Whom each counter's question was put to, answered or not, so that an answer can be held to its seat.</summary>
    private readonly Dictionary<int, PlayerEntity?> askedOf = [];

    /// <summary>The questions that await an answer, oldest first, whether or not anybody was shown them.</summary>
    public IEnumerable<OpenQuestion> OpenQuestions => offers.Where(offer => HasPendingResponse(offer.Question.Counter));

    public OpenQuestion? GetOpenQuestion(int? counter) =>
        counter is { } open && HasPendingResponse(open) ? offers.Find(offer => offer.Question.Counter == open) : null;

    /// <summary>
    /// Raised for an answer given through <see cref="Write"/> once the match has admitted it, just before the rules take it
    /// and play on. The online bridge keeps it from here for the commit that the play itself may make.
    /// </summary>
    public event Action<AcceptedAnswer>? AnswerAccepted;

    /// <summary>
    /// Raised for the same answer once the rules have played it through to their next wait. The offline record keeps it
    /// from here, so that an answer the rules break off on never reaches a save. Neither event is raised for an answer
    /// replayed from a save or a peer, which is stored already.
    /// </summary>
    public event Action<AcceptedAnswer>? AnswerPlayed;

    /// <summary>How many admitted answers have been handed to the rules, replayed ones included.</summary>
    public int AnswersTaken { get; private set; }

    /// <summary>
    /// The one check of an answer, be it from the screen, a computer player, a save or a peer: the open question that it
    /// answers with nothing but what that question offered, or none. It changes nothing.
    /// </summary>
    public OpenQuestion? Admit(Answer answer) =>
        GetOpenQuestion(answer.Counter) is { } open && open.Question.Admits(answer.Payload, this) ? open : null;

    /// <summary>Whether a message is an answer that <see cref="Admit"/> would take.</summary>
    public bool Admits(object? message) => Answer.Of(message) is { } answer && Admit(answer) is not null;

    /// <summary>The offered entity that an answer means by the one it names. A game may allow stand-ins.</summary>
    public virtual EntityID OfferedAs(SelectionMessage question, EntityID named) => named;

    /// <summary>Puts a question that a silent replay left open to its player, human or computer.</summary>
    public void AskAgain(OpenQuestion open)
    {
        open.Question.GameID = GameID;
        if (open.Player is { IsAI: true } computer)
            Routines.Execute(computer.SelectFrom(open.Question, this));
        else
            DispatchMessage(open.Player?.AccountID, new SequenceMessage(null, open.Question));
    }

    /// <summary>The counter lives on the board and steps by the seeded generator, so every replay issues the same.</summary>
    public int GetNextSelectionCounter()
    {
        var counter = Playmat.GetAttributeValue(TCAttributes.SelectionCounter, 1);
        var step = SelectionRandom.Next(SmallestCounterStep, LargestCounterStep + 1);
        if (counter < 0)
            counter = 1;
        Playmat.SetAttribute(TCAttributes.SelectionCounter, counter + step);
        return counter;
    }

    public bool HasPendingResponse(int counter) =>
        Fault is null && (MessageRouter?.HasPendingResponse(counter) ?? false);

    /// <summary>Hands the answer over to the step that asked, which closes the question.</summary>
    public object? GetSelectionResponse(int counter)
    {
        Withdraw(counter);
        return MessageRouter?.GetSelectionResponse(counter);
    }

    /// <summary>Hands an admitted answer to the rules and plays on, announcing it on the way in and on the way out.</summary>
    /// <returns>False when no step awaits it after all.</returns>
    protected bool Accept(Answer answer, OpenQuestion question)
    {
        var accepted = new AcceptedAnswer(answer, question);
        AnswerAccepted?.Invoke(accepted);
        if (!Play(answer))
            return false;
        AnswerPlayed?.Invoke(accepted);
        return true;
    }

    /// <summary>Hands an admitted answer to the rules and plays on, telling nobody: it is replayed from where it is stored.</summary>
    /// <returns>False when no step awaits it after all.</returns>
    protected bool Play(Answer answer)
    {
        AnswersTaken++;
        if (MessageRouter is not { } router || !router.Take(answer))
            return false;
        router.Resume();
        return true;
    }

    internal void Offer(OpenQuestion offer)
    {
        Withdraw(offer.Question.Counter);
        offers.Add(offer);
        askedOf[offer.Question.Counter] = offer.Player;
    }

    /// <summary>The player whom the question of this counter was put to, open or answered; null while none was.</summary>
    public PlayerEntity? AskedOf(int? counter) => counter is { } asked ? askedOf.GetValueOrDefault(asked) : null;

    internal bool IsOnOffer(int counter) => offers.Exists(offer => offer.Question.Counter == counter);

    private void Withdraw(int counter) => offers.RemoveAll(offer => offer.Question.Counter == counter);
}
