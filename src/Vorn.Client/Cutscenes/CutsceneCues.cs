namespace Vorn.Client.Cutscenes;

/// <summary>The parameters that <see cref="CutscenePromptBehavior"/> sets on the animator of a cutscene's prompt.</summary>
public static class CutsceneCues
{
    public const string PromptOff = "PromptOff";
    public const string CTA = "CTA";
    public const string InfoOnly = "InfoOnly";
    public const string InstructionOnly = "InstructionOnly";
}
