/*
 * Turns a message into the steps that deliver it. A message that asks nothing is dispatched at
 * once and yields no steps; a question goes to Ask, which registers it under its counter, waits
 * until this client is to answer or the answer has arrived, and then puts it to the local player
 * or to UseAIForSelection. Who answers may change while it waits, so the bridge is asked again
 * after each wait. The factory at the end creates one such action for each message.
 */
namespace VornPyxen.Online;

/// <summary>
/// Delivers one message of an online game. Every client registers each question, but only the one that the game server
/// named for the seat answers it: on screen for its own player, by the seat's computer for any other. The others wait
/// for the answer to come back through the committed state.
/// </summary>
public sealed class PelmoraMessageAction(
    NetworkMessageEvent message,
    Match match,
    PlayerEntity? player,
    bool waitForResponse
) : Action(match)
{
    private const string Tag = "[PelmoraMessageAction] ";

    private VornMatch Game => (VornMatch)Match;

    /// <summary>
    /// Read only on the way of a question, so a message that asks nothing is delivered even without
    /// a bridge.
    /// </summary>
    private IPelmoraMatch Bridge =>
        Game.PelmoraMatch ?? throw new InvalidOperationException("An online message needs the bridge of its match.");

    protected override IEnumerable<Action> execute()
    {
        if (message is GameMessage gameMessage)
            gameMessage.GameID = Match.GameID;
        // Null where the message is for no particular player: allowed for a notice, but a question
        // needs a seat and throws below.
        var account = player?.AccountID;
        if (message is not SelectionMessage question)
        {
            Debug.Log(
                $"{Tag}Dispatch Message for non-selection Message, accountID: {account}, gameMessage null: {message is not GameMessage}"
            );
            Match.DispatchMessage(account, message is GameMessage shown ? new SequenceMessage(null, shown) : message);
            return [];
        }
        if (account is null)
            throw new InvalidOperationException(
                "SelectionMessage without an accountID is unhandled on Pelmora Scalable Server"
            );
        return Ask(question, account);
    }

    private IEnumerable<Action> Ask(SelectionMessage question, AccountID account)
    {
        // Zero means not numbered yet; a question that already has a counter keeps it. The number
        // is drawn when the steps are first run, not when execute returns them.
        if (question.Counter == 0)
            question.Counter = Match.GetNextSelectionCounter();
        var counter = question.Counter;
        // Comes before the loop below, which asks whether a response to this counter is still
        // pending.
        yield return new ParallelResponseAction(player, counter, Match);
        Debug.Log(
            $"{Tag}We are waiting on account {account} and pending a response for selection message {question.Prompt?.ID}, counter {counter}"
        );

        while (!Bridge.ShouldProcessSelectionForAccount(account) && Match.HasPendingResponse(counter))
        {
            Debug.Log($"{Tag}Waiting for processing from {account}, {HouseOf(account)}. {counter}");
            yield return new WaitForParallelResponse(Match);
        }
        // The loop ends for either of two reasons. If the answer came in meanwhile, nobody is
        // asked here, even if the seat has just become this client's.
        if (!Bridge.ShouldProcessSelectionForAccount(account) || !Match.HasPendingResponse(counter))
            yield break;

        Debug.Log($"{Tag}Start processing selection for {account}, {HouseOf(account)}");
        if (!Bridge.IsLocalPlayer(account) || Bridge.LocalPlayerTimedOut())
        {
            foreach (var step in UseAIForSelection(Game, question, account))
                yield return step;
            yield break;
        }

        Debug.Log($"{Tag}Dispatch message for local player");
        Match.DispatchMessage(account, new SequenceMessage(null, question));
        if (waitForResponse)
        {
            Debug.Log($"{Tag}Running WaitForResponseAction for {account}, {HouseOf(account)}");
            yield return new WaitForResponseAction(player, counter, Match);
        }
        else
        {
            Debug.Log($"{Tag}Running ParallelResponseAction for {account}, {HouseOf(account)}");
            yield return new ParallelResponseAction(player, counter, Match);
        }

        // Waits on until the answer is in or the player's time is up, whichever action was yielded
        // above.
        while (Match.HasPendingResponse(counter) && !Bridge.LocalPlayerTimedOut())
            yield return new WaitForParallelResponse(Match);
        // Still pending here means that the time ran out. The computer takes over the same
        // question under the same counter, provided the seat is still this client's to answer for.
        if (Match.HasPendingResponse(counter) && Bridge.ShouldProcessSelectionForAccount(account))
            foreach (var step in UseAIForSelection(Game, question, account))
                yield return step;
    }

    /// <summary>The seat's own computer answers: a computer seat, or a player who ran out of time.</summary>
    public IEnumerable<Action> UseAIForSelection(VornMatch match, SelectionMessage selection, AccountID account)
    {
        Debug.Log($"{Tag}Selecting for AI {account} {HouseOf(account)}");
        // Both preparing actions are yielded before the computer chooses, so the choice starts
        // only when the caller asks for the next step. The player must not be null; the account
        // serves only the log.
        yield return match.GetPreAIDecisionAction(selection);
        yield return player!.GetPlayerPreAIDecisionAction(selection);
        match.Routines.Execute(player.SelectFrom(selection, match));
    }

    /// <summary>
    /// For the log only; null where no seat has that account.
    /// </summary>
    private FamilyHouses? HouseOf(AccountID account) =>
        Game.TurnOrderedPlayers.FirstOrDefault(seat => seat.AccountID == account)?.ourHouse;
}

/// <summary>Delivers the messages of an online game once it is under way.</summary>
public sealed class PelmoraMessageActionFactory : IMessageActionFactory
{
    public Action Create(NetworkMessageEvent message, Match match, PlayerEntity? player, bool waitForResponse) =>
        new PelmoraMessageAction(message, match, player, waitForResponse);
}
