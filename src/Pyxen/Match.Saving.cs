/*
 * Keeps a running save record of the match and passes it to hooks that the host sets; a hook left
 * null is skipped. SaveInitialState creates the record, or SetSaveData supplies one, and this must
 * come before a turn is saved. Each turn save updates the record through RecordTurn and then calls
 * its hook. Between saves, DispatchMessage calls RecordForDisplay, which collects the messages
 * that a returning player is to be shown.
 */
namespace Pyxen;

// The running record and its hooks are for a host that stores whole matches. A hook has finished when it returns.
public abstract partial class Match
{
    /// <summary>
    /// Read once, when the match object is built, and written to createdAt by every turn save,
    /// while lastPlayed moves on.
    /// </summary>
    private readonly long startTime = SaveData.Now();
    private Action<SaveData, bool>? WriteSaveData;
    private Action<SaveData>? WriteNewSaveData;
    private Action<SerializedGameState, AccountID>? WritePlayerResignedState;
    private Action<SaveData, AccountID?, IReadOnlyList<AccountID>>? WriteSimultaneousSaveData;
    private Action<ZRKEvent, AccountID>? PlayerNotifier;

    public SaveData? SaveData { get; private set; }

    public void SetSaveData(SaveData? record) => SaveData = record;

    public void SetWriteSaveData(Action<SaveData, bool>? hook) => WriteSaveData = hook;

    public void SetWriteNewSaveData(Action<SaveData>? hook) => WriteNewSaveData = hook;

    public void SetWritePlayerResignedState(Action<SerializedGameState, AccountID>? hook) =>
        WritePlayerResignedState = hook;

    public void SetWriteSimultaneousSaveData(Action<SaveData, AccountID?, IReadOnlyList<AccountID>>? hook) =>
        WriteSimultaneousSaveData = hook;

    public void SetNotifier(Action<ZRKEvent, AccountID>? hook) => PlayerNotifier = hook;

    public void SaveInitialState(
        AccountID? firstPlayer,
        SerializedGameState startingGameState,
        IEnumerable<PlayerInfoSaveData> orderedPlayers
    )
    {
        // Copied to a list because the sequence is read twice below, once for the human accounts
        // and once whole.
        List<PlayerInfoSaveData> players = [.. orderedPlayers];
        SaveData = new SaveData(
            GameID,
            startingGameState,
            firstPlayer,
            players.Where(player => player.IsHuman).Select(player => player.AccountID),
            turn: 0,
            startTime,
            SaveData.Now(),
            players,
            matchInitData.ValueForOption(TCGameOptions.Scenario, ""),
            MatchType
        );
        // The hook gets the live record, which later turns and messages go on changing, so a host
        // that wants this moment must store it before returning.
        WriteNewSaveData?.Invoke(SaveData);
    }

    public void SavePlayerTurn(
        AccountID? completedTurnPlayer,
        AccountID? nextPlayer,
        SerializedGameState? gameState,
        int turn,
        bool startOfTurn,
        bool clearDisplayActions
    )
    {
        // The record is brought up to date even when no hook is set.
        var record = RecordTurn(completedTurnPlayer, nextPlayer, gameState, turn, clearDisplayActions);
        WriteSaveData?.Invoke(record, startOfTurn);
    }

    public void SaveSimultaneousPlayers(
        AccountID? completedTurnPlayer,
        IReadOnlyList<AccountID> waitingForPlayers,
        SerializedGameState? gameState,
        int turn
    )
    {
        // The first waiting player is recorded as the active one, or null if nobody is waiting.
        var record = RecordTurn(completedTurnPlayer, waitingForPlayers.FirstOrDefault(), gameState, turn, true);
        WriteSimultaneousSaveData?.Invoke(record, completedTurnPlayer, waitingForPlayers);
    }

    public void SetPlayerResignedState(SerializedGameState gameState, AccountID resigningPlayerID) =>
        WritePlayerResignedState?.Invoke(gameState, resigningPlayerID);

    public void SendNotificationToPlayer(AccountID playerToNotify, ZRKEvent message) =>
        PlayerNotifier?.Invoke(message, playerToNotify);

    /// <summary>Whether a returning player should be shown this message again; a snapshot is not a thing to show.</summary>
    public virtual bool validForDisplayAction(ZRKEvent? message) =>
        message is not SequenceMessage { Msg: SerializedGameState };

    /// <summary>
    /// Without a completed player, every player's last state moves to the new one and their display
    /// messages stay. With one, only that player's state moves and their messages are emptied, and
    /// only if clearDisplayActions is set. The fields after that change in either case. A null
    /// gameState keeps the states already recorded.
    /// </summary>
    private SaveData RecordTurn(
        AccountID? completedTurnPlayer,
        AccountID? nextPlayer,
        SerializedGameState? gameState,
        int turn,
        bool clearDisplayActions
    )
    {
        // Throws before anything is changed.
        var record = SaveData ?? throw new InvalidOperationException("The match has no save record yet");
        if (completedTurnPlayer is null)
        {
            foreach (var state in record.playerStates.Values)
                state.lastState = gameState ?? state.lastState;
        }
        else if (clearDisplayActions && record.playerStates.TryGetValue(completedTurnPlayer, out var state))
        {
            state.lastState = gameState ?? state.lastState;
            state.displayActions.Clear();
        }

        record.activePlayer = nextPlayer;
        record.currentState = gameState ?? record.currentState;
        record.turnNumber = turn;
        record.createdAt = startTime;
        record.lastPlayed = SaveData.Now();
        return record;
    }

    /// <summary>
    /// DispatchMessage calls this inside its lock and before the host's dispatcher, so an exception
    /// here is logged there and the message is not delivered.
    /// </summary>
    private void RecordForDisplay(AccountID? accountID, ZRKEvent message)
    {
        if (SaveData is null || !validForDisplayAction(message))
            return;

        if (accountID is null)
        {
            // A message for all goes to each human's list, and the indexer requires that every one
            // of them has a state in the record. A message for one account is skipped if that
            // account is a computer player or has no state.
            foreach (var human in HumanAccountIDs)
                SaveData.playerStates[human].displayActions.Add(message);
        }
        else if (!GetPlayerEntity(accountID).IsAI && SaveData.playerStates.TryGetValue(accountID, out var state))
        {
            state.displayActions.Add(message);
        }
    }
}
