namespace PelmoraNet.Overlay;

/// <summary>A panel of the overlay. The hub starts and stops it; the layout has it load and dispose what it shows.</summary>
public abstract class CommunityHubContent
{
    public enum Layout
    {
        Header,
        Tab,
    }

    /// <summary>Whether a tab goes on running while another is in front.</summary>
    public enum ActivityType
    {
        Active,
        Inactive,
    }

    public abstract Layout DisplayedLayout { get; }

    public virtual ActivityType BackgroundActivity => ActivityType.Inactive;

    public CommunityHubSkin.TabIcons? TabIcons { get; set; }

    public RectTransform? DisplayedContent => _root?.Transform as RectTransform;

    protected static CommunityHubSkin? Skin => CoreApplication.Instance.CommunityHubLauncher.communityHubSkin;

    protected SceneObject? _root { get; private set; }

    public virtual void Start() { }

    public virtual void Stop() { }

    public virtual void LoadDisplayedContent(Preferences.DisplayMode displayMode) { }

    public virtual void DisposeDisplayedContent()
    {
        _root?.Destroy();
        _root = null;
    }

    /// <summary>Makes the root from a template, and gives its controller. An incomplete template leaves the panel empty.</summary>
    protected T? Load<T>(Func<SceneObject>? template)
        where T : SceneComponent
    {
        _root = template?.Invoke();
        if (_root?.Get<T>() is { } controller)
            return controller;

        PelmoLogger.Debug(GetType().Name, $"Incomplete {GetType().Name} Template");
        DisposeDisplayedContent();
        return null;
    }
}
