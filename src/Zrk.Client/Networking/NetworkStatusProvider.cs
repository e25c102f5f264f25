namespace Zrk.Client.Networking;

public enum NetworkHealth
{
    Good,
    Warning,
    Error,
    Disconnected,
}

/// <summary>A connection's account of itself.</summary>
public interface INetworkStatusSource : IVersionedModel
{
    NetworkHealth Health { get; }

    /// <summary>In milliseconds.</summary>
    int LantecyAverage { get; }

    bool Initialized { get; }
}

/// <summary>Shows views the health of the one connection that registers here.</summary>
public sealed class NetworkStatusProvider : SceneComponent, IVersionedModel
{
    private INetworkStatusSource? source;

    public ulong Version => source?.Version ?? 0;

    [MemberNotNullWhen(true, nameof(source))]
    public bool Initialized => source is { Initialized: true };

    public NetworkHealth Health =>
        Initialized ? source.Health : throw new InvalidOperationException("NetworkStatusProvider not initialized!");

    public int LatencyAverage => Initialized ? source.LantecyAverage : -1;

    public void SetSource(INetworkStatusSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        this.source = this.source is null ? source : throw new InvalidOperationException("Source is already set");
    }
}
