namespace Pyxen.Routing;

/// <summary>Hands a message to the router installed under its name, or else handles it itself.</summary>
public abstract class MessageRouter(Match match)
{
    private readonly Dictionary<string, MessageRouter> subrouters = [];

    protected Match match { get; } = match;

    public void InstallSubrouter(string name, MessageRouter router) => subrouters.Add(name, router);

    /// <returns>Whether the message was taken.</returns>
    public bool Handle(object message, string? messageName, AccountID? accountID) =>
        SubrouterFor(messageName)?.Handle(message, messageName, accountID) ?? handle(message, messageName, accountID);

    protected abstract bool handle(object message, string? messageName, AccountID? accountID);

    protected MessageRouter? SubrouterFor(string? name) => name is null ? null : subrouters.GetValueOrDefault(name);
}
