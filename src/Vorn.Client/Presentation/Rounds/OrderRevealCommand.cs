/*
 * Plays the children first, then stages a camera sweep, except in a tutorial. The dolly is put at
 * the bottom, the view blends over to the pan camera, and the reveal triggers are loaded just for
 * the upward pan. Afterwards the pan camera is switched off, the triggers are unloaded and the
 * dolly is sent back down.
 */
using Vorn.Client.Board.Areas;
using Vorn.Client.Hud.Switches;

namespace Vorn.Client.Presentation.Rounds;

/// <summary>The camera sweeps up the board, and each order turns over as it passes.</summary>
[method: SequenceCommandConstructor(VornSequenceNames.OrderReveal)]
public sealed class OrderRevealCommand(SequenceID id, string name, IList<Command> sequence)
    : VornSequenceCommand(id, name, sequence)
{
    public override bool Blocking => true;

    protected override IEnumerator executeSequence()
    {
        foreach (var step in PlayChildren())
            yield return step;
        if (VornBaseMatch.Current.IsTutorial)
            yield break;

        var camera = Finder.FindOrThrow<CameraControlProvider>();
        var dolly = camera.DollyCartPanAnimator;
        dolly.SetTrigger(BoardCameraCues.PanDownImmediate);
        while (dolly.NormalizedTime() < 1)
            yield return null;

        camera.MainVCam.SceneObject.Active = true;
        yield return null;
        camera.PanVCam.SceneObject.Active = true;
        // One frame passes before the first check, so that a blend which the switch has just
        // caused can begin.
        do yield return null;
        while (camera.Brain.IsBlending);

        // A missing list counts as empty, and orders for which RevealOf finds nothing are dropped.
        var reveals = (ValueOf(VornAttributes.PlayedOrders) ?? [])
            .Select(RevealOf)
            .OfType<PlayEffectOnCameraPosition>()
            .ToList();
        reveals.ForEach(reveal => reveal.LoadTrigger());
        dolly.Play("PanUp");
        // The dolly has just finished its pan down, so a check before the next frame could take
        // that finished state for the end of this one.
        do yield return null;
        while (dolly.NormalizedTime() < 1);

        camera.PanVCam.SceneObject.Active = false;
        yield return null;
        reveals.ForEach(reveal => reveal.UnloadTrigger());
        dolly.SetTrigger(BoardCameraCues.PanDown);
    }

    private static PlayEffectOnCameraPosition? RevealOf(EntityID order) =>
        Mirror[order].Parent is var place && SelectionUtil.GetEntityAreaNodeIndex(place) is not null
            ? Finder.FindOrThrow<AreaEntities>().GetPlaceTransform(place).GetInChildren<PlayEffectOnCameraPosition>()
            : null;
}
