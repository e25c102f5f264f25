/*
 * Writes the present supply with a slash after it, then the coming supply, coloured by the
 * direction of change.
 */
namespace Vorn.Client.Hud.Resources;

/// <summary>A player's supply, and after a stroke what it will be once it is next counted.</summary>
public sealed class PlayerSupplyRenderer : VersionedSubscriber<EntityComponent>
{
    public required Label currentlySupply { get; init; }
    public required Label postReconcileSupply { get; init; }
    public Color supplyIncreaseColor { get; init; } = new(0, 1, 0, 1);
    public Color supplyDecreaseColor { get; init; } = new(1, 0, 0, 1);

    protected override ulong version =>
        model.VersionOf(VornAttributes.Supply) + model.VersionOf(VornAttributes.SupplyAfterReconciliation);

    protected override void dirtyUpdate()
    {
        var now = model.ValueOf(VornAttributes.Supply);
        // Without a coming value the present one is repeated, which leaves it white. Supply 3 with
        // 5 to come reads "3/" and a 5 in the increase colour.
        var later = model.ValueOf(VornAttributes.SupplyAfterReconciliation) ?? now;
        currentlySupply.Text = now?.Figures() + "/";
        postReconcileSupply.Text = later?.Figures();
        // Comparisons with null are false, so an unknown present supply also gives white.
        postReconcileSupply.Color =
            now < later ? supplyIncreaseColor
            : later < now ? supplyDecreaseColor
            : Color.White;
    }
}
