/*
 * Colours a toggle's label according to its own state, the pointer and the selection, all of which
 * end in Highlight. Entering or selecting lights the label outright, while leaving or deselecting
 * falls back to IsOn, so a tab that is on stays lit.
 */
namespace PelmoraNet.CrossPromotion;

/// <summary>A tab of the more-games pop-up, whose label lights up while it is on, pointed at or selected.</summary>
public sealed class TabToggleText : Toggle, ISelectHandler, IDeselectHandler
{
    private bool _isHighlighted;

    public Color ColorOn { get; init; } = Color.White;
    public Color ColorOff { get; init; } = Color.White;
    public Label? Text { get; init; }

    public bool IsHighlighted => _isHighlighted;

    public void OnSelect(InputEvent input) => Highlight(true);

    public void OnDeselect(InputEvent input) => Highlight(IsOn);

    public override void OnPointerEnter(PointerEvent pointer)
    {
        base.OnPointerEnter(pointer);
        Highlight(true);
    }

    public override void OnPointerExit(PointerEvent pointer)
    {
        base.OnPointerExit(pointer);
        Highlight(IsOn);
    }

    protected override void OnStart()
    {
        Changed.Listen(Highlight);
        // Gives the label its starting colour without waiting for a change.
        Highlight(IsOn);
    }

    private void Highlight(bool highlighted)
    {
        _isHighlighted = highlighted;
        Text?.Color = highlighted ? ColorOn : ColorOff;
    }
}
