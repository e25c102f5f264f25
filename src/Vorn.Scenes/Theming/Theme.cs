namespace Vorn.Scenes.Theming;

/// <summary>The interface's measures, in pixels at 1920 by 1080, and its timing.</summary>
public static class Theme
{
    public const float Tight = 6;
    public const float Gap = 14;
    public const float Wide = 28;

    /// <summary>From the window's edge to the panels at the rim.</summary>
    public const float Margin = 14;

    public const float ControlHeight = 46;
    public const float ShowSeconds = 0.22f;
    public const float HideSeconds = 0.14f;

    public static readonly Insets PanelPadding = new(26, 22);
}

/// <summary>What lies over what: the orders of the screen's canvases.</summary>
public static class Tiers
{
    public const int Backdrop = 0;
    public const int Hud = 100;
    public const int Dialogs = 200;
    public const int Presentations = 300;
    public const int Menus = 400;
    public const int Prompts = 500;
    public const int Popups = 800;
    public const int Tooltips = 900;
    public const int Cover = 1000;
}
