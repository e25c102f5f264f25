namespace Pyxen.Messages;

/// <summary>A message that belongs to one game.</summary>
public interface IGameMessage
{
    GameID? GameID { get; }
}

/// <summary>The base of a match's messages. The game id is stamped on when it is sent.</summary>
public abstract class GameMessage : NetworkMessageEvent, IGameMessage
{
    [JsonName("gameID")]
    public GameID? GameID { get; set; }
}
