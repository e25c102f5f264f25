namespace Zrk.Client.Settings.ServerSettings;

/// <summary>A change to the account's settings, waiting to be sent; the storage completes it with the server's verdict.</summary>
public abstract class SaveRequest : ISaveSettingRequest
{
    public virtual bool Completed { get; private set; }

    public virtual bool Success { get; private set; }

    public abstract void ApplyTo(IDictionary<int, int> settings);

    public void Complete(bool success) => (Completed, Success) = (true, success);
}

public sealed class SaveOne(int key, int value) : SaveRequest
{
    public int Key { get; } = key;

    public int Value { get; } = value;

    public override void ApplyTo(IDictionary<int, int> settings) => settings[Key] = Value;
}

public sealed class DeleteOne(int key) : SaveRequest
{
    public int Key { get; } = key;

    public override void ApplyTo(IDictionary<int, int> settings) => settings.Remove(Key);
}

/// <summary>Nothing to send: done, and well done, from the start.</summary>
public sealed class SaveNoop : SaveRequest
{
    public SaveNoop() => Complete(success: true);

    public override void ApplyTo(IDictionary<int, int> settings) { }
}
