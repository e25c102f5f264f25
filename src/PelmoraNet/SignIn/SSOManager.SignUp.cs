/*
 * Covers the way to a new account: the address, the login name with its password, the sign-up and
 * the first sign-in. An address that is found goes to the password panel; an unknown one goes on
 * to choosing a name. While the player types, the name is checked after a short pause, apart from
 * the request that Ask tracks. After the sign-up the new account is signed in at once, and
 * Congratulate reports how that went.
 */
using System.Collections;
using static PelmoraNet.SignIn.SSOChooseALoginNamePanel;

namespace PelmoraNet.SignIn;

public sealed partial class SSOManager
{
    private const float _delayBetweenChecks = 0.25f;
    private const string Created = "SSO.AccountCreationSuccess.";

    /// <summary>
    /// Kept apart from _request, so that typing can cancel the check without touching a sign-up on
    /// its way.
    /// </summary>
    private BaseEndpoint? _nameCheck;

    public void WelcomePanel_No()
    {
        // Forgets an account found by an earlier search.
        _user = null;
        ShowStart();
    }

    /// <summary>An address that has an account already leads to its password.</summary>
    public void WelcomePanel_Yes()
    {
        if (!WelcomePanel.MayContinue)
            return;

        WelcomePanel.SwitchWaitingPanelMode(true);
        // Copied so that going back from the password panel shows this address in the login panel.
        LoginPanel.Text = WelcomePanel.Email;
        Search(
            new UserSearchByEmailEndpoint(WelcomePanel.Email),
            found: AskForPassword,
            notFound: ShowLoginNameChoice,
            failed: _ => ShowError(Localized(UnableToConnect), () => GoTo(WelcomePanel).Show(resetEmail: false))
        );
    }

    public void ChooseALoginNamePanel_No() => ShowWelcome();

    /// <summary>
    /// Only the check of the name typed before is given up: a sign-up already sent goes on, and its sign-in after it.
    /// </summary>
    public void ChooseALoginNamePanel_OnLoginNameInputChange(string loginName)
    {
        // Ends the pause of the previous name. If a second letter follows within 0.25 seconds, the
        // first name is never sent.
        StopAllRoutines();
        DropNameCheck();
        var isLongEnough = loginName.Length >= SearchByLoginEndpoint.kLoginMinimalLength;
        // A name that is too short shows as unavailable without asking the service.
        ChooseALoginNamePanel.ShowLoginNameState(isLongEnough ? LoginState.Searching : LoginState.Unavailable);
        if (isLongEnough)
            StartRoutine(CheckWhenTypingPauses(loginName));
    }

    public void ChooseALoginNamePanel_OnPasswordInputChange(string password) =>
        ChooseALoginNamePanel.OnValueChanged(password);

    public void ChooseALoginNamePanel_Yes()
    {
        if (!ChooseALoginNamePanel.MayContinue)
            return;

        // Read now, because the sign-in after the sign-up must use the same values, even if the
        // fields have changed by then.
        var (loginName, password) = (ChooseALoginNamePanel.LoginName, ChooseALoginNamePanel.Password);
        ChooseALoginNamePanel.SwitchWaitingPanelMode(true);
        // The sign-in starts only once the sign-up has succeeded. Its error is not remembered for
        // the analytics; Congratulate tells the player instead.
        Ask(
            new UserUserSignUpEndpoint(loginName, password, WelcomePanel.Email, WelcomePanel.SubscribeToNewsletter),
            _ => _SSOAuthenticate(loginName, password, Awaited(Congratulate, remembered: false).Invoke),
            SignUpFailed
        );
    }

    private void ShowWelcome() => GoTo(WelcomePanel).Show();

    private void ShowLoginNameChoice() => GoTo(ChooseALoginNamePanel).Show();

    private IEnumerator CheckWhenTypingPauses(string loginName)
    {
        yield return Wait.Seconds(_delayBetweenChecks);
        SearchByLoginEndpoint check;
        try
        {
            // The constructor may refuse the name with an ArgumentException, whose message is then
            // shown to the player.
            check = new SearchByLoginEndpoint(loginName, Extras.None);
        }
        catch (ArgumentException refusal)
        {
            ShowError(refusal.Message, ShowLoginNameChoice);
            yield break;
        }

        var step = _step;
        _nameCheck = check;
        check.Execute(
            (page, error) =>
            {
                // Two ways to be outdated: another name has been typed since, or the player has
                // moved to another step. In both cases the answer is dropped.
                if (_nameCheck != check || step != _step)
                    return;

                _nameCheck = null;
                if (error is not null)
                {
                    // Set by hand, since this request does not pass through Awaited.
                    _lastError = error.ToString();
                    ShowError(Localized(UnableToConnect), ShowLoginNameChoice);
                }
                else
                    // A name the service counts is taken, whether or not it lists the account.
                    ChooseALoginNamePanel.ShowLoginNameState(
                        page!.TotalElement > 0 ? LoginState.Unavailable : LoginState.Available
                    );
            }
        );
    }

    /// <summary>An aborted request may still answer, with an error: it is forgotten first, so that nobody hears it.</summary>
    private void DropNameCheck()
    {
        var check = _nameCheck;
        _nameCheck = null;
        check?.Abort();
    }

    /// <summary>
    /// An error that came as an API response leads back to the address; any other counts as a
    /// failed connection and leads back to the login name.
    /// </summary>
    private void SignUpFailed(WebError error)
    {
        if (error is ApiResponseError)
            ShowError(Localized("SSO.Error.UnexpectedSignUpError"), ShowWelcome);
        else
            ShowError(Localized(UnableToConnect), ShowLoginNameChoice);
    }

    private void Congratulate(WebError? signInError)
    {
        // The account exists in either case. Only if the sign-in failed does the player return to
        // the start, to sign in by hand.
        if (signInError is null)
            ShowNews(Created + "Title", Created + "Message", FinishSignUp);
        else
            ShowNews(Created + "Title", Created + "LoginErrorMessage", ShowStart);
    }

    private void FinishSignUp()
    {
        AnalyticsEvents.LogCreatePelmoraNetAccountEvent(WelcomePanel.SubscribeToNewsletter);
        Close(signedIn: true);
    }
}
