/*
 * Holds the two fields of a sign-up and displays how the check of the login name stands. The check
 * itself runs in SSOManager, which reports its progress through ShowLoginNameState. That state and
 * the texts of both fields together decide whether the player may continue.
 */
namespace PelmoraNet.SignIn;

/// <summary>Asks a newcomer for a login name, tells whether it is free, and asks for a password.</summary>
public sealed class SSOChooseALoginNamePanel : SSOBasePanel
{
    private LoginState _currentState;

    public enum LoginState
    {
        Empty,
        Searching,
        Available,
        Unavailable,
    }

    public TextField LoginNameInput { get; set; } = null!;
    public TextField PasswordInput { get; set; } = null!;
    public Toggle? MaskToggle { get; set; }
    public Label StatusText { get; set; } = null!;
    public SceneObject Spinner { get; set; } = null!;
    public SceneObject ValidIcon { get; set; } = null!;
    public SceneObject InvalidIcon { get; set; } = null!;
    public Color ValidColor { get; set; }
    public Color InvalidColor { get; set; }

    public string LoginName => LoginNameInput.Text;

    public string Password => PasswordInput.Text;

    /// <summary>
    /// The state must be Available as well as the texts filled in: while a retyped name is being
    /// searched, the button stays locked although the previous name was free.
    /// </summary>
    public override bool AreRequirementsMet =>
        LoginName.Length >= SearchByLoginEndpoint.kLoginMinimalLength
        && Password is not ""
        && _currentState == LoginState.Available;

    public override void Show()
    {
        // Cleared without notice, so that emptying the fields does not count as typing and start a
        // check.
        LoginNameInput.SetWithoutNotice("");
        PasswordInput.SetWithoutNotice("");
        // The toggle follows the field's present masking, again without triggering its own
        // handler.
        MaskToggle?.SetWithoutNotice(PasswordInput.IsPassword);
        base.Show();
        ShowLoginNameState(LoginState.Empty);
        StartRoutine(SelectInputFieldContent(LoginNameInput));
    }

    public void ShowLoginNameState(LoginState state)
    {
        // Stored before UpdateContinueButton, which reads it through AreRequirementsMet.
        _currentState = state;
        Spinner.Active = state == LoginState.Searching;
        ValidIcon.Active = state == LoginState.Available;
        InvalidIcon.Active = state == LoginState.Unavailable;
        (StatusText.Text, StatusText.Color) = state switch
        {
            LoginState.Available => (Localized("SSO.ChooseALoginPanel.LoginNameAvailable"), ValidColor),
            LoginState.Unavailable => (Localized("SSO.ChooseALoginPanel.LoginNameUnAvailable"), InvalidColor),
            _ => ("", ValidColor),
        };
        UpdateContinueButton();
    }

    /// <summary>
    /// The text is not needed, because the requirements read the fields themselves.
    /// </summary>
    public void OnValueChanged(string text) => UpdateContinueButton();

    public void ToggleInputFieldContentType(bool masked) => PasswordInput.IsPassword = masked;
}
