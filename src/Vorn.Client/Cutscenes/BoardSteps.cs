using Vorn.Client.Board.Areas;
using Vorn.Client.Board.Orders;

namespace Vorn.Client.Cutscenes;

/// <summary>Lights up the order that lies in an area.</summary>
public sealed class CutsceneHighlightRegionOrder : CutSceneAction
{
    public VornNodeIndex node { get; set; }

    public override VornMatchCommand Play() => new VornExecuteEnumerator(new AtomicAction(Highlight), blocking: true);

    private void Highlight() =>
        Finder.FindOrThrow<AreaEntities>().GetAreaTransform(node).GetInChildren<AreaOrderTokenRenderer>()?.Highlight();
}

/// <summary>Brings an area into view, whether or not the player lets the camera follow the game.</summary>
public sealed class CutscenePanToRegion : CutSceneAction
{
    public VornNodeIndex node { get; set; }

    public override VornMatchCommand Play() => new VornExecuteEnumerator(Pan(), blocking: true);

    private IEnumerator Pan()
    {
        var area = Finder.FindOrThrow<AreaEntities>().GetAreaTransform(node);
        var camera = Finder.FindOrThrow<CameraControlProvider>();
        camera.PanToLocation(area.Position, force: true);
        while (camera.Exists() && camera.Panning)
            yield return null;
    }
}

/// <summary>Points a hand at an area, until the cutscene clears its hints.</summary>
public sealed class CutscenePointAtRegion : CutSceneAction
{
    public VornNodeIndex node { get; set; }

    public override VornMatchCommand Play() => AtOnce(Point);

    private void Point() =>
        Finder
            .FindOrThrow<GestureHintManager>()
            .ShowGesture(
                Finder.FindOrThrow<AreaEntities>().GetAreaTransform(node).Require<Gesturable>(),
                selectionDriven: false
            );
}
