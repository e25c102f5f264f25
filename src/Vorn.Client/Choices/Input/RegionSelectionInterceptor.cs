/*
 * Turns on the selection hint of the areas for the time of an interception and keeps the last
 * entity clicked in SelectedEntityID, which outlives EndInterception so that it can be read
 * afterwards.
 */
namespace Vorn.Client.Choices.Input;

/// <summary>Offers every area, and remembers what was clicked.</summary>
public sealed class RegionSelectionInterceptor : IInputInterceptor
{
    public EntityID SelectedEntityID { get; private set; } = EntityID.Empty;

    public void StartInterception() => OfferAreas(true);

    /// <summary>
    /// A click that hit no entity keeps the earlier pick instead of clearing it.
    /// </summary>
    public void ProcessInput(EntityComponent? entity) => SelectedEntityID = entity?.EntityID ?? SelectedEntityID;

    public void EndInterception() => OfferAreas(false);

    private static void OfferAreas(bool offered)
    {
        foreach (var area in Finder.FindOrThrow<AreaEntities>().AllAreaEntities)
            area.Get<AreaSelectionEntity>()?.SetHintingOverride(offered);
    }
}
