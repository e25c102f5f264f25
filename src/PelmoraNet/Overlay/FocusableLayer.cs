namespace PelmoraNet.Overlay;

/// <summary>A group of controls for the keyboard. Layers stack as they appear, and a modal one hides those below.</summary>
public sealed class FocusableLayer : SceneComponent
{
    private readonly List<Focusable> _focusables = [];

    public bool modal { get; set; } = true;

    public SceneEvent OnBackAction { get; } = [];

    public IReadOnlyList<Focusable> Focusables => _focusables;

    public void RegisterFocusable(Focusable focusable) => _focusables.Add(focusable);

    public void UnRegisterFocusable(Focusable focusable) => _focusables.Remove(focusable);

    protected override void OnEnabled() => CoreApplication.Instance.UINavigationManager.RegisterFocusableLayer(this);

    protected override void OnDisabled() => CoreApplication.Instance.UINavigationManager.UnRegisterFocusableLayer(this);
}
