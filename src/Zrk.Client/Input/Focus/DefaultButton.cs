namespace Zrk.Client.Input.Focus;

/// <summary>
/// Marks the button that Enter, Space or the gamepad's confirm press in its panel wherever the keys' focus rests, unless
/// a text field has the keys or the player has moved the focus to another button of the panel.
/// </summary>
public sealed class DefaultButton : SceneComponent
{
    private static List<DefaultButton> Shown => Engine.State<Registry>().Buttons;

    private Button Button => Require<Button>();

    /// <summary>Whether the game waits for any confirm press to go on, which then is that wait's and no button's.</summary>
    public static Func<bool> IsHeldBack { get; set; } = static () => false;

    /// <summary>
    /// The button that a confirm press goes to: one that the dialog in front offers, else the one shown last, unless a
    /// dialog in front holds every key to itself.
    /// </summary>
    public static Button? Current(InputContext? inFront)
    {
        if (IsHeldBack())
            return null;
        Button? latest = null;
        foreach (var marked in Shown)
        {
            if (!marked.Button.IsUsable())
                continue;
            if (inFront?.Offers(marked.Button) == true)
                return marked.Button;
            latest = marked.Button;
        }
        return inFront is { SuppressGlobalInput: true } ? null : latest;
    }

    /// <summary>The button that a confirm press goes to instead of the selection, or null to leave it to the selection.</summary>
    public static Button? Instead(SceneObject? selected, InputContext? inFront)
    {
        if (selected?.Get<TextField>() is not null || Keyboard.IsEditingText || IsHeldBack())
            return null;
        if (Current(inFront) is not { } button || selected == button.SceneObject)
            return null;
        var chosen = selected?.Get<Button>();
        return chosen.IsUsable() && inFront?.Offers(chosen) == true ? null : button;
    }

    protected override void OnEnabled()
    {
        Shown.Remove(this);
        Shown.Add(this);
    }

    protected override void OnDisabled() => Shown.Remove(this);

    private sealed class Registry
    {
        public readonly List<DefaultButton> Buttons = [];
    }
}
