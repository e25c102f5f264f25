namespace Pyxen.Selections;

/// <summary>
/// One answer as the rules take it in: the counter of the question it answers, read once from what was sent, the account
/// that sent it when the sender names one, and what was sent, which is what saves and peers store.
/// </summary>
public sealed record Answer(int Counter, AccountID? Player, object Payload)
{
    /// <summary>The answer that a message carries, or none when it answers no question.</summary>
    public static Answer? Of(object? message, AccountID? player = null) =>
        message switch
        {
            Answer answer => answer,
            _ when Answers.CounterOf(message) is { } counter => new Answer(counter, player, message!),
            _ => null,
        };
}
