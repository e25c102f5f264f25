/*
 * Keeps the list of overlay panels and polls the player's online state each frame, raising an
 * event for each value that changed. Adding or removing a panel arranges nothing by itself: it
 * marks the CommunityHubLayout, which does the work on its own frame and reports back through
 * CallLayoutDidChangeEvent. The layout is spawned when the hub is enabled and destroyed when it is
 * disabled. Requests for an online status are passed to objects created once in the constructor.
 */
namespace PelmoraNet.Overlay;

/// <summary>The overlay's panels, and the watcher that tells when the player's online state changes.</summary>
public sealed class CommunityHub : SceneComponent
{
    private const string _debugModuleName = nameof(CommunityHub);

    private readonly List<RectTransform> _transformsToAutoLayout = [];
    /// <summary>
    /// Keyed by exact type, so RequireOnlineStatus throws KeyNotFoundException for a type that was
    /// not registered, such as the base type.
    /// </summary>
    private readonly Dictionary<Type, RequiredOnlineStatus> _requiredOnlineStatuses = [];

    private List<CommunityHubContent> _communityHubContents = [];
    /// <summary>
    /// The last values seen by OnFrame. They start false, so the first poll reports only what is
    /// already true.
    /// </summary>
    private bool _isNetworkReachable;
    private bool _hasPublicScopeToken;
    private bool _hasPrivateScopeToken;
    private bool _isConnectedToScalableServer;
    private User? _userDetails;

    public CommunityHub() => _RegisterLiteSDKRequiredOnlineStatus();

    /// <summary>Gives the corners of what the panels leave to the game, as fractions of the screen.</summary>
    public event Action<Vector2, Vector2>? layoutDidChange;
    public event Action<bool>? networkReachabilityDidChange;
    public event Action<bool>? publicScopeTokenDidChange;
    public event Action<bool>? privateScopeTokenDidChange;
    public event Action<User?>? UserDetailsDidChange;
    public event Action<bool>? scalableServerConnectionDidChange;

    public CommunityHubLayout? CommunityHubLayout { get; set; }

    public bool IsNetworkReachable => _isNetworkReachable;
    public bool HasPublicScopeToken => _hasPublicScopeToken;
    public bool HasPrivateScopeToken => _hasPrivateScopeToken;
    public bool IsConnectedToScalableServer => _isConnectedToScalableServer;

    public Vector2 LayoutSafeAreaAnchorMin => CommunityHubLayout?.SafeAreaAnchorMin ?? Vector2.Zero;
    public Vector2 LayoutSafeAreaAnchorMax => CommunityHubLayout?.SafeAreaAnchorMax ?? Vector2.One;

    public IReadOnlyList<RectTransform> TransformsToAutoLayout => _transformsToAutoLayout;

    public List<Type> RequiredOnlineStatuses => [.. _requiredOnlineStatuses.Keys];
    public int RequiredOnlineStatusesCount => _requiredOnlineStatuses.Count;

    /// <summary>A copy. Setting it starts and stops no panel.</summary>
    public List<CommunityHubContent> CommunityHubContents
    {
        get => [.. _communityHubContents];
        set
        {
            // Keeps the given list itself, not a copy, so AddContent and RemoveContent then change
            // the caller's list too.
            _communityHubContents = value;
            _UpdateCommunityHubContent();
        }
    }

    public RequiredOnlineStatus RequiredOnlineStatusForType(Type kind) => _requiredOnlineStatuses[kind];

    public void RequireOnlineStatus(Type kind, Action? onSuccess, Action? onFailure)
    {
        PelmoLogger.Debug(_debugModuleName, "Require Online Status: " + kind.Name);
        RequiredOnlineStatusForType(kind).MeetRequirements(onSuccess, onFailure);
    }

    public void RequireOnlineStatus<TKind>(Action? onSuccess = null, Action? onFailure = null)
        where TKind : RequiredOnlineStatus => RequireOnlineStatus(typeof(TKind), onSuccess, onFailure);

    public void AddContent(CommunityHubContent content)
    {
        if (_communityHubContents.Contains(content))
        {
            PelmoLogger.Warning(_debugModuleName, () => "Content already displayed: " + content);
            return;
        }

        // In the list before Start runs, so the panel can already be found there; the layout loads
        // what it shows during a later pass.
        _communityHubContents.Add(content);
        content.Start();
        _UpdateCommunityHubContent();
    }

    public void RemoveContent(CommunityHubContent content)
    {
        if (!_communityHubContents.Contains(content))
        {
            PelmoLogger.Warning(_debugModuleName, () => "Can't remove displayed content: " + content);
            return;
        }

        // Stop runs while the displayed content still exists; the layout disposes of that on its
        // next pass, when it finds the panel gone from the list.
        content.Stop();
        _communityHubContents.Remove(content);
        _UpdateCommunityHubContent();
    }

