/*
 * Each frame compares the sign-in state worked out from the hub and the gate with the last one
 * entered, and Enter turns a change into a display state. The display state picks the target
 * position, towards which OnFrame eases the content. Clicks start a token request or raise the
 * account event. The collapse timer, shared by Show, OnFrame and OnEnabled, runs down only in
 * TemporaryFull while automatic collapse is allowed.
 */
namespace PelmoraNet.Overlay;

/// <summary>Slides the login banner out while there is something to see, and back to its indicator after a few seconds.</summary>
public sealed class LoginBannerContentController : SceneComponent
{
    private const float _collapseAnimationSmoothing = 10;
    private const float _collapseTimerDuration = 4;

    /// <summary>
    /// Starts as Unknown, which CurrentState does not return, so the first frame enters a real
    /// state.
    /// </summary>
    private State _state;
    private DisplayState _displayState;
    private float _collapseTimer;
    private AvatarManager.RetrievalHandle? _avatarRetrievalHandle;
    /// <summary>
    /// Set while a token request is pending, so that OnDisabled can cancel it.
    /// </summary>
    private int? _getTokenCallbackId;

    public event Action? LoginBannerDidSelectAccount;

    public enum State
    {
        Unknown,
        Error,
        NotAuthenticated,
        Authenticating,
        Authenticated,
    }

    /// <summary>
    /// Full stays open until the state changes, while TemporaryFull falls back to Partial when the
    /// timer ends. Hidden is the starting value, and Enter does not choose it.
    /// </summary>
    public enum DisplayState
    {
        Hidden,
        Partial,
        Full,
        TemporaryFull,
    }

    public RectTransform contentTransform { get; set; } = null!;
    public Vector2 ExpandedPosition { get; set; }
    public Vector2 CollapsedPosition { get; set; }
    public Vector2 HiddenPosition { get; set; }
    public SceneObject networkErrorIndicator { get; set; } = null!;
    public SceneObject notAuthenticatedAvatarGroup { get; set; } = null!;
    public SceneObject authenticatingAvatarGroup { get; set; } = null!;
    public SceneObject authenticatedAvatarGroup { get; set; } = null!;
    public Image avatarImage { get; set; } = null!;
    public Button loginButton { get; set; } = null!;
    public Button accountButton { get; set; } = null!;
    public Label accountButtonText { get; set; } = null!;

    public bool AllowAutoCollapse
    {
        get;
        // Any assignment, even of the same value, gives an open banner the full four seconds
        // again.
        set => (field, _collapseTimer) = (value, _collapseTimerDuration);
    } = true;

    private static OAuthGate Gate => CoreApplication.Instance.OAuthGate;

    /// <summary>
    /// Order matters: a missing hub or lost network wins over a token already held. A token without
    /// user details still counts as Authenticating, so Authenticated implies that the details were
    /// there.
    /// </summary>
    private static State CurrentState =>
        CoreApplication.Instance.CommunityHub is not { IsNetworkReachable: true } ? State.Error
        : Gate.HasPrivateToken
            ? Gate.UserDetails is null ? State.Authenticating
                : State.Authenticated
        : Gate.IsRetrievingPrivateToken ? State.Authenticating
        : State.NotAuthenticated;

    private Vector2 Target =>
        _displayState switch
        {
            DisplayState.Hidden => HiddenPosition,
            DisplayState.Partial => CollapsedPosition,
            _ => ExpandedPosition,
        };

    public void OnLoginButtonClicked() =>
        _getTokenCallbackId = Gate.GetPrivateAccessToken(
            silentFailure: false,
            error =>
            {
                _getTokenCallbackId = null;
                // A banner already telling of the lost network stays as the player left it.
                if (error is not null && _state != State.Error)
                    Enter(State.Error);
            }
        );

    public void OnAccountButtonClicked() => LoginBannerDidSelectAccount?.Invoke();

