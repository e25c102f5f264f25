/*
 * Keeps the table of strategies that every static request reads. OnCreated claims the single
 * instance, checks and stores the configured entries, and makes sure that a default exists.
 * Requests reach the table through Strategies, which creates a Loader when there is none, and
 * StrategyFor turns a name into a strategy or logs an error.
 */
namespace Zrk.Client.Loading;

/// <summary>
/// Loads assets and scenes by name through named strategies. Without a configured default it reads the engine's
/// catalog. What no loader finds is null, without a message.
/// </summary>
public sealed partial class Loader : SceneComponent
{
    public const string DefaultLoadStrategyName = "Default";

    /// <summary>
    /// The default strategy is stored under DefaultLoadStrategyName, in addition to its own name if
    /// it was configured with one.
    /// </summary>
    [NotCloned]
    private readonly Dictionary<string, LoaderStrategy> strategyLookup = [];

    public static Loader? Instance
    {
        get => Engine.State<Newest<Loader>>().Instance;
        set => Engine.State<Newest<Loader>>().Instance = value;
    }

    public SerializedLoaderStrategy[] loaderStrategies { get; init; } = [];

    private static Dictionary<string, LoaderStrategy> Strategies
    {
        get
        {
            if (Instance is { } loader)
                return loader.strategyLookup;
            Log.Warning(
                "Loader was used without a Loader component instance in the scene. Creating a default one for you."
            );
            // This component has no configured entries, so its table holds only the default that
            // OnCreated adds.
            return new SceneObject(nameof(Loader)).Spawn().Add<Loader>().strategyLookup;
        }
    }

    /// <summary>
    /// An unknown name leaves the current default in place. The strategy replaced stays reachable
    /// only under its own name; the built-in catalog strategy has none, so it cannot be chosen
    /// again this way.
    /// </summary>
    public static void SetDefaultLoaderStrategy(string strategyName)
    {
        if (!Strategies.TryGetValue(strategyName, out var strategy))
        {
            Log.Error($"No loader strategy named {strategyName} found to set as default.");
            return;
        }
        Log.Warning("Setting default loader strategy to " + strategyName);
        Strategies[DefaultLoadStrategyName] = strategy;
    }

    protected override void OnCreated()
    {
        // Newest gives null once its component is destroyed, so a later Loader may take over then,
        // but not while the first one lives.
        if (Instance is not null)
            throw new InvalidOperationException("Cannot have multiple Loader instances.");
        Instance = this;

        foreach (var entry in loaderStrategies)
        {
            // The check must come before the entry is stored, or each entry would collide with
            // itself. If A and B are both marked as default, A fills the default slot and B is
            // refused.
            if (FaultOf(entry) is { } fault)
                throw new InvalidOperationException(fault);
            strategyLookup[entry.lookupName] = entry.strategy;
            if (entry.isDefault)
                strategyLookup[DefaultLoadStrategyName] = entry.strategy;
        }

        // Adds the catalog strategy only when no entry has claimed the default slot.
        if (strategyLookup.TryAdd(DefaultLoadStrategyName, LoaderStrategy.FromResources()))
            Log.Info("No default load strategy set; setting the default to load from Resources.");
    }

    private static LoaderStrategy? StrategyFor(string strategyName, string wanted)
    {
        if (!Strategies.TryGetValue(strategyName, out var strategy))
            Log.Error($"Couldn't find a loader strategy named {strategyName} when trying to load {wanted}.");
        return strategy;
    }

    /// <summary>
    /// The order of the cases matters: ContainsKey throws on a null key, so the null or empty name
    /// is caught first.
    /// </summary>
    private string? FaultOf(SerializedLoaderStrategy entry) =>
        entry switch
        {
            { lookupName: null or "" } => "Cannot have a null or empty lookup name for a loader strategy.",
            { lookupName: DefaultLoadStrategyName } =>
                "Cannot use the default load strategy name Default as a lookup name.",
            _ when strategyLookup.ContainsKey(entry.lookupName) =>
                $"Cannot have multiple loader strategies named {entry.lookupName}.",
            { isDefault: true } when strategyLookup.ContainsKey(DefaultLoadStrategyName) =>
                "Cannot have multiple loader strategies defined as the default.",
            _ => null,
        };

    /// <summary>A strategy as the scene configures it.</summary>
    public sealed record SerializedLoaderStrategy(string lookupName, LoaderStrategy strategy, bool isDefault = false);
}
