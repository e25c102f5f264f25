namespace Vorn.Client.Choices.Nodes;

/// <summary>What the steps of a question ask of the tutorial's filter.</summary>
internal static class TutorialGuide
{
    private static ISelectionFilter? Filter => Finder.TryFind<ISelectionFilter>();

    public static bool Refuses(EntityID? id, bool invokeFailFeedback = false) =>
        Filter?.CheckValid(id, invokeFailFeedback: invokeFailFeedback) == false;

    public static bool Refuses(int number) => Filter?.CheckValid(number) == false;

    public static bool PointsAt(EntityID id) => Filter?.CheckValid(id, explicitly: true) == true;

    /// <summary>Brings what the tutorial wants picked into view, unless the player is carrying a piece towards it.</summary>
    public static void PanToPick()
    {
        var filter = Finder.FindOrThrow<VornSelectionFilter>();
        if (
            Finder.TryFind<PlaymatPhysicsInput>() is not { HoldsAPiece: true }
            && filter.HasPannableFilters
            && SelectionUtil.Mirror.GetEntityTransform(filter.GetFirstFiltered()) is { } shown
        )
            Finder.FindOrThrow<CameraControlProvider>().PanToLocation(shown.Position, false);
    }
}
