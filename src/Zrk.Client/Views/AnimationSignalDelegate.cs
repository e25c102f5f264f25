/*
 * Latches to true when Callback receives exactly the given name, case included; other names are
 * ignored and nothing resets it.
 */
namespace Zrk.Client.Views;

/// <summary>Remembers whether one named signal has come.</summary>
public sealed class AnimationSignalDelegate(string signal)
{
    public string signal { get; } = signal;

    public bool signalReceived { get; private set; }

    public void Callback(string s)
    {
        if (string.Equals(s, signal, StringComparison.Ordinal))
            signalReceived = true;
    }
}
