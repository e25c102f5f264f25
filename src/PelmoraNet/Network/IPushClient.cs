namespace PelmoraNet.Network;

/// <summary>A platform's push messaging. Its events come on the main thread.</summary>
public interface IPushClient
{
    event Action<string> TokenReceived;
    event Action<IReadOnlyDictionary<string, string>?> MessageReceived;

    /// <summary>Tells the name of what is missing, or null when messages can be received.</summary>
    void CheckDependencies(Action<string?> done);

    void RequestPermission();
}

/// <summary>A desktop has no push messaging.</summary>
public sealed class NoPushClient : IPushClient
{
    public event Action<string> TokenReceived
    {
        add { }
        remove { }
    }
    public event Action<IReadOnlyDictionary<string, string>?> MessageReceived
    {
        add { }
        remove { }
    }

    public void CheckDependencies(Action<string?> done) => done("Unavailable");

    public void RequestPermission() { }
}
