namespace VornPyxen.Saves;

/// <summary>Delivers nothing: during a replay, a question only waits for its recorded answer.</summary>
public sealed class ReconnectMessageAction(NetworkMessageEvent message, Match match, PlayerEntity? player)
    : Action(match)
{
    protected override IEnumerable<Action> execute()
    {
        if (message is not SelectionMessage question)
            yield break;

        if (question.Counter == 0)
            question.Counter = Match.GetNextSelectionCounter();
        yield return new ParallelResponseAction(player, question.Counter, Match);
        while (Match.HasPendingResponse(question.Counter))
        {
            // Online, a question that the replay has left open is put like any other once the bridge has caught up:
            // its seat may be this client's to answer now, or later. Its steps run here, in this one's place, so that
            // in a simultaneous step it waits beside the other players' questions rather than in front of them.
            if (
                Match is VornMatch
                {
                    PelmoraMatch.IsApplyingPreviousActions: false,
                    MessageActionFactory: PelmoraMessageActionFactory
                }
            )
            {
                foreach (var step in new PelmoraMessageAction(message, Match, player, waitForResponse: false))
                    yield return step;
                yield break;
            }
            yield return new WaitForParallelResponse(Match);
        }
    }
}

/// <summary>Keeps a match silent while it replays. Online, questions go out again once the bridge has caught up.</summary>
public sealed class ReconnectMessageActionFactory : IMessageActionFactory
{
    public Action Create(NetworkMessageEvent message, Match match, PlayerEntity? player, bool waitForResponse) =>
        message is SelectionMessage && match is VornMatch { PelmoraMatch.IsApplyingPreviousActions: false }
            ? new PelmoraMessageAction(message, match, player, waitForResponse)
            : new ReconnectMessageAction(message, match, player);

    /// <summary>Only a question is ever put, and only online once the bridge has caught up.</summary>
    public bool MayDeliver(NetworkMessageEvent message) => message is SelectionMessage;
}
