namespace Vorn.Client.Matches;

/// <summary>The board's named places for effects, and the templates that are played there.</summary>
public sealed class EffectLookup : SceneComponent
{
    private readonly Dictionary<string, VornFXAnchor> fxAnchors = [];

    public required TemplateByFlavorLoader loader { get; init; }

    public void RegisterEffectAnchor(string pID, VornFXAnchor pAnchor)
    {
        if (!fxAnchors.TryAdd(pID, pAnchor))
            Log.Error($"Anchor for key {pID} already exists", pAnchor);
    }

    public VornFXAnchor? GetFXAnchor(string? pID) => fxAnchors.GetValueOrDefault(pID ?? "");

    /// <summary>Null, with a warning, when no template fits.</summary>
    public SceneObject? GetAndInstantiateEffect(TemplateFlavorContext context, Transform parent) =>
        loader.GetAndInstantiateTemplate(context, parent.SceneObject)?.SceneObject;

    public T? GetAndInstantiateEffectWithComponent<T>(TemplateFlavorContext context, Transform parent)
        where T : class => GetAndInstantiateEffect(context, parent)?.Get<T>();
}
