namespace Vorn.Client.Cards.Presentations;

/// <summary>
/// The parameters that <see cref="ObjectivePresent"/>, <see cref="ObjectivePresentNewCard"/> and
/// <see cref="NoObjectiveScoredPresent"/> set on the animators of the objective panels.
/// </summary>
public static class ObjectiveCues
{
    public const string Visible = "Visible";

    /// <summary>On the public objective's own animator.</summary>
    public const string On = "On";
}
