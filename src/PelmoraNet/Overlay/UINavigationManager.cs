/*
 * Keeps one focus among the controls of the registered layers and mirrors it into the event
 * system's selection. OnFrame drives it: it gathers the candidates, takes over from or hands back
 * to the game's navigation, adopts a selection made elsewhere, lets navigationInput act, and
 * writes the focus back as the selection. A move follows a control's explicit links first and then
 * looks for the nearest control in that direction. The other public methods work on the candidates
 * gathered last, so they find none before the first frame.
 */
namespace PelmoraNet.Overlay;

/// <summary>Where the focus is asked to go.</summary>
public enum Direction
{
    Left,
    Up,
    Right,
    Down,
    Next,
    Previous,
}

/// <summary>
/// Moves a focus among the overlay's controls. While there are none it leaves the selection to the game's own
/// navigation; while there are some, that stands down.
/// </summary>
public sealed partial class UINavigationManager : SceneComponent
{
    private const string Module = nameof(UINavigationManager);
    private const float DeadZone = 0.001f;

    /// <summary>
    /// In order of registration: a later layer lies above an earlier one, and the last modal one
    /// hides those before it.
    /// </summary>
    private readonly List<FocusableLayer> _focusableLayers = [];
    /// <summary>
    /// The controls that may take the focus now, rebuilt by GatherCandidates from the topmost layer
    /// down.
    /// </summary>
    private readonly List<Focusable> _focusables = [];
    private FocusableLayer? _rootFocusableLayer;
    private Focusable? _currentFocusable;
    /// <summary>
    /// True while there are candidates. OnFrame compares it with their count so that
    /// SendNavigationEvents is written only when that changes.
    /// </summary>
    private bool _isInCharge;

    public delegate bool ForceToGiveFocus();
    public delegate void HighlightFocusable(Focusable focusable);

    /// <summary>Raised by every cancel that finds no focus.</summary>
    public event Action? OnBackAction;

    /// <summary>
    /// Asked at the end of a frame that has candidates but still no focus; true puts the focus on
    /// the default control.
    /// </summary>
    public ForceToGiveFocus forceToGiveFocus { get; set; } = () => false;

    /// <summary>Called when a move finds nowhere to go.</summary>
    public HighlightFocusable highlightFocusable { get; set; } =
        focusable => focusable.StartRoutine(focusable.Transform.Bounce(1.1f, 0.3f));

    public UINavigationInput navigationInput { get; set; } = new DefaultUINavigationInput();

    /// <summary>How much more a step to the side counts than one ahead.</summary>
    public float directionalWeight { get; set; } = 2;

    public bool HasFocus => _currentFocusable is not null;

    public FocusableLayer? RootFocusableLayer
    {
        get
        {
            // The first layer found is kept, so a layer registered later does not replace it as
            // the root.
            if ((_rootFocusableLayer ??= _focusableLayers.FirstOrDefault()) is null)
                PelmoLogger.Error(Module, "Missing RootFocusableLayer");
            return _rootFocusableLayer;
        }
    }

    private bool IsEditingInputField => _currentFocusable?.InputField is { IsFocused: true };

    public void RegisterFocusableLayer(FocusableLayer focusableLayer)
    {
        PelmoLogger.Trace(Module, "RegisterFocusableLayer " + focusableLayer.SceneObject.Name);
        _focusableLayers.Add(focusableLayer);
    }

    public void UnRegisterFocusableLayer(FocusableLayer focusableLayer)
    {
        PelmoLogger.Trace(Module, "UnRegisterFocusableLayer " + focusableLayer.SceneObject.Name);
        _focusableLayers.Remove(focusableLayer);
    }

    public void MoveFocus(Direction direction)
    {
        if (_focusables.Count == 0)
            return;

        // An explicit link wins, even while text is edited. Without one, an edited field yields
        // null, so that the key moves nothing and bounces nothing, while any other control falls
        // back on the nearest one and then on itself. With no focus yet, the first candidate
        // marked firstFocusable is taken, or else the first of all.
        var target = _currentFocusable is { } focus
            ? Linked(focus, direction)
                ?? (IsEditingInputField ? null : _FindClosestFocusable(focus, direction) ?? focus)
            : _focusables.Find(candidate => candidate.firstFocusable) ?? _focusables[0];
        // Equality means the move led back to the focus. It cannot mean that both are null, since
        // a missing focus has just been given a candidate from a list that is not empty.
        if (target == _currentFocusable)
            highlightFocusable(target!);
        else if (target is not null)
            _UpdateFocus(target);
    }

    public void LoseFocus()
    {
        PelmoLogger.Trace(Module, nameof(LoseFocus));
        // Both must be cleared: OnFrame would otherwise take the old selection up again as the
        // focus.
        _currentFocusable = null;
        EventSystem.Current?.Select(null);
    }

    /// <summary>A click has chosen for itself what is selected.</summary>
    public void ReleaseFocusToPointer()
    {
        if (!IsEditingInputField)
            _currentFocusable = null;
    }

    /// <summary>A text field takes the key itself.</summary>
    public void ValidateFocusable()
    {
        if (_currentFocusable is null)
            FindFocusableInputFieldAndEnterEditMode();
        else if (!_currentFocusable.IsInputField)
            UiEvents.Submit.Send(_currentFocusable.SceneObject, new InputEvent());
    }

