namespace Zrk.Client.Diagnostics;

/// <summary>Decides whether an error may open the console.</summary>
public interface IDebugLogOpenControl
{
    bool ShouldOpen { get; }
}

/// <summary>Opens the console, through the animator beside it, when an error is logged.</summary>
public class LogAutoOpen : SceneComponent
{
    private IDebugLogOpenControl? openControl;

    public string openParam { get; set; } = "Open";

    /// <summary>By default the nearest one above.</summary>
    public LogDispatcher? dispatcher { get; set; }

    protected virtual bool shouldOpen => openControl.OrNull()?.ShouldOpen ?? true;

    protected override void OnEnabled()
    {
        dispatcher = dispatcher.OrNull() ?? this.GetComponentOnAncestorOrThrow<LogDispatcher>();
        dispatcher.logMessageReceived += OpenOnError;
        openControl = Get<IDebugLogOpenControl>();
    }

    protected override void OnDisabled() => dispatcher?.logMessageReceived -= OpenOnError;

    private void OpenOnError(string log, string stack, LogKind type)
    {
        if (type is LogKind.Error or LogKind.Assert or LogKind.Exception && shouldOpen)
            Get<Animator>()?.SetBool(openParam, true);
    }
}
