/*
 * Shows the account that the OAuth gate holds, by asking the gate again in every frame instead of
 * waiting for an event. OnFrame derives a state from the private token and the user details,
 * switches the matching part of the panel on, and calls Fill on the frame in which the details
 * become available. The button handlers act on the gate, a link, a pop-up or the password reset
 * endpoint. Disabling the panel aborts what is running and resets the state, so that the next
 * enabling fills the labels again.
 */
using System.Globalization;

namespace PelmoraNet.Overlay;

/// <summary>Fills the account panel, and does what its buttons ask.</summary>
public sealed class UserAccountContentController : SceneComponent
{
    /// <summary>
    /// The state of the previous pass until OnFrame replaces it; the difference between the two is
    /// what triggers Fill.
    /// </summary>
    private State _state;
    private bool _displaySDKVersion;
    /// <summary>
    /// Not null while a reset request is on its way, which blocks a second one.
    /// </summary>
    private UserPasswordResetPasswordEndpoint? _resetPasswordEndpoint;
    private AvatarManager.RetrievalHandle? _avatarRetrievalHandle;

    public event Action? UserAccountDidClose;
    public event Action? UserDidLogOut;

    public enum State
    {
        Unknown,
        NotAuthenticated,
        Authenticating,
        FetchingUserData,
        ValidUserData,
        Error,
    }

    public bool shouldDisplayCloseButton { get; set; } = true;
    public RectTransform? container { get; set; }
    public SceneObject content { get; set; } = null!;
    public SceneObject activityIndicator { get; set; } = null!;
    public SceneObject notAuthenticatedIndicator { get; set; } = null!;
    public SceneObject? coppaIndicator { get; set; }
    public Image? avatarImage { get; set; }
    public Label? title { get; set; }
    public Label? nameLabel { get; set; }
    public Label? loginNameLabel { get; set; }
    public Label? userIdentifierLabel { get; set; }
    public Label? emailLabel { get; set; }
    public Label? registeredLabel { get; set; }
    public Label? getMyPasswordResultLabel { get; set; }
    public Button? closeButton { get; set; }
    public Button getMyPasswordButton { get; set; } = null!;
    public Button updateMyEmailButton { get; set; } = null!;
    public FontSizeHomogenizer[] fontSizeHomogenizers { get; set; } = [];

    private static OAuthGate Gate => CoreApplication.Instance.OAuthGate;

    public void OnCloseButtonClicked() => UserAccountDidClose?.Invoke();

    public void OnLogoutButtonClicked()
    {
        // The gate is logged out before the listeners hear of it, so they find it already changed.
        // The panel itself follows at its next pass.
        Gate.LogOut();
        UserDidLogOut?.Invoke();
    }

    public void OnToggleSDKVersion()
    {
        _displaySDKVersion = !_displaySDKVersion;
        _updateTitle();
    }

    public void OnEditMyAccountButtonClicked()
    {
        // An empty site address opens nothing.
        if (Gate.NetworkParameters.AccountSiteUrl is not "" and var site)
            App.OpenLink(site + "/profile");
    }

    public void OnUpdateMyEmailButtonClicked() => SSOManager.InstantiateUpdateEmailPopUp();

    public void OnGetMyPasswordButtonClicked()
    {
        if (_resetPasswordEndpoint is not null)
            return;

        // Stays off until ShowResetOutcome switches it on again.
        getMyPasswordButton.Interactable = false;
        (_resetPasswordEndpoint = new()).Execute(ShowResetOutcome);
    }

    protected override void OnStart() => _updateTitle();

    /// <summary>
    /// One pass at once, so that the panel does not show outdated parts until the next frame.
    /// </summary>
    protected override void OnEnabled() => OnFrame();

    protected override void OnDisabled()
    {
        // Both requests are aborted before their handles are dropped. Unknown differs from
        // ValidUserData, which makes the next pass call Fill again.
        _resetPasswordEndpoint?.Abort();
        _avatarRetrievalHandle?.Abort();
        (_resetPasswordEndpoint, _avatarRetrievalHandle, _state) = (null, null, State.Unknown);
    }

