/*
 * Spawns a power effect at the area's or port's anchor and plays it as a gain or a loss. A gain
 * ends the command in its first step, while a loss holds the queue until its animation has run and
 * is then destroyed here.
 */
namespace Vorn.Client.Presentation.Rounds;

/// <summary>Shows power won or lost in an area or a port. Only a loss is waited for; a gain removes itself.</summary>
public sealed class PlayPowerChangeFXCommand(EntityID areaEntityId, bool powerIncreased, bool leftPowerInArea = false)
    : VornMatchCommand
{
    public override bool Blocking => true;

    protected override IEnumerator execute()
    {
        if (Spawn() is not { } effect)
            yield break;

        if (powerIncreased)
        {
            effect.PowerIncreased();
            yield break;
        }

        effect.PowerDecreased();
        // Without an animator the comparison with null is false, so the effect is destroyed at
        // once.
        while (effect.Get<Animator>()?.NormalizedTime() < 1)
            yield return null;
        effect.SceneObject.Destroy();
    }

    /// <summary>
    /// Gives null for an unknown entity or one without a node index, and the command then shows
    /// nothing.
    /// </summary>
    private PowerChangeRenderer? Spawn()
    {
        if (
            !Mirror.TryGetValue(areaEntityId, out var place)
            || SelectionUtil.GetEntityAreaNodeIndex(place) is not { } index
        )
            return null;

        var areas = Finder.FindOrThrow<AreaEntities>();
        var anchor = place.Is(VornTypes.Port) ? areas.GetPortPowerFXAnchor(index) : areas.GetAreaPowerFXAnchor(index);
        return Finder
            .FindOrThrow<EffectLookup>()
            .GetAndInstantiateEffectWithComponent<PowerChangeRenderer>(
                new(leftPowerInArea ? "HouseControl" : "PowerChange"),
                anchor
            );
    }
}
