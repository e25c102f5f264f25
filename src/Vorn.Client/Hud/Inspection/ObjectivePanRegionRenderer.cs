/*
 * Moves the camera to the middle of an objective's areas and has the board focus each of them. A
 * press pans at once, or first sets an animator parameter and pans after a delay. Both ways end in
 * Pan, which picks the list of areas and flips the flag for the next press.
 */
using Vorn.Client.Board.Areas;

namespace Vorn.Client.Hud.Inspection;

/// <summary>The button that shows where an objective lies. A card with two lists of areas shows them by turns.</summary>
public sealed class ObjectivePanRegionRenderer : VersionedSubscriber<EntityComponent>
{
    private const float HidingSeconds = 0.5f;

    private bool useSecondaryRegions;

    public required SceneObject button { get; init; }
    public float zOffset { get; init; }
    public bool hideOnPan { get; set; }
    public Animator? animator { get; set; }
    public bool hideValue { get; set; } = true;
    public string hideParam { get; set; } = "Hide";

    public void Event_PanToRegion()
    {
        if (hideOnPan && animator is not null)
        {
            animator.SetBool(hideParam, hideValue);
            // The view may be gone by then, and its own routines with it.
            CommandUtil.Execute(PanOnceHidden());
        }
        else
            Pan();
    }

    /// <summary>
    /// With no SelectionProvider or no current choice the kind is null, which differs from
    /// ObjectiveToScore, so the button still shows.
    /// </summary>
    protected override void dirtyUpdate() =>
        button.Active =
            model.ValueOf(VornAttributes.TLVRObjectiveAreas) is [_, ..]
            && Finder.TryFind<SelectionProvider>()?.CurrentChoice?.Kind != QuestionKinds.ObjectiveToScore;

    private IEnumerator PanOnceHidden()
    {
        yield return Wait.Seconds(HidingSeconds);
        // The routine runs outside this component, so it must check that the component still
        // exists before it touches it.
        if (this.Exists())
            Pan();
    }

    private void Pan()
    {
        // The second list comes first: the flag starts false, so press one shows
        // TLVRObjectiveAreas2 and press two TLVRObjectiveAreas. Without a second list the flag is
        // ignored.
        var areas =
            model.ValueOf(VornAttributes.TLVRObjectiveAreas2) is [_, ..] second && !useSecondaryRegions
                ? second
                : model.ValueOf(VornAttributes.TLVRObjectiveAreas);
        if (areas is not [_, ..])
            return;
        var board = Finder.FindOrThrow<AreaEntities>();
        areas.ForEach(board.FocusArea);
        // The target is the mean of the positions: areas at x 2 and 6 give 4. The offset is added
        // once, after the division.
        var sum = areas.Aggregate(Vector3.Zero, (total, area) => total + board.GetAreaTransform(area).Position);
        Finder
            .FindOrThrow<CameraControlProvider>()
            .PanToLocation(sum / areas.Count + zOffset * Vector3.UnitZ, force: true);
        useSecondaryRegions = !useSecondaryRegions;
    }
}
