/*
 * Holds the server's word on which client features are open and lets scene components follow it.
 * The switchboard asks for the full list once it has been requested, has started and has an
 * initialized session, then applies single open and closed messages, raising Version as entries
 * change. Components derived from FeatureBehaviour watch one feature each and update a control,
 * tooltip, object or event from it. They also serve as validators, whose verdicts
 * SelectableValidator combines every frame. Names are stored in lower case, so lookups have to use
 * lower case too.
 */
using Stage.Widgets;
using Zrk.Client.Tooltips;

namespace Zrk.Platform.Sources;

/// <summary>Which of the client's features the server has opened, by name, as the server last said.</summary>
public sealed class FeatureSwitchboard : SceneComponent, IAsyncData, IVersionedModel
{
    /// <summary>
    /// Keys are lower case and compared ordinally: "DraftMode" is stored as "draftmode", and
    /// GetStatus("DraftMode") finds nothing and answers false.
    /// </summary>
    private readonly Dictionary<string, bool> features = new(StringComparer.Ordinal);
    private SessionProvider? sessionProvider;
    /// <summary>
    /// Stays true once set, even over a disconnect, so that a new connection asks again unprompted.
    /// </summary>
    private bool requested;
    private bool started;
    /// <summary>
    /// True while an answer is awaited; it stops a second request from going out meanwhile.
    /// </summary>
    private bool loading;

    public ulong Version { get; private set; } = 1;

    /// <summary>
    /// True from the arrival of the full list until a disconnect. While it is false, a closed
    /// answer may just mean that the server has not spoken yet.
    /// </summary>
    public bool Initialized { get; private set; }

    /// <summary>Open only if the server named it open; the name is looked up exactly as given.</summary>
    public bool GetStatus(string featureName) => features.GetValueOrDefault(featureName);

    /// <summary>
    /// May be called before OnStart: the wish is remembered, and the message goes out once the
    /// other conditions hold.
    /// </summary>
    public void Request()
    {
        requested = true;
        RequestIfDue();
    }

    protected override void OnStart()
    {
        sessionProvider = SessionProvider.Find();
        sessionProvider.AddListener<AllFeatureStatuses_v2>(OnAllFeatureStatuses);
        sessionProvider.AddListener<FeatureIsOpen>(OnFeatureIsOpen);
        sessionProvider.AddListener<FeatureIsClosed>(OnFeatureIsClosed);
        sessionProvider.AddListener<SessionProvider.Disconnected>(OnDisconnected);
        // The session may not be ready when this component starts, so each new connection gives
        // the request another chance.
        sessionProvider.AddListener<SessionProvider.Connected>(RequestIfDue);
        started = true;
        RequestIfDue();
    }

    protected override void OnDestroyed()
    {
        if (!sessionProvider.Exists())
            return;
        sessionProvider.RemoveListener<AllFeatureStatuses_v2>(OnAllFeatureStatuses);
        sessionProvider.RemoveListener<FeatureIsOpen>(OnFeatureIsOpen);
        sessionProvider.RemoveListener<FeatureIsClosed>(OnFeatureIsClosed);
        sessionProvider.RemoveListener<SessionProvider.Disconnected>(OnDisconnected);
        sessionProvider.RemoveListener<SessionProvider.Connected>(RequestIfDue);
    }

    /// <summary>
    /// Called whenever one of its conditions may have turned true: on a request, at start and on
    /// connecting. Whichever comes last sends the message.
    /// </summary>
    private void RequestIfDue()
    {
        if (Initialized || !requested || !started || sessionProvider is not { Initialized: true } || loading)
            return;
        sessionProvider.Write(new GetFeatureStatuses_v2());
        loading = true;
    }

    /// <summary>
    /// Clearing first makes features missing from the new list read as closed. Closed names are
    /// applied after open ones, so a name in both ends closed: open A, B and closed B leave a true
    /// and b false, with Version up by 3.
    /// </summary>
    private void OnAllFeatureStatuses(AllFeatureStatuses_v2 message)
    {
        features.Clear();
        foreach (var feature in message.open ?? [])
            Set(feature.featureName, true);
        foreach (var feature in message.closed ?? [])
            Set(feature.featureName, false);
        Initialized = true;
        loading = false;
    }

    /// <summary>
    /// The message names one platform, and a change for another platform is ignored. The same holds
    /// for OnFeatureIsClosed.
    /// </summary>
    private void OnFeatureIsOpen(FeatureIsOpen message)
    {
        if (message.platform == (int)App.Platform && message.feature is { } feature)
            Set(feature.featureName, true);
    }

    private void OnFeatureIsClosed(FeatureIsClosed message)
    {
        if (message.platform == (int)App.Platform && message.feature is { } feature)
            Set(feature.featureName, false);
    }

    /// <summary>
    /// Raises Version even when the value stays the same.
    /// </summary>
    private void Set(string name, bool open)
    {
        features[name.ToLowerInvariant()] = open;
        Version++;
    }

    /// <summary>
    /// Until the next list arrives every feature reads as closed. Version is raised by hand because
    /// clearing does not pass through Set.
    /// </summary>
    private void OnDisconnected()
    {
        features.Clear();
        loading = false;
        Initialized = false;
        Version++;
    }
}

/// <summary>A check that decides whether a control may be used.</summary>
public interface ISelectableValidator
{
    bool Validate();
}

public interface ISelectableValidatorWithTooltip : ISelectableValidator
{
    LocalizableText? DisabledTooltip { get; }
}

