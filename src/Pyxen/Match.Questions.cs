namespace Pyxen;

public abstract partial class Match
{
    private const int SmallestCounterStep = 2;
    private const int LargestCounterStep = 14;

    private readonly List<OpenQuestion> offers = [];

    /// <summary>The questions that await an answer, oldest first, whether or not anybody was shown them.</summary>
    public IEnumerable<OpenQuestion> OpenQuestions => offers.Where(offer => HasPendingResponse(offer.Question.Counter));

    public OpenQuestion? GetOpenQuestion(int? counter) =>
        counter is { } open && HasPendingResponse(open) ? offers.Find(offer => offer.Question.Counter == open) : null;

    /// <summary>
    /// The one check of an answer, be it from the screen, a computer player, a save or a peer: true when it answers an
    /// open question with nothing but what that question offered. It changes nothing.
    /// </summary>
    public bool Admits(object? answer) =>
        GetOpenQuestion(Answers.CounterOf(answer)) is { } open && open.Question.Admits(answer!, this);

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

    internal void Offer(OpenQuestion offer)
    {
        Withdraw(offer.Question.Counter);
        offers.Add(offer);
    }

    internal bool IsOnOffer(int counter) => offers.Exists(offer => offer.Question.Counter == counter);

    private void Withdraw(int counter) => offers.RemoveAll(offer => offer.Question.Counter == counter);
}
