/*
 * Runs the rendering pass: requesters, grouped by layer, write into one map from data item to
 * configuration, which the provider then draws. Each late frame makes a full pass through
 * GetCards, and other code may ask for one in between. The requester lists are enumerated in
 * place, so requesters must not register or unregister during a pass.
 */
namespace Zrk.Client.RendererManagement;

/// <summary>Late in each frame, collects from all requesters what is to be shown where, and hands it to the render provider.</summary>
public sealed class RendererManager : SceneComponent
{
    /// <summary>
    /// Handed out by GetCards itself, not as a copy, so a caller's result holds only until the next
    /// pass.
    /// </summary>
    private readonly Dictionary<DataComposition, VisibilityConfiguration> cards = [];
    private readonly SortedList<int, List<IRenderRequester>> layers = [];
    private bool collecting;

    public IRenderProvider? TemplateProvider { get; set; }

    public IConfigurationFactory? ConfigFactory { get; set; }

    public bool Initialized { get; set; }

    public static RendererManager Get() => Finder.FindOrThrow<RendererManager>();

    public void Register(IRenderRequester requester)
    {
        ArgumentNullException.ThrowIfNull(requester);
        layers.TryAdd(requester.Layer, []);
        if (layers[requester.Layer].Contains(requester))
            Log.Warning("Area registered twice!");
        else
            layers[requester.Layer].Add(requester);
    }

    public void Unregister(IRenderRequester requester)
    {
        ArgumentNullException.ThrowIfNull(requester);
        if (
            layers.TryGetValue(requester.Layer, out var requesters)
            && requesters.Remove(requester)
            && requesters.Count == 0
        )
            layers.Remove(requester.Layer);
    }

    /// <summary>Runs a pass over the layers up to one. Every pass fills the same map anew.</summary>
    public Dictionary<DataComposition, VisibilityConfiguration> GetCards(int maxLayer = int.MaxValue)
    {
        // A nested pass would clear the map that the outer one is still filling.
        if (collecting)
            throw new InvalidOperationException("GetCards may not be called during a getCards!");
        collecting = true;
        try
        {
            cards.Clear();
            ConfigFactory?.PrimeConfigurations();
            // Keys ascend, so higher layers write last and the loop can stop at the first key
            // above the limit: with layers 0, 5 and 9 and a limit of 5, layer 9 is left out.
            for (var index = 0; index < layers.Count && layers.GetKeyAtIndex(index) <= maxLayer; index++)
            {
                foreach (var requester in layers.GetValueAtIndex(index))
                    requester.UpdateCards(cards);
            }
            return cards;
        }
        finally
        {
            // Reset even if a requester throws, or every later pass would be refused.
            collecting = false;
        }
    }

    protected override void OnCreated() =>
        (ConfigFactory, TemplateProvider, Initialized) = (Get<IConfigurationFactory>(), Get<IRenderProvider>(), true);

    protected override void OnLateFrame() => TemplateProvider?.ApplyDataToRenderers(GetCards());
}
