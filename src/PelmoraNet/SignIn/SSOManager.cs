/*
 * Runs the sign-in as a chain of panels, from the question about an account through login and
 * password to success or abort. Panel buttons call the public methods named after them; those
 * start a request or move on through GoTo, which abandons what was pending and hides all panels
 * before the next one shows. Answers come back through Awaited, which drops them once _step has
 * changed. The flow ends in Close, which reports to the analytics and hands the matching callback
 * to the pop-up. Init must come first, as it supplies the callbacks.
 */
namespace PelmoraNet.SignIn;

/// <summary>Leads the player through the sign-in panels, and tells the OAuth gate how it ended.</summary>
public sealed partial class SSOManager : SceneComponent
{
    private const string Module = nameof(SSOManager);
    private const string UnableToConnect = "SSO.Error.UnableToConnect";
    private const string NotFound = "SSO.Error.LoginOrEmailNotFound";

    private SSOAuthenticate _SSOAuthenticate = null!;
    private OnSSOSucceeded _onSSOSucceed = null!;
    private AbortSSO _abortSSO = null!;
    /// <summary>
    /// The account found by the last search. The password panel relies on it, so AskForPassword
    /// sets it before showing that panel.
    /// </summary>
    private UserSearchResult? _user;
    private bool _didResetPassword;
    /// <summary>
    /// The last remembered failure, reported to the analytics when the flow closes.
    /// </summary>
    private string? _lastError;
    private bool _isClosing;

    /// <summary>Goes up whenever the player moves on; an answer to an earlier step changes nothing.</summary>
    private int _step;
    /// <summary>
    /// The request that Abandon aborts; null if none is running or if the pending answer cannot be
    /// aborted from here.
    /// </summary>
    private BaseEndpoint? _request;

    public SSOBasePanel DoYouHaveAnAccountPanel { get; set; } = null!;
    public SSOLoginAndPasswordPanel LoginPanel { get; set; } = null!;
    public SSOLoginAndPasswordPanel PasswordPanel { get; set; } = null!;
    public SSOChooseALoginNamePanel ChooseALoginNamePanel { get; set; } = null!;
    public SSOWelcomePanel WelcomePanel { get; set; } = null!;
    public SSOOKPanel OkPanel { get; set; } = null!;

    /// <summary>A caller for whom the panels cannot open is told that the sign-in was left.</summary>
    public static void InstantiateSSO(
        SSOAuthenticate authenticate,
        OnSSOSucceeded successCallback,
        AbortSSO abortCallback
    )
    {
        // A second call leaves the open panels as they are, and its own callbacks are not stored.
        if (Director.Find<SSOManager>() is not null)
            PelmoLogger.Error(Module, "Try to InstantiateSSO twice"); // The open panels answer the gate, and so this caller too.
        else if (InterfaceSkin.Open<SSOManager>(skin => skin.ssoTemplate) is { } manager)
            manager.Init(authenticate, successCallback, abortCallback);
        else
            abortCallback();
    }

    public static void InstantiateUpdateEmailPopUp(Action<bool>? onComplete = null)
    {
        if (Director.Find<UpdateEmailPopUp>() is not null)
            PelmoLogger.Error(Module, "Try to InstantiateUpdateEmailPopUp twice");
        else if (InterfaceSkin.Open<UpdateEmailPopUp>(skin => skin.updateEmailPopUpTemplate) is { } popUp)
        {
            popUp.Init(onComplete);
            return;
        }
        // Reached when a pop-up is already open or none could be opened: the caller hears at once
        // that nothing was updated.
        onComplete?.Invoke(false);
    }

    public void Init(SSOAuthenticate ssoAuthenticate, OnSSOSucceeded onSSOSucceded, AbortSSO abortSSO)
    {
        (_SSOAuthenticate, _onSSOSucceed, _abortSSO) = (ssoAuthenticate, onSSOSucceded, abortSSO);
        // The start is logged before the first panel shows.
        AnalyticsEvents.LogConnectPelmoraNetStartEvent("automatic");
        ShowStart();
    }

    public void Abort() => Close(signedIn: false);

