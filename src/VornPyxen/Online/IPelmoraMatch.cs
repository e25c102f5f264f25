namespace VornPyxen.Online;

/// <summary>What the rules need of the bridge to the game server. An offline match has none.</summary>
public interface IPelmoraMatch
{
    bool IsLiveGame { get; }

    /// <summary>Whether the bridge is replaying answers that were committed earlier.</summary>
    bool IsApplyingPreviousActions { get; }

    VornGameState? currentGameState { get; }

    /// <summary>
    /// Binds the bridge to its match. The bridge keeps the answers that it commits from <see cref="Match.AnswerAccepted"/>,
    /// which tells it only of answers that the rules take, and tells it before they play on and perhaps commit.
    /// </summary>
    void Init(
        GameID gameID,
        int localPlayerID,
        VornMatch match,
        MatchThread thread,
        bool isReconnect,
        List<string>? gameActionsSnapshot
    );

    void Cleanup();

    /// <summary>The action that delivers a message in an online game.</summary>
    Action CreateMessageAction(NetworkMessageEvent message, PlayerEntity? player, bool waitForResponse);

    void StagePendingSelections(PlayerEntity player);

    List<PlayerEntity> GetPendingSelectionsStaged();

    /// <summary>Commits the staged answers, and tells whether the turn is a simultaneous one.</summary>
    bool CommitStagedSelections(List<int> nextPlayers);
}
