namespace VornPyxen.Online;

/// <summary>What the rules need of the bridge to the game server. An offline match has none.</summary>
public interface IPelmoraMatch
{
    bool IsLiveGame { get; }

    /// <summary>Whether the bridge is replaying answers that were committed earlier.</summary>
    bool IsApplyingPreviousActions { get; }

    VornGameState? currentGameState { get; }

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

    void AddPendingSelectionForPlayer(PlayerEntity player, object message);

    void RemoveLastPendingMessage(PlayerEntity player);

    void StagePendingSelections(PlayerEntity player);

    List<PlayerEntity> GetPendingSelectionsStaged();

    /// <summary>Commits the staged answers, and tells whether the turn is a simultaneous one.</summary>
    bool CommitStagedSelections(List<int> nextPlayers);
}