    protected override void OnFrame()
    {
        // Details count only together with a private token; without it the panel shows as not
        // signed in.
        var user = Gate.HasPrivateToken ? Gate.UserDetails : null;
        // Has to run before _state is overwritten: it compares with the previous pass, so the
        // labels are filled and the avatar is requested once on entering the state and not in
        // every frame.
        if (user is not null && _state != State.ValidUserData)
            Fill(user);
        // A token without details means they are still being fetched; no token means nobody is
        // signed in.
        _state =
            user is not null ? State.ValidUserData
            : Gate.HasPrivateToken ? State.FetchingUserData
            : State.NotAuthenticated;

        closeButton?.SceneObject.Active = shouldDisplayCloseButton;
        content.Active = _state == State.ValidUserData;
        activityIndicator.Active = _state == State.FetchingUserData;
        notAuthenticatedIndicator.Active = _state == State.NotAuthenticated;
        if (container is not null && content.Active)
            _UpdateLayout(container);
    }

    /// <summary>Side by side in a wide panel, one under the other in a tall one.</summary>
    private static void _UpdateLayout(RectTransform container)
    {
        // A square panel counts as wide.
        var isWide = container.Size.X >= container.Size.Y;
        var old = container.Get<LinearLayout>();
        // Keeps a layout that already fits, so replacement happens only when the shape flips. At
        // 400 by 300 a RowLayout stays and a ColumnLayout is replaced; a container without a
        // layout gets its first one.
        if (old is not null && isWide == old is RowLayout)
            return;

        LinearLayout layout = isWide
            ? new RowLayout { ChildAlignment = TextAnchor.MiddleCenter }
            : new ColumnLayout { ChildAlignment = TextAnchor.UpperCenter };
        (layout.ExpandWidth, layout.Spacing) = (true, old?.Spacing ?? 0);
        // The spacing has been copied by now. The old layout goes before the new one is added, so
        // that the two never arrange the container together.
        old?.DestroyNow();
        container.SceneObject.Add(layout);
    }

    private void _updateTitle() =>
        title?.Text = _displaySDKVersion
            ? string.Format(
                CultureInfo.InvariantCulture,
                CoreApplication.Instance.LocalizationManager.GetLocalizedText("UserAccount.Version"),
                SDKVersionManager.Version
            )
            : "PelmoConnect";

    private void Fill(User user)
    {
        nameLabel?.Text = OutsideText.Show(user.Name);
        loginNameLabel?.Text = OutsideText.Show(user.LoginName);
        userIdentifierLabel?.Text = $"# {user.UserId}";
        emailLabel?.Text = OutsideText.Show(user.Email, OutsideText.MaxMessageLength);
        // The short date in the localization's culture, or a question mark if the join date is
        // unknown.
        registeredLabel?.Text = user.JoinDate is { } joined ? joined.ToString("d", LocalizationManager.Culture) : "?";
        coppaIndicator?.Active = user.Coppa is true;
        // Exactly one of the two buttons shows. An address whose validity is unknown is treated
        // like an invalid one and offers the update.
        getMyPasswordButton.SceneObject.Active = user.EmailValid is true;
        updateMyEmailButton.SceneObject.Active = user.EmailValid is not true;
        // Clears away the outcome of an earlier password reset.
        getMyPasswordResultLabel?.SceneObject.Active = false;

        // Without a positive id no avatar is requested. The callback forgets the handle, so that
        // OnDisabled does not abort a finished request.
        if (user.UserId > 0)
            _avatarRetrievalHandle = CoreApplication.Instance.AvatarManager.LoadPlayerAvatar(
                user.UserId,
                avatarImage,
                _ => _avatarRetrievalHandle = null
            );
        // Comes after the texts are set, since the font sizes depend on them.
        Array.ForEach(fontSizeHomogenizers, labels => labels.SetNeedsFontSizeUpdate());
    }

    private void ShowResetOutcome(WebError? error)
    {
        // Allows a new request, whether this one succeeded or failed.
        _resetPasswordEndpoint = null;
        getMyPasswordButton.Interactable = true;
        // The label is optional: without it the button stays visible and can be used again. With
        // it, the message takes the button's place until the next Fill.
        if (!getMyPasswordResultLabel.Exists())
            return;

        getMyPasswordResultLabel.Text = CoreApplication.Instance.LocalizationManager.GetLocalizedText(
            error is null ? "UserAccount.ResetPassword.Sent" : "UserAccount.ResetPassword.Failed"
        );
        getMyPasswordResultLabel.SceneObject.Active = true;
        getMyPasswordButton.SceneObject.Active = false;
    }
}
