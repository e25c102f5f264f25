/*
 * Stamps a game message with the match's id, then either sends it (Tell) or, for a question, puts
 * it to the player and ends on a step that awaits the answer (Ask). A computer player is
 * dispatched nothing; its SelectFrom routine is started in process instead. The question's counter
 * links the question to its wait step, so it is settled before either is made.
 */
namespace Pyxen.Actions;

/// <summary>Delivers one message. If it is a question, the answer is awaited; a computer player is asked in process.</summary>
public sealed class MessageAction(NetworkMessageEvent message, Match match, PlayerEntity? player, bool waitForResponse)
    : Action(match)
{
    /// <summary>A deep copy, exactly as a peer would receive it.</summary>
    public static T Sanitize<T>(T message)
        where T : NetworkMessageEvent => JSON.Copy(message);

    protected override IEnumerable<Action> execute()
    {
        if (message is GameMessage gameMessage)
            gameMessage.GameID = Match.GameID;

        if (message is SelectionMessage question)
            return Ask(question);
        return Tell();
    }

    private IEnumerable<Action> Tell()
    {
        if (player is not { IsAI: true })
            Dispatch();
        yield break;
    }

    private IEnumerable<Action> Ask(SelectionMessage question)
    {
        // Zero means not numbered yet. A question that already has a counter keeps it, so 7 stays
        // 7 and the wait step awaits 7.
        if (question.Counter == 0)
            question.Counter = Match.GetNextSelectionCounter();

        if (player is { IsAI: true })
        {
            yield return Match.GetPreAIDecisionAction(question);
            yield return player.GetPlayerPreAIDecisionAction(question);
            Match.Routines.Execute(player.SelectFrom(question, Match));
        }
        else
        {
            // Only a blocking question to one human gets a countdown, which is written before the
            // question goes out.
            if (player is not null && Match.UseTimers && waitForResponse)
                StartTimer(player, question);
            yield return Match.PreProcessPlayerChoice(question);
            yield return Match.PreProcessPlayerChoiceWithPlayer(question, player);
            Dispatch();
        }

        yield return waitForResponse
            ? new WaitForResponseAction(player, question.Counter, Match)
            : new ParallelResponseAction(player, question.Counter, Match);
    }

    private void StartTimer(PlayerEntity human, SelectionMessage question)
    {
        var timer = new SetTimer
        {
            TimerID = new TimerID(),
            AccountID = human.AccountID,
            Wait = Match.GetTimerForSelection(human, question),
            SelectionMessage = question,
        };
        Match.Write(timer, null);
    }

    /// <summary>
    /// With no player the account is null, which addresses everyone. A game message travels inside
    /// a SequenceMessage, any other goes bare.
    /// </summary>
    private void Dispatch() =>
        Match.DispatchMessage(
            player?.AccountID,
            message is GameMessage gameMessage ? new SequenceMessage(null, gameMessage) : message
        );
}
