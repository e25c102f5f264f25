namespace Vorn.Client.Lobby;

/// <summary>
/// A game under way that the player asked to take up from a screen of the lobby. It belongs to that screen: once he
/// has left it, for the menu or for another game, it starts nothing. While its start runs, it is the only one.
/// </summary>
public sealed class OnlineTakeUp(long gameId, Func<bool> screenShown)
{
    private Command? start;
    private bool left;

    public long GameId => gameId;

    /// <summary>The player still stands where he asked for it: the start may build the game.</summary>
    public bool Wanted => !left && screenShown();

    /// <summary>Its start runs, and a further take-up asked meanwhile is taken by it.</summary>
    public bool UnderWay => Wanted && start is { Completed: false };

    /// <summary>The start that carries it out.</summary>
    public void RunBy(Command command) => start = command;

    /// <summary>The screen it was asked from is gone.</summary>
    public void Leave() => left = true;
}
