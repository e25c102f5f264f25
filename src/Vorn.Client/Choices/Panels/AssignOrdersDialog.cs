/*
 * Fills a tray with order tokens once the base class calls populateDialog, one frame after the
 * dialog is shown. The revealed orders are sorted, grouped by type and cloned from the template
 * that TemplateFor picks for each. The list instantiatedEntities also marks the tray as filled:
 * the plain tray keeps its clones when hidden, while the vassal's tray drops them and is built
 * again at the next show.
 */
using VornPyxen.Scenarios;

namespace Vorn.Client.Choices.Panels;

/// <summary>The tray of order tokens. It is filled once a match; its tokens answer for themselves.</summary>
public class AssignOrdersDialog : SlideOutSelectionDialog
{
    /// <summary>
    /// Puts tokens without a type behind the others, as getValueFromType returns 5 at most.
    /// </summary>
    private const int RankOfTypeless = 10;

    protected readonly List<SceneObject> instantiatedEntities = [];

    public SceneObject tokenGrid { get; set; } = null!;

    /// <summary>Holds the tokens of one type over their name.</summary>
    public OrderTrayGroup groupTemplate { get; set; } = null!;

    public SceneObject consolidatePowerTemplate { get; set; } = null!;
    public SceneObject consolidatePowerSpecialTemplate { get; set; } = null!;
    public SceneObject defenseTemplate { get; set; } = null!;
    public SceneObject defenseSpecialTemplate { get; set; } = null!;
    public SceneObject marchTemplate { get; set; } = null!;
    public SceneObject march2Template { get; set; } = null!;
    public SceneObject marchSpecialTemplate { get; set; } = null!;
    public SceneObject raidTemplate { get; set; } = null!;
    public SceneObject raidSpecialTemplate { get; set; } = null!;
    public SceneObject supportTemplate { get; set; } = null!;
    public SceneObject supportSpecialTemplate { get; set; } = null!;
    public SceneObject defense3Template { get; set; } = null!;
    public SceneObject raidSupportTemplate { get; set; } = null!;
    public SceneObject musterDefenseTemplate { get; set; } = null!;
    public SceneObject marchNoNumberTemplate { get; set; } = null!;

    /// <summary>The first tutorial has not yet explained an order's strength.</summary>
    private static bool HidesNumbers => Finder.FindOrThrow<VornBaseMatch>().Locks(Feature.OrderStrength);

    /// <summary>Where orders of a type stand in the tray.</summary>
    public static int getValueFromType(OrderTypes type) =>
        type switch
        {
            OrderTypes.ConsolidatePower => 0,
            OrderTypes.Raid => 1,
            OrderTypes.March => 2,
            OrderTypes.Defense => 3,
            OrderTypes.Support => 4,
            _ => 5,
        };

    protected override void populateDialog()
    {
        // A filled list ends the method here, so a subclass that wants a refill must empty the
        // list as well as the grid.
        if (instantiatedEntities.Count > 0 || selectionNode is not RevealEntityListTargetInformationNode node)
            return;

        // Sorting has to come before grouping, because GroupBy keeps groups and their tokens in
        // the order in which it meets them. Within a type, tokens without a star come first, then
        // lower strengths. The key is the joined type names, since two lists with equal contents
        // are not equal as keys: a token of Raid and Support gets the key "RaidSupport", so it
        // forms a group apart from plain raids, though it sorts by Raid's rank of 1.
        var groups = SelectionUtil
            .Shown(node.RevealedEntities.Keys)
            .Where(entity => SelectionUtil.KindOf(entity) == VornTypes.Order)
            .OrderBy(token => TypesOf(token) is [var first, ..] ? getValueFromType(first) : RankOfTypeless)
            .ThenBy(HasStar)
            .ThenBy(StrengthOf)
            .GroupBy(token => string.Concat(TypesOf(token)));
        foreach (var tokens in groups)
        {
            var group = groupTemplate.Clone(tokenGrid);
            group.Name(TypesOf(tokens.First()));
            foreach (var token in tokens)
            {
                var shown = TemplateFor(token).Clone(group.tokens);
                shown.Require<SubscriptionProvider>().Data = token.Composition;
                instantiatedEntities.Add(shown);
            }
        }
    }

    /// <summary>
    /// A missing attribute reads as an empty list. Such a token can be sorted, but TemplateFor
    /// throws for it.
    /// </summary>
    private static List<OrderTypes> TypesOf(EntityComponent token) => token.ValueOf(VornAttributes.OrderType) ?? [];

    private static bool HasStar(EntityComponent token) => token.ValueOf(VornAttributes.HasStar) == true;

    private static int StrengthOf(EntityComponent token) => token.ValueOf(VornAttributes.Strength) ?? 0;

    private SceneObject TemplateFor(EntityComponent token)
    {
        var types = TypesOf(token);
        // Arms are tried from the top. The two combined kinds are tested by content, in whichever
        // order their types stand, while the list patterns below them match exactly one type. A
        // star outranks strength: a starred defense of 3 gets defenseSpecialTemplate, an unstarred
        // one defense3Template. An unstarred march of strength 0 gets march2Template, or
        // marchNoNumberTemplate while numbers are hidden, and one of any other strength gets
        // marchTemplate.
        return (types, HasStar(token), StrengthOf(token)) switch
        {
            _ when Combines(OrderTypes.Raid, OrderTypes.Support) => raidSupportTemplate,
            _ when Combines(OrderTypes.Muster, OrderTypes.Defense) => musterDefenseTemplate,
            ([OrderTypes.ConsolidatePower], var star, _) => star
                ? consolidatePowerSpecialTemplate
                : consolidatePowerTemplate,
            ([OrderTypes.Raid], var star, _) => star ? raidSpecialTemplate : raidTemplate,
            ([OrderTypes.Support], var star, _) => star ? supportSpecialTemplate : supportTemplate,
            ([OrderTypes.Defense], true, _) => defenseSpecialTemplate,
            ([OrderTypes.Defense], _, var strength) => strength == 3 ? defense3Template : defenseTemplate,
            ([OrderTypes.March], true, _) => marchSpecialTemplate,
            ([OrderTypes.March], _, 0) => HidesNumbers ? marchNoNumberTemplate : march2Template,
            ([OrderTypes.March], _, _) => marchTemplate,
            _ => throw new InvalidOperationException($"Unhandled OrderType {string.Join(", ", types)}"),
        };

        bool Combines(OrderTypes one, OrderTypes other) => types.Contains(one) && types.Contains(other);
    }
}

/// <summary>The tray of a vassal's tokens. It is filled anew each time, since the vassal may be another.</summary>
public sealed class VassalAssignOrdersDialog : AssignOrdersDialog
{
    /// <summary>
    /// Runs when the dialog is hidden. Both steps belong together: if the list kept its entries,
    /// populateDialog would return early and the emptied grid would stay empty.
    /// </summary>
    protected override void clearState()
    {
        tokenGrid.DestroyAllChildren();
        instantiatedEntities.Clear();
    }
}
