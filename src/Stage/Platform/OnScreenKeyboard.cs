namespace Stage.Platform;

/// <summary>The system's keyboard on the screen. A host that has one reports it here; desktops have none.</summary>
public static class OnScreenKeyboard
{
    public static bool IsVisible
    {
        get => Engine.State<State>().IsVisible;
        set => Engine.State<State>().IsVisible = value;
    }

    /// <summary>The player has pressed its done key in this frame.</summary>
    public static bool IsDone => Engine.State<State>().DoneInFrame == Clock.Frame;

    /// <summary>Shows in the next frame, like all input.</summary>
    public static void ReportDone() => Engine.State<State>().DoneInFrame = Clock.Frame + 1;

    sealed class State
    {
        public bool IsVisible { get; set; }
        public int DoneInFrame { get; set; } = -1;
    }
}
