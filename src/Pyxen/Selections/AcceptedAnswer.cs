namespace Pyxen.Selections;

/// <summary>An answer that the match has admitted, with the open question it closes and so the player it was put to.</summary>
public sealed record AcceptedAnswer(Answer Answer, OpenQuestion Question)
{
    public int Counter => Answer.Counter;

    public PlayerEntity? Player => Question.Player;

    public object Payload => Answer.Payload;
}
