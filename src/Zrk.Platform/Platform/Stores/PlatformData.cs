namespace Zrk.Platform.Platform.Stores;

/// <summary>
/// What the platform service reports of the player's social state, kept for the thread that dispatches its messages.
/// Every change raises <see cref="OnUpdated"/>, inside the changing call.
/// </summary>
public abstract class PlatformData
{
    public event System.Action? OnUpdated;

    protected void notify() => OnUpdated?.Invoke();
}
