namespace Stage.Widgets;

/// <summary>A control that is on or off.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    bool isOn;

    /// <summary>Raised for every change, also one made from code.</summary>
    public SceneEvent<bool> Changed { get; } = [];

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>An object that is active while the toggle is on.</summary>
    public SceneObject? Mark
    {
        get;
        set
        {
            field = value;
            field?.Active = isOn;
        }
    }

    /// <summary>The nearest group above, unless another is set.</summary>
    public ToggleGroup? Group
    {
        get => field ?? (JoinsGroupAbove ? GetInParents<ToggleGroup>() : null);
        set;
    }

    public bool JoinsGroupAbove { get; set; } = true;

    public void SetWithoutNotice(bool on) => Set(on, notify: false);

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Takes(pointer))
            Flip();
    }

    public void OnSubmit(InputEvent input)
    {
        if (!IsInteractable)
            return;
        Flash();
        Flip();
    }

    void Flip()
    {
        if (!isOn || Group is not { Enabled: true, AllowSwitchOff: false })
            IsOn = !isOn;
    }

    void Set(bool on, bool notify)
    {
        if (isOn == on)
            return;
        isOn = on;
        Mark?.Active = on;
        if (on && Group is { Enabled: true } group)
        {
            foreach (var other in group.Toggles.Where(other => other != this))
                other.Set(false, notify);
        }
        if (notify)
            Changed.Invoke(on);
    }
}
