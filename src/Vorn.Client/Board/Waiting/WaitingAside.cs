using Vorn.Client.Hud;

namespace Vorn.Client.Board.Waiting;

/// <summary>
/// A label of a panel that covers the line saying whom the table waits for: while somebody else decides, the label says
/// who and what, as the line would; otherwise it shows its own text.
/// </summary>
public sealed class WaitingAside : SceneComponent
{
    private DisplayOpponentAction? line;

    public required IText label { get; init; }

    /// <summary>What the label says while nobody else decides.</summary>
    public required string idleKey { get; init; }

    protected override void OnLateFrame()
    {
        // The line belongs to the board's interface, which is built apart from the panels.
        if (!line.Exists())
            line = Director.Find<DisplayOpponentAction>();
        var text = line is { AnyoneChoosing: true, action.Text: [_, ..] waiting } ? waiting : L.LT(idleKey);
        if (label.Text != text)
            label.Text = text;
    }
}
