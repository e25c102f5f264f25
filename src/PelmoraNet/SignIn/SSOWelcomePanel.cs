/*
 * Collects an e-mail address and a newsletter choice, and counts its requirements as met only
 * while the address passes the format check.
 */
namespace PelmoraNet.SignIn;

/// <summary>Asks a newcomer for an e-mail address.</summary>
public sealed class SSOWelcomePanel : SSOBasePanel
{
    public TextField Input { get; set; } = null!;
    public ToggleButton Newsletter { get; set; } = null!;

    public string Email => Input.Text;

    public bool SubscribeToNewsletter => Newsletter.IsOn;

    public override bool AreRequirementsMet => EmailFormatValidator.IsValidEmail(Email);

    public override void Show() => Show(resetEmail: true);

    /// <summary>
    /// False keeps the address typed earlier; the Show without parameters clears it.
    /// </summary>
    public void Show(bool resetEmail)
    {
        if (resetEmail)
            Input.Text = "";
        base.Show();
        StartRoutine(SelectInputFieldContent(Input));
    }

    public void OnValueChanged(string text) => UpdateContinueButton();
}
