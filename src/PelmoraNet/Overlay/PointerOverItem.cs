/*
 * Records whether the pointer is over one area and keeps that area registered with a
 * PointerOverSystem while enabled. The system reads IsPointerOver in its late frame to decide when
 * to fade its panel out.
 */
namespace PelmoraNet.Overlay;

/// <summary>An area that counts as being over its pointer-over panel.</summary>
public sealed class PointerOverItem : SceneComponent, IPointerEnterHandler, IPointerExitHandler
{
    private PointerOverSystem? _pointerOverSystem;

    public bool IsPointerOver { get; private set; }

    public PointerOverSystem? System
    {
        get => _pointerOverSystem;
        init => _pointerOverSystem = value;
    }

    public void SetSystem(PointerOverSystem? system)
    {
        // A disabled item is in no list, so only the reference changes and OnEnabled registers it
        // later. Adding it here as well would list it twice.
        if (Enabled)
            _pointerOverSystem?.RemoveItem(this);
        _pointerOverSystem = system;
        if (Enabled)
            _pointerOverSystem?.AddItem(this);
    }

    public void Close() => _pointerOverSystem?.Hide();

    public void OnPointerEnter(PointerEvent pointer) => IsPointerOver = true;

    public void OnPointerExit(PointerEvent pointer) => IsPointerOver = false;

    protected override void OnEnabled() => _pointerOverSystem?.AddItem(this);

    protected override void OnDisabled()
    {
        _pointerOverSystem?.RemoveItem(this);
        // Cleared so that the area doesn't count as hovered when it is enabled again, before the
        // pointer enters it.
        IsPointerOver = false;
    }
}
