namespace PelmoraNet.SignIn;

/// <summary>Asks for one line: the login name or e-mail address, or the password.</summary>
public sealed class SSOLoginAndPasswordPanel : SSOBasePanel
{
    public TextField Input { get; set; } = null!;
    public Toggle? MaskToggle { get; set; }
    public Label ErrorText { get; set; } = null!;

    public string Text
    {
        get => Input.Text;
        set => Input.Text = value;
    }

    public override bool AreRequirementsMet => Text is not "";

    public override void Show() => Show(resetLogin: true);

    public void Show(bool resetLogin)
    {
        if (resetLogin)
            Text = "";
        base.Show();
        MaskToggle?.SetWithoutNotice(Input.IsPassword);
        DisplayErrorMessage("");
    }

    /// <summary>Shows the line under the field, or hides it if it is empty, and hands the field back to the player.</summary>
    public void DisplayErrorMessage(string message)
    {
        SwitchWaitingPanelMode(false);
        (ErrorText.Text, ErrorText.SceneObject.Active) = (message, message is not "");
        StartRoutine(SelectInputFieldContent(Input));
    }

    public void OnValueChanged(string text)
    {
        ErrorText.SceneObject.Active = false;
        UpdateContinueButton();
    }

    public void ToggleInputFieldContentType(bool masked) => Input.IsPassword = masked;
}
