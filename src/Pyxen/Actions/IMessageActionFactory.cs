namespace Pyxen.Actions;

/// <summary>Makes the step that delivers a message to one player, or to all when there is none.</summary>
public interface IMessageActionFactory
{
    Action Create(NetworkMessageEvent message, Match match, PlayerEntity? player, bool waitForResponse);
}

/// <summary>Delivery in a live game on this machine.</summary>
public sealed class DefaultMessageActionFactory : IMessageActionFactory
{
    public Action Create(NetworkMessageEvent message, Match match, PlayerEntity? player, bool waitForResponse) =>
        new MessageAction(message, match, player, waitForResponse);
}
