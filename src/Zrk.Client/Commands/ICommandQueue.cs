namespace Zrk.Client.Commands;

/// <summary>Runs commands one after another.</summary>
public interface ICommandQueue
{
    bool Active { get; }

    void Enqueue(Command command);
    bool Contains(Command? command);

    /// <summary>Drops the waiting commands; the current one runs on.</summary>
    void Clear();
}