    public void CancelCurrentContext()
    {
        // One call undoes one level: first the editing, then the focus, and only then does it go
        // back.
        if (IsEditingInputField)
            _currentFocusable!.InputField!.Unfocus();
        else if (HasFocus)
            LoseFocus();
        else
        {
            // The search from the top stops at a modal layer even if that has no handler, so a
            // layer below it does not hear the cancel. The manager's own event is raised in either
            // case.
            _focusableLayers.FindLast(layer => layer.modal || layer.OnBackAction.HasHandlers)?.OnBackAction.Invoke();
            OnBackAction?.Invoke();
        }
    }

    public void FindFocusableInputFieldAndEnterEditMode()
    {
        if (
            (
                _currentFocusable is { IsInputField: true }
                    ? _currentFocusable
                    : _focusables.Find(candidate => candidate.IsInputField)
            ) is
            { } input
        )
            _UpdateFocus(input);
    }

    public void HandleInputString(string inputString) => _currentFocusable?.InputField?.Focus();

    public string PrettyPrint()
    {
        return $"{Module}  {_focusableLayers.Count} layers  _currentFocusable:{_currentFocusable?.SceneObject.Name}"
            + string.Concat(_focusableLayers.Select(OfLayer));

        string OfLayer(FocusableLayer layer) =>
            $"\n- {layer.SceneObject.Name}{If(layer == _rootFocusableLayer, "  (root)")}{If(layer.modal, "  modal")}"
            + If(layer.OnBackAction.HasHandlers, "  OnBackAction")
            + string.Concat(layer.Focusables.Select(OfControl));

        string OfControl(Focusable control) =>
            $"\n    '-- {If(_focusables.Contains(control), "# ")}{control.SceneObject.Name}"
            + If(control.firstFocusable, "  firstFocusable")
            + If(control == _currentFocusable, "  <==");

        static string If(bool condition, string text) => condition ? text : "";
    }

    protected override void OnFrame()
    {
        // Without an enabled event system the whole pass is skipped, and focus and candidates stay
        // as they were until input returns.
        if (EventSystem.Current is not { Enabled: true } events)
            return;

        GatherCandidates();
        // Runs only on a change. If the candidates go from 0 to 3, _isInCharge turns true and the
        // game's navigation events go off; back at 0, the reverse happens.
        if (_isInCharge != _focusables.Count > 0)
            events.SendNavigationEvents = !(_isInCharge = !_isInCharge);
        if (!_isInCharge)
        {
            // The selection is left untouched here, since the game's navigation now owns it.
            _currentFocusable = null;
            return;
        }

        // A selection among the candidates, made by a click for example, overrides the remembered
        // focus. This has to come before the input, so that a move starts from what the player
        // sees selected.
        if (events.Selected?.Get<Focusable>() is { } selected && _focusables.Contains(selected))
            _currentFocusable = selected;
        else if (HasFocus && !_focusables.Contains(_currentFocusable!))
        {
            // The focus has left the candidates. Dropping it first makes MoveFocus choose the
            // default control instead of searching from one that is gone.
            LoseFocus();
            MoveFocus(Direction.Next);
        }

        navigationInput.ProcessInput(this);
        if (!HasFocus && forceToGiveFocus())
            MoveFocus(Direction.Next);
        if (events.Selected != _currentFocusable?.SceneObject)
            events.Select(_currentFocusable?.SceneObject);
    }

    /// <summary>The first usable control along the explicit links; the focus itself if they lead back to it.</summary>
    private static Focusable? Linked(Focusable focus, Direction direction)
    {
        // Guards against links that circle among unusable controls. If A leads to B, B to C and C
        // back to B, with B and C unusable, the second visit to B ends the loop and the result is
        // null.
        HashSet<Focusable> passed = [];
        var link = focus;
        do link = direction switch
        {
            Direction.Next => link.next,
            Direction.Previous => link.previous,
            _ => null,
        };
        while (link is { IsUsable: false } && link != focus && passed.Add(link));
        return link == focus || link is { IsUsable: true } ? link : null;
    }

    private void GatherCandidates()
    {
        _focusables.Clear();
        // The modal layer itself still contributes its controls; those beneath it do not.
        for (var i = _focusableLayers.Count - 1; i >= 0; i--)
        {
            _focusables.AddRange(_focusableLayers[i].Focusables);
            if (_focusableLayers[i].modal)
                break;
        }
    }

    private void _UpdateFocus(Focusable focusable)
    {
        // The selection is not set here: the end of OnFrame brings it into line.
        _currentFocusable = focusable;
        focusable.InputField?.Focus();
    }

    private Focusable? _FindClosestFocusable(Focusable origin, Direction direction)
    {
        // Upwards is positive. Previous counts as up, and Next falls to the default, down.
        var ahead = direction switch
        {
            Direction.Left => -Vector2.UnitX,
            Direction.Right => Vector2.UnitX,
            Direction.Up or Direction.Previous => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };
        // Only controls ahead of the origin qualify. That also rules out the origin, whose offset
        // is zero, and keeps the divisor in Cost above zero. With none left the result is null.
        return _focusables
            .Where(candidate => candidate.IsUsable && Vector2.Dot(Offset(candidate), ahead) > DeadZone)
            .MinBy(candidate => Cost(Offset(candidate)));

        Vector2 Offset(Focusable candidate) => candidate.ViewportPosition - origin.ViewportPosition;

        // Squared distance, multiplied by a penalty once the sideways share outweighs the step
        // ahead. Moving right with weight 2, an offset of (0.3, 0.1) costs 0.1 × 1 = 0.1, while
        // the closer (0.1, 0.2) costs 0.05 × 4 = 0.2, so the first one wins.
        float Cost(Vector2 offset) =>
            offset.LengthSquared()
            * Math.Max(Math.Abs(directionalWeight * Vector2.Cross(offset, ahead) / Vector2.Dot(offset, ahead)), 1);
    }
}
