namespace Zrk.Platform.Sessions;

/// <summary>A source of data that the session feeds.</summary>
public abstract class TroskSource(SessionProvider sessionProvider)
{
    protected SessionProvider sessionProvider { get; } = sessionProvider;

    /// <summary>Registers the source's listeners and asks for its data.</summary>
    public abstract void Initialize();
}
