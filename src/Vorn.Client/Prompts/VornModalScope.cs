namespace Vorn.Client.Prompts;

/// <summary>Which prompter shows a prompt. The values are also the input layers of the prompts.</summary>
public enum VornModalScope
{
    Playmat3D = 10,
    PlaymatReveals = 15,
    Dialog = 17,
    Session = 20,
    Application = 30,
}

/// <summary>How a prompt is shown. Where there is none, both are on.</summary>
public sealed record VornPromptDisplayData(bool ShowModalBG, bool SyncInputLayerToScope);
