namespace Zrk.Client.Commands;

/// <summary>The way onto the main thread.</summary>
public static class SyncContextUtil
{
    public static SynchronizationContext EngineSynchronizationContext => Engine.Current.MainThread;

    public static int EngineThreadId { get; private set; }

    /// <summary>Notes the calling thread as the main one.</summary>
    public static void Install() => EngineThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Runs the action at once within a frame, and otherwise at the start of the next.</summary>
    public static void RunOnEngineScheduler(Action action)
    {
        if (SynchronizationContext.Current == EngineSynchronizationContext)
            action();
        else
            Engine.Current.MainThread.Post(action);
    }
}
