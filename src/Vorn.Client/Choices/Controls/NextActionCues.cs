namespace Vorn.Client.Choices.Controls;

/// <summary>The parameters that <see cref="ConfirmSelectionButton"/> sets on the animator of the next-action panel.</summary>
public static class NextActionCues
{
    /// <summary>The panel shows: there is something to do or to confirm.</summary>
    public const string Visible = "Visible";

    /// <summary>The button calls for the player's attention, once he has let it wait.</summary>
    public const string CallToAction = "CTA";

    /// <summary>A question is the local player's to answer.</summary>
    public const string YourAction = "YourAction";
}
