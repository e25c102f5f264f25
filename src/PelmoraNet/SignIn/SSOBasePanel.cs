/*
 * Holds what the sign-in steps share: showing and hiding, locking the buttons while an answer is
 * awaited, and deciding whether the player may continue. A derived panel states its own condition
 * in AreRequirementsMet and calls UpdateContinueButton when that may have changed.
 */
using System.Collections;

namespace PelmoraNet.SignIn;

/// <summary>One step of signing in.</summary>
public class SSOBasePanel : SceneComponent
{
    /// <summary>
    /// These are indexes into Buttons, so the order of that array matters; 0 is the way back.
    /// </summary>
    public const int ContinueButton = 1;
    public const int ResetButton = 2;

    /// <summary>Back, continue, and on the password panel, reset.</summary>
    public Button[] Buttons { get; set; } = [];

    private bool _isWaiting;

    public virtual bool AreRequirementsMet => true;

    public virtual void Show()
    {
        SwitchWaitingPanelMode(false);
        SceneObject.Active = true;
    }

    public virtual void Hide() => SceneObject.Active = false;

    public void SwitchWaitingPanelMode(bool isWaiting, int waitingButtonIndex = ContinueButton)
    {
        _isWaiting = isWaiting;
        foreach (var (index, button) in Buttons.Index())
        {
            button.Get<ActivityIndicatorButton>()?.Waiting = isWaiting && index == waitingButtonIndex;
            button.Interactable = !isWaiting;
        }
        // The loop has just enabled all buttons alike when waiting ends; this locks the continue
        // button again if the requirements are not met.
        UpdateContinueButton();
    }

    /// <summary>Whether the player may go on now, by the button or by the submit key.</summary>
    public bool MayContinue => !_isWaiting && AreRequirementsMet;

    public IEnumerator SelectInputFieldContent(TextField inputField)
    {
        // The caret is placed after focusing, at the end of the text, so typing continues there.
        yield return Wait.EndOfFrame;
        inputField.Focus();
        inputField.Caret = inputField.Text.Length;
    }

    protected static string Localized(string key) => CoreApplication.Instance.LocalizationManager.GetLocalizedText(key);

    protected override void OnCreated() =>
        GetAllInChildren<TextField>(includeInactive: true).ForEach(ModifyInputFieldOnEndEditBehaviour.ModifyBehaviour);

    /// <summary>
    /// Does nothing on a panel with fewer than two buttons.
    /// </summary>
    protected void UpdateContinueButton() => Buttons.ElementAtOrDefault(ContinueButton)?.Interactable = MayContinue;
}
