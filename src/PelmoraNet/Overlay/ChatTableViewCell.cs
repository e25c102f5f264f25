namespace PelmoraNet.Overlay;

/// <summary>
/// A chat line: who wrote it, what, and when. The texts come interpreted, so the sender's own markup is already plain
/// and only the marks the client adds (a smiley's size, a whisper's colour) take effect.
/// </summary>
public sealed class ChatTableViewCell : TableViewCell, IChatMessage
{
    public Label? _header { get; init; }
    public required Label _messageText { get; init; }
    public Label? _footer { get; init; }
    public ResponsiveFont? _responsiveFont { get; init; }

    public void SetText(string message, string time, string senderName)
    {
        _messageText.Text = message;
        _header?.Text = senderName;
        _footer?.Text = time;
    }

    public float ComputePreferredHeight(string text, float width)
    {
        if (_responsiveFont is not null && CoreApplication.HasInstance)
            _messageText.FontSize = _responsiveFont.FontSizeForDisplayMode(
                CoreApplication.Instance.Preferences.InterfaceDisplayMode
            );
        _messageText.Text = text;
        var margins = _messageText.Margin.Total.X;
        return _messageText.PreferredHeight(width - margins) + Height(_header) + Height(_footer);

        static float Height(Label? label) => label is null ? 0 : label.RectTransform.Rect.Height;
    }

    protected override void OnStart() => _responsiveFont?.OnFontIsResized += RequireDimensionUpdate;

    protected override void OnDestroyed() => _responsiveFont?.OnFontIsResized -= RequireDimensionUpdate;
}
