/*
 * Walks the areas of the animation mirror's map, finds the scene component that stands for each
 * area and its port, and collects a sentence for every mismatch. Each place is compared in three
 * passes, for its units, its tokens and its order; secret orders on show and the panels'
 * differences are added at the end. An empty list means that nothing was found. It needs a current
 * match and a scene that holds the area entities.
 */
using System.Numerics;
using Stage;
using Stage.Animation;
using Stage.World;
using Vorn.Client.Board;
using Vorn.Client.Board.Areas;
using Vorn.Client.Board.Orders;
using Vorn.Client.Board.Units;
using Vorn.Client.Matches;
using Vorn.Client.Previews;
using Vorn.Scenes.Art;
using Zrk.Client.Binding;
using Zrk.Client.Mirror;
using Zrk.Client.Scenes;

namespace Vorn.Testing.Client;

/// <summary>
/// Compares what stands on the board with the animation mirror, and the numbers on the panels with the rules. Whenever
/// the queue is idle the mirror equals the rules, so then this compares the whole screen with the rules.
/// </summary>
public static class BoardAudit
{
    /// <summary>
    /// Two positions closer than this count as the same, both for a model on its anchor and for two
    /// models in one place.
    /// </summary>
    private const float Near = 0.01f;

    /// <summary>
    /// Each fault of an area is led by its index, and one of its port by the same index and a word:
    /// "3: shows another order", "3 port: does not show its order".
    /// </summary>
    public static List<string> Differences()
    {
        var match = VornBaseMatch.Current;
        var areas = Finder.FindOrThrow<AreaEntities>();
        List<string> found = [];
        foreach (var area in match.MatchData.AnimationEntities.Map.Children)
        {
            var index = area.ValueOf(VornAttributes.Index)!.Value;
            Add(index.ToString(), Compare(area, areas.GetAreaEntity(index)));
            // A port is a child of its area in the mirror, and its scene component is looked up by
            // the area's index.
            if (area.Children.FirstOrDefault(child => KindOf(child) == VornTypes.Port) is { } port)
                Add($"{index} port", Compare(port, areas.GetPortEntity(index)));
        }
        found.AddRange(Leaks().Select(path => $"{path} shows a secret order"));
        found.AddRange(HudAudit.Differences(match.Match));
        return found;

        void Add(string place, IEnumerable<string> faults) =>
            found.AddRange(faults.Select(fault => $"{place}: {fault}"));
    }

    /// <summary>Orders whose face or tooltip is on stage although the local player may not know them. Holds at any time.</summary>
    public static IEnumerable<string> Leaks() =>
        from token in Finder.FindOrThrow<AreaEntities>().GetAllInChildren<AreaOrderTokenRenderer>()
        let viewers = token.Model?.Children.FirstOrDefault(IsOrder)?.ValueOf(VornAttributes.VisibleToAccounts)
        where viewers is { Count: > 0 } && !viewers.Exists(VornBaseMatch.Current.IsLocalPlayer)
        where
            token.GetInChildren<TextPalara>() is not null
            || token.GetInChildren<OrderTokenRenderer>()!.tokenRenderer.IsLive
        select token.SceneObject.Path;

    /// <summary>
    /// A place without a component gives one fault and ends there, since the three passes all
    /// search beneath it.
    /// </summary>
    private static IEnumerable<string> Compare(EntityComponent place, SceneComponent? shown) =>
        shown is null
            ? ["is not on the board"]
            : [.. CompareUnits(place, shown), .. CompareTokens(place, shown), .. CompareOrder(place, shown)];

