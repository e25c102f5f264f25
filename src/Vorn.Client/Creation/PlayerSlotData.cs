using com.quenmarsh;

namespace Vorn.Client.Creation;

/// <summary>One seat of the game that is being set up.</summary>
public sealed class PlayerSlotData : VersionedDataComponent
{
    public const string DefaultNameKey = "generic.defaultPlayerName";

    private const int Human = -1;

    public PlayerSlotData() => Reset();

    public bool IsFriendGame { get; private set; }
    public bool empty { get; private set; }

    /// <summary>None asks for a random one.</summary>
    public FamilyHouses house { get; private set; }

    /// <summary>1 to 3 for a computer player, 0 for a vassal and -1 for a human.</summary>
    public int aiLevel { get; private set; }

    /// <summary>The seat is open to any other human.</summary>
    public bool playerPlaceholder { get; private set; }
    public bool isLocalPlayer { get; private set; }

    /// <summary>A text key where <see cref="nameIsKey"/> holds, else a name as it stands.</summary>
    public string name { get; private set; } = "";

    /// <summary>
    /// The seat's name is one of our own texts. A player's name is never read as one, though it may spell a key: a
    /// friend who calls himself "ai.hard" is not shown as the computer.
    /// </summary>
    public bool nameIsKey { get; private set; }
    public Player? friendPlayer { get; private set; }

    public bool isFriend => friendPlayer is not null;
    public bool isVassal => aiLevel == 0;

    /// <summary>Vassals count too.</summary>
    public bool IsAI => aiLevel >= 0;

    public void Reset()
    {
        SeatTexted("create.addplayer", Human);
        (empty, isLocalPlayer, house) = (true, false, FamilyHouses.None);
    }

    public void SetAsAI(int level) =>
        Seat(
            level switch
            {
                1 => L.LT("ai.easy"),
                2 => L.LT("ai.medium"),
                3 => L.LT("ai.hard"),
                _ => name,
            },
            level
        );

    public void SetAsVassal() => SeatTexted("vassal", 0);

    public void SetAsFriend(Player player)
    {
        Seat(player.Name, Human);
        friendPlayer = player;
    }

    public void SetAsPlayerPlaceholder()
    {
        SeatTexted(DefaultNameKey, Human);
        playerPlaceholder = true;
    }

    /// <summary>Seats a player by name, or, with none, as the player that nobody has signed in as.</summary>
    public void SetAsPlayer(string? playerName, bool local)
    {
        if (playerName is null)
            SeatTexted(DefaultNameKey, Human);
        else
            Seat(playerName, Human);
        isLocalPlayer = local;
    }

    public void SetHouse(FamilyHouses chosen)
    {
        house = chosen;
        markDirty();
    }

    public void SetFriendGame(bool friendGame)
    {
        IsFriendGame = friendGame;
        markDirty();
    }

    private void Seat(string occupant, int level)
    {
        (name, nameIsKey, aiLevel, empty, playerPlaceholder, friendPlayer) = (
            occupant,
            false,
            level,
            false,
            false,
            null
        );
        markDirty();
    }

    private void SeatTexted(string key, int level)
    {
        Seat(key, level);
        nameIsKey = true;
    }
}
