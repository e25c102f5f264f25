/*
 * Takes a new address, sends it in a single request and closes with the outcome. Init must run
 * first, since it stores the callback and sets the button's first state. Yes, No and the request's
 * answer all lead to Finish, which alone closes the pop-up.
 */
namespace PelmoraNet.SignIn;

/// <summary>Asks a player whose e-mail address is not confirmed for one. It reports once whether it was changed.</summary>
public sealed class UpdateEmailPopUp : SceneComponent
{
    private Action<bool>? _onComplete;
    private UserEmailNewsletterUpdateEndpoint? _endpoint;
    private bool _isDone;

    public TextField Input { get; set; } = null!;
    public ToggleButton Newsletter { get; set; } = null!;
    public Button SubmitButton { get; set; } = null!;

    /// <summary>
    /// _endpoint is not cleared after a request, so one pop-up submits at most once.
    /// </summary>
    private bool MaySubmit => _endpoint is null && EmailFormatValidator.IsValidEmail(Input.Text);

    public void Init(Action<bool>? onComplete)
    {
        _onComplete = onComplete;
        ModifyInputFieldOnEndEditBehaviour.ModifyBehaviour(Input);
        OnEmailValueChanged(Input.Text);
    }

    public void OnEmailValueChanged(string email) => SubmitButton.Interactable = MaySubmit;

    public void OnEmailEndEdit(string email) => OnYesButtonClicked();

    public void OnYesButtonClicked()
    {
        if (!MaySubmit)
            return;

        SubmitButton.Get<ActivityIndicatorButton>()?.Waiting = true;
        (_endpoint = new(Input.Text, Newsletter.IsOn)).Execute(error => Finish(changed: error is null));
    }

    public void OnNoButtonClicked()
    {
        _endpoint?.Abort();
        Finish(changed: false);
    }

    private void Finish(bool changed)
    {
        // No can be clicked while a request runs, so the first outcome counts and a later one is
        // dropped.
        if (_isDone)
            return;

        _isDone = true;
        SubmitButton.Get<ActivityIndicatorButton>()?.Waiting = false;
        // After a change, Close is handed on as a callback, so closing waits for the user details.
        if (changed)
            CoreApplication.Instance.OAuthGate.UpdateUserDetails(Close, checkEmailValidity: false);
        else
            Close();

        void Close() => Require<ResponsivePopUp>().Close(() => _onComplete?.Invoke(changed));
    }
}
