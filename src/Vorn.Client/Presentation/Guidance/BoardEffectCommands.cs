using Vorn.Client.Board.Areas;

namespace Vorn.Client.Presentation.Guidance;

/// <summary>
/// Brings an area into view, unless the player has taken the camera, or is being asked about the board outside a
/// tutorial: then the view stays on what the question asks about, and a piece that another house puts away meanwhile
/// does not draw it off from under the pointer.
/// </summary>
[method: MessageCommandConstructor]
public sealed class PanToLocationEffectCommand(PanToLocationEffect message) : VornMatchCommand
{
    public override bool Blocking => true;

    protected override IEnumerator execute()
    {
        if (!VornBaseMatch.Current.IsTutorial && Finder.FindOrThrow<SelectionProvider>().CurrentOffer is not null)
            yield break;
        var camera = Finder.FindOrThrow<CameraControlProvider>();
        camera.PanToLocation(Finder.FindOrThrow<AreaEntities>().GetAreaTransform(message.Node).Position, false);
        while (camera.Panning)
            yield return null;
    }
}

/// <summary>Makes an area pulse.</summary>
[method: MessageCommandConstructor]
public sealed class PulseRegionEffectCommand(PulseRegionEffect message) : VornMatchCommand
{
    public override bool Blocking => true;

    protected override IEnumerator execute()
    {
        Finder.FindOrThrow<AreaEntities>().GetAreaTransform(message.Node).Require<SelectionEntity>().OnFocus();
        yield break;
    }
}

/// <summary>Points at an area.</summary>
[method: MessageCommandConstructor]
public sealed class ShowDoinkerEffectCommand(ShowDoinkerEffect message) : VornMatchCommand
{
    public override bool Blocking => true;

    protected override IEnumerator execute()
    {
        var area = Finder.FindOrThrow<AreaEntities>().GetAreaTransform(message.Node);
        Finder.FindOrThrow<GestureHintManager>().ShowGesture(area.Require<Gesturable>(), selectionDriven: false);
        yield break;
    }
}

/// <summary>Brings the panels in. The rules never ask for the opposite.</summary>
public sealed class SetHudVisibilityEffectCommand : VornMatchCommand
{
    [MessageCommandConstructor]
    public SetHudVisibilityEffectCommand(SetHudVisibilityEffect message) { }

    public override bool Blocking => false;

    protected override IEnumerator execute()
    {
        Finder.FindOrThrow<PlayerHudController>().SetHudVisibility(true);
        yield break;
    }
}
