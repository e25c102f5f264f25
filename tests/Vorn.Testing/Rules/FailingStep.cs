namespace Vorn.Testing.Rules;

/// <summary>
/// A fault in the rules, on purpose: once injected into a match, the next message that the rules send is a step that
/// throws, inside the call that brought them the answer they were playing on from.
/// </summary>
public sealed class FailingStep : IMessageActionFactory
{
    public const string Reason = "A rule step failed on purpose";

    private FailingStep() { }

    public static void InjectInto(Match match) => match.MessageActionFactory = new FailingStep();

    public static bool IsItsLogEntry(Stage.LogEntry entry) => entry.Message.Contains(Reason, StringComparison.Ordinal);

    public Pyxen.Action Create(NetworkMessageEvent message, Match match, PlayerEntity? player, bool waitForResponse) =>
        new AnonymousAction(_ => throw new InvalidOperationException(Reason), match);
}
