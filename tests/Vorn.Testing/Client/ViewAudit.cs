using Stage;
using Stage.Maths;
using Stage.World;
using Vorn.Client.Board.Areas;
using Vorn.Client.Board.Viewing;
using Vorn.Client.Choices;
using Vorn.Client.Choices.Controls;
using Vorn.Client.Choices.Nodes;
using Vorn.Client.Matches;
using Zrk.Client.Mirror;
using Zrk.Client.Scenes;
using Zrk.Client.Selecting;

namespace Vorn.Testing.Client;

/// <summary>
/// Judges, as a player would before he reaches for the pointer, whether the question on screen shows him what it asks
/// about: every place, with the units that it sees there, clear of the panels and of the screen's edges.
/// </summary>
public static class ViewAudit
{
    private const float Margin = 0.1f;

    /// <summary>
    /// How many places the question on screen asks about, those of them that are not wholly in plain sight, and whether
    /// the view could show them all together: where it cannot, those nearest the view are shown and the rest are a pan
    /// away.
    /// </summary>
    public static (int Asked, List<string> OutOfSight, bool FitTogether) Judge()
    {
        var camera = Finder.FindOrThrow<CameraControlProvider>();
        var places = Places();
        List<string> outOfSight =
        [
            .. from place in places
            where !place.Value.TrueForAll(box => camera.IsInPlainSight(box, Margin))
            select place.Key.EntityName,
        ];
        return (places.Count, outOfSight, outOfSight.Count == 0 || camera.FitsTogether([.. places.Values], Margin));
    }

    /// <summary>Whether the question on screen has settled the view: it has decided where to look, and looks there.</summary>
    public static bool Settled() =>
        Finder.FindOrThrow<CameraControlProvider>().AtRest
        && Finder.TryFind<RemainingActions>() is not { ViewUndecided: true };

    /// <summary>The places that the question on screen asks about, each with the boxes of its middle and of the units seen there.</summary>
    public static Dictionary<EntityComponent, List<Box>> Places()
    {
        var screen = Finder.FindOrThrow<SelectionProvider>();
        var board = Finder.FindOrThrow<AreaEntities>();
        var first = screen.CurrentOffer is IIgnoreFirst { IgnoreFirst: true } skipped
            ? skipped.NodeToAdvanceTo
            : screen.CurrentOffer;
        Dictionary<EntityComponent, List<Box>> places = [];
        foreach (var entity in SelectionUtil.GetActionEntities(first))
            See(entity, places, board);
        if (screen.CurrentOffer?.Current is MoveSelectionRequiredNode { Kind: QuestionKinds.March } march)
        {
            var mirror = VornBaseMatch.Current.MatchData.AnimationEntities;
            foreach (var id in march.ValidTargets())
            {
                if (mirror.TryGetValue(id, out var unit) && IsUnit(unit))
                    See(unit, places, board);
            }
        }
        return places;
    }

    private static void See(EntityComponent entity, Dictionary<EntityComponent, List<Box>> places, AreaEntities board)
    {
        var unit = IsUnit(entity);
        if ((unit || Kind(entity) == VornTypes.Order ? entity.Parent : entity) is not { } place)
            return;
        if (!places.TryGetValue(place, out var boxes))
            places[place] = boxes = [new Box(board.GetPlaceTransform(place).Position, default)];
        foreach (var piece in unit ? [entity] : place.Children.Where(IsUnit))
        {
            if (board.GetUnitTransform(piece)?.GetInChildren<BoxCollider>() is { } figure)
                boxes.Add(figure.Bounds);
        }
    }

    private static VornTypes? Kind(EntityComponent? entity) => entity?.ValueOf(VornAttributes.VornType);

    private static bool IsUnit(EntityComponent? entity) => Kind(entity) is { } kind && VornUnitUtil.IsUnitType(kind);
}
