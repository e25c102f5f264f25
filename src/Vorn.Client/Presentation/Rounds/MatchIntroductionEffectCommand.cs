/*
 * Walks the map's areas to raise a banner over each home whose house has a player, then plays the
 * camera's downward pan and blocks the queue until it ends. A home without a player stops the
 * introduction and offers a prompt that abandons the match.
 */
using Vorn.Client.Board.Areas;
using Vorn.Client.Presentation.Guidance;

namespace Vorn.Client.Presentation.Rounds;

/// <summary>Raises each house's banner over its home, and sweeps the camera down the board.</summary>
public sealed class MatchIntroductionEffectCommand : VornMatchCommand
{
    [MessageCommandConstructor]
    public MatchIntroductionEffectCommand(MatchIntroductionEffect message) { }

    public override bool Blocking => true;

    protected override IEnumerator execute()
    {
        foreach (var area in Mirror.Map.Children)
        {
            // Areas with no HomeArea, or with None, are nobody's home and are passed over.
            if (area.ValueOf(VornAttributes.HomeArea) is not (> FamilyHouses.None and var house))
                continue;
            if (Mirror.GetPlayerByHouse(house) is not { } player)
            {
                // The prompt does not block and this command ends at once, so the camera never
                // pans; AbandonMatch runs from the prompt.
                CommandUtil.Execute(new ShowOkPrompt("match.prompt.genericError", blocking: false, AbandonMatch));
                yield break;
            }
            RaiseBanner(area, player);
        }

        var camera = Finder.FindOrThrow<CameraControlProvider>();
        camera.PanVCam.SceneObject.Active = true;
        camera.DollyCartPanAnimator.SetTrigger(BoardCameraCues.PanDown);
        while (camera.DollyCartPanAnimator.NormalizedTime() < 1)
            yield return null;
        camera.PanVCam.SceneObject.Active = false;
    }

    /// <summary>
    /// An area without a banner anchor gets no banner. The banner is bound to a clone of the
    /// player, not to the mirror's own entity.
    /// </summary>
    private static void RaiseBanner(EntityComponent home, EntityComponent player)
    {
        if (
            Finder
                .FindOrThrow<AreaEntities>()
                .GetAreaPlayerBannerAnchor(home.ValueOf(VornAttributes.Index) ?? VornNodeIndex.None) is
            { } anchor
        )
            Finder
                .FindOrThrow<EffectLookup>()
                .GetAndInstantiateEffectWithComponent<SubscriptionProvider>(new("IntroBanner"), anchor)
                ?.Data = new(player.Clone());
    }

    private static void AbandonMatch()
    {
        // Held in a local so that Forfeit and Cleanup act on the same match. Only an online match
        // is forfeited; every kind is cleaned up.
        var controller = VornBaseMatch.Current;
        (controller as VornOnlineMatch)?.Forfeit();
        controller.Cleanup();
    }
}