    /// <summary>
    /// Works because the getter returns a copy: RemoveContent shrinks the real list while ForEach
    /// walks the copy.
    /// </summary>
    public void RemoveAllContent() => CommunityHubContents.ForEach(RemoveContent);

    public void AddTransformToAutoLayout(RectTransform rectangle)
    {
        if (!_transformsToAutoLayout.Contains(rectangle))
            _transformsToAutoLayout.Add(rectangle);
        _UpdateCommunityHubContent();
    }

    /// <summary>
    /// A removed rectangle keeps the anchors it was last given, since a pass writes only to the
    /// listed ones.
    /// </summary>
    public void RemoveTransformToAutoLayout(RectTransform rectangle)
    {
        _transformsToAutoLayout.Remove(rectangle);
        _UpdateCommunityHubContent();
    }

    public void CallLayoutDidChangeEvent() => layoutDidChange?.Invoke(LayoutSafeAreaAnchorMin, LayoutSafeAreaAnchorMax);

    /// <summary>
    /// Only sets a flag, so several changes within a frame cost one pass; without a layout nothing
    /// happens.
    /// </summary>
    public void _UpdateCommunityHubContent() => CommunityHubLayout?.SetNeedsUpdateLayout();

    /// <summary>One of each kind for the hub's whole life; every request for a kind goes to it.</summary>
    private void _RegisterLiteSDKRequiredOnlineStatus()
    {
        _RegisterRequiredOnlineStatus(typeof(NoOnlineConnectionStatus));
        _RegisterRequiredOnlineStatus(typeof(InternetConnectionStatus));
        _RegisterRequiredOnlineStatus(typeof(InternetConnectionWithPublicScopeTokenStatus));
        _RegisterRequiredOnlineStatus(typeof(InternetConnectionWithPrivateScopeTokenOptionalStatus));
        _RegisterRequiredOnlineStatus(typeof(InternetConnectionWithPrivateScopeTokenRequiredStatus));
        _RegisterRequiredOnlineStatus(typeof(InternetConnectionWithScalableServerConnectionOptionalStatus));
        _RegisterRequiredOnlineStatus(typeof(InternetConnectionWithScalableServerConnectionRequiredStatus));
    }

    private void _RegisterRequiredOnlineStatus(Type kind)
    {
        // RequiredOnlineStatus itself is refused too, as IsSubclassOf is false for the type
        // itself. A kind also needs a public parameterless constructor for CreateInstance.
        if (!kind.IsSubclassOf(typeof(RequiredOnlineStatus)))
            throw new ArgumentException("Must be a subclass of RequiredOnlineStatus", nameof(kind));

        PelmoLogger.Debug(_debugModuleName, "Register Online Status: " + kind.Name);
        _requiredOnlineStatuses[kind] = (RequiredOnlineStatus)Activator.CreateInstance(kind)!;
    }

    protected override void OnEnabled()
    {
        CommunityHubLayout = Catalog.Spawn("CommunityHubLayout", SceneObject)?.Get<CommunityHubLayout>();
        // Polls at once, so the properties are current before the next frame. A handler added
        // later hears only of later changes and has to read the properties for the present state.
        OnFrame();
    }

    protected override void OnDisabled() => CommunityHubLayout?.SceneObject.Destroy();

    protected override void OnFrame()
    {
        var application = CoreApplication.Instance;
        Watch(ref _isNetworkReachable, WebChecker.IsNetworkReachable, networkReachabilityDidChange);
        Watch(ref _hasPublicScopeToken, application.OAuthGate.HasPublicToken, publicScopeTokenDidChange);
        Watch(ref _hasPrivateScopeToken, application.OAuthGate.HasPrivateToken, privateScopeTokenDidChange);
        // Compared by reference: a new User object counts as a change even with equal contents,
        // while changes inside the same object go unnoticed.
        if (!ReferenceEquals(_userDetails, application.OAuthGate.UserDetails))
        {
            _userDetails = application.OAuthGate.UserDetails;
            UserDetailsDidChange?.Invoke(_userDetails);
            application.AnalyticsManager.UserId = _userDetails?.UserId.ToString();
        }
        Watch(
            ref _isConnectedToScalableServer,
            application.ScalableServerManager?.AuthenticationWorkflow.IsAuthenticated ?? false,
            scalableServerConnectionDidChange
        );
    }

    private static void Watch(ref bool seen, bool now, Action<bool>? changed)
    {
        if (seen == now)
            return;

        // Stored before the event, so a handler that reads the matching property gets the new
        // value. When seen is false and now is true, the handlers get true once; the next poll
        // finds both equal and stays silent.
        seen = now;
        changed?.Invoke(now);
    }
}