    public void OnBannerClicked()
    {
        // Opening comes first and does not end the click: on a partial banner of a signed-in
        // player it both opens the banner and raises the account event.
        if (_displayState == DisplayState.Partial)
            Show(DisplayState.TemporaryFull);
        if (_state == State.Authenticated)
            OnAccountButtonClicked();
        else if (_state == State.NotAuthenticated)
            OnLoginButtonClicked();
    }

    /// <summary>Back on, the banner stands where it should at once, and an open one has its few seconds anew.</summary>
    protected override void OnEnabled() =>
        (_collapseTimer, contentTransform.AnchoredPosition) = (_collapseTimerDuration, Target);

    protected override void OnDisabled()
    {
        _avatarRetrievalHandle?.Abort();
        if (_getTokenCallbackId is { } id)
            Gate.CancelAccessTokenRequest(id);
        (_avatarRetrievalHandle, _getTokenCallbackId) = (null, null);
    }

    protected override void OnFrame()
    {
        // The timer is decremented last in the condition, so it stands still in other display
        // states or while collapse is not allowed. This runs before the state check, so a state
        // entered in the same frame can open the banner again.
        if (_displayState == DisplayState.TemporaryFull && AllowAutoCollapse && (_collapseTimer -= Clock.Delta) <= 0)
            Show(DisplayState.Partial);
        if (CurrentState != _state)
            Enter(CurrentState);

        ShowIndicatorAndButton();
        // Covers a share of the remaining distance: at 60 frames a second, 10 / 60, about a sixth.
        // The clamp keeps a frame longer than 0.1 seconds from overshooting.
        contentTransform.AnchoredPosition = Vector2.Lerp(
            contentTransform.AnchoredPosition,
            Target,
            Scalar.Clamp01(_collapseAnimationSmoothing * Clock.Delta)
        );
    }

    private void Enter(State state)
    {
        _state = state;
        // Authenticating keeps an open banner open but lets it time out, and leaves a partial one
        // partial.
        Show(
            (state, _displayState) switch
            {
                (State.NotAuthenticated, _) => DisplayState.Full,
                (State.Authenticated, _) or (State.Authenticating, DisplayState.Full or DisplayState.TemporaryFull) =>
                    DisplayState.TemporaryFull,
                _ => DisplayState.Partial,
            }
        );
        // The handle stays set while the picture loads, which ShowIndicatorAndButton reads as
        // still authenticating.
        if (state == State.Authenticated && Gate.UserDetails is { UserId: > 0 } user)
            _avatarRetrievalHandle = CoreApplication.Instance.AvatarManager.LoadPlayerAvatar(
                user.UserId,
                avatarImage,
                _ => _avatarRetrievalHandle = null
            );
    }

    private void Show(DisplayState displayState)
    {
        // Showing the same display state again does not restart the timer. If Authenticating
        // opened TemporaryFull and Authenticated follows 1.5 seconds later, 2.5 seconds remain.
        if (displayState != _displayState)
            (_displayState, _collapseTimer) = (displayState, _collapseTimerDuration);
    }

    /// <summary>
    /// One of the four indicators is active at a time. A signed-in player whose avatar is still
    /// loading gets the authenticating one, and the login button stays visible but locked during
    /// sign-in.
    /// </summary>
    private void ShowIndicatorAndButton()
    {
        var signedIn = _state == State.Authenticated;
        networkErrorIndicator.Active = _state is State.Unknown or State.Error;
        notAuthenticatedAvatarGroup.Active = _state == State.NotAuthenticated;
        authenticatingAvatarGroup.Active =
            _state == State.Authenticating || (signedIn && _avatarRetrievalHandle is not null);
        authenticatedAvatarGroup.Active = signedIn && _avatarRetrievalHandle is null;

        loginButton.SceneObject.Active = _state is State.NotAuthenticated or State.Authenticating;
        loginButton.Interactable = _state == State.NotAuthenticated;
        accountButton.SceneObject.Active = signedIn;
        accountButtonText.Text = OutsideText.Show(Gate.UserDetails?.LoginName);
    }
}
