/*
 * Holds the choices of a creation screen so that its subscribers can redraw when one changes.
 * Single values go through Store, which marks the component dirty only when the value differs; the
 * two expansion flags are set as a pair and mark it whether or not they differ. AvailableHouses is
 * worked out from the current values at each read, so it needs no update of its own.
 */
namespace Vorn.Client.Creation;

/// <summary>What the parts of a creation screen need to know of each other.</summary>
public sealed class CreateMatchDataComponent : VersionedDataComponent
{
    public int PlayerCount
    {
        get;
        private set => Store(ref field, value);
    } = CreateGamePlayerList.BaseMaxPlayerCount;

    public bool MorvessaOn { get; private set; }
    public bool TelvarinOn { get; private set; }
    public bool NoExpansions => !MorvessaOn && !TelvarinOn;

    public bool IsFriendGame
    {
        get;
        private set => Store(ref field, value);
    }

    public bool IsHouseSelectionEnabled
    {
        get;
        private set => Store(ref field, value);
    } = true;

    public bool IsLiveGame
    {
        get;
        private set => Store(ref field, value);
    }

    public bool Vassals
    {
        get;
        set => Store(ref field, value);
    }

    public IReadOnlyList<FamilyHouses> AvailableHouses =>
        MatchTypeHouseAvailability.GetAvailableHouses(PlayerCount, TelvarinOn, MorvessaOn);

    public void UpdateWith(int playerCount) => PlayerCount = playerCount;

    /// <summary>
    /// The overload is picked by the arguments alone: one bool is the friend game, two are the
    /// expansions, an int is the player count.
    /// </summary>
    public void UpdateWith(bool isFriendGame) => IsFriendGame = isFriendGame;

    public void UpdateWith(bool morvessaOn, bool telvarinOn)
    {
        (MorvessaOn, TelvarinOn) = (morvessaOn, telvarinOn);
        markDirty();
    }

    public void UpdateHouseSelectionEnabled(bool enabled) => IsHouseSelectionEnabled = enabled;

    public void UpdateIsLiveGame(bool live) => IsLiveGame = live;

    private void Store<T>(ref T slot, T value)
    {
        // The comparison has to come before the assignment, or the two would be equal and no
        // change would be marked.
        if (!EqualityComparer<T>.Default.Equals(slot, value))
            markDirty();
        slot = value;
    }
}
