namespace Zrk.Client.Widgets;

/// <summary>A graphic that takes the pointer and draws nothing.</summary>
public sealed class EmptyImage : HitArea;

/// <summary>The framework's button, which adds nothing to the engine's.</summary>
public class ZRKButton : Button;
