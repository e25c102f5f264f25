namespace PelmoraNet.Network.RestApi.Games;

/// <summary>The states of a game in the history that the web services keep, named as in their replies.</summary>
[Flags]
public enum GameStatus
{
    reserved = 1,
    ended = 2,
    disconnected = 4,
    proposed = 8,
    scheduled = 16,
    published = 32,
}