    private static IEnumerable<string> CompareUnits(EntityComponent place, SceneComponent shown)
    {
        var stand = shown.GetInChildren<AreaUnitRenderer>()!;
        // A model already marked for removal is left out, or a unit that has just gone would still
        // be counted.
        var models = stand.GetAllInChildren<UnitRenderer>().Where(model => !model.SceneObject.IsDoomed).ToList();
        var units = place.Children.Where(IsUnit).ToList();
        // The loop below starts from the units, so a model left over without a unit shows up only
        // in this count.
        if (models.Count != units.Count)
            yield return $"{models.Count} models stand for {units.Count} units";

        // Attackers stand before the defenders, off the anchors, until the combat is over: a winner choosing its losses
        // still stands where it fought.
        var isContested =
            units.DistinctBy(HouseOf).Count() > 1
            || VornBaseMatch.Current.MatchData.AnimationEntities.Playmat.ValueOf(VornAttributes.CombatInfo)?.combatZone
                == place.EntityID;
        foreach (var unit in units)
        {
            if (stand.GetUnitTransform(unit) is not { } model)
            {
                yield return $"{unit} has no model";
                continue;
            }
            // A unit with no routed value counts as standing, since only true picks the routed
            // piece.
            var piece =
                unit.ValueOf(VornAttributes.Routed) == true
                    ? Pieces.RoutedUnit(KindOf(unit), HouseOf(unit))
                    : Pieces.Unit(KindOf(unit), HouseOf(unit));
            // The model must be bound to this very unit, whatever its age; its picture is judged
            // only once it has started.
            if (
                model.Get<SubscriptionProvider>()?.Data != unit.Composition
                || (HasStarted(model) && !Shows(model, piece))
            )
                yield return $"{unit} has the wrong figure";
            if (!isContested && !stand.unitAnchors.Any(anchor => Vector3.Distance(anchor, model.Position) < Near))
                yield return $"{unit} stands on no anchor";
            // The unit's own model is at distance 0 and counts as one, so two models on one spot
            // give 2, and both units are reported.
            if (
                !isContested
                && models.Count(other => Vector3.Distance(other.Transform.Position, model.Position) < Near) > 1
            )
                yield return $"{unit} shares its place";
        }
    }

    private static IEnumerable<string> CompareTokens(EntityComponent place, SceneComponent shown)
    {
        var renderers = shown.GetAllInChildren<AreaChildTypeRenderer>();
        // A garrison or neutral force stays for a moment while it falls.
        var isFalling = renderers.Any(renderer =>
            renderer.InstantiatedTemplate?.Get<Animator>() is { } animator && animator.IsAnimating
        );
        // For each kind, the first such child of the place is held against what the renderer for
        // that kind is bound to. Both missing is agreement. A token still shown without its child
        // is a fault unless something in the place is falling; a child that is not shown is a
        // fault even then.
        foreach (
            var kind in (VornTypes[])
                [
                    VornTypes.Castle,
                    VornTypes.Stronghold,
                    VornTypes.Garrison,
                    VornTypes.NeutralForceToken,
                    VornTypes.Power,
                ]
        )
        {
            var wanted = place.Children.FirstOrDefault(child => KindOf(child) == kind)?.Composition;
            // A missing renderer, template or provider all come out as null, which means that
            // nothing is shown.
            var bound = renderers
                .Find(renderer => renderer.Types.Contains(kind))
                ?.InstantiatedTemplate?.Get<SubscriptionProvider>()
                ?.Data;
            if (bound != wanted && !(wanted is null && isFalling))
                yield return wanted is null ? $"shows a {kind} that is gone" : $"does not show its {kind}";
        }
    }

    private static IEnumerable<string> CompareOrder(EntityComponent place, SceneComponent shown)
    {
        var token = shown.GetInChildren<AreaOrderTokenRenderer>()!;
        var order = place.Children.FirstOrDefault(IsOrder);
        // The right side is the test whether there is an order, so this compares two booleans. The
        // branches exclude one another, and a place reports one order fault at most. The
        // animator's state matters only where units stand beside the order.
        if (token.Require<Animator>().GetBool("IsChosen") != order is not null)
            yield return order is null ? "shows an order that is gone" : "does not show its order";
        else if (order is not null && token.orderTokenProvider.Data != order.Composition)
            yield return "shows another order";
        else if (order is not null && place.Children.Any(IsUnit) && token.Require<Animator>().StateName() != "Placed")
            yield return "hides its order";
    }

    // A model that was made late in this frame takes its colours at the start of the next.
    private static bool HasStarted(Transform model) => model.Require<UnitRenderer>().Model is not null;

    /// <summary>
    /// One matching sprite anywhere in the model is enough, so its other sprites may carry other
    /// pictures.
    /// </summary>
    private static bool Shows(Transform model, Piece piece) =>
        model.GetAllInChildren<Sprite>().Exists(sprite => sprite.Picture == piece.Picture);

    private static VornTypes KindOf(EntityComponent entity) =>
        entity.ValueOf(VornAttributes.VornType) ?? VornTypes.None;

    /// <summary>
    /// Units without a house all read as None and so count as one house when a contested area is
    /// looked for.
    /// </summary>
    private static FamilyHouses HouseOf(EntityComponent entity) =>
        entity.ValueOf(VornAttributes.House) ?? FamilyHouses.None;

    private static bool IsUnit(EntityComponent entity) => VornUnitUtil.IsUnitType(KindOf(entity));

    private static bool IsOrder(EntityComponent entity) => KindOf(entity) == VornTypes.Order;
}