    public void DoYouHaveAnAccountPanel_Yes() => GoTo(LoginPanel).Show();

    public void DoYouHaveAnAccountPanel_No() => ShowWelcome();

    public void LoginPanel_No() => ShowStart();

    public void LoginPanel_Yes()
    {
        if (!LoginPanel.MayContinue)
            return;

        UserSearchEndpoint search;
        try
        {
            // Text that looks like an e-mail address is searched as one, anything else as a login
            // name. Either constructor may throw, which is why the search is built before the
            // panel starts waiting.
            search = EmailFormatValidator.IsValidEmail(LoginPanel.Text)
                ? new UserSearchByEmailEndpoint(LoginPanel.Text)
                : new SearchByLoginEndpoint(LoginPanel.Text, Extras.None);
        }
        catch (ArgumentException refusal)
        {
            LoginPanel.DisplayErrorMessage(Localized("SSO.LoginPanel.LoginEmailInvalidMessage"));
            PelmoLogger.Error(Module, refusal.Message);
            return;
        }

        // Locks the panel until an answer arrives; DisplayErrorMessage or the next panel's Show
        // unlocks it.
        LoginPanel.SwitchWaitingPanelMode(true);
        // An empty result stays on this panel with a line under the field. A failed request goes
        // to the OK panel, from which ReturnToLogin comes back with the typed text intact.
        Search(
            search,
            found: AskForPassword,
            notFound: () => LoginPanel.DisplayErrorMessage(Localized(NotFound)),
            failed: error =>
                ShowError(
                    error is ApiResponseError
                        ? $"{Localized(NotFound)}\n{OutsideText.Show($"{error}", OutsideText.MaxMessageLength, keepsLineBreaks: true)}"
                        : Localized(UnableToConnect),
                    ReturnToLogin
                )
        );
    }

    public void PasswordPanel_No()
    {
        // Forgotten, because the player may now enter another login.
        _user = null;
        ReturnToLogin();
    }

    public void PasswordPanel_Yes()
    {
        if (!PasswordPanel.MayContinue)
            return;

        PasswordPanel.SwitchWaitingPanelMode(true);
        // Signing in goes through the delegate given to Init, not through an endpoint of this
        // class, so there is no request to abort. Leaving the panel only makes the answer go
        // unheard.
        _SSOAuthenticate(
            _user!.LoginName ?? "",
            PasswordPanel.Text,
            Awaited(
                error =>
                {
                    // A status from 400 to 499, such as 401, is taken as a wrong password and
                    // shown under the field. Anything else, such as 503, is taken as a connection
                    // problem and leads through the OK panel back here.
                    if (error is null)
                        Close(signedIn: true);
                    else if (error.status is >= 400 and <= 499)
                        PasswordPanel.DisplayErrorMessage(Localized("SSO.Error.BadLoginPasswordCombination"));
                    else
                        ShowError(Localized(UnableToConnect), ShowPassword);
                },
                remembered: false
            ).Invoke
        );
    }

    public void PasswordPanel_ResetPassword()
    {
        // MayContinue is not asked, since a reset needs no typed password. The waiting sign
        // appears on the reset button instead of the continue button.
        PasswordPanel.SwitchWaitingPanelMode(true, SSOBasePanel.ResetButton);
        var reset = new UserPasswordResetPasswordEndpoint(_user!.UserId);
        reset.Execute(
            Awaited(
                error =>
                {
                    // Set for a failed reset too; the analytics receive it on closing.
                    _didResetPassword = true;
                    if (error is null)
                        ShowNews("SSO.PasswordReset.Title", "SSO.PasswordReset.Message", ShowPassword);
                    else
                        ShowError(Localized(UnableToConnect), ShowPassword);
                },
                reset
            ).Invoke
        );
    }

    private static string Localized(string key) => CoreApplication.Instance.LocalizationManager.GetLocalizedText(key);

    private void ShowStart() => GoTo(DoYouHaveAnAccountPanel).Show();

    /// <summary>
    /// Keeps the typed login, unlike the way in from the start panel.
    /// </summary>
    private void ReturnToLogin() => GoTo(LoginPanel).Show(resetLogin: false);

