/*
 * Fades a panel in when its object is enabled, then fades it out and deactivates the object once
 * the pointer has entered a registered item and left them all. A non-null _routineFadeIn or
 * _routineFadeOut marks the fade in progress, and Show and Hide each stop the other's, so the two
 * don't pull Alpha in opposite directions.
 */
using System.Collections;

namespace PelmoraNet.Overlay;

/// <summary>A small panel that fades in when shown, and fades out once the pointer has been over it and has left.</summary>
public sealed class PointerOverSystem : SceneComponent
{
    private readonly List<PointerOverItem> _pointerItems = [];
    private Routine? _routineFadeIn;
    private Routine? _routineFadeOut;
    /// <summary>
    /// Keeps a freshly shown panel open until the pointer first reaches it. Show resets it.
    /// </summary>
    private bool _enterDetected;

    public required CanvasGroup _target { get; init; }
    public float _fadeTime { get; init; } = 0.4f;
    public PointerOverSystem[] _pointerSystemsForExclusiveUse { get; set; } = [];

    public bool IsFading => _routineFadeIn is not null || _routineFadeOut is not null;

    public void AddItem(PointerOverItem item) => _pointerItems.Add(item);

    public void RemoveItem(PointerOverItem item) => _pointerItems.Remove(item);

    public void Show()
    {
        if (_routineFadeIn is not null)
            return;

        foreach (var other in _pointerSystemsForExclusiveUse)
        {
            if (other.IsLive && other.SceneObject.ActiveInHierarchy)
                other.Hide();
        }
        _routineFadeOut?.Stop();
        _routineFadeOut = null;
        _enterDetected = false;
        _routineFadeIn = CoreApplication.Instance.StartRoutine(FadeIn());
    }

    public void Hide()
    {
        // OnLateFrame calls this again in each frame that the pointer stays away, so a fade-out in
        // progress must not be started twice.
        if (_routineFadeOut is not null)
            return;

        _routineFadeIn?.Stop();
        _routineFadeIn = null;
        _routineFadeOut = CoreApplication.Instance.StartRoutine(FadeOut());
    }

    public void Switch()
    {
        if (IsLive && SceneObject.ActiveInHierarchy)
            Hide();
        else
            SceneObject.Active = true;
    }

    protected override void OnEnabled() => Show();

    protected override void OnLateFrame()
    {
        if (_pointerItems.Exists(item => item.IsPointerOver))
            _enterDetected = true;
        else if (_enterDetected)
            Hide();
    }

    protected override void OnDestroyed()
    {
        // The fades run on CoreApplication, not on this object, so they would go on changing
        // _target after it is destroyed.
        _routineFadeIn?.Stop();
        _routineFadeOut?.Stop();
    }

    private IEnumerator FadeIn()
    {
        while (_target.Alpha < 1)
        {
            // Starts from the present Alpha, so an interrupted fade turns round without a jump:
            // from 0.5 with a _fadeTime of 0.4, it takes 0.2 seconds.
            _target.Alpha += Clock.Delta / _fadeTime;
            yield return null;
        }
        _routineFadeIn = null;
    }

    private IEnumerator FadeOut()
    {
        while (_target.Alpha > 0)
        {
            _target.Alpha -= Clock.Delta / _fadeTime;
            yield return null;
        }
        SceneObject.Active = false;
        _routineFadeOut = null;
    }
}
