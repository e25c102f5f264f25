using Vorn.Client.Choices.Hints;

namespace Vorn.Scenes.Choices;

/// <summary>The units of a march in a row, large enough for a finger.</summary>
internal static class UnitStrip
{
    private const int Slots = 8;

    public static SceneObject Build()
    {
        var slots = Enumerable.Range(0, Slots).Select(_ => Slot()).ToArray();
        var strip = Row(Theme.Gap, slots)
            .Named("UnitStrip")
            .On(Surfaces.Panel)
            .Padding(Theme.Gap)
            .At(Anchor.Bottom, ChoicesScene.FootCentre, Theme.Margin)
            .ShownBy(UnitStripCues.On, Entrance.FromBottom);
        return strip.With(
            new MobileUnitSelectionInitializer
            {
                animator = strip.Require<Animator>(),
                unitSelectionProviders = [.. slots.Select(slot => slot.Require<SubscriptionProvider>())],
            }
        );
    }

    /// <summary>The toggle only shows the pick. Taps go to the board, as if the unit itself had been tapped.</summary>
    private static Toggle Slot()
    {
        VornTypes[] types = [VornTypes.Footman, VornTypes.Knight, VornTypes.SiegeEngine, VornTypes.Ship];
        var images = types.ToDictionary(type => type, type => Image(Pieces.Unit(type, FamilyHouses.None).Picture, 96));
        var tap = Sheet(
            "Tap",
            new HitArea(),
            new ForwardClickEventsToPlaymatPhysicsInput { passProviderToPlaymatPhysics = true }
        );
        var toggle = Pickable(null, [.. images.Values, tap]).Size(110).Hidden();
        return toggle.With(
            new SubscriptionProvider(),
            new MobileUnitSelectionRenderer { toggle = toggle, unitImages = images }
        );
    }
}