/// <summary>Base of the components that follow one feature of the switchboard.</summary>
public abstract class FeatureBehaviour : VersionedView<FeatureSwitchboard>, ISelectableValidatorWithTooltip
{
    /// <summary>
    /// Lowered once in OnStart to match the switchboard's keys; a name assigned after that must
    /// already be in lower case.
    /// </summary>
    public string Feature { get; set; } = "";

    public string? disabledTooltipKey { get; set; }

    public LocalizableText? DisabledTooltip { get; private set; }

    /// <summary>The feature is closed, or nobody keeps the switchboard.</summary>
    public bool Bulwarked => Model is not { } switchboard || !switchboard.GetStatus(Feature);

    public bool Validate() => !Bulwarked;

    /// <summary>
    /// The name is lowered and startFeature has fetched its components before the model is set, so
    /// both are ready when an update first needs them.
    /// </summary>
    protected override void OnStart()
    {
        Feature = Feature.ToLowerInvariant();
        startFeature();
        Model = Finder.FindOrThrow<FeatureSwitchboard>();
        if (!string.IsNullOrEmpty(disabledTooltipKey))
            DisabledTooltip = new LocalizableText(disabledTooltipKey);
        base.OnStart();
    }

    /// <summary>
    /// Hook for fetching sibling components; the model is not yet assigned by OnStart when it runs.
    /// </summary>
    protected virtual void startFeature() { }
}

/// <summary>Its control can be used exactly while the feature is open.</summary>
public sealed class DisableFeatureButton : FeatureBehaviour
{
    private Selectable? control;

    protected override void startFeature() => control = Get<Selectable>();

    protected override void dirtyUpdate()
    {
        if (control is not null)
            control.Interactable = !Bulwarked;
    }
}

/// <summary>Answers a <see cref="SelectableValidator"/> beside it.</summary>
public sealed class DisableFeatureValidator : FeatureBehaviour
{
    /// <summary>
    /// Nothing to draw here: the inherited Validate reads the switchboard afresh whenever it is
    /// asked.
    /// </summary>
    protected override void dirtyUpdate() { }
}

/// <summary>Shows another tooltip while the feature is closed.</summary>
public sealed class DisabledFeatureTooltipChange : FeatureBehaviour
{
    private StringTooltipSource? tooltip;
    /// <summary>
    /// Taken from the tooltip at start. A text put there later by other code is overwritten at the
    /// next update.
    /// </summary>
    private string enabledTooltip = "";

    public string disabledTooltip { get; set; } = "";

    protected override void startFeature()
    {
        tooltip =
            Get<StringTooltipSource>()
            ?? throw new InvalidOperationException($"{this} needs a StringTooltipSource beside it.");
        enabledTooltip = tooltip.TooltipString;
    }

    protected override void dirtyUpdate() => tooltip!.TooltipString = Bulwarked ? disabledTooltip : enabledTooltip;
}

/// <summary>Raises its event with the feature's state on every change, once the list has come.</summary>
public sealed class EventsForFeatureState : FeatureBehaviour
{
    public SceneEvent<bool> onFeatureStateChange { get; } = new();

    /// <summary>
    /// Without the check, listeners would be told "closed" before the server had answered, and
    /// again after each disconnect.
    /// </summary>
    protected override void dirtyUpdate()
    {
        if (Model is { Initialized: true })
            onFeatureStateChange.Invoke(!Bulwarked);
    }
}

/// <summary>Shows its object exactly while the feature's state is the one it is set to follow.</summary>
public sealed class FeatureSceneObject : FeatureBehaviour
{
    public SceneObject? featureObject { get; set; }

    public bool EnabledWithFeature { get; set; } = true;

    /// <summary>
    /// When true, a missing featureObject is passed over; otherwise the update throws.
    /// </summary>
    public bool failSilently { get; set; }

    protected override void dirtyUpdate()
    {
        if (featureObject is null)
        {
            if (!failSilently)
                throw new InvalidOperationException("Null ref to featureObject on " + this + "!");
            return;
        }
        // Open with EnabledWithFeature true shows the object, and so does closed with it false;
        // the two mixed cases hide it. Before the list arrives the feature counts as closed.
        featureObject.Active = !Bulwarked == EnabledWithFeature;
    }
}

/// <summary>Makes its control usable from the verdicts of the validators beside it.</summary>
public sealed class SelectableValidator : SceneComponent
{
    public enum ActiveType
    {
        Any = 0,
        All = 1,
    }

    private readonly List<ISelectableValidator> validators = [];
    private Selectable? control;

    public ActiveType type { get; set; } = ActiveType.All;

    /// <summary>
    /// The validators are gathered once, so one added to the object later is not asked.
    /// </summary>
    protected override void OnStart()
    {
        SceneObject.GetAll(validators);
        control = Get<Selectable>();
    }

    /// <summary>
    /// Verdicts are polled each frame, as ISelectableValidator has no way to announce a change.
    /// </summary>
    protected override void OnFrame()
    {
        if (control is null)
            return;
        // With no validators, All gives true and Any gives false. With verdicts true and false,
        // All gives false and Any gives true.
        var valid =
            type == ActiveType.All
                ? validators.All(validator => validator.Validate())
                : validators.Any(validator => validator.Validate());
        // Written only on a difference, so an unchanged verdict does not set the control again
        // each frame.
        if (control.Interactable != valid)
            control.Interactable = valid;
    }
}
