/*
 * Switches between up to three sprite objects so that the one matching Style is active. Both
 * setting Style and enabling the component run _UpdateStyle, so the look follows the current value
 * either way.
 */
namespace PelmoraNet.Overlay;

/// <summary>Gives a button of the alert the look of its style.</summary>
public sealed class AlertControllerButton : SceneComponent
{
    public required SceneObject defaultSprites { get; set; }
    public SceneObject? cancelSprites { get; set; }
    public SceneObject? destructiveSprites { get; set; }

    public AlertController.ButtonStyle Style
    {
        get;
        set
        {
            field = value;
            _UpdateStyle();
        }
    }

    protected override void OnCreated()
    {
        if (Get<Button>() is null)
            PelmoLogger.Error(nameof(AlertControllerButton), "Missing Button behavior");
    }

    protected override void OnEnabled() => _UpdateStyle();

    private void _UpdateStyle()
    {
        // A style without sprites of its own falls back to the default: Cancel with cancelSprites
        // null activates defaultSprites and turns destructiveSprites off.
        var look =
            Style switch
            {
                AlertController.ButtonStyle.Cancel => cancelSprites,
                AlertController.ButtonStyle.Destructive => destructiveSprites,
                _ => null,
            } ?? defaultSprites;
        defaultSprites.Active = look == defaultSprites;
        cancelSprites?.Active = look == cancelSprites;
        destructiveSprites?.Active = look == destructiveSprites;
    }
}
