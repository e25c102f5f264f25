namespace Zrk.Client.Guidance;

/// <summary>Something that has happened on the client, which a scripted event may be waiting for.</summary>
public abstract class ClientTrigger : Request
{
    public bool Matches(ClientEvent? awaited) =>
        awaited switch
        {
            AnyClientEvent => true,
            NeverClientEvent => false,
            OrClientEvent either => either.Subevents.Any(Matches),
            StateCheckEvent check => matches(check) && check.Allowed(),
            _ => matches(awaited),
        };

    public override string ToString() => nameof(ClientTrigger);

    protected abstract bool matches(ClientEvent? awaited);
}

/// <summary>A test of the client's state.</summary>
[TypeHinting("name")]
public abstract class ConditionalState
{
    public abstract bool Satisfied();
}

public sealed class AnyClientEvent : ClientEvent;

public sealed class NeverClientEvent : ClientEvent;

public sealed class OrClientEvent : ClientEvent
{
    [JsonName("subevents")]
    public List<ClientEvent> Subevents { get; init; } = [];
}

/// <summary>An event that counts only while the client is in a certain state.</summary>
public class StateCheckEvent : ClientEvent
{
    [JsonName("stateChecks")]
    public List<ConditionalState> StateChecks { get; init; } = [];

    public bool Allowed() => StateChecks.TrueForAll(state => state.Satisfied());
}
