/*
 * Shows one alert at a time and reuses it. InstantiateAlertController finds the existing alert or
 * opens one, and _Init resets its texts and buttons, so AddAction must come afterwards. A click or
 * a direct Dismiss closes it through ResponsivePopUp. _isClosing and _chosen remember that close,
 * so that a new alert requested meanwhile can take over the same object through Reopen.
 */
namespace PelmoraNet.Overlay;

/// <summary>The online services' modal alert: a title, a message and at most two buttons.</summary>
public sealed class AlertController : SceneComponent
{
    private const string _kModuleName = nameof(AlertController);
    private const int MostActions = 2;

    /// <summary>
    /// Index of the last button filled, from 0 to MostActions; _Init sets it back to 0.
    /// </summary>
    private int _actionCount;
    private bool _isClosing;
    private Action? _chosen;

    public enum ButtonStyle
    {
        Default,
        Cancel,
        Destructive,
    }

    public SceneObject header { get; set; } = null!;
    public Label TitleLabel { get; set; } = null!;
    public SceneObject content { get; set; } = null!;
    public Label MessageLabel { get; set; } = null!;

    /// <summary>Actions fill these from index 1.</summary>
    public Button[] buttons { get; set; } = [];

    /// <summary>An alert that is open, or closing, is reused.</summary>
    public static AlertController? InstantiateAlertController(string? title, string? message)
    {
        var alert = Director.Find<AlertController>();
        if (alert is not null)
            PelmoLogger.Warning(_kModuleName, "Try to InstantiateAlertController twice, previous alert will be lost");
        // Open is tried only when no alert was found. If it gives nothing, the caller receives
        // null.
        alert ??= InterfaceSkin.Open<AlertController>(skin => skin.alertControllerTemplate);
        alert?._Init(title ?? "", message ?? "");
        return alert;
    }

    public static void DismissAlertController() => Director.Find<AlertController>()?.Dismiss();

    public void AddAction(string title, ButtonStyle style = ButtonStyle.Default, Action? action = null)
    {
        // With a count of 0 the action fills buttons[1], with 1 it fills buttons[2], and a third
        // call throws before any button changes. Two actions therefore need an array of three.
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(_actionCount, MostActions);
        var button = buttons[++_actionCount];
        button.SceneObject.Active = true;
        button.GetInChildren<Label>()?.Text = title;
        button.Get<AlertControllerButton>()?.Style = style;
        button.Clicked.Listen(() => Dismiss(action));
    }

    public void Dismiss(Action? action = null)
    {
        // The first choice wins: a second click during the close is ignored, so its action is
        // neither stored nor passed on.
        if (_isClosing)
            return;

        PelmoLogger.Info(_kModuleName, "Dismiss");
        (_isClosing, _chosen) = (true, action);
        Require<ResponsivePopUp>().Close(action);
    }

    protected override void OnCreated()
    {
        if (Get<ResponsivePopUp>() is null)
            PelmoLogger.Error(_kModuleName, "Missing ResponsivePopUp behavior");
    }

    private void _Init(string title, string message)
    {
        PelmoLogger.Info(_kModuleName, $"{title} - {message}");
        (header.Active, TitleLabel.Text) = (title is not "", title);
        (content.Active, MessageLabel.Text) = (message is not "", message);
        _actionCount = 0;
        foreach (var button in buttons)
        {
            // Without this, a reused button would also run the action of the alert before it.
            button.Clicked.ClearListeners();
            button.SceneObject.Active = false;
        }

        if (_isClosing)
            Reopen();
    }

    /// <summary>What the player chose in the alert that was closing is still done.</summary>
    private void Reopen()
    {
        // Left true, this flag would make Dismiss return early and the reopened alert could not be
        // closed.
        _isClosing = false;
        Get<CanvasGroup>()?.Interactable = true;
        Require<ResponsivePopUp>().FadeIn();
        EventManager.Instance.QueueEvent(_chosen);
    }
}
