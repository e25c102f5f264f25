namespace Pyxen.Actions;

/// <summary>Makes the step that delivers a message to one player, or to all when there is none.</summary>
public interface IMessageActionFactory
{
    Action Create(NetworkMessageEvent message, Match match, PlayerEntity? player, bool waitForResponse);

    /// <summary>Whether the message may reach anyone. One that cannot is not worth copying.</summary>
    bool MayDeliver(NetworkMessageEvent message) => true;
}

/// <summary>Delivery in a live game on this machine.</summary>
public sealed class DefaultMessageActionFactory : IMessageActionFactory
{
    public Action Create(NetworkMessageEvent message, Match match, PlayerEntity? player, bool waitForResponse) =>
        new MessageAction(message, match, player, waitForResponse);
}
