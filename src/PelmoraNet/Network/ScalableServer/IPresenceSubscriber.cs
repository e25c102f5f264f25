namespace PelmoraNet.Network.ScalableServer;

/// <summary>A view that shows where some players are.</summary>
public interface IPresenceSubscriber
{
    void UpdatePresence(int playerId, PresenceStatus status);
}
