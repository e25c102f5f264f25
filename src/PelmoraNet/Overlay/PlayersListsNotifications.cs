namespace PelmoraNet.Overlay;

/// <summary>A row was chosen: the overlay shows its player.</summary>
public sealed class PlayerOverlayShowPlayerNotification(Player player) : Notification(Identifier)
{
    public const string Identifier = nameof(PlayerOverlayShowPlayerNotification);

    public Player Player { get; } = player;
}

/// <summary>Brings one list of the player lists to the front, by its name.</summary>
public sealed class ShowPlayerListModuleNotification(string moduleName) : Notification(Identifier)
{
    public const string Identifier = nameof(ShowPlayerListModuleNotification);

    public string ModuleName { get; } = moduleName;
}

/// <summary>Asks to make a player a buddy, or to stop.</summary>
public sealed class BuddyLinkModifiedNotification(Player player, bool add, IBuddyInteraction? origin)
    : Notification(Identifier)
{
    public const string Identifier = nameof(BuddyLinkModifiedNotification);

    public Player Player { get; } = player;

    public bool Add { get; } = add;

    public IBuddyInteraction? Origin { get; } = origin;
}

/// <summary>Asks to ignore a player, or to stop.</summary>
public sealed class IgnoredLinkModifiedNotification(Player player, bool add, IIgnoredInteraction? origin)
    : Notification(Identifier)
{
    public const string Identifier = nameof(IgnoredLinkModifiedNotification);

    public Player Player { get; } = player;

    public bool Add { get; } = add;

    public IIgnoredInteraction? Origin { get; } = origin;
}

/// <summary>Told when a buddy change it asked for has been answered.</summary>
public interface IBuddyInteraction
{
    void CallBackAddBuddy(Player player, bool success);

    void CallBackRemoveBuddy(Player player, bool success);
}

/// <summary>Told when an ignore change it asked for has been answered.</summary>
public interface IIgnoredInteraction
{
    void CallBackAddToIgnored(Player player, bool success);

    void CallBackRemoveFromIgnored(Player player, bool success);
}

/// <summary>Lets the player pick people from the lists, to invite them for example.</summary>
public interface IPlayerListPicker
{
    Action? SelectedPlayersUpdated { get; set; }

    bool CanSelectPlayer(Player player);

    void AddPlayerToSelection(Player player);

    void RemovePlayerFromSelection(Player player);

    void RemoveAllPlayersFromSelection();

    bool IsPlayerInSelection(Player player);

    void HighlightPlayerInSelection(Player player);
}
