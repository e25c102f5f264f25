/*
 * Drives the static helpers that keep, for each seat, the set of reasons why this client answers
 * for it. The record lives in the match object that is handed to each call, here the stub Seats,
 * so the calls build on one another and their order matters.
 */
using VornPyxen.networking.protobuf;
using VornPyxen.Online;
using static VornPyxen.Online.TrackingSelectingForPlayersUtils;

namespace VornPyxen.Tests.Online;

/// <summary>The record of the seats that a client answers for, which decides who answers every online question.</summary>
public sealed class SelectingForTests
{
    [Fact]
    public void A_seat_is_answered_here_while_it_has_a_reason_and_its_key_stays_when_the_reasons_go()
    {
        var bridge = new Seats();

        Assert.True(AddSelectingForPlayer(bridge, 2, SelectionSource.Request));
        // The result tells whether the reason was new: the same one again gives false, a different
        // one for the same seat gives true.
        Assert.False(AddSelectingForPlayer(bridge, 2, SelectionSource.Request));
        Assert.True(AddSelectingForPlayer(bridge, 2, SelectionSource.Timeout));
        Assert.True(AddSelectingForPlayer(bridge, 3, SelectionSource.Timeout));
        Assert.Equal("SelectionForPlayers(2: Request, Timeout;3: Timeout)", SelectingForPlayersDebugString(bridge));

        Assert.True(ClearSelectingForPlayer(bridge, 2));
        // Clearing gives true only if a reason was removed, so a seat already emptied and a seat
        // never recorded both give false.
        Assert.False(ClearSelectingForPlayer(bridge, 2));
        Assert.False(ClearSelectingForPlayer(bridge, 9));
        Assert.False(IsSelectingForPlayer(bridge, 2));
        Assert.True(IsSelectingForPlayer(bridge, 3));

        ClearSelectingForPlayers(bridge);
        // The keys outlast their reasons, so a key alone does not mean that the seat is answered
        // here; the debug text leaves such seats out.
        Assert.Equal([2, 3], bridge.selectingForPelmoraPlayers.Keys.Order());
        Assert.Equal("SelectionForPlayers()", SelectingForPlayersDebugString(bridge));
    }

    /// <summary>
    /// Only the dictionary holds state; the other members do nothing or give false, null or an
    /// empty list.
    /// </summary>
    private sealed class Seats : IPelmoraMatch
    {
        public bool IsLiveGame => false;

        public bool IsApplyingPreviousActions => false;

        public VornGameState? currentGameState => null;

        public Dictionary<int, HashSet<SelectionSource>> selectingForPelmoraPlayers { get; } = [];

        public void Init(
            GameID gameID,
            int localPlayerID,
            VornMatch match,
            MatchThread thread,
            bool isReconnect,
            List<string>? gameActionsSnapshot
        ) { }

        public void Cleanup() { }

        public bool ShouldProcessSelectionForAccount(AccountID? accountID) => false;

        public bool IsLocalPlayer(AccountID? accountID) => false;

        public bool LocalPlayerTimedOut() => false;

        public void StagePendingSelections(PlayerEntity player) { }

        public List<PlayerEntity> GetPendingSelectionsStaged() => [];

        public bool CommitStagedSelections(List<int> nextPlayers) => false;
    }
}
