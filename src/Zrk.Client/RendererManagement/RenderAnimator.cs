/*
 * Pairs render roots with data items by position and passes each pair's configuration on during
 * the manager's passes. Initialize sets the pairs and the starting configurations; until then both
 * lists are empty and updates do nothing.
 */
namespace Zrk.Client.RendererManagement;

/// <summary>Shows a fixed list of data items through the render roots below it: the first root shows the first item.</summary>
public class RenderAnimator : RenderRequester
{
    private List<RenderRoot> roots = [];

    public int layer { get; init; }

    public override int Layer => layer;

    public IReadOnlyList<DataComposition> Compositions { get; private set; } = [];

    public void Initialize(
        Dictionary<DataComposition, VisibilityConfiguration> cards,
        IEnumerable<DataComposition> entities
    )
    {
        (Compositions, roots) = ([.. entities], GetAllInChildren<RenderRoot>());
        // Zip stops at the shorter list: with 2 roots and 3 items, the third item gets no root and
        // its configuration is not looked up.
        foreach (var (root, entity) in roots.Zip(Compositions))
        {
            root.InitialConfig =
                cards.GetValueOrDefault(entity)
                ?? throw new ArgumentException(
                    $"No initital config found for entity: {entity.TryGetOne<NameLookup>()?.Name}"
                );
        }
    }

    public void SelfDestruct() => SceneObject.Destroy();

    /// <summary>
    /// Registers on creation instead of waiting for OnStart, whose own register call then returns
    /// early.
    /// </summary>
    protected override void awake() => register();

    protected override void updateCards(Dictionary<DataComposition, VisibilityConfiguration> cards)
    {
        for (var index = 0; index < Math.Min(roots.Count, Compositions.Count); index++)
            roots[index].UpdateCard(Compositions[index], getConfig(cards, Compositions[index]));
    }
}