    private void ShowPassword() => GoTo(PasswordPanel).Show();

    private void AskForPassword(UserSearchResult user)
    {
        _user = user;
        ShowPassword();
    }

    private void ShowError(string message, Action next) =>
        GoTo(OkPanel).Show(Localized("Standard.Error.Title"), message, next, SSOOKPanel.MessageType.Error);

    private void ShowNews(string titleKey, string messageKey, Action next) =>
        GoTo(OkPanel).Show(Localized(titleKey), Localized(messageKey), next, SSOOKPanel.MessageType.Standard);

    /// <summary>
    /// Returns the panel still hidden, in its own type, so that the caller can pick the Show
    /// overload it needs. What was pending is dropped first, so a late answer cannot disturb the
    /// new step.
    /// </summary>
    private T GoTo<T>(T panel)
    {
        Abandon();
        Array.ForEach(Panels, other => other.Hide());
        return panel;
    }

    /// <summary>
    /// A panel missing here would stay visible when the flow moves on, and would not be reset on
    /// closing.
    /// </summary>
    private SSOBasePanel[] Panels =>
        [DoYouHaveAnAccountPanel, LoginPanel, PasswordPanel, ChooseALoginNamePanel, WelcomePanel, OkPanel];

    private void Abandon()
    {
        // Raised before the abort: an aborted request may still answer with an error, and Awaited
        // then finds the step outdated and ignores it.
        _step++;
        StopAllRoutines();
        _request?.Abort();
        _request = null;
        DropNameCheck();
    }

    /// <summary>
    /// Lets an answer through only while the player is still waiting for it. A failed request is kept for the
    /// analytics; the answer to the sign-in itself, which its panel tells, is not.
    /// </summary>
    private Action<WebError?> Awaited(Action<WebError?> answered, BaseEndpoint? request = null, bool remembered = true)
    {
        (var step, _request) = (_step, request);
        // The step was noted when the request was made. If it was 4 then and the player has moved
        // on to 5, the answer changes nothing.
        return error =>
        {
            if (step != _step)
                return;

            // A success carries no error and leaves an earlier one in place, so the analytics
            // still learn of it.
            if (remembered)
                _lastError = error?.ToString() ?? _lastError;
            answered(error);
        };
    }

    private void Ask<T>(Endpoint<T> endpoint, Action<T> answered, Action<WebError> failed)
        where T : class
    {
        // Awaited passes on only the error, so the reply travels through this shared variable.
        T? result = null;
        var complete = Awaited(
            error =>
            {
                if (error is null)
                    answered(result!);
                else
                    failed(error);
            },
            endpoint
        );
        endpoint.Execute(
            (reply, error) =>
            {
                // Stored before complete runs, because answered reads it there.
                result = reply;
                complete(error);
            }
        );
    }

    /// <summary>
    /// Turns a page of results into one of two outcomes: the first element if there is any,
    /// notFound if the list is empty. Further matches are ignored.
    /// </summary>
    private void Search(
        UserSearchEndpoint search,
        Action<UserSearchResult> found,
        Action notFound,
        Action<WebError> failed
    ) => Ask(search, page => (page.Elements is [var first, ..] ? () => found(first) : notFound)(), failed);

    private void Close(bool signedIn)
    {
        // Only the first call counts, so the caller gets either success or abort, and not both.
        if (_isClosing)
            return;

        _isClosing = true;
        // From here on a pending answer is ignored and cannot open another panel while the pop-up
        // closes.
        Abandon();
        foreach (var panel in Panels)
        {
            // Ends the waiting signs, also on the panel that stays visible after a successful
            // sign-in.
            panel.SwitchWaitingPanelMode(false);
            if (!signedIn)
                panel.Hide(); // Left, the flow fades out empty; signed in, the last step fades with it.
        }
        AnalyticsEvents.LogConnectPelmoraNetStopEvent(signedIn, _lastError, _didResetPassword);
        // The callback is handed to the pop-up's Close instead of being called here.
        Require<ResponsivePopUp>().Close(signedIn ? _onSSOSucceed.Invoke : _abortSSO.Invoke);
    }
}
