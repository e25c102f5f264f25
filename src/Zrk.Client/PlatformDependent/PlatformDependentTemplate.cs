namespace Zrk.Client.PlatformDependent;

/// <summary>A template, and how its instance is put under its parent. A negative sibling index leaves it last.</summary>
public record PlatformDependentTemplate(
    SceneObject? Template = null,
    bool ZeroOutTransform = false,
    int SiblingIndex = -1
)
{
    public SceneObject? Instantiate(SceneObject parent)
    {
        if (!Template.Exists())
            return null;
        var instance = InstantiateUtil.Instantiate(Template, parent, ZeroOutTransform);
        if (SiblingIndex >= 0)
            instance.SiblingIndex = SiblingIndex;
        configure(instance);
        return instance;
    }

    protected virtual void configure(SceneObject instance) { }
}

/// <summary>Also anchors the instance, by default over the whole of its parent.</summary>
public sealed record PlatformDependentRectTransformTemplate : PlatformDependentTemplate
{
    public Vector2 anchorMax { get; init; } = Vector2.One;

    public Vector2 anchorMin { get; init; }

    public Vector2 offsetMax { get; init; }

    public Vector2 offsetMin { get; init; }

    protected override void configure(SceneObject instance)
    {
        var rect = instance.Require<RectTransform>();
        (rect.AnchorMax, rect.AnchorMin, rect.OffsetMax, rect.OffsetMin) = (anchorMax, anchorMin, offsetMax, offsetMin);
    }
}

/// <summary>A template for each platform, for code to ask for.</summary>
public readonly record struct OnDemandPlatformTemplate(params PlatformPair<SceneObject?>[] entries)
{
    public SceneObject? GetTemplate()
    {
        var template =
            entries
                ?.FirstOrDefault(entry => entry.Platform == PlatformUtil.CurrentPlatform && entry.Value.Exists())
                ?.Value
            ?? entries?.LastOrDefault(entry => entry.Platform == PlatformUtil.DefaultPlatform)?.Value.OrNull();
        if (template is null)
            Log.Error("No template found for current or default platform");
        return template;
    }

    public T? GetTemplate<T>()
        where T : class => GetTemplate()?.Get<T>();
}
