using VornPyxen.Online;

namespace Vorn.Testing.Online;

/// <summary>Answers as a committed state holds them.</summary>
public static class CommittedAnswer
{
    /// <summary>The answer in the short form that a commit carries, naming no game, as a peer's program writes it.</summary>
    public static string Of(object answer)
    {
        if (answer is GameMessage message)
            message.GameID = null;
        else if (answer is SelectionWithTargets targets)
            targets.gameID = null;
        return GameActionText.convertToShortGameAction(JSON.ToJSON(answer));
    }
}
