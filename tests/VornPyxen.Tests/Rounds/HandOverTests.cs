using VornPyxen.networking.protobuf;
using VornPyxen.Online;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace VornPyxen.Tests.Rounds;

/// <summary>What the rules tell the bridge of an online game about whose turn it is.</summary>
public sealed class HandOverTests
{
    [Theory]
    [InlineData(true, 2000, 8000)]
    [InlineData(false, 0, 0)]
    public void A_commit_names_the_next_players_in_seat_order_and_carries_a_live_games_animation_time(
        bool isLive,
        int beforeOrders,
        int beforeMessenger
    )
    {
        var game = Table.Bare().Place(Ostrel, Yadev, Footman).Place(Vardel, Sova, Footman);
        var bridge = new Bridge(game.Match, isLive);
        game.Match.InitPelmoraMatch(1, bridge);

        game.Run(match => new PlanningPhase(match))
            .PlaceOrder(Ostrel, Yadev, RaidArchetype.archID)
            .Done(Ostrel)
            .PlaceOrder(Vardel, Sova, RaidArchetype.archID)
            .Done(Vardel);

        Assert.Equal(
            [
                $"commit Vardel, Ostrel after {beforeOrders}",
                "stage Ostrel",
                "stage Vardel",
                $"commit Corvane after {beforeMessenger}",
            ],
            bridge.Calls
        );
    }

    private sealed class Bridge(VornMatch game, bool isLive) : IPelmoraMatch
    {
        public List<string> Calls { get; } = [];

        public bool IsLiveGame => isLive;

        public bool IsApplyingPreviousActions => false;

        public VornGameState? currentGameState => null;

        public void StagePendingSelections(PlayerEntity player) => Calls.Add($"stage {player.House()}");

        public bool CommitStagedSelections(List<int> nextPlayers)
        {
            var houses = nextPlayers.Select(account => game.GetPlayerEntity(new AccountID(account)).House());
            Calls.Add(
                $"commit {string.Join(", ", houses)} after {game.Playmat.ValueOf(VornAttributes.PauseTimerAmount) ?? 0}"
            );
            return false;
        }

        public Dictionary<int, HashSet<SelectionSource>> selectingForPelmoraPlayers { get; } = [];

        public bool ShouldProcessSelectionForAccount(AccountID? accountID) => true;

        public bool IsLocalPlayer(AccountID? accountID) => false;

        public bool LocalPlayerTimedOut() => false;

        public List<PlayerEntity> GetPendingSelectionsStaged() => [];

        public void Init(
            GameID gameID,
            int localPlayerID,
            VornMatch match,
            MatchThread thread,
            bool isReconnect,
            List<string>? gameActionsSnapshot
        ) { }

        public void Cleanup() { }

        public void AddPendingSelectionForPlayer(PlayerEntity player, object message) { }

        public void RemoveLastPendingMessage(PlayerEntity player) { }
    }
}
