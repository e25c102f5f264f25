namespace Vorn.Client.Hud.Phases;

/// <summary>The parameters that <see cref="ActionSubPhaseRenderer"/> sets on the animator of the phase strip.</summary>
public static class PhaseStripCues
{
    /// <summary>The phase of the round, from 1; 0 before the first.</summary>
    public const string SubPhase = "SubPhaseIcons";

    /// <summary>The step of the action phase that glows, from 1; 0 for none.</summary>
    public const string SubPhaseGlow = "SubPhaseGlow";
}
